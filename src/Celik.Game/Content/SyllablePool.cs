/*
 * Holds the words by step; Empty keeps ten questions but no steps.
 */
namespace Celik.Game.Content;

public sealed record SyllablePool(int TotalQuestion, IReadOnlyList<SyllableStep> Steps)
{
    public static readonly SyllablePool Empty = new(10, []);
}
