using PartyDeck.Desktop.Window;

namespace PartyDeck.Tests.Window;

/// <summary>The display check against a real X server: the connection it opens stays open until the window has its own.</summary>
[Trait("Category", "Process")]
[Collection(WindowCollection.Name)]
public sealed class DisplayCheckTests(DisplayFixture display)
{
    [SkippableFact]
    public void The_check_holds_its_connection_until_released_and_a_display_that_cannot_be_reached_holds_none()
    {
        display.Require();
        try
        {
            Assert.Null(DisplayCheck.Problem(n => n == "DISPLAY" ? display.Display : null));
            Assert.True(DisplayCheck.Holding);
            // A second check takes the place of the first; nothing is left open behind it.
            Assert.True(DisplayCheck.CanConnect(display.Display!));
            Assert.True(DisplayCheck.Holding);

            DisplayCheck.Release();
            Assert.False(DisplayCheck.Holding);
            DisplayCheck.Release();

            string nowhere = "unix:" + Path.Combine(Path.GetTempPath(), $"no-x-server-{Guid.NewGuid():N}") + ":0";
            Assert.Equal($"cannot open a window: the display '{nowhere}' cannot be reached",
                DisplayCheck.Problem(n => n == "DISPLAY" ? nowhere : null));
            Assert.False(DisplayCheck.Holding);
        }
        finally
        {
            DisplayCheck.Release();
        }
    }
}
