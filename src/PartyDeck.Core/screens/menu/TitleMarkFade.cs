using PartyDeck.Engine;
using PartyDeck.Platform;

namespace PartyDeck.Screens;

/// <summary>
/// Carries the title image's alpha over to the other images of the title mark, so the whole mark fades
/// with it. It joins the scene after <see cref="ScrollFadeAnimation"/>, so it follows within the same frame.
/// </summary>
public sealed class TitleMarkFade : Component
{
    /// <summary>The title image whose alpha is followed.</summary>
    public IImage titleImage = null!;

    /// <summary>The other images of the mark; each keeps its own colour, its alpha scaled by the title image's.</summary>
    public IImage[] parts = [];

    private byte[] _baseAlpha = [];

    /// <summary>Creation step: remembers each part's own alpha, the one it shows while the title is fully visible.</summary>
    public override void OnCreate()
    {
        _baseAlpha = new byte[parts.Length];
        for (int i = 0; i < parts.Length; i++) _baseAlpha[i] = parts[i].Color.a;
    }

    /// <summary>Every frame, after the title fade has written the title image's colour.</summary>
    public override void OnFrame()
    {
        int alpha = titleImage.Color.a;
        for (int i = 0; i < parts.Length; i++)
            parts[i].Color = parts[i].Color.WithAlpha((byte)(_baseAlpha[i] * alpha / 255));
    }
}
