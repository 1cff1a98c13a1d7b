namespace Celik.Game.Content;

public sealed class BankFile
{
    /// <summary>Syllables given by hand for words the rules split wrongly, most of them names (Ai-man, Mu-thu).</summary>
    public Dictionary<string, List<string>> Syllables { get; set; } = [];
    public List<BankSentenceData> Sentences { get; set; } = [];
}
