/*
 * Carries the steps and the round length, ten questions unless set.
 */
namespace Celik.Game.Content;

public sealed class SukuKataFile
{
    public int QuestionsPerRound { get; set; } = 10;
    public List<SukuKataStepData> Steps { get; set; } = [];
}
