/*
 * Turns raw pool data into a ChoicePool, or null when anything is wrong with it. Load checks the
 * pool-wide numbers, has Question build each entry, then compares the right sentences with one
 * another. Both methods note ctx.Problems.Count on entry and succeed only if it has not grown, so
 * checks carry on after a failure and one load can report several problems.
 */
using Celik.Game.Content;

namespace Celik.Game.Games.MultipleChoice;

/// <summary>
/// A multiple-choice pool: each question names its right sentence and, in order, the wrong ones; the first
/// answer_cards − 1 wrong ones are dealt, so there must be that many and none may look like another card.
/// </summary>
internal static class ChoicePoolLoader
{
    private const string File = PoolRules.File;
    public const int MaxAnswerCards = 6;

    public static ChoicePool? Load(LoadContext ctx, string pool, ChoicePoolData? data)
    {
        if (!PoolRules.Present(ctx, pool, data)) return null;
        var before = ctx.Problems.Count;
        PoolRules.RoundInRange(ctx, pool, data.QuestionsPerRound);
        var cardsOk = ctx.CountInRange(data.AnswerCards, 1, MaxAnswerCards, "answer_cards", File, pool);
        PoolRules.EnoughSamples(ctx, pool, data.Questions.Count, data.QuestionsPerRound, "questions_per_round");
        var questions = new List<ChoiceQuestion>();
        for (var q = 0; q < data.Questions.Count; q++)
        {
            // An out-of-range card count is passed on as 1, which needs 0 wrong answers, so that
            // one mistake is not repeated for every question.
            var question = Question(ctx, pool, q, data.Questions[q], cardsOk ? data.AnswerCards : 1);
            if (question != null) questions.Add(question);
        }
        PoolRules.AllDifferent(ctx, pool,
            questions.Select((q, i) => ($"{i + 1} ({q.Right.Id})", q.Right)).ToList(), "questions");
        return ctx.Problems.Count == before
            ? new ChoicePool(data.QuestionsPerRound, data.AnswerCards, questions)
            : null;
    }

    private static ChoiceQuestion? Question(LoadContext ctx, string pool, int index, ChoiceQuestionData data, int cards)
    {
        var entry = $"{pool} question {index + 1} ({data.Right})";
        var before = ctx.Problems.Count;
        var right = ctx.Sentence(data.Right, File, entry);
        // With 4 cards, 2 wrong answers are reported because 2 < 3; extra ones are accepted but
        // still checked below.
        if (data.Wrong.Count < cards - 1)
            ctx.Problem(File, entry, $"it has {data.Wrong.Count} wrong answers; {cards} answer cards need {cards - 1}");
        foreach (var id in data.Wrong.Where(id => id == data.Right))
            ctx.Problem(File, entry, $"wrong answer '{id}' is the right answer");
        // ToList runs each lookup once, here; a lazy query would repeat them at every later
        // enumeration.
        var wrong = data.Wrong.Select(id => ctx.Sentence(id, File, entry)).ToList();
        // Stops before the comparison, which needs every sentence resolved.
        if (right == null || wrong.Any(w => w == null) || ctx.Problems.Count != before) return null;
        var answers = new List<(string, SentenceEntry)> { (right.Id, right) };
        answers.AddRange(wrong.Select(w => (w!.Id, w)));
        PoolRules.AllDifferent(ctx, entry, answers, "answers");
        return ctx.Problems.Count == before ? new ChoiceQuestion(right, wrong.OfType<SentenceEntry>().ToList()) : null;
    }
}
