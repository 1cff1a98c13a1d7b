namespace Celik.Game.Content;

/// <summary>Spoken phrases by their text; each clip is voice/phrase/ under the shared clip name.</summary>
public sealed class PhrasesData
{
    public List<string> Praise { get; set; } = [];
    public List<string> TryAgain { get; set; } = [];
    public List<string> Greetings { get; set; } = [];
    public List<string> Goodbyes { get; set; } = [];
    /// <summary>What the owl says in the shop when a skin costs more stars than the child has.</summary>
    public List<string> NotEnoughStars { get; set; } = [];

    public IEnumerable<string> All => Praise.Concat(TryAgain).Concat(Greetings).Concat(Goodbyes).Concat(NotEnoughStars);
}
