using PartyDeck.Engine;
using PartyDeck.Platform;

namespace PartyDeck.Layout;

/// <summary>
/// The look of the focus ring: two bands around the focused control, the inner one touching the control's
/// edge in the colour that stands out from the control, the outer one in the colour that stands out from
/// what lies around it; white or near-black each, whichever contrasts more. Each band is at least
/// <see cref="MinBandPixels"/> wide, so the ring reads 3:1 against the control and against the page however
/// light or dark either is.
/// </summary>
public static class FocusRing
{
    /// <summary>The least width of one band in window pixels.</summary>
    public const float MinBandPixels = 3f;

    /// <summary>The width of one band in reference units, where that is wider.</summary>
    public const float BandUnits = 5f;

    public static readonly Color32 Light = Color32.White;
    public static readonly Color32 Dark = new(12, 12, 16, 255);

    /// <summary>The inner and outer band colours for <paramref name="control"/> as it is drawn now.</summary>
    public static (Color32 Inner, Color32 Outer) Colors(SceneObject control)
    {
        var around = Backdrop(control);
        var fill = Fill(control, around);
        return (Best(fill), Best(around));
    }

    /// <summary>Whichever of the two band colours contrasts more with <paramref name="c"/>.</summary>
    public static Color32 Best(Color32 c) => Contrast.Ratio(Light, c) >= Contrast.Ratio(Dark, c) ? Light : Dark;

    /// <summary>What the control is filled with, over what lies behind it.</summary>
    public static Color32 Fill(SceneObject control, Color32 around) => control.Widget switch
    {
        ImageWidget image => Contrast.Over(image.Color, around),
        // A name input is a light veil over its row.
        TextInput => Contrast.Over(Palette.WhiteAt(26), around),
        _ => around,
    };

    /// <summary>The opaque colour around a control: the nearest filled image above it, over the page.</summary>
    public static Color32 Backdrop(SceneObject control)
    {
        for (var o = control.ParentObject; o is not null; o = o.ParentObject)
        {
            if (o.Widget is ImageWidget { Color.a: > 0 } image && o.ActiveSelf)
                return Contrast.Over(image.Color, o.ParentObject is null ? Palette.Page : Backdrop(o));
        }
        return Palette.Page;
    }
}
