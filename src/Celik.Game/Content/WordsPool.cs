namespace Celik.Game.Content;

public sealed record WordsPool(int TotalQuestion, int TotalDestination, int TotalSources, IReadOnlyList<WordsSample> Samples)
{
    /// <summary>No questions: the pool of a content whose games are not read yet.</summary>
    public static readonly WordsPool None = new(0, 0, 0, []);
}
