using PartyDeck.Engine;
using PartyDeck.Layout;

namespace PartyDeck.Screens;

/// <summary>
/// The two title words as each layout sets them: on one line under the mark in portrait, the pair centred and
/// spreading alike with a wider window; stacked beside the mark in landscape, keeping to it at the left edge.
/// Runs every frame; the assignments change nothing while the layout stays.
/// </summary>
public sealed class TitleLockup : Component
{
    public SceneObject party = null!;
    public SceneObject deck = null!;
    public float portraitSize;
    public float landscapeSize;

    public override void OnFrame()
    {
        bool wide = gameObject.Scene?.Orientation == Orientation.Landscape;
        party.FollowX = deck.FollowX = wide ? Follow.Start : Follow.Grow;
        party.Label!.Align = wide ? TextAlign.Left : TextAlign.Right;
        deck.Label!.Align = TextAlign.Left;
        party.Label.FontSize = deck.Label.FontSize = wide ? landscapeSize : portraitSize;
    }
}
