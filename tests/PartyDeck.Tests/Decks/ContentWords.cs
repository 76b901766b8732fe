using System.Text.RegularExpressions;

namespace PartyDeck.Tests.Decks;

/// <summary>
/// Reduces a prompt to the words that carry its idea, so that two prompts from any decks can be compared:
/// lower case, no punctuation, no stop words, none of the words its game's heading supplies, and verb and
/// comparative and plural endings folded so that "kissed", "kissing" and "kiss" (or "fallen" and "fall", or
/// "cheesiest" and "cheesy") count as one word.
/// </summary>
internal static partial class ContentWords
{
    // Articles, pronouns, auxiliaries, prepositions, conjunctions and the fillers every deck leans on.
    // "get" and "go" are here because a prompt says "got caught" or "gone on a date" where another says
    // "be caught" or "been on a date"; they never carry the idea.
    private static readonly HashSet<string> StopWords =
    [
        "a", "an", "the",
        "i", "me", "my", "myself", "you", "your", "yours", "yourself", "we", "us", "our", "ours",
        "he", "him", "his", "she", "her", "hers", "they", "them", "their", "theirs", "themselves", "it", "its",
        "this", "that", "these", "those", "who", "whom", "whose", "which", "what", "there",
        "someone", "somebody", "something", "anyone", "anybody", "anything", "everyone", "everybody", "everything",
        "nobody", "nothing", "one", "other", "another", "else",
        "am", "is", "are", "was", "were", "be", "been", "being", "have", "has", "had", "having",
        "do", "does", "did", "doing", "done", "will", "would", "shall", "should", "can", "could", "may", "might", "must",
        "get", "gets", "got", "gotten", "getting", "go", "goes", "going", "gone", "went",
        "dont", "didnt", "doesnt", "cant", "couldnt", "wont", "wouldnt", "isnt", "arent", "wasnt", "werent",
        "im", "ive", "youre", "youve", "theyre",
        "to", "of", "in", "on", "at", "by", "for", "with", "from", "into", "onto", "about", "over", "under", "up",
        "down", "out", "off", "as", "than", "like", "through", "after", "before", "while", "during", "behind",
        "and", "or", "but", "nor", "if", "so", "then", "because", "when", "where", "why", "how",
        "not", "no", "just", "only", "very", "too", "also", "even", "still", "ever", "never", "all", "any",
        "each", "every", "some", "more", "most", "much", "many", "own", "same", "way",
    ];

    // Past forms that the endings below cannot fold back to their base.
    private static readonly Dictionary<string, string> Irregular = new()
    {
        ["fell"] = "fall", ["fallen"] = "fall", ["met"] = "meet", ["kept"] = "keep", ["told"] = "tell",
        ["caught"] = "catch", ["ate"] = "eat", ["eaten"] = "eat", ["slept"] = "sleep", ["bought"] = "buy",
        ["thought"] = "think", ["wore"] = "wear", ["worn"] = "wear", ["stole"] = "steal", ["stolen"] = "steal",
        ["gave"] = "give", ["given"] = "give", ["took"] = "take", ["taken"] = "take", ["said"] = "say",
        ["sang"] = "sing", ["sung"] = "sing", ["wrote"] = "write", ["written"] = "write", ["saw"] = "see",
        ["seen"] = "see", ["hid"] = "hide", ["hidden"] = "hide", ["lost"] = "lose", ["found"] = "find",
        ["spent"] = "spend", ["sent"] = "send", ["felt"] = "feel", ["made"] = "make", ["drank"] = "drink",
        ["drunk"] = "drink", ["ran"] = "run", ["swam"] = "swim", ["flew"] = "fly", ["flown"] = "fly",
        ["broke"] = "break", ["broken"] = "break", ["chose"] = "choose", ["chosen"] = "choose",
        ["forgot"] = "forget", ["forgotten"] = "forget", ["knew"] = "know", ["known"] = "know",
        ["woke"] = "wake", ["woken"] = "wake", ["threw"] = "throw", ["thrown"] = "throw", ["shown"] = "show",
        ["won"] = "win", ["sat"] = "sit", ["stood"] = "stand", ["lied"] = "lie", ["lying"] = "lie",
        ["slid"] = "slide", ["sneaked"] = "sneak", ["snuck"] = "sneak", ["paid"] = "pay", ["led"] = "lead",
    };

    /// <summary>The content words of <paramref name="text"/>, leaving out every word of <paramref name="frame"/>.</summary>
    public static HashSet<string> Of(string text, IReadOnlySet<string> frame)
    {
        var words = new HashSet<string>(StringComparer.Ordinal);
        foreach (var word in Words(text))
        {
            if (StopWords.Contains(word)) continue;
            string folded = Fold(word);
            if (!frame.Contains(folded)) words.Add(folded);
        }
        return words;
    }

    /// <summary>The words of a heading or a list of frame words, folded as prompts' words are.</summary>
    public static IReadOnlySet<string> Frame(string words) => Words(words).Select(Fold).ToHashSet(StringComparer.Ordinal);

    private static IEnumerable<string> Words(string text)
    {
        string lower = text.ToLowerInvariant().Replace('\u2019', '\'').Replace('\u2018', '\'');
        // A possessive is the word it belongs to; other apostrophes close up ("didn't" is "didnt").
        lower = Possessive().Replace(lower, "").Replace("'", "", StringComparison.Ordinal);
        return NonWord().Split(lower).Where(w => w.Length > 0);
    }

    private static string Fold(string word)
    {
        if (Irregular.TryGetValue(word, out var root)) word = root;
        if (word.Length >= 6 && word.EndsWith("iest", StringComparison.Ordinal)) word = word[..^4] + "y";
        else if (word.Length >= 5 && word.EndsWith("ier", StringComparison.Ordinal)) word = word[..^3] + "y";
        else if (word.Length >= 6 && word.EndsWith("ing", StringComparison.Ordinal)) word = word[..^3];
        else if (word.Length >= 5 && word.EndsWith("ed", StringComparison.Ordinal) && !word.EndsWith("eed", StringComparison.Ordinal)) word = word[..^2];
        else if (word.Length >= 4 && word[^1] == 's' && word[^2] != 's') word = word[..^1];
        if (word.Length >= 3 && word[^1] == 'e') word = word[..^1];
        // "kissed" and "kiss" must meet, as must "dropped" and "drop".
        if (word.Length >= 3 && word[^1] == word[^2] && !"aeiou".Contains(word[^1])) word = word[..^1];
        return word;
    }

    [GeneratedRegex(@"'s\b")]
    private static partial Regex Possessive();

    [GeneratedRegex(@"[^\p{L}\p{N}]+")]
    private static partial Regex NonWord();
}
