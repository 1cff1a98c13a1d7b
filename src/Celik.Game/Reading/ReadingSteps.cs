namespace Celik.Game.Reading;

/// <summary>
/// The step of the national literacy screening at which a child can read a word, from its syllables:
/// 1 a vowel alone, 2 one open syllable (sa, bu), 3 words of open syllables (buku, mata), 4 one closed syllable
/// (pan), 5 words with closed syllables (kantin, makan), 6 a closed syllable ending in -ng (arang, kucing),
/// 7 a diphthong (pandai, limau), 8 two vowels side by side (maaf, buah), 9 a digraph or a cluster
/// (nyanyi, syukur, troli), 10 a prefix or a suffix (bermain, membaca). A word takes the highest step of
/// anything in it; a word of several parts (rama-rama) the highest of its parts.
/// </summary>
public static class ReadingSteps
{
    public const int Vowel = 1;
    public const int OpenSyllable = 2;
    public const int OpenWords = 3;
    public const int ClosedSyllable = 4;
    public const int ClosedWords = 5;
    public const int NgEnding = 6;
    public const int Diphthong = 7;
    public const int VowelPair = 8;
    public const int DigraphOrCluster = 9;
    public const int Affixed = 10;

    /// <summary>The steps a word can be at (a word of letters alone or one syllable is below them).</summary>
    public const int FirstWordStep = OpenWords;
    public const int LastWordStep = Affixed;

    private static readonly string[] Digraphs = ["ny", "sy", "kh", "gh", "ng"];

    private static readonly string[] Prefixes = ["meng", "meny", "mem", "men", "peng", "peny", "pem", "pen", "ber", "ter", "per", "di"];
    private static readonly string[] Suffixes = ["kan", "nya", "lah", "an"];

    // Roots of three syllables or more that only look affixed.
    private static readonly HashSet<string> PlainRoots = new(StringComparer.Ordinal)
    {
        "berapa", "beranda", "beruang", "bendera", "dinosaur", "durian", "halaman", "haiwan", "kelapa", "keluarga",
        "kemeja", "kereta", "kerusi", "menara", "mentega", "menteri", "pelangi", "pengantin", "perahu",
        "perempuan", "perigi", "perlahan", "selatan", "sembilan", "senapan", "sekolah", "teratai", "terima", "terompet",
        "tenggiling",
    };

    /// <summary>The step of a word, split by <see cref="Syllabifier"/> unless its syllables are given.</summary>
    public static int StepOf(string word, IReadOnlyList<string>? syllables = null)
    {
        ArgumentNullException.ThrowIfNull(word);
        syllables ??= Syllabifier.Split(word);
        var parts = word.Split(['-', ' '], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length > 1)
        {
            // Give each part its own syllables, in order.
            var step = 0;
            var at = 0;
            foreach (var part in parts)
            {
                var own = new List<string>();
                var letters = 0;
                while (at < syllables.Count && letters < part.Length) { own.Add(syllables[at]); letters += syllables[at].Length; at++; }
                step = Math.Max(step, StepOfPart(part.ToLowerInvariant(), own.Select(s => s.ToLowerInvariant()).ToList()));
            }
            return step;
        }
        return StepOfPart(word.ToLowerInvariant(), syllables.Select(s => s.ToLowerInvariant()).ToList());
    }

    private static int StepOfPart(string word, List<string> syllables)
    {
        if (syllables.Count == 0) return Vowel;
        var step = syllables.Count == 1 ? OpenSyllable : OpenWords;
        if (syllables.Count == 1 && syllables[0].Length == 1 && Syllabifier.IsVowel(syllables[0][0])) step = Vowel;
        for (var i = 0; i < syllables.Count; i++)
        {
            var s = syllables[i];
            var vowels = s.Where(Syllabifier.IsVowel).ToArray();
            if (vowels.Length > 1) step = Math.Max(step, Diphthong);
            if (!Syllabifier.IsVowel(s[^1]))
            {
                var closed = s.EndsWith("ng", StringComparison.Ordinal) ? NgEnding : syllables.Count == 1 ? ClosedSyllable : ClosedWords;
                step = Math.Max(step, closed);
            }
            if (i > 0 && Syllabifier.IsVowel(s[0]) && Syllabifier.IsVowel(syllables[i - 1][^1])) step = Math.Max(step, VowelPair);
            var onset = s.TakeWhile(c => !Syllabifier.IsVowel(c)).Count();
            if (onset >= 2) step = Math.Max(step, DigraphOrCluster);
            // A digraph closing a syllable (magh-rib) is as hard as one opening it; -ng closing one is its own step.
            else if (Digraphs.Any(d => d != "ng" && s.EndsWith(d, StringComparison.Ordinal))) step = Math.Max(step, DigraphOrCluster);
        }
        if (LooksAffixed(word, syllables.Count)) step = Affixed;
        return step;
    }

    private static bool LooksAffixed(string word, int syllableCount)
    {
        if (syllableCount < 3 || PlainRoots.Contains(word)) return false;
        if (Prefixes.Any(p => word.StartsWith(p, StringComparison.Ordinal) && word.Length > p.Length + 2)) return true;
        // me- before l, r, w, y (melukis, merawat) and ke-...-an (kebersihan, kesihatan).
        if (word.Length > 4 && word.StartsWith("me", StringComparison.Ordinal) && word[2] is 'l' or 'r' or 'w' or 'y') return true;
        if (word.StartsWith("ke", StringComparison.Ordinal) && word.EndsWith("an", StringComparison.Ordinal)) return true;
        return Suffixes.Any(s => word.EndsWith(s, StringComparison.Ordinal));
    }
}
