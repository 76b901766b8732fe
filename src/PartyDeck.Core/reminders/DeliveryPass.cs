namespace PartyDeck.Reminders;

/// <summary>
/// What one delivery pass did: reminders shown (on the desktop, in the banner or both; all of one pass as one
/// popup), reminders left pending, and why the reminders' file could not be used when that kept some pending.
/// </summary>
public readonly record struct DeliveryPass(int Shown, int Pending, string? FileProblem = null)
{
    /// <summary>Whether nothing due was left behind.</summary>
    public bool Complete => Pending == 0 && FileProblem is null;
}
