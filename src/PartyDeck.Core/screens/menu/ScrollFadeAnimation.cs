using PartyDeck.Engine;
using PartyDeck.Platform;

namespace PartyDeck.Screens;

/// <summary>
/// Fades the main menu's title block out once its scroll content has moved up past one height, and the
/// label at the far end in past a higher one. Each alpha moves by 5 a frame towards its goal, so a fade
/// reverses from wherever it is and a full one takes 51 frames.
/// </summary>
public sealed class ScrollFadeAnimation : Component
{
    private const byte Step = 5;

    /// <summary>The content that moves when the menu scrolls; its world height is read.</summary>
    public ISceneObject scroller = null!;

    /// <summary>The title image.</summary>
    public IImage titlu = null!;

    /// <summary>The label that fades in near the far end of the scroll.</summary>
    public ITextLabel cs = null!;

    /// <summary>The title labels: entry 0 in white, entry 1 in the title's red-orange.</summary>
    public ITextLabel[] title = [];

    // World heights of the scroll content: at or above the first the title fades out, at or below the
    // second the end label does.
    private readonly float MaxFadeout;
    private readonly float MinFadeOut;
    private byte timerUp;
    private byte timerDown;

    public ScrollFadeAnimation()
    {
        MaxFadeout = 717;
        MinFadeOut = 2600;
        timerUp = 255;
        timerDown = 0;
    }

    /// <summary>Every frame: steps both alphas and writes the four whole colours, replacing any tint of the layout.</summary>
    public override void OnFrame()
    {
        float y = scroller.WorldY;
        if (y >= MaxFadeout)
        {
            if (timerUp != 0) timerUp -= Step;
        }
        else if (timerUp != 255)
        {
            timerUp += Step;
        }
        titlu.Color = new Color32(255, 255, 255, timerUp);
        title[0].Color = new Color32(255, 255, 255, timerUp);
        title[1].Color = new Color32(234, 94, 69, timerUp);

        y = scroller.WorldY;
        if (y <= MinFadeOut)
        {
            if (timerDown != 0) timerDown -= Step;
        }
        else if (timerDown != 255)
        {
            timerDown += Step;
        }
        cs.Color = new Color32(255, 255, 255, timerDown);
    }
}
