/*
 * Plays each test on the whole scene: HouseTable.AtHouse clicks through the menus to a game's
 * house screen, and HouseTable.Write adds cards through the form as a player would. The tests then
 * look objects up by path and check their colours, texts, sizes, places and focus order. Every
 * test builds a table of its own, so no cards carry over between them. A test that changes the
 * window or the orientation steps the host before it measures, since the layout is read only after
 * those frames.
 */
using PartyDeck.Engine;
using PartyDeck.Game;
using PartyDeck.House;
using PartyDeck.Layout;
using PartyDeck.Platform;
using PartyDeck.Tests.Support;
using static PartyDeck.Tests.House.HouseTable;

namespace PartyDeck.Tests.House;

/// <summary>
/// The house screen as a screen of its game: its colour on the blank card and the listed cards, every card
/// whole however long, the empty state, one width for its buttons and Play in the same corner at every shape.
/// </summary>
public sealed class HouseLooksTests
{
    /// <summary>
    /// Must hold at least HouseText.MaxLength characters, because the height test cuts its longest
    /// card from the front of it.
    /// </summary>
    private const string Longest =
        "told a friend their haircut looked great, then described it to someone else as a mistake they would be growing " +
        "out for a while, and felt bad about it all week, every single day of it, and then once more on the next Monday";

    /// <summary>
    /// The keys serve twice: AtHouse builds the main menu button's name from them, and
    /// GameTable.Get looks the game up by them.
    /// </summary>
    public static TheoryData<string> Games() => ["nhie", "wyr", "ml", "tod"];

    /// <summary>
    /// Crosses three games with every shape. The shape travels as its name, a plain string that the
    /// test turns back into width and height with Shapes.Parse.
    /// </summary>
    public static TheoryData<string, string> GamesAtShapes()
    {
        var rows = new TheoryData<string, string>();
        foreach (var shape in Shapes.All)
            foreach (var game in new[] { "nhie", "wyr", "tod" })
                rows.Add(game, Shapes.Name(shape));
        return rows;
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void The_blank_card_wears_the_game_colour_and_opens_with_its_words(string game)
    {
        var t = AtHouse(game);
        var entry = GameTable.Get(game);
        var blank = t.Scene.Find("house/blank")!;
        Assert.Equal(entry.Color, blank.Image!.Color);
        Assert.Equal(entry.House!.LeadIn, t.Text("house/blank/leadIn"));
        // 4.5:1 is the usual least contrast for body text. Measuring against the entry's colour is
        // enough, as the card's fill was just found equal to it.
        Assert.True(Contrast.Ratio(t.Scene.Find("house/blank/leadIn")!.Label!.Color, entry.Color) >= 4.5);
        // The input's hint goes on from the opening words instead of repeating them.
        Assert.DoesNotContain(entry.House.LeadIn.TrimEnd('.'), t.Host.Find("house/input").Input!.Placeholder, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// The blank card follows the chosen kind both ways: the dare button turns it to the dare
    /// colour, and the later truth turns it back to the game's own.
    /// </summary>
    [Fact]
    public void Truth_or_dare_writes_on_the_colour_of_the_kind_being_written()
    {
        var t = AtHouse("tod");
        t.Click("house/dareButton");
        Assert.Equal(Gameplay.DareColor, t.Scene.Find("house/blank")!.Image!.Color);
        Assert.Equal(GameTable.Get("tod").House!.DareLeadIn, t.Text("house/blank/leadIn"));
        // Write presses the button of the kind it is given before typing, so the second call, with
        // no dare asked, is what switches the form back to truth.
        Write(t, "Do ten push-ups", dare: true);
        Write(t, "What did you dream last night?");
        Assert.Equal(GameTable.Get("tod").Color, t.Scene.Find("house/blank")!.Image!.Color);
        // Each listed card in the shade of its kind, under the kind's colour.
        Assert.Equal([Gameplay.DareColor, Gameplay.TruthColor],
            new[] { "house/card1", "house/card2" }.Select(p => t.Scene.Find(p)!.Image!.Outline));
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void An_empty_deck_says_what_house_cards_are_and_shows_two_examples_until_the_first_card(string game)
    {
        var t = AtHouse(game);
        var examples = GameTable.Get(game).House!.Examples;
        // The paths below name example1 and example2, so the count has to be exactly two for the
        // comparison to cover the list.
        Assert.Equal(2, examples.Count);
        Assert.True(t.Scene.Find("house/about")!.IsShown);
        Assert.Equal(HouseEmptyState.About, t.Text("house/about"));
        Assert.Equal(examples, new[] { "house/example1/text", "house/example2/text" }.Select(t.Text));
        // An example has to be a card the game itself would accept, so each goes through the
        // game's own Read, which must give a result.
        Assert.All(examples, e => Assert.NotNull(GameTable.Get(game).House!.Read(game, e)));

        // Only Would You Rather has a second input to fill; for the others the empty string makes
        // Write leave it alone.
        Write(t, "stayed up to watch the sun rise", second: game == "wyr" ? "slept through a whole day" : "");
        Assert.False(t.Scene.Find("house/about")!.IsShown);
        Assert.False(t.Scene.Find("house/example1")!.IsShown);

        // Deleting the only card empties the deck again, and the examples must come back without
        // the screen being reopened.
        t.Click("house/card1/delete");
        Assert.True(t.Scene.Find("house/example2")!.IsShown);
    }

    [Theory]
    [InlineData(Orientation.Portrait)]
    [InlineData(Orientation.Landscape)]
    public void Each_card_is_as_tall_as_its_text_and_the_cards_stand_one_under_the_other(Orientation orientation)
    {
        var t = AtHouse("nhie");
        t.Scene.RequestOrientation(orientation);
        t.Host.Step(2);
        Write(t, "lied about my age");
        // Slicing a string past its end throws, so this check turns a sample that is too short
        // into a plain failed assertion.
        Assert.True(Longest.Length >= HouseText.MaxLength);
        // The longest card stands between two short ones, so that both a row above it and a row
        // below it can show an overlap.
        Write(t, Longest[..HouseText.MaxLength]);
        Write(t, "sung at a wedding");
        t.Host.Step();

        var rows = new[] { 1, 2, 3 }.Select(n => t.Scene.Find($"house/card{n}")!).ToArray();
        var text = rows[1].Find("text")!;
        // The height needed is worked out from the number of wrapped lines at the width the text
        // really has, not from the row, so a row that cuts its text off is caught.
        float needed = CardLines.Height(CardLines.Count(text.Label!.Text, text.Label.FontSize, text.ShownWidth), text.Label.FontSize);
        Assert.True(CardLines.Count(text.Label.Text, text.Label.FontSize, text.ShownWidth) >= 4, "the longest card keeps to one row");
        Assert.True(text.ShownHeight >= needed, $"the long card's text has {text.ShownHeight}, needs {needed}");
        Assert.True(rows[1].ShownHeight > rows[0].ShownHeight);
        // The two short cards are equally tall, which shows that the long one between them
        // stretches only its own row.
        Assert.Equal(rows[0].ShownHeight, rows[2].ShownHeight);
        // The rows are siblings in the list, so their Y values compare directly: each must start
        // at or below the bottom of the one before.
        for (int i = 1; i < rows.Length; i++) Assert.True(rows[i].Y >= rows[i - 1].Y + rows[i - 1].ShownHeight, $"card{i + 1} lies over card{i}");
        // Card text keeps its size: it wraps, it does not shrink into one row.
        Assert.True(text.Label.FontSize >= 40);
    }

    [Theory]
    [MemberData(nameof(GamesAtShapes))]
    public void The_buttons_have_one_width_and_play_keeps_the_bottom_right_corner(string game, string window)
    {
        var t = AtHouse(game);
        var (width, height) = Shapes.Parse(window);
        t.Scene.RequestWindow(width, height);
        t.Host.Step(2);
        Write(t, "kept a secret for a whole year", second: game == "wyr" ? "told one on the first day" : "");
        // Truth or Dare gets a card of each kind, so its form has been used both ways before the
        // buttons are measured.
        if (game == "tod") Write(t, "Sing the chorus of a song", dare: true);
        t.Host.Step(40);

        var names = new List<string> { "house/addButton", "house/exportButton", "house/backButton", "house/playButton" };
        if (game == "tod") names.AddRange(["house/truthButton", "house/dareButton"]);
        // Widths are rounded to whole units before they are compared, so that 299.8 and 300.2
        // count as one width and float noise from scaling does not fail the test.
        var widths = names.Select(n => MathF.Round(t.Scene.Find(n)!.ShownWidth)).Distinct().ToList();
        Assert.True(widths.Count == 1, $"{window}: widths {string.Join(", ", widths)}");

        var play = t.Scene.Find("house/playButton")!;
        var back = t.Scene.Find("house/backButton")!;
        Assert.True(play.IsShown);
        // The gaps run from Play's right and bottom edges to the scene's own edges, in the scene's
        // units rather than the window's pixels.
        float right = t.Scene.ShownWidth - (play.AbsoluteX + play.ShownWidth), bottom = t.Scene.ShownHeight - (play.AbsoluteY + play.ShownHeight);
        float margin = t.Scene.Orientation == Orientation.Landscape ? 60 : 40;
        // The allowed gap follows the margin: 54 to 84 in landscape, where the margin is 60, and
        // 36 to 56 in portrait, where it is 40.
        Assert.InRange(right, margin * 0.9f, margin * 1.4f);
        Assert.InRange(bottom, 20, 60);
        Assert.Equal(MathF.Round(back.AbsoluteY), MathF.Round(play.AbsoluteY));
        Assert.True(back.AbsoluteX < play.AbsoluteX);
    }

    [Fact]
    public void With_a_long_list_in_landscape_the_writing_controls_still_come_first_and_back_and_play_last()
    {
        var t = AtHouse("wyr");
        t.Scene.RequestOrientation(Orientation.Landscape);
        t.Host.Step(2);
        // Fourteen cards give the focus order twenty stops: four in the form, one delete button
        // for each card, then Back and Play.
        for (int i = 0; i < 14; i++) Write(t, "option " + i, second: "the other " + i);
        t.Host.Step();
        var order = t.Scene.Focus.Order().Select(o => o.Path).ToList();
        Assert.Equal(["house/form/input", "house/form/input2", "house/form/addButton", "house/form/exportButton"], order.Take(4));
        Assert.Equal(Enumerable.Range(1, 14).Select(n => $"house/list/content/card{n}/delete"), order.Skip(4).Take(14));
        // Nothing is taken after the skip, so this also proves that no stop follows Play.
        Assert.Equal(["house/backButton", "house/playButton"], order.Skip(18));
    }
}
