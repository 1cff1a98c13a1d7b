/*
 * Tests the two halves of word highlighting: finding each word's characters in the label, and
 * moving the highlight along while the sentence is spoken.
 */
using Celik.Game.Books;

namespace Celik.Game.Tests.Books;

public class WordHighlightTests
{
    /// <summary>
    /// Each pair is a start and a length in characters. The second "Ali" must be found at 8, not at
    /// 0 again; "kucing" must match "Kucing"; and a hyphenated word counts as one.
    /// </summary>
    public static TheoryData<string, string[], (int, int)[]> Sentences => new()
    {
        { "Kucing minum susu.", new[] { "kucing", "minum", "susu" }, new[] { (0, 6), (7, 5), (13, 4) } },
        { "Rama-rama terbang.", new[] { "rama-rama", "terbang" }, new[] { (0, 9), (10, 7) } },
        { "Ali dan Ali.", new[] { "Ali", "dan", "Ali" }, new[] { (0, 3), (4, 3), (8, 3) } },
    };

    [Theory]
    [MemberData(nameof(Sentences))]
    public void each_word_is_found_in_the_prepared_label_after_the_word_before_it(string text, string[] words, (int, int)[] expected)
    {
        Assert.Equal(expected, WordRanges.Of(text, words).Select(r => (r.Start, r.Length)));
    }

    [Fact]
    public void the_words_of_a_spoken_sentence_light_up_in_turn_and_go_out_when_it_ends()
    {
        var f = PageFixture.Create(PageFixture.Sentence("kucing minum susu", 1.5f));
        var label = f.LabelAt(0);
        f.Page.GenerateWords();
        Assert.Equal(-1, label.HighlightStart);

        var lit = new List<(int, int)>();
        // Skips the half second before the clip starts. The samples then fall 0.25, 0.75 and 1.25
        // s into it, in the middle of each word's half second.
        f.Host.StepSeconds(0.5);
        for (var i = 0; i < 3; i++)
        {
            f.Host.StepSeconds(0.25);
            lit.Add((label.HighlightStart, label.HighlightLength));
            f.Host.StepSeconds(0.25);
        }
        f.Host.StepSeconds(0.2);

        Assert.Equal(new[] { (0, 6), (7, 5), (13, 4) }, lit);
        Assert.Equal(-1, label.HighlightStart);
    }
}
