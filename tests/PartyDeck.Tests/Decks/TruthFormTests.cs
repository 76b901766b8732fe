using PartyDeck.Tests.Game;

namespace PartyDeck.Tests.Decks;

/// <summary>A truth asks for a story, so none opens the way a question answered by yes or no does.</summary>
public sealed class TruthFormTests
{
    private static readonly CardTable Table = new();

    /// <summary>Openings that stand alone ("Is there…", "Was it…").</summary>
    private static readonly HashSet<string> OneWord = ["is", "isn't", "was", "wasn't"];

    /// <summary>Verbs that make a yes-or-no opening when "you" follows ("Have you…", "Didn't you…").</summary>
    private static readonly HashSet<string> BeforeYou =
        ["have", "haven't", "do", "don't", "did", "didn't", "are", "aren't", "would", "wouldn't", "can", "can't"];

    private static bool OpensYesOrNo(string question)
    {
        var words = question.Replace('\u2019', '\'').ToLowerInvariant().Split(' ');
        return OneWord.Contains(words[0]) || (words.Length > 1 && BeforeYou.Contains(words[0]) && words[1] == "you");
    }

    [Theory]
    [InlineData("Have you ever cried at an advert?", true)]
    [InlineData("Didn\u2019t you once sing on a bus?", true)]
    [InlineData("Is there a film you know by heart?", true)]
    [InlineData("Would you tell us your worst habit?", true)]
    [InlineData("Which film do you know by heart?", false)]
    [InlineData("Island or city: where did you grow up?", false)]
    public void The_rule_knows_a_yes_or_no_opening(string question, bool yesOrNo) =>
        Assert.Equal(yesOrNo, OpensYesOrNo(question));

    [Theory]
    [InlineData("ot")]
    [InlineData("dt")]
    public void No_truth_opens_as_a_yes_or_no_question(string field)
    {
        var truths = field == "ot" ? Table.Tod.ot : Table.Tod.dt;
        Assert.DoesNotContain(truths, OpensYesOrNo);
    }
}
