using System.Text;
using Celik.Game.Content;
using YamlDotNet.Serialization;

namespace Celik.Tools;

/// <summary>
/// The words espeak-ng's Malay voice would say wrongly, each with the espeak-ng phonemes to say instead
/// (voice/pronunciation.yaml). A text to speak has each such word replaced by its [[...]] spelling, in word clips,
/// sentences and phrases alike, and keeps the span of every word so that word events can be matched to it.
/// </summary>
internal sealed class Pronunciation(IReadOnlyDictionary<string, string> spellings)
{
    public const string FileName = "voice/pronunciation.yaml";

    public IReadOnlyDictionary<string, string> Spellings => spellings;

    public static Pronunciation Read(string contentFolder)
    {
        var path = Path.Combine(contentFolder, FileName);
        if (!File.Exists(path)) return new Pronunciation(new Dictionary<string, string>());
        var raw = new DeserializerBuilder().Build().Deserialize<Dictionary<string, string>>(File.ReadAllText(path)) ?? [];
        var byName = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (word, phonemes) in raw)
        {
            if (phonemes.Contains('[') || phonemes.Contains(']'))
                throw new InvalidDataException($"{FileName}: '{word}' is written with brackets; give the phonemes alone");
            byName[ClipNames.For(word)] = phonemes.Trim();
        }
        return new Pronunciation(byName);
    }

    /// <summary>
    /// The text for espeak-ng: the given words joined by spaces, a listed word as its phoneme spelling, and the
    /// span each word takes in that text. Punctuation around a word stays outside its spelling.
    /// </summary>
    public (string Text, IReadOnlyList<(int Start, int Length)> Spans) Spell(IReadOnlyList<string> words)
    {
        var text = new StringBuilder();
        var spans = new List<(int, int)>();
        foreach (var word in words)
        {
            if (text.Length > 0) text.Append(' ');
            var start = text.Length;
            var core = Core(word);
            if (spellings.TryGetValue(ClipNames.For(word), out var phonemes) && core.Length > 0)
                text.Append(word[..core.Start]).Append("[[").Append(phonemes).Append("]]").Append(word[(core.Start + core.Length)..]);
            else
                text.Append(word);
            spans.Add((start, text.Length - start));
        }
        return (text.ToString(), spans);
    }

    /// <summary>Where the letters of a written word are, without the punctuation around them.</summary>
    private static (int Start, int Length) Core(string word)
    {
        var start = 0;
        while (start < word.Length && !char.IsLetterOrDigit(word[start])) start++;
        var end = word.Length;
        while (end > start && !char.IsLetterOrDigit(word[end - 1])) end--;
        return (start, end - start);
    }
}
