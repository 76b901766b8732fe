namespace PartyDeck.Engine;

/// <summary>
/// How an object takes up the room its parent gains along one axis when the window is wider or taller than
/// the layout's canvas: the layout is made on a 1920 by 1080 (or 1080 by 1920) canvas, and a window of another
/// shape widens or heightens that canvas, so every screen fills it.
/// </summary>
public enum Follow
{
    /// <summary>Chosen from the object's place: <see cref="FollowRule.Guess"/>.</summary>
    Auto,

    /// <summary>Keeps its distance from the parent's left or top edge.</summary>
    Start,

    /// <summary>Keeps its distance from the parent's right or bottom edge.</summary>
    End,

    /// <summary>Grows by all of the room gained, its edges where they were in the layout.</summary>
    Fill,

    /// <summary>Keeps its size and moves by the share of the room gained that lies before its centre.</summary>
    Share,

    /// <summary>Grows with the parent: its position and size scaled by the parent's growth, so its centre moves as a shared one's does.</summary>
    Grow,
}
