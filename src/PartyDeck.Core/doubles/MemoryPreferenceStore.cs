using PartyDeck.Engine;

namespace PartyDeck.Doubles;

/// <summary>A preference store held in memory only, for runs and tests that keep nothing on disk.</summary>
public sealed class MemoryPreferenceStore : PreferenceValues
{
}
