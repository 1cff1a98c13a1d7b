/*
 * A matching pool as written; omitted counts fall back to values that satisfy
 * PoolRules.BoardCounts.
 */
namespace Celik.Game.Content;

public sealed class MatchPoolData
{
    public int QuestionsPerRound { get; set; } = 10;
    public int DropZones { get; set; } = 3;
    public int Cards { get; set; } = 3;
    public List<MatchSampleData> Samples { get; set; } = [];
}
