namespace PartyDeck.Engine;

/// <summary>
/// Where an object stands along one axis once its parent has gained room: its layout position and size in
/// the parent's layout extent, and the room the parent gained, in, its shown position and size out.
/// </summary>
public static class FollowRule
{
    /// <summary>An object spanning at least this share of its parent fills the parent's new room.</summary>
    public const float FillShare = 0.75f;

    /// <summary>Objects up to this share of the parent count as small: they keep their size.</summary>
    public const float SmallShare = 0.3f;

    /// <summary>A small object this close to an edge (a share of the parent) keeps to that edge.</summary>
    public const float EdgeShare = 0.045f;

    /// <summary>
    /// The shown position and size. <paramref name="keepsShape"/> marks an object that must not be drawn
    /// out of its proportions (a circle, a code to scan): where it would grow, it keeps its size instead.
    /// </summary>
    public static (float Position, float Size) Place(float position, float size, float extent, float gained, Follow follow,
        bool keepsShape = false)
    {
        if (gained == 0f || extent <= 0f) return (position, size);
        var chosen = follow == Follow.Auto ? Guess(position, size, extent) : follow;
        if (keepsShape && chosen is Follow.Grow or Follow.Fill) chosen = Follow.Share;
        float growth = (extent + gained) / extent;
        return chosen switch
        {
            Follow.Start => (position, size),
            Follow.End => (position + gained, size),
            Follow.Fill => (position, size + gained),
            Follow.Grow => (position * growth, size * growth),
            _ => (position + gained * Math.Clamp((position + size / 2f) / extent, 0f, 1f), size),
        };
    }

    /// <summary>
    /// What an object does with the room when the layout did not say: one that spans most of its parent
    /// fills it, as backgrounds, cards, lists and bars do; a small one by an edge keeps to that edge, as corner
    /// controls do; other small ones keep their size and spread out with their neighbours, and the rest grow
    /// with the parent. A shared or grown object's centre moves in proportion to where it stands, so a centred
    /// object stays centred and a row keeps its order.
    /// </summary>
    public static Follow Guess(float position, float size, float extent)
    {
        if (size >= extent * FillShare) return Follow.Fill;
        if (size > extent * SmallShare) return Follow.Grow;
        if (position <= extent * EdgeShare) return Follow.Start;
        if (extent - (position + size) <= extent * EdgeShare) return Follow.End;
        return Follow.Share;
    }
}
