using Celik.Game.Reading;

namespace Celik.Tools;

/// <summary>
/// Where each syllable of a word clip starts, from espeak-ng's phoneme events: the syllabifier's syllables (with the
/// content's own splits) say how many consonants open each one, and the syllable starts at the first of those
/// consonant phonemes before its vowel. A word whose vowel sounds and syllables differ in number is reported.
/// </summary>
internal static class SyllableStarts
{
    private static readonly string[] Digraphs = ["ng", "ny", "sy", "kh", "gh"];

    /// <summary>An espeak-ng phoneme that is a vowel or a diphthong (a, @, E, aI, aU…).</summary>
    public static bool IsVowel(string phoneme) => phoneme.Length > 0 && "aeiouAEIOU@3V".Contains(phoneme[0]);

    public static IReadOnlyList<double>? Of(string word, IReadOnlyDictionary<string, IReadOnlyList<string>> overrides,
        IReadOnlyList<SpokenPhoneme> phonemes, Trimmed sound, List<string> problems)
    {
        var syllables = Syllabifier.Split(word, overrides);
        var vowels = Enumerable.Range(0, phonemes.Count).Where(i => IsVowel(phonemes[i].Name)).ToList();
        if (vowels.Count != syllables.Count)
        {
            problems.Add($"'{word}' has {syllables.Count} syllables ({string.Join('-', syllables)}) but espeak-ng said " +
                         $"{vowels.Count} vowels ({string.Join(' ', phonemes.Select(p => p.Name))}); mend it in {Pronunciation.FileName}");
            return null;
        }
        var starts = new List<double> { 0 };
        for (var k = 1; k < syllables.Count; k++)
        {
            var onset = OnsetConsonants(syllables[k]);
            var first = Math.Max(vowels[k - 1] + 1, vowels[k] - onset);
            starts.Add(sound.Seconds(phonemes[first].Sample));
        }
        return starts;
    }

    /// <summary>The consonant sounds before a syllable's vowel: a digraph is one.</summary>
    private static int OnsetConsonants(string syllable)
    {
        var count = 0;
        syllable = syllable.ToLowerInvariant();
        for (var i = 0; i < syllable.Length && !Syllabifier.IsVowel(syllable[i]); i++)
        {
            if (i + 1 < syllable.Length && Digraphs.Contains(syllable.Substring(i, 2))) i++;
            count++;
        }
        return count;
    }
}
