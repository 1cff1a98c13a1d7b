namespace Celik.Game.Content;

public sealed class BankSentenceData
{
    public string Id { get; set; } = "";
    public string Sentence { get; set; } = "";
    public List<string> Words { get; set; } = [];
    public string Picture { get; set; } = "";
    public string Topic { get; set; } = "";
    /// <summary>Syllables for some of this sentence's words, where the rules would split them wrongly.</summary>
    public Dictionary<string, List<string>> Syllables { get; set; } = [];
}
