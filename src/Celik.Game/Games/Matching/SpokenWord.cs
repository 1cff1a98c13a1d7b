using Celik.Engine;
using Celik.Game.Content;

namespace Celik.Game.Games.Matching;

/// <summary>
/// Part of a word card's template: the card says the word it shows when it is placed. Whenever its label shows
/// another word (a card is dealt again with a new word), its drop clip becomes that word's clip, or none.
/// </summary>
public sealed class SpokenWord : Component
{
    public IReadOnlyDictionary<string, AudioClip> wordClips = new Dictionary<string, AudioClip>();
    public Label? label;
    private string? _heard;

    /// <summary>Follows its card's text, which the round deals.</summary>
    protected override double NextChangeIn() => double.PositiveInfinity;

    protected override void Update()
    {
        if (label == null || ReferenceEquals(label.Text, _heard)) return;
        _heard = label.Text;
        var item = GameObject.GetComponent<MatchingItem>();
        if (item != null) item.dropAudioClip = wordClips.GetValueOrDefault(ClipNames.For(_heard));
    }
}
