namespace Celik.Game.Content;

/// <summary>
/// A word's syllables, split as Malay splits them: one vowel, or the diphthong ai, au or oi, per syllable; one
/// consonant (or ng, ny, sy, kh, gh) between two vowels starts the next syllable, of two or more the last one does;
/// two vowels side by side are two syllables (di-a, bu-ah), and so is ai, au or oi before a word's last consonant
/// (ma-in, ba-ik, la-ut, a-ir). Hyphenated parts are split one by one.
/// </summary>
public static class VowelGroups
{
    private static readonly string[] Digraphs = ["ng", "ny", "sy", "kh", "gh"];

    public static IReadOnlyList<string> Split(string word)
    {
        var syllables = new List<string>();
        foreach (var part in word.ToLowerInvariant().Split('-', ' ', StringSplitOptions.RemoveEmptyEntries))
            syllables.AddRange(SplitPart(new string(part.Where(char.IsLetter).ToArray())));
        return syllables;
    }

    private static bool IsVowel(char c) => c is 'a' or 'e' or 'i' or 'o' or 'u';

    private static List<string> SplitPart(string w)
    {
        // The nuclei: start and length of each syllable's vowel.
        var nuclei = new List<(int Start, int Length)>();
        for (var i = 0; i < w.Length; i++)
        {
            if (!IsVowel(w[i])) continue;
            if (i + 1 < w.Length && w.Substring(i, 2) is "ai" or "au" or "oi" && !BeforeFinalConsonant(w, i + 2))
            {
                nuclei.Add((i, 2));
                i++;
            }
            else nuclei.Add((i, 1));
        }
        if (nuclei.Count <= 1) return w.Length > 0 ? [w] : [];
        var cuts = new List<int>();
        for (var k = 1; k < nuclei.Count; k++)
        {
            var from = nuclei[k - 1].Start + nuclei[k - 1].Length;
            var to = nuclei[k].Start;
            var consonants = w[from..to];
            var onset = consonants.Length == 0 ? 0
                : consonants.Length >= 2 && Digraphs.Contains(consonants[^2..]) ? 2 : 1;
            // "ng" alone between two vowels starts the next syllable whole (bu-nga); "ngg" keeps its n (ang-gur).
            cuts.Add(to - onset);
        }
        var syllables = new List<string>();
        var at = 0;
        foreach (var cut in cuts)
        {
            syllables.Add(w[at..cut]);
            at = cut;
        }
        syllables.Add(w[at..]);
        return syllables;
    }

    private static bool BeforeFinalConsonant(string w, int i) => i == w.Length - 1 && !IsVowel(w[i]);
}
