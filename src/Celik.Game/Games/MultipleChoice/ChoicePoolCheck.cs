using System.Globalization;
using Celik.Game.Content;

namespace Celik.Game.Games.MultipleChoice;

/// <summary>
/// The limits a multiple-choice pool must meet before a round can be dealt. A pool smaller than a round, or a
/// question with too few wrong answers, would make the no-repeat draw or the deal run forever or fail mid-round;
/// a wrong answer that looks like the right one would mark a right answer wrong. The first broken rule is named.
/// </summary>
public static class ChoicePoolCheck
{
    /// <param name="shown">What a card shows for a sentence (its picture name, or its text as the card prints it).</param>
    public static string? FirstBrokenRule(ChoicePool pool, Func<SentenceEntry, string> shown,
        int wrongClips, int praiseClips, int starClips)
    {
        var cards = pool.TotalAnswerChoiceGiven;
        if (pool.TotalQuestion < 1) return $"a round needs at least 1 question, but questions_per_round is {N(pool.TotalQuestion)}";
        if (cards < 1) return $"a question needs at least 1 answer card, but answer_cards is {N(cards)}";
        if (pool.Questions.Count < pool.TotalQuestion)
            return $"the pool has {N(pool.Questions.Count)} questions, fewer than the {N(pool.TotalQuestion)} of one round";
        for (var i = 0; i < pool.Questions.Count; i++)
        {
            var q = pool.Questions[i];
            if (q.Wrong.Count < cards - 1)
                return $"question {N(i + 1)} ({q.Right.Id}) has {N(q.Wrong.Count)} wrong answers, fewer than the {N(cards - 1)} its cards need";
            var right = shown(q.Right);
            for (var k = 0; k < cards - 1; k++)
                if (q.Wrong[k].Id == q.Right.Id || shown(q.Wrong[k]) == right)
                    return $"question {N(i + 1)} ({q.Right.Id}): wrong answer {N(k + 1)} ({q.Wrong[k].Id}) shows the same as the right one";
        }
        if (wrongClips < 1) return "there is no clip for a wrong answer";
        if (praiseClips < 1) return "there is no praise clip for a right answer";
        if (starClips < Result.RoundResult.StarsPerRound)
            return $"the result needs {N(Result.RoundResult.StarsPerRound)} star clips, but there are {N(starClips)}";
        return null;
    }

    private static string N(int value) => value.ToString(CultureInfo.InvariantCulture);
}
