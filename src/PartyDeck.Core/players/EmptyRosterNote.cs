using PartyDeck.Engine;
using PartyDeck.Screens;

namespace PartyDeck.Players;

/// <summary>
/// The line under an empty roster that tells the group the cards of the games that name players leave the
/// names out until players are added (play goes on without them). Shown only while no one is on the roster
/// and one of <see cref="games"/> is chosen; kept after the add control, so the roster's stack sets it just
/// under it. Runs every frame in the game phase, before the stack arranges the list.
/// </summary>
public sealed class EmptyRosterNote : Component
{
    /// <summary>The sentence it shows.</summary>
    public const string Text = "You can play without players: cards name whose turn it is once you add some.";

    public MainMenu mm = null!;

    /// <summary>The line itself, a child of the roster's container.</summary>
    public SceneObject note = null!;

    /// <summary>The games whose cards name whose turn it is (<see cref="GameIndex"/>).</summary>
    public int[] games = [];

    /// <summary>The per-frame duty: shows or hides the line and keeps it the container's last child.</summary>
    public override void OnFrame()
    {
        bool show = Services.Store.GetInt(PlayerKeys.Count) == 0 && Array.IndexOf(games, mm.game) >= 0;
        if (show && note.ParentObject is { } list && list.GetChild(list.ChildCount - 1) != note) note.SetAsLastSibling();
        note.SetActive(show);
    }
}
