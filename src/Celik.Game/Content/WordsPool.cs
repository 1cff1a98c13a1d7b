namespace Celik.Game.Content;

public sealed record WordsPool(int TotalQuestion, int TotalDestination, int TotalSources, IReadOnlyList<WordsSample> Samples);
