namespace Celik.Game.Reading;

/// <summary>
/// Splits Malay words into syllables the way a teacher writes them on the board for membatang:
/// a single consonant or a digraph (ng, ny, sy, kh, gh) goes with the vowel after it (ke-nyang, me-nga-jar);
/// two consonants between vowels split (man-di, ting-gi); two vowels split (ma-in, bu-ah) except ai, au and oi
/// at the end of a word, which are one diphthong (lan-tai, li-mau, am-boi); a loan cluster (tr, kr, pl, st...)
/// stays together at the start of a syllable (troli, ais-krim). A hyphen or a space belongs to no syllable:
/// each part of rama-rama or Mei Ling is split alone. The syllables keep the word's own letters and case,
/// so joined together they give the word back without its hyphens and spaces.
/// </summary>
public static class Syllabifier
{
    private static readonly string[] Digraphs = ["ng", "ny", "sy", "kh", "gh"];

    private static readonly HashSet<string> Clusters = new(StringComparer.Ordinal)
    {
        "bl", "br", "dr", "fl", "fr", "gl", "gr", "kl", "kr", "pl", "pr", "sk", "sl", "sm", "sn", "sp", "st", "sw", "tr",
    };

    // Suffixes after which a final ai, au or oi still counts as the end of the root (pandainya, kerbaulah).
    private static readonly string[] Enclitics = ["nya", "lah", "kah"];

    // Loan words whose diphthong comes before a cluster, where no rule of the native words can tell.
    private static readonly Dictionary<string, string[]> Loans = new(StringComparer.Ordinal)
    {
        ["aiskrim"] = ["ais", "krim"],
    };

    public static bool IsSeparator(char c) => c == '-' || c == ' ';

    /// <summary>The syllables of <paramref name="word"/>; a part listed in <paramref name="overrides"/>
    /// (by its lowercase text, whole word first) takes the listed syllables instead of the rules.</summary>
    public static IReadOnlyList<string> Split(string word, IReadOnlyDictionary<string, IReadOnlyList<string>>? overrides = null)
    {
        ArgumentNullException.ThrowIfNull(word);
        var result = new List<string>();
        if (overrides != null && TryOverride(word, word.ToLowerInvariant(), overrides, result)) return result;
        var start = 0;
        for (var i = 0; i <= word.Length; i++)
        {
            if (i < word.Length && !IsSeparator(word[i])) continue;
            if (i > start)
            {
                var part = word[start..i];
                var lower = part.ToLowerInvariant();
                if (overrides == null || !TryOverride(part, lower, overrides, result))
                {
                    if (Loans.TryGetValue(lower, out var loan)) AddSliced(part, loan, result);
                    else SplitPart(part, lower, result);
                }
            }
            start = i + 1;
        }
        return result;
    }

    /// <summary>True when the syllables, joined, give the word back (hyphens and spaces left out) and none is empty.</summary>
    public static bool JoinsBack(string word, IReadOnlyList<string> syllables)
    {
        if (syllables.Count == 0 || syllables.Any(s => s.Length == 0 || s.Any(IsSeparator))) return false;
        var letters = string.Concat(word.Where(c => !IsSeparator(c)));
        return string.Equals(string.Concat(syllables), letters, StringComparison.OrdinalIgnoreCase);
    }

    private static bool TryOverride(string text, string lower, IReadOnlyDictionary<string, IReadOnlyList<string>> overrides, List<string> result)
    {
        if (!overrides.TryGetValue(lower, out var listed) || !JoinsBack(text, listed)) return false;
        AddSliced(text, listed, result);
        return true;
    }

    // Cuts the original text at the listed syllables' lengths, so the word's own case is kept.
    private static void AddSliced(string text, IReadOnlyList<string> listed, List<string> result)
    {
        var letters = string.Concat(text.Where(c => !IsSeparator(c)));
        var at = 0;
        foreach (var s in listed)
        {
            result.Add(letters.Substring(at, s.Length));
            at += s.Length;
        }
    }

    public static bool IsVowel(char c) => c is 'a' or 'e' or 'i' or 'o' or 'u';

    private static bool IsDiphthong(char a, char b) => (a, b) is ('a', 'i') or ('a', 'u') or ('o', 'i');

    private static void SplitPart(string part, string lower, List<string> result)
    {
        // Letter units: a vowel, a digraph or a single consonant, as (start, length).
        var units = new List<(int Start, int Length, bool Vowel)>();
        for (var i = 0; i < lower.Length;)
        {
            if (IsVowel(lower[i])) { units.Add((i, 1, true)); i++; continue; }
            var len = i + 1 < lower.Length && Digraphs.Contains(lower.Substring(i, 2)) ? 2 : 1;
            units.Add((i, len, false));
            i += len;
        }

        // Nuclei: each vowel, with a final ai/au/oi merged into one.
        var nuclei = new List<(int First, int Last)>();
        for (var u = 0; u < units.Count; u++)
        {
            if (!units[u].Vowel) continue;
            if (u + 1 < units.Count && units[u + 1].Vowel
                && IsDiphthong(lower[units[u].Start], lower[units[u + 1].Start])
                && EndsRoot(lower, units[u + 1].Start + 1))
            {
                nuclei.Add((u, u + 1));
                u++;
                continue;
            }
            nuclei.Add((u, u));
        }
        if (nuclei.Count <= 1) { result.Add(part); return; }

        // Boundaries (as unit indices where a new syllable starts) between each pair of nuclei.
        var cuts = new List<int>();
        for (var k = 0; k + 1 < nuclei.Count; k++)
        {
            var from = nuclei[k].Last + 1;
            var to = nuclei[k + 1].First; // consonant units are [from, to)
            var m = to - from;
            int cut;
            if (m <= 1) cut = from;
            else if (m == 2) cut = from + 1;
            else
            {
                var lastTwo = lower.Substring(units[to - 2].Start, units[to - 1].Start + units[to - 1].Length - units[to - 2].Start);
                cut = units[to - 2].Length == 1 && units[to - 1].Length == 1 && Clusters.Contains(lastTwo) ? to - 2 : to - 1;
            }
            cuts.Add(cut);
        }

        var startChar = 0;
        foreach (var cut in cuts)
        {
            var at = units[cut].Start;
            result.Add(part[startChar..at]);
            startChar = at;
        }
        result.Add(part[startChar..]);
    }

    private static bool EndsRoot(string lower, int at)
    {
        if (at == lower.Length) return true;
        var rest = lower[at..];
        return Enclitics.Contains(rest);
    }
}
