using System.Diagnostics.CodeAnalysis;

namespace Celik.Game.Content;

/// <summary>Rules every game pool shares: sensible counts, and nothing shown twice where a child must tell cards apart.</summary>
internal static class PoolRules
{
    public const string File = ContentSource.GamesFileName;
    public const int MaxQuestionsPerRound = 100, MaxDropZones = 6, MaxCards = 10;

    public static bool Present(LoadContext ctx, string pool, [NotNullWhen(true)] object? data)
    {
        if (data == null) ctx.Problem(File, pool, "the pool is missing");
        return data != null;
    }

    public static void RoundInRange(LoadContext ctx, string pool, int questionsPerRound) =>
        ctx.CountInRange(questionsPerRound, 1, MaxQuestionsPerRound, "questions_per_round", File, pool);

    /// <summary>A matching board: 1 to 6 drop zones, and at least as many cards (the rest are distractors), at most 10.</summary>
    public static void BoardCounts(LoadContext ctx, string pool, int questionsPerRound, int dropZones, int cards)
    {
        RoundInRange(ctx, pool, questionsPerRound);
        if (ctx.CountInRange(dropZones, 1, MaxDropZones, "drop_zones", File, pool))
            ctx.CountInRange(cards, dropZones, MaxCards, "cards", File, pool);
    }

    public static void SamplesDifferent(LoadContext ctx, string pool, IEnumerable<SentenceEntry> samples) =>
        AllDifferent(ctx, pool, samples.Select((s, i) => ($"{i + 1} ({s.Id})", s)).ToList(), "samples");

    /// <summary>Reports the first pair of sentences that share a picture or a text.</summary>
    public static void AllDifferent(LoadContext ctx, string entry, IReadOnlyList<(string Label, SentenceEntry Sentence)> shown,
        string what)
    {
        for (var i = 0; i < shown.Count; i++)
            for (var j = i + 1; j < shown.Count; j++)
            {
                var (a, b) = (shown[i], shown[j]);
                if (a.Sentence.Picture.Name == b.Sentence.Picture.Name)
                    ctx.Problem(File, entry, $"{what} {a.Label} and {b.Label} show the same picture");
                else if (string.Equals(a.Sentence.Text, b.Sentence.Text, StringComparison.OrdinalIgnoreCase))
                    ctx.Problem(File, entry, $"{what} {a.Label} and {b.Label} show the same text");
            }
    }

    public static void EnoughSamples(LoadContext ctx, string pool, int samples, int needed, string why)
    {
        if (samples < needed)
            ctx.Problem(File, pool, $"the pool has {samples} entries, fewer than {needed} ({why})");
    }
}
