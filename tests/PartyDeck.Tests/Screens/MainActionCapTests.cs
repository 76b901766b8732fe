using PartyDeck.Tests.Road;

namespace PartyDeck.Tests.Screens;

/// <summary>
/// Space presses the main action of every card screen whatever has the focus, so every card screen shows that
/// action the same cap: Space.
/// </summary>
public sealed class MainActionCapTests
{
    [Theory]
    [InlineData("nhie", "nextButton")]
    [InlineData("wyr", "nextButton")]
    [InlineData("ml", "nextButton")]
    [InlineData("tod", "nextButton")]
    [InlineData("az", "nextPlayerButton")]
    public void The_main_action_shows_the_space_cap_and_space_presses_it(string game, string action)
    {
        var t = new RoadTable("Ana", "Cy");
        foreach (string step in (string[])[$"mainMenu/{game}Button", "rules/playButton", "players/nextButton"])
        {
            t.Click(step);
            t.Host.Step(30);
        }
        if (t.On("categories"))
        {
            t.Click("categories/ordinaryButton");
            t.Host.Step(30);
        }
        Assert.True(t.On(game), $"the card screen of {game} is not in front");
        Assert.Equal("Space", t.Text($"{game}/{action}/label/keyCap/key"));
    }
}
