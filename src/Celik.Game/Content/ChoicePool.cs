namespace Celik.Game.Content;

public sealed record ChoicePool(int TotalQuestion, int TotalAnswerChoiceGiven, IReadOnlyList<ChoiceQuestion> Questions);
