namespace PartyDeck.Reminders;

/// <summary>What one delivery pass did: reminders shown (on the desktop, in the banner or both) and reminders left pending.</summary>
public readonly record struct DeliveryPass(int Shown, int Pending);
