using System.Text;
using PartyDeck.Decks;
using PartyDeck.Tests.Game;

namespace PartyDeck.Tests.Decks;

/// <summary>
/// No idea is dealt twice under different words, in one deck or across games: every prompt of every deck is
/// reduced to its content words and compared with every other.
/// </summary>
public sealed class NearDuplicateTests
{
    /// <summary>Two prompts that share at least half of all their content words are one idea.</summary>
    private const double MaxOverlap = 0.5;

    /// <summary>Below three content words a prompt is too short for the overlap to mean anything.</summary>
    private const int OverlapFloor = 3;

    /// <summary>
    /// A prompt whose content words all reappear in another is that prompt with something added. Two words
    /// are enough to call it: a two-word remainder such as "skinny dip" or "blind date" is the whole idea,
    /// and the overlap rule cannot see it beside a longer prompt. One word is not (every A to Z word is one).
    /// </summary>
    private const int SubsetFloor = 2;

    /// <summary>
    /// Words each game's heading or card supplies, so that they make no two prompts alike. A dare's frame
    /// includes the decks' way out (", if they agree; otherwise pick someone who does, or skip the dare."),
    /// which every dare that touches another player ends with.
    /// </summary>
    private static readonly Dictionary<string, IReadOnlySet<string>> Frames = new()
    {
        ["Never Have I Ever"] = ContentWords.Frame("never have I ever"),
        ["Most Likely"] = ContentWords.Frame("who's most likely to"),
        ["Would You Rather"] = ContentWords.Frame("would you rather"),
        ["truth"] = ContentWords.Frame("what tell thing time"),
        ["dare"] = ContentWords.Frame("do player group sip take turn next until second thirty ten minute left right opposite agree otherwise pick skip dare"),
        ["A to Z"] = ContentWords.Frame(""),
    };

    /// <summary>Pairs that may stay alike, each with the reason; both texts exactly as dealt.</summary>
    private static readonly (string A, string B, string Why)[] Allowed = [];

    /// <summary>A prompt as compared; <paramref name="Parts"/> are the deck texts it was made of.</summary>
    private sealed record Prompt(string Where, string Text, HashSet<string> Words, params string[] Parts);

    [Theory]
    [InlineData("had a steamy dream about someone famous", "Never Have I Ever", "have a steamy dream about a famous person", "Most Likely", true)]
    [InlineData("gone skinny-dipping", "Never Have I Ever", "go skinny-dipping on a first date", "Most Likely", true)]
    [InlineData("forgotten someone\u2019s name seconds after they told me", "Never Have I Ever", "forget someone's name the moment they tell you", "Most Likely", true)]
    [InlineData("What is the worst kiss you have ever had?", "truth", "What is the worst haircut you have ever had?", "truth", false)]
    public void Rewording_does_not_hide_a_repeat_and_a_shared_frame_makes_no_match(string a, string gameA, string b, string gameB, bool alike)
    {
        var first = new Prompt("a", a, ContentWords.Of(a, Frames[gameA]));
        var second = new Prompt("b", b, ContentWords.Of(b, Frames[gameB]));
        Assert.Equal(alike, Alike(first, second) is not null);
    }

    [Fact]
    public void No_idea_stands_twice_in_all_the_decks()
    {
        var prompts = AllPrompts();
        // Every built-in text is read, the two options of a Would You Rather card as one prompt.
        var read = prompts.SelectMany(p => p.Parts).ToHashSet(StringComparer.Ordinal);
        var unread = BuiltInTexts.All().Where(t => !read.Contains(t)).Distinct().ToList();
        Assert.True(unread.Count == 0, $"{unread.Count} deck texts are read by no comparison, among them:\n" + string.Join('\n', unread.Take(5)));

        var failing = new List<(Prompt A, Prompt B, string How)>();
        for (int i = 0; i < prompts.Count; i++)
        {
            for (int j = i + 1; j < prompts.Count; j++)
            {
                if (Alike(prompts[i], prompts[j]) is { } how) failing.Add((prompts[i], prompts[j], how));
            }
        }

        var allowed = Allowed.Select(p => Key(p.A, p.B)).ToHashSet();
        var stale = allowed.Except(failing.Select(f => Key(f.A.Text, f.B.Text))).ToList();
        Assert.True(stale.Count == 0, "Allowed pairs that are no longer alike:\n" + string.Join('\n', stale));

        var report = new StringBuilder();
        foreach (var (a, b, how) in failing.Where(f => !allowed.Contains(Key(f.A.Text, f.B.Text))))
            report.Append($"\n{how}\n  {a.Where}: \"{a.Text}\"\n  {b.Where}: \"{b.Text}\"");
        Assert.True(report.Length == 0, $"Prompts that say the same thing:{report}");
    }

    /// <summary>Why two prompts count as one idea, or null when they do not.</summary>
    private static string? Alike(Prompt a, Prompt b)
    {
        var shared = a.Words.Intersect(b.Words).Order(StringComparer.Ordinal).ToList();
        if (shared.Count == 0) return null;
        int union = a.Words.Count + b.Words.Count - shared.Count;
        string words = string.Join(' ', shared);
        double overlap = (double)shared.Count / union;
        if (a.Words.Count >= OverlapFloor && b.Words.Count >= OverlapFloor && overlap >= MaxOverlap)
            return $"overlap {overlap:0.00} on [{words}]";
        int smaller = Math.Min(a.Words.Count, b.Words.Count);
        if (smaller >= SubsetFloor && shared.Count == smaller)
            return $"all of the shorter one's words [{words}] are in the other";
        return null;
    }

    private static (string, string) Key(string a, string b) => string.CompareOrdinal(a, b) < 0 ? (a, b) : (b, a);

    /// <summary>Every prompt as a card shows it: a Would You Rather card is its two options read together.</summary>
    private static List<Prompt> AllPrompts()
    {
        var table = new CardTable();
        var prompts = new List<Prompt>();
        void Add(string game, string field, string[] texts)
        {
            for (int i = 0; i < texts.Length; i++)
                prompts.Add(new Prompt($"{game} {field}[{i}]", texts[i], ContentWords.Of(texts[i], Frames[game]), texts[i]));
        }
        void AddPairs(string field, string[] first, string[] second)
        {
            Assert.Equal(first.Length, second.Length);
            for (int i = 0; i < first.Length; i++)
            {
                string text = $"{first[i]} / {second[i]}";
                prompts.Add(new Prompt($"Would You Rather {field}[{i}]", text, ContentWords.Of(text, Frames["Would You Rather"]), first[i], second[i]));
            }
        }

        Add("Never Have I Ever", "o", table.Nhie.o);
        Add("Never Have I Ever", "d", table.Nhie.d);
        Add("Never Have I Ever", "c", table.Nhie.c);
        Add("Most Likely", "o", table.Ml.o);
        Add("Most Likely", "d", table.Ml.d);
        Add("Most Likely", "c", table.Ml.c);
        AddPairs("o", table.Wyr.o1, table.Wyr.o2);
        AddPairs("d", table.Wyr.d1, table.Wyr.d2);
        Add("truth", "ot", table.Tod.ot);
        Add("dare", "od", table.Tod.od);
        Add("truth", "dt", table.Tod.dt);
        Add("dare", "dd", table.Tod.dd);
        Add("A to Z", "o", table.Az.o);

        // The decks of any other game of the table, each text a prompt, with the words of the game's name as its frame.
        var read = prompts.SelectMany(p => p.Parts).ToHashSet(StringComparer.Ordinal);
        foreach (var game in Layout.GameTable.All)
        {
            var frame = ContentWords.Frame(game.Caption);
            for (int d = 0; d < game.Decks.Length; d++)
            {
                if (game.Decks[d].All(read.Contains)) continue;
                for (int i = 0; i < game.Decks[d].Length; i++)
                    prompts.Add(new Prompt($"{game.Caption} deck {d + 1}[{i}]", game.Decks[d][i], ContentWords.Of(game.Decks[d][i], frame), game.Decks[d][i]));
            }
        }
        return prompts;
    }
}
