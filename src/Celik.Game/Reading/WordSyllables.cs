using Celik.Engine;
using Celik.Game.Content;

namespace Celik.Game.Reading;

/// <summary>
/// A word ready to be heard in syllables: its syllables and, for each, its stretch of the word's own clip (a lone
/// syllable from the synthesiser sounds unlike the same syllable inside its word). The stretches come from the
/// measured starts when the voice tool wrote them, otherwise from the word's letters.
/// </summary>
public sealed record WordSyllables(string Word, IReadOnlyList<string> Syllables, AudioClip Whole, IReadOnlyList<AudioClip> Pieces)
{
    /// <summary>The word's syllables and pieces, or null when the content has no clip for it.</summary>
    public static WordSyllables? For(GameContent content, string word)
    {
        var bare = word.Trim().TrimEnd('.', ',', '!', '?');
        var name = ClipNames.For(bare);
        if (!content.WordClips.TryGetValue(name, out var clip)) return null;
        var syllables = Syllabifier.Split(bare, content.SyllableOverrides);
        content.SyllableStarts.TryGetValue(name, out var starts);
        return new WordSyllables(bare, syllables, clip, Cut(clip, syllables, starts));
    }

    /// <summary>One piece per syllable: [start i, start i + 1) of the measured starts, or cut in proportion to the
    /// syllables' letters when none were measured (or they do not fit).</summary>
    public static IReadOnlyList<AudioClip> Cut(AudioClip clip, IReadOnlyList<string> syllables, IReadOnlyList<float>? starts)
    {
        if (syllables.Count <= 1) return [clip];
        if (starts == null || starts.Count != syllables.Count || !Rising(starts, clip.Length))
        {
            var letters = (float)syllables.Sum(s => s.Length);
            var made = new float[syllables.Count];
            var at = 0;
            for (var i = 0; i < syllables.Count; i++) { made[i] = clip.Length * at / letters; at += syllables[i].Length; }
            starts = made;
        }
        var pieces = new AudioClip[syllables.Count];
        for (var i = 0; i < pieces.Length; i++)
            pieces[i] = clip.Piece(i == 0 ? 0 : starts[i], i + 1 < pieces.Length ? starts[i + 1] : clip.Length);
        return pieces;
    }

    private static bool Rising(IReadOnlyList<float> starts, float length)
    {
        for (var i = 1; i < starts.Count; i++)
            if (starts[i] <= starts[i - 1] || starts[i] >= length) return false;
        return true;
    }
}
