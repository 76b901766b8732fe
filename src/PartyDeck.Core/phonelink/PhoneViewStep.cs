using PartyDeck.Engine;

namespace PartyDeck.PhoneLink;

/// <summary>
/// The phone room's last step of a frame, added in the publish phase: the phones' view is made from what the
/// screen shows once the game and the looks have run (<see cref="PhoneRoom.PublishView"/>).
/// </summary>
public sealed class PhoneViewStep : Component
{
    public PhoneRoom room = null!;

    /// <summary>Per-frame duty, in the publish phase.</summary>
    public override void OnFrame() => room.PublishView();
}
