/*
 * Holds one choice game's settings as written; omitted keys keep these defaults.
 */
namespace Celik.Game.Content;

public sealed class ChoicePoolData
{
    public int QuestionsPerRound { get; set; } = 10;
    public int AnswerCards { get; set; } = 3;
    public List<ChoiceQuestionData> Questions { get; set; } = [];
}
