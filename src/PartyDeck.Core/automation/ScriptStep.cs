using PartyDeck.Engine;

namespace PartyDeck.Automation;

/// <summary>
/// One line of a script: its kind, its argument, and the line it came from. <paramref name="Text"/> is what an
/// `until` step waits for its label or input to read; <paramref name="Pad"/> the button of a `pad` step.
/// </summary>
public sealed record ScriptStep(int Line, ScriptStepKind Kind, string Argument = "", float Number = 0, Key Key = Key.None, string Text = "",
    PadButton Pad = PadButton.A);
