using Celik.Game.Content;

namespace Celik.Game.Games.PadankanAyatGambar;

/// <summary>
/// The words game: one picture per question and its sentence laid out word by word, one drop zone per word, with
/// distractor words filling the extra cards. A sentence must have exactly drop_zones words, none of them twice
/// (two equal cards would look interchangeable but match only their own slot), and no distractor may be one of them.
/// </summary>
internal static class WordsPoolLoader
{
    private const string File = PoolRules.File;

    public static WordsPool? Load(LoadContext ctx, string pool, WordsPoolData? data)
    {
        if (!PoolRules.Present(ctx, pool, data)) return null;
        var before = ctx.Problems.Count;
        PoolRules.BoardCounts(ctx, pool, data.QuestionsPerRound, data.DropZones, data.Cards);
        PoolRules.EnoughSamples(ctx, pool, data.Samples.Count, data.QuestionsPerRound, "questions_per_round");

        var samples = new List<WordsSample>();
        for (var i = 0; i < data.Samples.Count; i++)
        {
            var sample = Sample(ctx, $"{pool} sample {i + 1} ({data.Samples[i].Sentence})", data.Samples[i], data);
            if (sample != null) samples.Add(sample);
        }
        PoolRules.SamplesDifferent(ctx, pool, samples.Select(s => s.Sentence));
        return ctx.Problems.Count == before
            ? new WordsPool(data.QuestionsPerRound, data.DropZones, data.Cards, samples)
            : null;
    }

    private static WordsSample? Sample(LoadContext ctx, string entry, WordsSampleData data, WordsPoolData pool)
    {
        var before = ctx.Problems.Count;
        var sentence = ctx.Sentence(data.Sentence, File, entry);
        if (sentence != null)
        {
            if (sentence.Words.Count != pool.DropZones)
                ctx.Problem(File, entry, $"the sentence has {sentence.Words.Count} words; drop_zones is {pool.DropZones}");
            foreach (var twice in sentence.Words.GroupBy(w => w, StringComparer.OrdinalIgnoreCase).Where(g => g.Count() > 1))
                ctx.Problem(File, entry, $"the word '{twice.Key}' comes twice in the sentence");
            foreach (var same in data.WrongWords.Where(w => sentence.Words.Contains(w, StringComparer.OrdinalIgnoreCase)))
                ctx.Problem(File, entry, $"distractor '{same}' is a word of the sentence");
        }
        if (pool.Cards > pool.DropZones && data.WrongWords.Count == 0)
            ctx.Problem(File, entry, "there is no distractor word for the extra cards");
        foreach (var word in data.WrongWords.Where(w => w.Trim().Length == 0))
            ctx.Problem(File, entry, "a distractor word is empty");
        if (data.Tints.Count < pool.DropZones)
            ctx.Problem(File, entry, $"it has {data.Tints.Count} tints; drop_zones is {pool.DropZones}");
        var tints = data.Tints.Select(t => ctx.Tint(t, File, entry)).ToList();
        foreach (var word in data.WrongWords.Where(w => w.Trim().Length > 0)) ctx.WordClip(word, File, entry);
        if (sentence == null || ctx.Problems.Count != before) return null;
        return new WordsSample(sentence, data.WrongWords, tints.Select(t => t!.Value).ToList());
    }
}
