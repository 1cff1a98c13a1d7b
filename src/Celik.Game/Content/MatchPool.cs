namespace Celik.Game.Content;

public sealed record MatchPool(int TotalQuestion, int TotalDestination, int TotalSources, IReadOnlyList<MatchSample> Samples);
