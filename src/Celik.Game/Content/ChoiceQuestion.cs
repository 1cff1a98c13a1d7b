namespace Celik.Game.Content;

/// <summary>A question of a multiple-choice game: the right sentence and the wrong ones, in authored order.</summary>
public sealed record ChoiceQuestion(SentenceEntry Right, IReadOnlyList<SentenceEntry> Wrong);
