using Celik.Game.Reading;

namespace Celik.Game.Content;

/// <summary>
/// The reading levels of the books. A book declares one ("Tahap 1" to "Tahap 3") and every word of its pages
/// keeps to it: Tahap 1 words of open syllables only (steps 1 to 3), Tahap 2 also closed syllables and -ng
/// (steps 4 to 6), Tahap 3 everything else (diphthongs, vowel pairs, digraphs and clusters, affixes). Sight words
/// and names are taught whole and allowed at every level.
/// </summary>
public static class BookLevels
{
    public const int Lowest = 1, Highest = 3;

    /// <summary>The highest step of the literacy screening a word of a book at this level may need.</summary>
    public static int HighestStep(int level) => level switch
    {
        1 => ReadingSteps.OpenWords,
        2 => ReadingSteps.NgEnding,
        _ => ReadingSteps.Affixed,
    };

    public static string Name(int level) => "Tahap " + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The level of "Tahap N", or null for anything else.</summary>
    public static int? Parse(string text)
    {
        var parts = text.Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return parts.Length == 2 && parts[0].Equals("Tahap", StringComparison.OrdinalIgnoreCase)
               && int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n)
               && n is >= Lowest and <= Highest
            ? n : null;
    }

    /// <summary>A word as written in a sentence, without the punctuation that may stick to it.</summary>
    public static string Bare(string word) => word.Trim().Trim('.', ',', '!', '?', ':', ';', '"', '\'');

    /// <summary>
    /// Every word of <paramref name="words"/> above <paramref name="level"/>, with its step, in order, each once;
    /// words in <paramref name="allowed"/> (sight words and names, any case) are left out.
    /// </summary>
    public static IEnumerable<(string Word, int Step)> AboveLevel(IEnumerable<string> words, int level, ISet<string> allowed,
        IReadOnlyDictionary<string, IReadOnlyList<string>>? syllables = null)
    {
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var written in words)
        {
            var word = Bare(written);
            if (word.Length == 0 || allowed.Contains(word) || !seen.Add(word)) continue;
            var step = ReadingSteps.StepOf(word, Syllabifier.Split(word, syllables));
            if (step > HighestStep(level)) yield return (word, step);
        }
    }
}
