namespace PartyDeck.Desktop.Drawing;

/// <summary>
/// Every motion the window draws, as a function of the time since it began: a panel's slide, a dealt card's
/// slide and fade from the right, and the pop that swells a verdict, a time-out or one of A to Z's last
/// seconds. With <see cref="Reduced"/> each one answers its rest at once, so nothing moves (a panel's fade,
/// which is not a motion, stays). The renderer asks it for each of them every frame.
/// </summary>
public sealed class Motion(bool reduced)
{
    /// <summary>
    /// How long a dealt card comes in, from how far to the right (reference units), and how much smaller it
    /// starts: long and far enough to read as a card thrown onto the table, short enough never to hold up play.
    /// </summary>
    public const float DealSeconds = 0.36f;
    public const float DealDistance = 480f;
    public const float DealShrink = 0.12f;

    /// <summary>How long a pop lasts, and how much it swells the object at its height.</summary>
    public const float PopSeconds = 0.3f;
    public const float PopSwell = 0.16f;

    /// <summary>Whether every motion is held at rest (--reduced-motion).</summary>
    public bool Reduced { get; } = reduced;

    /// <summary>How far a panel is drawn below its place, given how far its transition would slide it.</summary>
    public float Slide(float panelSlide) => Reduced ? 0f : panelSlide;

    /// <summary>
    /// A dealt card <paramref name="seconds"/> after its deal: the shift to the right it is drawn at, answered,
    /// and the share of its alpha it is drawn with. Both reach rest (0 and 1) at <see cref="DealSeconds"/>.
    /// </summary>
    public float Deal(double seconds, out float alphaShare) => Deal(seconds, out alphaShare, out _);

    /// <summary>
    /// As <see cref="Deal(double, out float)"/>, with the scale the card is drawn at, answered in
    /// <paramref name="scale"/>: a little small at first, full size at rest.
    /// </summary>
    public float Deal(double seconds, out float alphaShare, out float scale)
    {
        alphaShare = 1f;
        scale = 1f;
        float t = (float)(seconds / DealSeconds);
        if (Reduced || t >= 1f) return 0f;
        t = Math.Max(0f, t);
        float eased = 1f - (1f - t) * (1f - t);
        alphaShare = 0.15f + 0.85f * Math.Min(1f, eased * 1.6f);
        scale = 1f - DealShrink * (1f - eased);
        return (1f - eased) * DealDistance;
    }

    /// <summary>The scale of a popping object <paramref name="seconds"/> after the pop: up and back to 1 within <see cref="PopSeconds"/>.</summary>
    public float Pop(double seconds)
    {
        float t = (float)(seconds / PopSeconds);
        if (Reduced || t >= 1f || t < 0f) return 1f;
        return 1f + PopSwell * MathF.Sin(MathF.PI * t) * (1f - 0.35f * t);
    }
}
