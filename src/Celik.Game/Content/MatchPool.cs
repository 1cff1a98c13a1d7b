namespace Celik.Game.Content;

public sealed record MatchPool(int TotalQuestion, int TotalDestination, int TotalSources, IReadOnlyList<MatchSample> Samples)
{
    /// <summary>No questions: the pool of a content whose games are not read yet.</summary>
    public static readonly MatchPool None = new(0, 0, 0, []);
}
