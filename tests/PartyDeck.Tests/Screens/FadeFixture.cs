/*
 * Puts one ScrollFadeAnimation into an otherwise empty scene, fed by a fake scroller and writing
 * to widgets a test can read back. The constructor wires the component and then creates the host.
 * A test calls Hold with a scroller height and a number of frames, then reads TitleAlpha and
 * EndAlpha; Hold itself checks the colours after each frame.
 */
using PartyDeck.Doubles;
using PartyDeck.Engine;
using PartyDeck.Platform;
using PartyDeck.Screens;
using PartyDeck.Tests.Players;
using PartyDeck.Tests.Support;

namespace PartyDeck.Tests.Screens;

/// <summary>The title fade alone over a scroller the test moves; the elements start with a tint of their own.</summary>
public sealed class FadeFixture
{
    public FadeFixture()
    {
        var scene = new Scene(TestServices.Create(store: new MemoryPreferenceStore(), errors: new RecordingErrors()));
        // Matches none of the colours Hold expects, so Hold passes only if the animation writes
        // red, green and blue as well as alpha.
        var tint = new Color32(10, 20, 30, 40);
        Image = new ImageWidget { Color = tint };
        First = new Label { Color = tint };
        Second = new Label { Color = tint };
        End = new Label { Color = tint };
        scene.Add(new SceneObject("fade")).AddComponent(new ScrollFadeAnimation
        {
            scroller = Scroller,
            titlu = Image,
            title = [First, Second],
            cs = End,
        }, FramePhase.Game);
        Host = new HeadlessHost(scene);
    }

    public FakeScroller Scroller { get; } = new();
    public HeadlessHost Host { get; }
    public ImageWidget Image { get; }
    public Label First { get; }
    public Label Second { get; }
    public Label End { get; }

    public byte TitleAlpha => Image.Color.a;
    public byte EndAlpha => End.Color.a;

    /// <summary>Moves the scroller and runs frames, asserting after each that every colour is whole and consistent.</summary>
    public void Hold(float y, int frames)
    {
        Scroller.WorldY = y;
        for (int i = 0; i < frames; i++)
        {
            Host.Step();
            // TitleAlpha comes from this image, so only its white is tested here; the two title
            // labels below are then held to the same alpha.
            Assert.Equal(new Color32(255, 255, 255, TitleAlpha), Image.Color);
            Assert.Equal(new Color32(255, 255, 255, TitleAlpha), First.Color);
            Assert.Equal(new Color32(234, 94, 69, TitleAlpha), Second.Color);
            Assert.Equal(new Color32(255, 255, 255, EndAlpha), End.Color);
            Assert.Equal(0, TitleAlpha % 5);
            Assert.Equal(0, EndAlpha % 5);
        }
    }
}
