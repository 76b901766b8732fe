using PartyDeck.Engine;

namespace PartyDeck.Players;

/// <summary>
/// Gives a roster row's name the room its delete control leaves when that control is hidden (every row but
/// the last): the play control moves into the delete control's place and the name widens to meet it, so a
/// long name is cut only when the row really has no more room. Runs every frame, after the row's own duty.
/// </summary>
public sealed class RowRoom : Component
{
    public SceneObject name = null!;
    public SceneObject play = null!;
    public SceneObject delete = null!;

    private Placement _namePortrait, _nameLandscape, _playPortrait, _playLandscape, _deletePortrait, _deleteLandscape;

    /// <summary>Creation step: keeps the three controls' places in both layouts, as the layout gave them.</summary>
    public override void OnCreate()
    {
        _namePortrait = name.PlacementFor(Orientation.Portrait);
        _nameLandscape = name.PlacementFor(Orientation.Landscape);
        _playPortrait = play.PlacementFor(Orientation.Portrait);
        _playLandscape = play.PlacementFor(Orientation.Landscape);
        _deletePortrait = delete.PlacementFor(Orientation.Portrait);
        _deleteLandscape = delete.PlacementFor(Orientation.Landscape);
    }

    /// <summary>The per-frame duty: two assignments.</summary>
    public override void OnFrame()
    {
        bool wide = gameObject.Scene is { Orientation: Orientation.Landscape };
        var (n, p, d) = wide ? (_nameLandscape, _playLandscape, _deleteLandscape) : (_namePortrait, _playPortrait, _deletePortrait);
        float room = delete.ActiveSelf ? 0f : d.X + d.Width - (p.X + p.Width);
        play.X = p.X + room;
        name.Width = n.Width + room;
    }
}
