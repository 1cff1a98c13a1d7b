/*
 * Carries one sample's sentence, wrong words and tints as plain text.
 */
namespace Celik.Game.Content;

public sealed class WordsSampleData
{
    public string Sentence { get; set; } = "";
    public List<string> WrongWords { get; set; } = [];
    public List<string> Tints { get; set; } = [];
}
