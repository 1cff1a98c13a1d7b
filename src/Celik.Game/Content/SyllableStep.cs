namespace Celik.Game.Content;

/// <summary>The words of one reading step (<see cref="Reading.ReadingSteps"/>), with the step's name for the child's parent.</summary>
public sealed record SyllableStep(int Step, string Name, IReadOnlyList<SyllableWord> Words);
