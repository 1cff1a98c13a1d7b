using Celik.Game.Content;

namespace Celik.Game.Games.Matching;

/// <summary>
/// The picture-to-sentence and sentence-to-sentence matching pools. A question draws different samples: one per
/// card (pairs and distractors) in the picture game, one per drop zone in the sentence game, which deals no
/// distractors and so needs exactly as many cards as drop zones.
/// </summary>
internal static class MatchPoolLoader
{
    private const string File = PoolRules.File;
    public static MatchPool? Load(LoadContext ctx, string pool, MatchPoolData? data, bool distractors)
    {
        if (!PoolRules.Present(ctx, pool, data)) return null;
        var before = ctx.Problems.Count;
        PoolRules.BoardCounts(ctx, pool, data.QuestionsPerRound, data.DropZones, data.Cards);
        if (!distractors && data.Cards != data.DropZones)
            ctx.Problem(File, pool, $"cards is {data.Cards}; this game deals no distractors, so it must equal drop_zones ({data.DropZones})");
        if (distractors) PoolRules.EnoughSamples(ctx, pool, data.Samples.Count, data.Cards, "cards");
        else PoolRules.EnoughSamples(ctx, pool, data.Samples.Count, data.DropZones, "drop_zones");

        var samples = new List<MatchSample>();
        for (var i = 0; i < data.Samples.Count; i++)
        {
            var entry = $"{pool} sample {i + 1} ({data.Samples[i].Sentence})";
            var sentence = ctx.Sentence(data.Samples[i].Sentence, File, entry);
            var tint = ctx.Tint(data.Samples[i].Tint, File, entry);
            if (sentence != null && tint != null) samples.Add(new MatchSample(sentence, tint.Value));
        }
        PoolRules.SamplesDifferent(ctx, pool, samples.Select(s => s.Sentence));
        return ctx.Problems.Count == before
            ? new MatchPool(data.QuestionsPerRound, data.DropZones, data.Cards, samples)
            : null;
    }
}
