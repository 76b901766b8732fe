using PartyDeck.Engine;
using PartyDeck.Tests.Browser;

namespace PartyDeck.Tests.Phones;

/// <summary>
/// The phone page through a whole evening, on the narrowest phone still sold (320 by 568) and a common one
/// (390 by 844): the real game, headless, publishes its views through the real server to two real pages
/// (<see cref="BridgedGame"/>). On every screen each phone says what is going on, in the game's colours, and
/// no control on either is under 44 CSS pixels tall or reaches past the phone's width.
/// </summary>
[Trait("Category", "Process")]
public sealed class PhonePageStatesTests
{
    /// <summary>With this set to a folder, the test saves each phone's page at every step there, as "step-width.png".</summary>
    public const string ShotsVariable = "PARTYDECK_PHONE_SHOTS";

    private const double Finger = 44;

    [SkippableFact]
    public void Every_screen_tells_each_phone_what_is_going_on_and_every_control_is_a_finger_tall_at_320_and_390_wide()
    {
        BrowserPhone.Require();
        using var game = new BridgedGame("Ann", "Bob", "Cy");
        using var ann = new BrowserPhone("Ann", width: 390, height: 844);
        using var bob = new BrowserPhone("Bob", width: 320, height: 568);
        BrowserPhone[] phones = [ann, bob];

        void Expect(string step, string annSees, string bobSees)
        {
            foreach (var (phone, line) in new[] { (ann, annSees), (bob, bobSees) })
                game.StepUntil(() => phone.Text("state") == line, $"{phone.Name}'s phone at {step} to read '{line}'; it reads '{phone.Text("state")}'");
            Judge(step, phones);
        }

        game.Click("mainMenu/wyrButton", "rules/playButton", "players/phonesButton");
        foreach (var phone in phones) phone.Open(game.Server.Start.Address);
        game.StepUntil(() => ann.Shows("seat1") && bob.Shows("seat2"), "the roster on both phones");
        Judge("join", phones);
        ann.Tap("seat1");
        bob.Tap("seat2");
        Expect("players", "You're in! The game goes on once everyone has joined.", "You're in! The game goes on once everyone has joined.");
        // The table lists everyone, this phone's player marked as its own, and who else has a phone.
        Assert.Equal("Ann\nYou\nBob\nPhone\nCy", ann.Text("seats"));
        Assert.Equal("rgb(138, 64, 250)", ann.Run("return getComputedStyle(document.getElementById('title')).borderLeftColor;"));

        game.Click("phones/doneButton", "players/nextButton");
        Expect("categories", "Picking a category on the screen.", "Picking a category on the screen.");
        Assert.Equal("Would You Rather", ann.Text("title"));

        game.Click("categories/ordinaryButton");
        Expect("wyr-vote", "Tap the side you'd rather.", "Tap the side you'd rather.");
        Assert.Equal("rgb(0, 207, 255)", ann.Run("return getComputedStyle(document.getElementById('voteTop')).backgroundColor;"));
        Assert.Equal("rgb(255, 78, 111)", ann.Run("return getComputedStyle(document.getElementById('voteBottom')).backgroundColor;"));
        ann.Tap("voteTop");
        // Ann's vote is counted and the turn is Bob's; Bob's own phone still only asks for his vote.
        Expect("wyr-voted", "Waiting for Bob to vote.", "Tap the side you'd rather.");
        bob.Tap("voteTop");
        Expect("wyr-waiting", "Waiting for Cy to vote.", "Waiting for Cy to vote.");
        // Until the verdict no phone learns a count of either side.
        Assert.Equal(0, ann.Count("#options .count") + bob.Count("#options .count"));
        game.Click("wyr/bottomButton");
        Expect("wyr-verdict", "The votes are in!", "The votes are in!");
        Assert.Equal("Bottom, drink!", ann.Text("turn"));
        Assert.Equal(("2", "1"), (ann.Text("optionTop").Split('\n')[^2], ann.Text("optionBottom").Split('\n')[^2]));
        Assert.Equal((0, 1), (ann.Count("#optionTop .drink"), ann.Count("#optionBottom .drink")));

        game.Click("wyr/backButton");
        Expect("menu", "The next game is being picked on the screen.", "The next game is being picked on the screen.");
        game.Press(Key.Escape);
        Expect("quit", "The screen is asking whether to quit.", "The screen is asking whether to quit.");
        game.Click("quit/stayButton", "mainMenu/todButton");
        Expect("rules", "Reading the rules on the screen.", "Reading the rules on the screen.");

        game.Click("rules/playButton", "players/nextButton", "categories/ordinaryButton");
        Expect("tod-choose", "Your turn: truth or dare?", "Ann is choosing truth or dare.");
        Assert.True(ann.Shows("truth") && ann.Shows("dare") && !bob.Shows("truth"), "only the turn player's phone chooses");
        ann.Tap("dare");
        Expect("tod-dare", "Your dare! Tap Next card when you're done.", "Waiting for Ann's turn to end.");
        Assert.Equal(game.Table.Text("tod/card/text"), bob.Text("cardTop"));
        Assert.Equal("rgb(226, 65, 79)", bob.Run("return getComputedStyle(document.getElementById('card')).backgroundColor;"));

        string back = "tod/backButton";
        foreach (string prompt in new[] { "nhie", "ml" })
        {
            game.Click(back, $"mainMenu/{prompt}Button", "rules/playButton", "players/nextButton", "categories/ordinaryButton");
            Expect(prompt, "Read it out loud. Anyone can deal the next card.", "Read it out loud. Anyone can deal the next card.");
            Assert.Equal(game.Table.Text($"{prompt}/card/text"), ann.Text("cardTop"));
            back = $"{prompt}/backButton";
        }

        game.Click(back, "mainMenu/azButton", "rules/playButton", "players/nextButton");
        Expect("az", "Your turn! Name one, then tap Next player.", "Waiting for Ann's turn to end.");
        Assert.True(ann.Shows("nextPlayer") && !bob.Shows("nextPlayer"), "only the turn player's phone passes the turn on");
        game.Step(11 * 60);
        Expect("az-out", "Time's up! Anyone can deal a new card.", "Time's up! Anyone can deal a new card.");
        Assert.Equal("Ann drinks!", bob.Text("turn"));
        Assert.Equal("rgb(255, 0, 0)", bob.Run("return getComputedStyle(document.getElementById('card')).backgroundColor;"));

        game.Click("az/backButton", "mainMenu/todButton", "rules/playButton", "players/nextButton", "categories/houseButton");
        Expect("house", "Write a card of your own for the house deck.", "Write a card of your own for the house deck.");
        // The form opens by itself on a house screen.
        Assert.True(ann.Shows("writeText") && bob.Shows("writeText"), "the house screen's form is closed");
        bob.Tap("writeDare");
        Assert.Equal(true, bob.Run("return document.getElementById('writeDare').checked;"));
    }

    /// <summary>No control of either page under a finger's height, nothing past the phone's width; and the step's shot when asked for.</summary>
    private static void Judge(string step, BrowserPhone[] phones)
    {
        foreach (var phone in phones)
        {
            Assert.True(phone.ControlsShorterThan(Finger) is [], $"{phone.Name}'s phone at {step}: controls under {Finger} px: {string.Join(", ", phone.ControlsShorterThan(Finger))}");
            Assert.True(phone.Overflow <= 0, $"{phone.Name}'s phone at {step} reaches {phone.Overflow} px past its width");
            if (Environment.GetEnvironmentVariable(ShotsVariable) is not { Length: > 0 } folder) continue;
            // A new card slides in for a third of a second: the shot shows where it lands.
            Thread.Sleep(400);
            phone.SaveScreenshot(Path.Combine(folder, $"{step}-{phone.Width}.png"));
        }
    }
}
