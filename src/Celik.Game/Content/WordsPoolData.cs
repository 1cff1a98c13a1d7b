/*
 * Carries the words game's samples and counts, defaulting to 10 questions, 4 zones and 6 cards.
 */
namespace Celik.Game.Content;

public sealed class WordsPoolData
{
    public int QuestionsPerRound { get; set; } = 10;
    public int DropZones { get; set; } = 4;
    public int Cards { get; set; } = 6;
    public List<WordsSampleData> Samples { get; set; } = [];
}
