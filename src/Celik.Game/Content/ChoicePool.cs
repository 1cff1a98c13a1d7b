namespace Celik.Game.Content;

public sealed record ChoicePool(int TotalQuestion, int TotalAnswerChoiceGiven, IReadOnlyList<ChoiceQuestion> Questions)
{
    /// <summary>No questions: the pool of a content whose games are not read yet.</summary>
    public static readonly ChoicePool None = new(0, 0, []);
}
