using PartyDeck.Layout;
using PartyDeck.Engine;
using PartyDeck.Game;
using PartyDeck.Platform;

namespace PartyDeck.Screens;

/// <summary>
/// The look of the A to Z countdown and its time-out. The seconds are drawn large in a colour that warms
/// from a cool white through amber to a light red as the time runs out, and the gauge takes the same colour;
/// every step of it keeps 4.5:1 against the page the seconds sit on; each of the last seconds pulses the
/// seconds (they swell) and the gauge (it flares brighter, keeping its place and size). At the time-out the
/// spent clock and its gauge leave the picture (the seconds keep their "0" for scripts), the turn line on the
/// card, naming who drinks, grows large and pops, and the new-card control (which the screen's <see cref="Layout.ControlColumn"/> stands in the hidden next-player
/// control's place) wears the main control's colour and takes the focus; the next card gives the focus back to
/// the next-player control. The game's own texts and the card's colours are left as the game sets them. It
/// joins the scene after the game, whose frame duty runs the clock it follows.
/// </summary>
public sealed class AzMoment : Component
{
    private const float TimeGrowth = 1.5f;
    private const float TurnGrowth = 1.6f;

    private static readonly Color32 Cool = new(236, 242, 255, 255);
    private static readonly Color32 Amber = new(255, 204, 77, 255);
    private static readonly Color32 Hot = new(255, 96, 72, 255);

    private static readonly Color32 DeepChip = new(0, 0, 0, 200);

    public Gameplay gp = null!;

    /// <summary>The A to Z screen.</summary>
    public IPanel screen = null!;
    public Label time = null!;
    public Label turn = null!;
    public ImageWidget gauge = null!;

    /// <summary>The gauge's track, which leaves the picture with the clock at the time-out.</summary>
    public ImageWidget track = null!;

    /// <summary>The new-card control, the main one after the time-out, and the next-player control whose place it takes.</summary>
    public SceneObject next = null!;
    public SceneObject nextPlayer = null!;

    /// <summary>The colour the new-card control wears while it is the main control.</summary>
    public Color32 mainColor;

    /// <summary>What pulses with each of the last seconds: the seconds and the gauge (whose pops glow).</summary>
    public Widget[] pulse = [];

    private bool _timedOut;
    private int _secondShown = -1;

    /// <summary>The last seconds of the countdown, each of which pulses as it comes.</summary>
    public const int PulseSeconds = 3;
    private Color32 _homeColor;
    private Color32 _trackColor;
    private float _turnSize;

    /// <summary>The creation step: the seconds are drawn larger than the layout's size once and for all.</summary>
    public override void OnCreate()
    {
        time.FontSize *= TimeGrowth;
        _trackColor = track.Color;
    }

    /// <summary>Every frame, whichever screen shows, like the countdown itself.</summary>
    public override void OnFrame()
    {
        var warmth = Warmth(gauge.FillAmount);
        time.Color = warmth;
        gauge.Color = warmth;

        // Behind other screens the clock rests timed out; the controls swap only while the players see it.
        bool timedOut = gp.azTimer <= 0f && screen.GetBool(FadeManager.On);
        if (timedOut && !_timedOut) TimeOut();
        else if (!timedOut && _timedOut) Resume();
        _timedOut = timedOut;
        if (timedOut)
        {
            // The time is up: a "0" over an empty gauge would only be a dead clock beside the moment on the card.
            time.Color = warmth.WithAlpha(0);
            gauge.Color = warmth.WithAlpha(0);
        }
        track.Color = timedOut ? _trackColor.WithAlpha(0) : _trackColor;

        int second = (int)MathF.Ceiling(gp.azTimer);
        if (second != _secondShown && second is > 0 and <= PulseSeconds && !timedOut)
            foreach (var widget in pulse) widget.Pop();
        _secondShown = second;
    }

    /// <summary>The colour of the seconds with <paramref name="share"/> of the time left (1 full, 0 none).</summary>
    public static Color32 Warmth(float share)
    {
        share = Math.Clamp(share, 0f, 1f);
        return share >= 0.5f ? Mix(Amber, Cool, (share - 0.5f) * 2f) : Mix(Hot, Amber, share * 2f);
    }

    private static Color32 Mix(Color32 from, Color32 to, float t) => new(
        (byte)MathF.Round(from.r + (to.r - from.r) * t),
        (byte)MathF.Round(from.g + (to.g - from.g) * t),
        (byte)MathF.Round(from.b + (to.b - from.b) * t),
        255);

    private void TimeOut()
    {
        _homeColor = next.Image!.Color;
        next.Image.Color = mainColor;
        Caption(mainColor);
        _turnSize = turn.FontSize;
        turn.FontSize = _turnSize * TurnGrowth;
        turn.Pop();
        // The turn is over: Enter and A now deal, as Space and Start do.
        if (gameObject.Scene?.Focus is { } focus && (focus.Current is null || focus.Current == nextPlayer)) focus.Set(next);
    }

    private void Resume()
    {
        next.Image!.Color = _homeColor;
        Caption(_homeColor);
        turn.FontSize = _turnSize;
        // A new card starts a turn: the focus goes back to passing it on, so Enter never deals twice.
        if (screen.GetBool(FadeManager.On) && gameObject.Scene?.Focus is { } focus && focus.Current == next) focus.Set(nextPlayer);
    }

    /// <summary>The control's caption in black or white, whichever reads on its fill.</summary>
    private void Caption(Color32 fill)
    {
        var ink = Contrast.TextOn(fill);
        if (next.Find("label")?.Label is { } caption) caption.Color = ink.WithAlpha(caption.Color.a);
        // The key's dark chip, a veil over the fill, goes deeper on a light fill so its white key still reads.
        if (next.Find("label/keyCap")?.Image is { } chip) chip.Color = ink == Color32.Black ? DeepChip : Palette.KeyCap;
    }
}
