/*
 * Turns the syllable game's data into a pool of steps, checking it on the way. Problems are
 * gathered in the shared context instead of stopping at the first, so one load can report many. A
 * single new problem makes the whole result null, whereas absent data gives the empty pool.
 */
using Celik.Game.Content;
using Celik.Game.Reading;

namespace Celik.Game.Games.SukuKata;

/// <summary>
/// The syllable game's words: each step in rising order, at least <see cref="MinWordsPerStep"/> words a step, each
/// word of the step it is listed under (as its syllables say), with a picture and a clip, and no word twice.
/// </summary>
internal static class SukuKataLoader
{
    private const string File = ContentSource.SukuKataFileName;
    public const int MinWordsPerStep = 12;
    public const int MaxSyllables = 4;

    public static SyllablePool? Load(LoadContext ctx, SukuKataFile? data)
    {
        if (data == null) return SyllablePool.Empty;
        // The context may already hold problems from elsewhere; comparing with this count at the
        // end lets only those added here reject the pool.
        var before = ctx.Problems.Count;
        // Capped at the minimum words of a step, so a round can draw a different word for each
        // question.
        ctx.CountInRange(data.QuestionsPerRound, 1, MinWordsPerStep, "questions_per_round", File, "suku_kata");
        if (data.Steps.Count == 0) ctx.Problem(File, "steps", "there are no steps");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var steps = new List<SyllableStep>();
        var last = 0;
        foreach (var step in data.Steps)
        {
            var stepEntry = $"step {step.Step}";
            if (step.Step < ReadingSteps.FirstWordStep || step.Step > ReadingSteps.LastWordStep)
                ctx.Problem(File, stepEntry, $"the step must be {ReadingSteps.FirstWordStep} to {ReadingSteps.LastWordStep}");
            else if (step.Step <= last) ctx.Problem(File, stepEntry, "the steps must rise, each once");
            // Keeps the highest step so far, not the latest: with 5, 3, 4 in range, both 3 and 4
            // are reported.
            last = Math.Max(last, step.Step);
            if (step.Name.Trim().Length == 0) ctx.Problem(File, stepEntry, "the step has no name");
            if (step.Words.Count < MinWordsPerStep)
                ctx.Problem(File, stepEntry, $"the step has {step.Words.Count} words, fewer than {MinWordsPerStep}");
            var words = new List<SyllableWord>();
            foreach (var w in step.Words)
            {
                var entry = $"{stepEntry} ({w.Word})";
                // The set spans all steps and compares clip names, so two spellings that share a
                // clip name count as one word. A repeat skips the remaining checks.
                if (!seen.Add(ClipNames.For(w.Word))) { ctx.Problem(File, entry, "the word is listed twice"); continue; }
                var syllables = Syllabifier.Split(w.Word, ctx.SyllableOverrides);
                var wordStep = ReadingSteps.StepOf(w.Word, syllables);
                // The syllable count is checked only when the step matches, so a word gets at most
                // one of these two messages.
                if (wordStep != step.Step)
                    ctx.Problem(File, entry, $"the word {string.Join("-", syllables)} is of step {wordStep}");
                else if (syllables.Count < 2 || syllables.Count > MaxSyllables)
                    ctx.Problem(File, entry, $"the word has {syllables.Count} syllables; the game has room for 2 to {MaxSyllables}");
                // Picture and clip are both looked up before either is tested, so a missing
                // picture doesn't keep the clip from being checked.
                var picture = ctx.Assets.Picture(w.Picture, File, entry);
                var clip = ctx.WordClip(w.Word, File, entry);
                if (picture != null && clip != null) words.Add(new SyllableWord(w.Word, picture, syllables, clip));
            }
            steps.Add(new SyllableStep(step.Step, step.Name, words));
        }
        return ctx.Problems.Count == before ? new SyllablePool(data.QuestionsPerRound, steps) : null;
    }
}
