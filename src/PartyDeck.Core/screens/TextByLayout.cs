using PartyDeck.Engine;

namespace PartyDeck.Screens;

/// <summary>
/// A label whose words depend on where things stand in the layout (a hint that points at controls): its
/// text is the portrait or the landscape one, whichever layout the scene has now. Runs every frame.
/// </summary>
public sealed class TextByLayout : Component
{
    public string portrait = "";
    public string landscape = "";

    /// <summary>The per-frame duty: one assignment, which changes nothing while the layout stays.</summary>
    public override void OnFrame()
    {
        if (gameObject.Label is not { } label || gameObject.Scene is not { } scene) return;
        label.Text = scene.Orientation == Orientation.Landscape ? landscape : portrait;
    }
}
