using PartyDeck.Engine;

namespace PartyDeck.Screens;

/// <summary>
/// Where Truth or Dare's focus stands as a turn goes: on Truth while the player has yet to choose, so that
/// Enter, the pad's A and its Start choose rather than pass the turn; on Next player once the card shows the
/// choice. It moves the focus only when the turn changes and only while the screen is in front, so a player
/// who moved it elsewhere keeps it there. Runs every frame in the look phase, after the game has shown or
/// hidden the card.
/// </summary>
public sealed class TodFocus : Component
{
    public Panel screen = null!;

    /// <summary>The card, shown once a choice is made.</summary>
    public SceneObject card = null!;
    public SceneObject truth = null!;
    public SceneObject dare = null!;
    public SceneObject next = null!;

    private bool _chosen;

    /// <summary>Until a choice is made, the choice with the focus (else Truth) is the screen's main action.</summary>
    public SceneObject? Main() => card.ActiveSelf ? null : gameObject.Scene?.Focus.Current == dare ? dare : truth;

    /// <summary>Every frame: one flag compared, and the focus set when the card has just been shown or hidden.</summary>
    public override void OnFrame()
    {
        bool chosen = card.ActiveSelf;
        if (chosen == _chosen) return;
        _chosen = chosen;
        if (!screen.On || gameObject.Scene?.Focus is not { } focus) return;
        var current = focus.Current;
        if (chosen && (current == truth || current == dare || current is null)) focus.Set(next);
        else if (!chosen && (current == next || current is null)) focus.Set(truth);
    }
}
