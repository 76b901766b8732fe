/*
 * Checks the decks' texts as the game state holds them once a card table has been built. Most
 * tests go through one lookup by reflection, which turns a deck's class name and a field name into
 * the live string array, read from a single table shared by the class. A table of expected lengths
 * drives the length test and also serves as the list of arrays for the total, the game table
 * comparison and the font check. The form and repeat tests name their fields in rows of their own,
 * so a new deck has to be added there as well.
 */
using System.Reflection;
using PartyDeck.Decks;
using PartyDeck.Engine;
using PartyDeck.Tests.Game;
using PartyDeck.Tests.Support;

namespace PartyDeck.Tests.Decks;

public sealed class DeckTests
{
    /// <summary>
    /// Built once and shared by the tests that read texts, so those must leave its arrays
    /// unchanged; a test that steps the game makes its own table.
    /// </summary>
    private static readonly CardTable Table = new();

    /// <summary>The array <paramref name="field"/> of the deck component named <paramref name="deck"/>, after the fill.</summary>
    private static string[] Array(string deck, string field)
    {
        // The deck component the game state holds, found by its class, so that a new deck needs only its rows.
        var holder = typeof(PartyDeck.Game.Gameplay).GetFields(BindingFlags.Public | BindingFlags.Instance).SingleOrDefault(f => f.FieldType.Name == deck)
            ?? throw new ArgumentException($"the game state holds no deck {deck}", nameof(deck));
        // SingleOrDefault has already thrown if two public fields of the game state had this
        // deck's type, so the holder is unambiguous.
        var component = (Component)holder.GetValue(Table.Gp)!;
        // Public fields alone are searched, so the private cursor "setter" cannot be asked for by
        // mistake.
        var info = component.GetType().GetField(field, BindingFlags.Public | BindingFlags.Instance)
            ?? throw new InvalidOperationException($"{deck} has no public field {field}");
        // This is the component's own array, not a copy: writing to it would change what later
        // tests read.
        return (string[])info.GetValue(component)!;
    }

    /// <summary>
    /// Rows are deck class, field and expected length. The class name must match the type's simple
    /// name, which nameof guarantees through a rename, while the field is a bare string that fails
    /// only when looked up.
    /// </summary>
    public static TheoryData<string, string, int> Lengths => new()
    {
        { nameof(LISTNeverHaveIever), "o", 34 },
        { nameof(LISTNeverHaveIever), "d", 55 },
        { nameof(LISTNeverHaveIever), "c", 20 },
        { nameof(LISTMostLikely), "o", 43 },
        { nameof(LISTMostLikely), "d", 61 },
        { nameof(LISTMostLikely), "c", 40 },
        { nameof(LISTWouldYouRather), "o1", 86 },
        { nameof(LISTWouldYouRather), "o2", 86 },
        { nameof(LISTWouldYouRather), "d1", 33 },
        { nameof(LISTWouldYouRather), "d2", 33 },
        { nameof(LISTTruthOrDare), "ot", 31 },
        { nameof(LISTTruthOrDare), "od", 35 },
        { nameof(LISTTruthOrDare), "dt", 31 },
        { nameof(LISTTruthOrDare), "dd", 20 },
        { nameof(LISTAtoZ), "o", 20 },
    };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void Every_array_is_filled_to_its_length(string deck, string field, int length)
    {
        var texts = Array(deck, field);
        Assert.Equal(length, texts.Length);
        // A null here is a slot the fill did not reach, such as the last one when 33 texts go into
        // an array of 34. The length check comes first because Assert.All passes on an empty
        // array.
        Assert.All(texts, t => Assert.False(string.IsNullOrEmpty(t)));
    }

    [Fact]
    public void A_fresh_deck_is_allocated_empty_and_the_decks_hold_628_entries()
    {
        // Constructed directly, outside any table, so no fill has run: the arrays already have
        // their lengths but the slots checked are null.
        var fresh = new LISTWouldYouRather();
        Assert.Equal([86, 86, 33, 33], new[] { fresh.o1, fresh.o2, fresh.d1, fresh.d2 }.Select(a => a.Length));
        Assert.All(fresh.o1, Assert.Null);
        // The five card games' decks as the game has always dealt them; a game added later brings its own rows.
        string[] dealtFromTheStart = [nameof(LISTNeverHaveIever), nameof(LISTMostLikely), nameof(LISTWouldYouRather), nameof(LISTTruthOrDare), nameof(LISTAtoZ)];
        // Adds up the real arrays, not the expected lengths: 109 + 144 + 238 + 117 + 20 = 628, in
        // the order of the names above.
        Assert.Equal(628, Lengths.Where(row => dealtFromTheStart.Contains((string)row[0])).Sum(row => Array((string)row[0], (string)row[1]).Length));
    }

    [Fact]
    public void The_table_of_lengths_names_every_deck_of_the_game_table_once()
    {
        // Each row's filled array is one of the decks the game table lists, and each of those decks has a row.
        var rows = Lengths.Select(row => ($"{row[0]}.{row[1]}", Array((string)row[0], (string)row[1]))).ToList();
        var decks = Layout.GameTable.All.SelectMany(g => g.Decks.Select((d, i) => (Name: $"{g.Key} deck {i + 1}", Texts: d))).ToList();
        // Decks are matched by content and order, not by reference, so one changed or swapped text
        // makes a deck count as unlisted and its row as unknown.
        var unlisted = decks.Where(d => !rows.Any(r => r.Item2.SequenceEqual(d.Texts)))
            .Select(d => $"{d.Name} (\"{d.Texts.FirstOrDefault()}\"...)");
        var unknown = rows.Where(r => !decks.Any(d => d.Texts.SequenceEqual(r.Item2))).Select(r => r.Item1);
        // Both directions are gathered before asserting, so one failure reports the whole
        // mismatch.
        string[] faults = [.. unlisted.Select(d => "a deck with no row: " + d), .. unknown.Select(r => "a row the game table has no deck for: " + r)];
        Assert.True(faults.Length == 0, "the table of lengths against the game table:\n" + string.Join('\n', faults));
    }

    [Theory]
    [InlineData(typeof(LISTNeverHaveIever), "o setter d c")]
    [InlineData(typeof(LISTMostLikely), "o setter d c")]
    [InlineData(typeof(LISTWouldYouRather), "o1 o2 setter d1 d2")]
    [InlineData(typeof(LISTTruthOrDare), "ot od setter dt dd")]
    [InlineData(typeof(LISTAtoZ), "o setter")]
    public void Fields_are_declared_in_order_with_a_private_cursor(Type deck, string names)
    {
        // DeclaredOnly leaves out what the deck inherits from Component. Adding, renaming or
        // moving a field of a deck means changing its row.
        var fields = deck.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
        Assert.Equal(names, string.Join(' ', fields.Select(f => f.Name)));
        var setter = Assert.Single(fields, f => f.Name == "setter");
        Assert.True(setter.IsPrivate);
        Assert.Equal(typeof(int), setter.FieldType);
    }

    [Fact]
    public void The_a_to_z_words_are_exact()
    {
        string[] words =
        [
            "Animals", "Colors", "Jobs", "Numbers", "Birds", "Fishes", "Books", "Films", "Actors", "Food",
            "Countries", "States", "Fruits", "Vegetables", "Part of body", "Languages", "Cars", "Toys", "Mammals", "Materials",
        ];
        Assert.Equal(words, Table.Az.o);
    }

    [Fact]
    public void Each_deck_logs_its_line_once_per_start()
    {
        var table = new CardTable();
        table.Host.Step(5);
        ListAssert.SameLinesInOrder(DeckLog.Lines, table.Log.Lines, "the log of a start");
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter.
    /// </summary>
    public enum Form
    {
        /// <summary>Lower-case start, no end punctuation.</summary>
        Phrase,
        /// <summary>Capitalised, ends in "?".</summary>
        Question,
        /// <summary>Capitalised, ends in ".".</summary>
        Sentence,
        /// <summary>Capitalised words of letters and spaces only.</summary>
        Word,
    }

    [Theory]
    [InlineData(nameof(LISTNeverHaveIever), "o d c", Form.Phrase)]
    [InlineData(nameof(LISTMostLikely), "o d c", Form.Phrase)]
    [InlineData(nameof(LISTWouldYouRather), "o1 o2 d1 d2", Form.Phrase)]
    [InlineData(nameof(LISTTruthOrDare), "ot dt", Form.Question)]
    [InlineData(nameof(LISTTruthOrDare), "od dd", Form.Sentence)]
    [InlineData(nameof(LISTAtoZ), "o", Form.Word)]
    public void Texts_have_the_form_of_their_game(string deck, string fields, Form form)
    {
        foreach (var field in fields.Split(' '))
        {
            foreach (var text in Array(deck, field))
            {
                string where = $"{deck}.{field}: \"{text}\"";
                // Must precede the reads of the first and last character, which would throw on an
                // empty text.
                Assert.True(text.Length is >= 2 and <= 175, where);
                Assert.True(text == text.Trim() && !text.Contains("  ", StringComparison.Ordinal), where);
                char first = text[0], last = text[^1];
                // Only the first letter's case is tested, so "Part of body" passes as a Word. A
                // Phrase that starts with a digit fails, since a digit is not lower case. A new
                // form needs its own arm, or its texts all fail.
                bool ok = form switch
                {
                    Form.Phrase => char.IsLower(first) && !".,;:!?".Contains(last),
                    Form.Question => char.IsUpper(first) && last == '?',
                    Form.Sentence => char.IsUpper(first) && last == '.',
                    Form.Word => char.IsUpper(first) && text.All(ch => char.IsLetter(ch) || ch == ' '),
                    _ => false,
                };
                Assert.True(ok, $"{form}: {where}");
            }
        }
    }

    [Theory]
    [InlineData(nameof(LISTNeverHaveIever), "o d c")]
    [InlineData(nameof(LISTMostLikely), "o d c")]
    [InlineData(nameof(LISTWouldYouRather), "o1 o2 d1 d2")]
    [InlineData(nameof(LISTTruthOrDare), "ot od dt dd")]
    [InlineData(nameof(LISTAtoZ), "o")]
    public void No_text_repeats_within_a_game(string deck, string fields)
    {
        // Pools the game's fields, so a text in both "o" and "d" counts as a repeat; the same text
        // in two different games does not.
        var all = fields.Split(' ').SelectMany(f => Array(deck, f)).ToList();
        // Ordinal comparison: texts that differ only in case or punctuation count as different.
        var repeated = all.GroupBy(t => t, StringComparer.Ordinal).Where(g => g.Count() > 1).Select(g => g.Key);
        Assert.Empty(repeated);
    }

    [Fact]
    public void Every_character_is_one_the_font_loads()
    {
        const string typographic = "\u2018\u2019\u201C\u201D\u2013\u2014\u2026";
        foreach (var row in Lengths)
        {
            foreach (var text in Array((string)row[0], (string)row[1]))
            {
                // Goes by UTF-16 unit, so an emoji arrives as two surrogates and fails on the
                // first. Tabs and line breaks fail too, being below U+0020.
                foreach (char ch in text)
                {
                    // Latin-1 without its control block, which no font draws.
                    bool latin1 = ch is >= '\u0020' and <= '\u00FF' and not (>= '\u007F' and <= '\u009F');
                    Assert.True(latin1 || typographic.Contains(ch), $"U+{(int)ch:X4} in \"{text}\"");
                }
            }
        }
    }
}
