using PartyDeck.Engine;

namespace PartyDeck.Automation;

/// <summary>
/// A script that cannot be read or run; the message names the line. What it quotes from the script has
/// its control characters escaped, so a binary file gives one readable line.
/// </summary>
public sealed class ScriptException(string message) : Exception(Printable.Escape(message));
