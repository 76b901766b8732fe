using PartyDeck.Engine;
using PartyDeck.Platform;

namespace PartyDeck.Players;

/// <summary>
/// Draws a roster row's play control as a two-state switch: a knob at one end of the track and the caption
/// in the other. While the caption reads "Yes" the knob stands lit at the right end; while it reads "No" it
/// stands dim at the left. The caption's text and colour are the row's own; this only follows them. Runs
/// every frame, after the frame's clicks have set the caption.
/// </summary>
public sealed class PlaySwitch : Component
{
    /// <summary>The knob's diameter and its inset from the track's end, in reference units.</summary>
    public const float Knob = 60, Inset = 20;

    /// <summary>Space between the caption and the knob.</summary>
    private const float Gap = 6;

    /// <summary>Space between the caption and the track's other, rounded end.</summary>
    private const float End = 22;

    public SceneObject caption = null!;
    public SceneObject knob = null!;
    public Color32 onColor;
    public Color32 offColor;

    /// <summary>Whether the caption shows the flag off ("No").</summary>
    public bool Off => caption.Label?.Text == "No";

    /// <summary>The per-frame duty: a few assignments.</summary>
    public override void OnFrame()
    {
        var track = gameObject;
        bool off = Off;
        knob.Width = knob.Height = Knob;
        knob.Y = (track.Height - Knob) / 2;
        knob.X = off ? Inset : track.Width - Inset - Knob;
        caption.X = off ? Inset + Knob + Gap : End;
        caption.Width = Math.Max(0f, track.Width - Inset - Knob - Gap - End);
        if (knob.Image is { } image) image.Color = off ? offColor : onColor;
    }
}
