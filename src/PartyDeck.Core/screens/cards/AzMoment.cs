using PartyDeck.Layout;
using PartyDeck.Engine;
using PartyDeck.Game;
using PartyDeck.Platform;

namespace PartyDeck.Screens;

/// <summary>
/// The look of the A to Z countdown and its time-out. The seconds are drawn large in a colour that warms
/// from a cool white through amber to a light red as the time runs out, and the gauge takes the same colour;
/// every step of it keeps 4.5:1 against the page the seconds sit on. At the time-out the turn line naming
/// who drinks grows, and the new-card control takes the place of the hidden next-player control, coloured
/// as the main control; the next card puts it back where the layout has it. The game's own texts and the
/// card's colours are left as the game sets them. It joins the scene after the game, whose frame duty runs the clock it follows.
/// </summary>
public sealed class AzMoment : Component
{
    private const float TimeGrowth = 1.5f;
    private const float TurnGrowth = 1.2f;

    private static readonly Color32 Cool = new(236, 242, 255, 255);
    private static readonly Color32 Amber = new(255, 204, 77, 255);
    private static readonly Color32 Hot = new(255, 96, 72, 255);

    public Gameplay gp = null!;

    /// <summary>The A to Z screen.</summary>
    public IPanel screen = null!;
    public Label time = null!;
    public Label turn = null!;
    public ImageWidget gauge = null!;

    /// <summary>The new-card control, which moves at the time-out, and the next-player control whose place it takes.</summary>
    public SceneObject next = null!;
    public SceneObject nextPlayer = null!;

    /// <summary>The colour the new-card control wears while it is the main control.</summary>
    public Color32 mainColor;

    private bool _timedOut;
    private int _secondShown = -1;

    /// <summary>The last seconds of the countdown, each of which pulses as it comes.</summary>
    public const int PulseSeconds = 3;
    private float _homeX, _homeY;
    private float _placedX = float.NaN, _placedY = float.NaN;
    private Color32 _homeColor;
    private float _turnSize;

    /// <summary>The creation step: the seconds are drawn larger than the layout's size once and for all.</summary>
    public override void OnCreate() => time.FontSize *= TimeGrowth;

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
        if (timedOut) Place();

        int second = (int)MathF.Ceiling(gp.azTimer);
        if (second != _secondShown && second is > 0 and <= PulseSeconds && !timedOut) time.Pop();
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
        _homeX = next.X;
        _homeY = next.Y;
        _homeColor = next.Image!.Color;
        next.Image.Color = mainColor;
        Caption(mainColor);
        _turnSize = turn.FontSize;
        turn.FontSize = _turnSize * TurnGrowth;
        turn.Pop();
        time.Pop();
        _placedX = _placedY = float.NaN;
    }

    /// <summary>Centres the new-card control on the next-player control's place, following any change of that place.</summary>
    private void Place()
    {
        // Something else moved the control meanwhile (a new layout): that is its home from now on.
        if (!float.IsNaN(_placedX) && (next.X != _placedX || next.Y != _placedY))
        {
            _homeX = next.X;
            _homeY = next.Y;
        }
        next.X = nextPlayer.X + (nextPlayer.Width - next.Width) / 2f;
        next.Y = nextPlayer.Y + (nextPlayer.Height - next.Height) / 2f;
        _placedX = next.X;
        _placedY = next.Y;
    }

    private void Resume()
    {
        if (next.X == _placedX && next.Y == _placedY)
        {
            next.X = _homeX;
            next.Y = _homeY;
        }
        next.Image!.Color = _homeColor;
        Caption(_homeColor);
        turn.FontSize = _turnSize;
    }

    /// <summary>The control's caption in black or white, whichever reads on its fill.</summary>
    private void Caption(Color32 fill)
    {
        if (next.Find("label")?.Label is { } caption) caption.Color = Contrast.TextOn(fill).WithAlpha(caption.Color.a);
    }
}
