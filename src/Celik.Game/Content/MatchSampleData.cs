/*
 * A matching sample as text; MatchSample holds the resolved sentence and colour.
 */
namespace Celik.Game.Content;

public sealed class MatchSampleData
{
    public string Sentence { get; set; } = "";
    public string Tint { get; set; } = "";
}
