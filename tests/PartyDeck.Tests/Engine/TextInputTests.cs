/*
 * Checks how a focused TextInput handles typing, pasting, editing keys and changes of focus.
 * NewInput builds a panel with two inputs, switches it on and clicks the first, so the tests begin
 * with that input focused and empty. Keys and text then go through the host, as a player's would,
 * and the tests read the resulting Text. Filtering and the limit of 20 apply to what is typed or
 * pasted, not to text assigned by code.
 */
using PartyDeck.Engine;
using PartyDeck.Tests.Support;

namespace PartyDeck.Tests.Engine;

public sealed class TextInputTests
{
    private static (HeadlessHost Host, TextInput Input, MemoryClipboard Clipboard) NewInput()
    {
        var clipboard = new MemoryClipboard();
        var scene = new Scene(TestServices.Create(clipboard: clipboard));
        var panel = scene.Add(new SceneObject("panel", 0, 0, Canvas.Width, Canvas.Height) { Panel = new Panel() });
        // The panel must be on before the click below, because a panel that is off takes no clicks
        // and the input would not gain focus.
        panel.Panel!.SetBool("on", true);
        var input = new TextInput { CharacterLimit = 20 };
        panel.Add(new SceneObject("name", 100, 100, 800, 120) { Widget = input });
        panel.Add(new SceneObject("other", 100, 400, 800, 120) { Widget = new TextInput() });
        var host = new HeadlessHost(scene);
        host.Click("panel/name");
        return (host, input, clipboard);
    }

    [Fact]
    public void Typing_past_the_limit_stops_at_the_limit_and_control_characters_are_dropped()
    {
        var (host, input, _) = NewInput();

        host.Type("Alexandra\tthe\nGreat of Everywhere");

        // Dropped characters do not use up the limit: "Alexandra", "the" and "Great" make 17, and
        // " of" fills the remaining three.
        Assert.Equal("AlexandratheGreat of", input.Text);
        Assert.Equal(20, input.Text.Length);
    }

    [Fact]
    public void A_huge_paste_with_tabs_and_newlines_is_cut_to_the_limit_without_them()
    {
        var (host, input, clipboard) = NewInput();
        // The pattern is seven characters long, four of them kept. 100,000 / 7 + 1 = 14,286
        // repeats give 100,002 characters, cut to exactly 100,000.
        clipboard.Text = string.Concat(Enumerable.Repeat("ab\tc\nd\r", 100_000 / 7 + 1))[..100_000];

        host.Type("Z");
        host.Input.Control = true;
        host.Press(Key.V);
        host.Input.Control = false;

        // The typed Z leaves room for 19 characters: "abcd" four times, then "abc".
        Assert.Equal("Zabcdabcdabcdabcdabc", input.Text);
    }

    [Theory]
    [InlineData("\u200B\u200C\u200D\u2060\uFEFF")]
    [InlineData("\u202E\u202A\u2066\u2069\u200E\u200F")]
    [InlineData("  \u00AD\u0301")]
    public void Typed_text_with_nothing_visible_leaves_the_input_empty(string typed)
    {
        var (host, input, _) = NewInput();

        host.Type(typed);
        Assert.Equal("", input.Text);

        // Nor does deleting the visible part of a name leave the invisible rest.
        host.Type("A" + typed);
        // One press per character typed, counting the A, is enough to reach the start. Delete then
        // removes the A, and what remains has nothing visible, so the input must empty itself.
        for (int i = 0; i < typed.Length + 1; i++) host.Press(Key.Left);
        host.Press(Key.Delete);
        Assert.Equal("", input.Text);
    }

    [Theory]
    [InlineData("A name that is far longer than twenty characters")]
    [InlineData("Tab\there")]
    [InlineData("line\nbreak")]
    public void Text_set_by_code_is_kept_exactly(string stored)
    {
        var (_, input, _) = NewInput();

        input.Text = stored;

        Assert.Equal(stored, input.Text);
    }

    [Fact]
    public void Editing_keys_move_the_caret_and_delete_around_it()
    {
        var (host, input, _) = NewInput();
        host.Type("Sam");

        // "Sam" loses its a to Backspace and its S to Delete, leaving "m". T goes in front and the
        // exclamation mark at the end.
        host.Press(Key.Left);
        host.Press(Key.Backspace);
        host.Press(Key.Home);
        host.Press(Key.Delete);
        host.Type("T");
        host.Press(Key.End);
        host.Type("!");

        Assert.Equal("Tm!", input.Text);
    }

    [Fact]
    public void Tab_moves_to_the_next_input_and_a_click_elsewhere_blurs()
    {
        var (host, input, _) = NewInput();
        var other = host.Find("panel/other").Input!;

        host.Press(Key.Tab);
        host.Type("x");

        Assert.Equal("", input.Text);
        Assert.Equal("x", other.Text);
        Assert.True(other.Focused);

        // This point lies outside both inputs. Press and release get a frame each, so the host
        // sees a whole click.
        host.Input.MovePointer(5, 1900);
        host.Input.SetButton(true);
        host.Step();
        host.Input.SetButton(false);
        host.Step();
        host.Type("y");
        Assert.Equal("x", other.Text);
    }

    [Fact]
    public void Emoji_are_never_split_by_the_limit()
    {
        var (host, input, _) = NewInput();
        host.Type(new string('a', 19) + "😀");

        // The emoji takes two UTF-16 units, and 19 + 2 exceeds 20, so it is left out whole. After
        // one Backspace, 18 + 2 fits exactly.
        Assert.Equal(new string('a', 19), input.Text);
        host.Press(Key.Backspace);
        host.Type("😀");
        Assert.Equal(new string('a', 18) + "😀", input.Text);
    }

    [Fact]
    public void An_edit_back_to_an_earlier_text_gets_that_scenes_string_and_only_that_scenes()
    {
        var (host, input, _) = NewInput();
        var (otherHost, otherInput, _) = NewInput();
        host.Type("kim");
        string first = input.Text;
        // The text goes from "kim" to "ki" and back, and must end as the same string object as
        // before, not just an equal one.
        host.Press(Key.Backspace);
        host.Type("m");
        otherHost.Type("kim");

        Assert.Same(first, input.Text);
        Assert.Equal(first, otherInput.Text);
        Assert.NotSame(first, otherInput.Text);

        // An input that belongs to no scene must still accept text, without a scene to share
        // strings through.
        var loose = new TextInput();
        loose.Insert("kim");
        Assert.Equal("kim", loose.Text);
    }
}
