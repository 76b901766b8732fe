using PartyDeck.Engine;

namespace PartyDeck.Layout;

/// <summary>
/// The key caps of controls whose keys a panel in front of them takes over (the phones code takes Escape
/// and Enter from the player menu's back and next): hidden while that panel is on, so each key shows once,
/// on the control it presses. Runs every frame.
/// </summary>
public sealed class KeyCapsBehind : Component
{
    public Panel front = null!;
    public SceneObject[] caps = [];

    /// <summary>The per-frame duty: one flag per cap.</summary>
    public override void OnFrame()
    {
        foreach (var cap in caps) cap.SetActive(!front.On);
    }
}
