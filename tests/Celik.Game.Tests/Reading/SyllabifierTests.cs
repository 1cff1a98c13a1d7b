/*
 * Pins down how Malay words are split into syllables and which reading step a word belongs to. The
 * two are linked: ReadingSteps.StepOf takes the word together with the syllables that
 * Syllabifier.Split gives, so a changed splitting rule can also move a word to another step. The
 * tables serve as the specification, with each group of words standing for one rule.
 */
using Celik.Game.Reading;

namespace Celik.Game.Tests.Reading;

public sealed class SyllabifierTests
{
    /// <summary>
    /// Expected values use a hyphen between syllables only. The word's own hyphens and spaces are
    /// dropped, so "rama-rama" gives four syllables and "Ali Bakar" gives A-li-Ba-kar.
    /// </summary>
    [Theory]
    // open syllables
    [InlineData("buku", "bu-ku")]
    [InlineData("ibu", "i-bu")]
    [InlineData("mata", "ma-ta")]
    [InlineData("kelapa", "ke-la-pa")]
    // two consonants split, a digraph stays whole
    [InlineData("kantin", "kan-tin")]
    [InlineData("mandi", "man-di")]
    [InlineData("tinggi", "ting-gi")]
    [InlineData("bangku", "bang-ku")]
    [InlineData("mengajar", "me-nga-jar")]
    [InlineData("sangat", "sa-ngat")]
    [InlineData("kenyang", "ke-nyang")]
    [InlineData("nyanyi", "nya-nyi")]
    [InlineData("khabar", "kha-bar")]
    [InlineData("syukur", "syu-kur")]
    [InlineData("masyarakat", "ma-sya-ra-kat")]
    [InlineData("maghrib", "magh-rib")]
    [InlineData("arang", "a-rang")]
    [InlineData("kucing", "ku-cing")]
    // two vowels split, a final ai/au/oi is one diphthong
    [InlineData("main", "ma-in")]
    [InlineData("baik", "ba-ik")]
    [InlineData("buah", "bu-ah")]
    [InlineData("maaf", "ma-af")]
    [InlineData("air", "a-ir")]
    [InlineData("bermain", "ber-ma-in")]
    [InlineData("lantai", "lan-tai")]
    [InlineData("pandai", "pan-dai")]
    [InlineData("limau", "li-mau")]
    [InlineData("amboi", "am-boi")]
    [InlineData("sungai", "su-ngai")]
    [InlineData("kerbau", "ker-bau")]
    [InlineData("pandainya", "pan-dai-nya")]
    [InlineData("bau", "bau")]
    // loan clusters open a syllable
    [InlineData("troli", "tro-li")]
    [InlineData("plastik", "plas-tik")]
    [InlineData("stesen", "ste-sen")]
    [InlineData("aiskrim", "ais-krim")]
    [InlineData("instrumen", "ins-tru-men")]
    // affixed words
    [InlineData("membantu", "mem-ban-tu")]
    [InlineData("membaca", "mem-ba-ca")]
    [InlineData("makanan", "ma-ka-nan")]
    // hyphens and spaces belong to no syllable, case is kept
    [InlineData("rama-rama", "ra-ma-ra-ma")]
    [InlineData("kupu-kupu", "ku-pu-ku-pu")]
    [InlineData("Siti", "Si-ti")]
    [InlineData("Ali Bakar", "A-li-Ba-kar")]
    [InlineData("Nyonya", "Nyo-nya")]
    // no vowel at all: one piece
    [InlineData("hmm", "hmm")]
    public void a_word_splits_as_a_teacher_splits_it(string word, string expected)
    {
        var syllables = Syllabifier.Split(word);

        Assert.Equal(expected, string.Join("-", syllables));
        // Whatever the rules decide, the syllables must spell the word again with no letter lost,
        // added or moved.
        Assert.True(Syllabifier.JoinsBack(word, syllables));
    }

    /// <summary>
    /// Overrides are looked up in lower case and for each part of a name, but the pieces keep the
    /// capitals of the word as written: "mei" turns "Mei Ling" into Mei and Ling.
    /// </summary>
    [Fact]
    public void an_override_wins_over_the_rules_for_the_whole_word_or_one_part()
    {
        var overrides = new Dictionary<string, IReadOnlyList<string>>
        {
            ["mei"] = ["mei"],
            ["deepavali"] = ["dee", "pa", "va", "li"],
            ["buku"] = ["b", "x"], // does not join back: the rules stay
        };

        Assert.Equal(["Mei", "Ling"], Syllabifier.Split("Mei Ling", overrides));
        Assert.Equal(["Dee", "pa", "va", "li"], Syllabifier.Split("Deepavali", overrides));
        Assert.Equal(["bu", "ku"], Syllabifier.Split("buku", overrides));
        // Without the override the rules split these two vowels, as a final ei is not among the
        // diphthongs they keep whole.
        Assert.Equal(["me", "i"], Syllabifier.Split("mei"));
    }

    /// <summary>
    /// The comparison ignores case and skips the word's own hyphens and spaces, but it is strict
    /// about the syllables: a hyphen inside one, an empty one or an empty list fails, as do letters
    /// missing or left over.
    /// </summary>
    [Theory]
    [InlineData("rama-rama", "ra,ma,ra,ma", true)]
    [InlineData("Mei Ling", "Mei,Ling", true)]
    [InlineData("pandai", "PAN,dai", true)]
    [InlineData("pandai", "pan,da", false)]
    [InlineData("pandai", "pan,dai,i", false)]
    [InlineData("rama-rama", "ra,ma-,ra,ma", false)]
    [InlineData("buku", "bu,,ku", false)]
    [InlineData("buku", "", false)]
    public void syllables_must_join_back_into_their_word(string word, string syllables, bool joins)
    {
        // Splitting an empty string would give one empty syllable, so the empty list is made by
        // hand.
        var list = syllables.Length == 0 ? [] : syllables.Split(',');

        Assert.Equal(joins, Syllabifier.JoinsBack(word, list));
    }
}

public sealed class ReadingStepsTests
{
    /// <summary>
    /// Near pairs show where the steps part. The ng closes a syllable in "arang" (NgEnding) but
    /// opens one in "bunga" (DigraphOrCluster). "bermain" holds a vowel pair, yet its prefix lifts
    /// it to Affixed, while "berapa" and "kereta" only look prefixed and stay at OpenWords.
    /// </summary>
    [Theory]
    [InlineData("a", ReadingSteps.Vowel)]
    [InlineData("di", ReadingSteps.OpenSyllable)]
    [InlineData("buku", ReadingSteps.OpenWords)]
    [InlineData("bola", ReadingSteps.OpenWords)]
    [InlineData("kelapa", ReadingSteps.OpenWords)]
    [InlineData("rama-rama", ReadingSteps.OpenWords)]
    [InlineData("pan", ReadingSteps.ClosedSyllable)]
    [InlineData("kantin", ReadingSteps.ClosedWords)]
    [InlineData("makan", ReadingSteps.ClosedWords)]
    [InlineData("arang", ReadingSteps.NgEnding)]
    [InlineData("kucing", ReadingSteps.NgEnding)]
    [InlineData("pandai", ReadingSteps.Diphthong)]
    [InlineData("limau", ReadingSteps.Diphthong)]
    [InlineData("maaf", ReadingSteps.VowelPair)]
    [InlineData("buah", ReadingSteps.VowelPair)]
    [InlineData("main", ReadingSteps.VowelPair)]
    [InlineData("nyanyi", ReadingSteps.DigraphOrCluster)]
    [InlineData("syukur", ReadingSteps.DigraphOrCluster)]
    [InlineData("troli", ReadingSteps.DigraphOrCluster)]
    [InlineData("bunga", ReadingSteps.DigraphOrCluster)]
    [InlineData("membantu", ReadingSteps.Affixed)]
    [InlineData("bermain", ReadingSteps.Affixed)]
    [InlineData("melukis", ReadingSteps.Affixed)]
    [InlineData("makanan", ReadingSteps.Affixed)]
    [InlineData("kesihatan", ReadingSteps.Affixed)]
    [InlineData("berapa", ReadingSteps.OpenWords)]
    [InlineData("kereta", ReadingSteps.OpenWords)]
    [InlineData("Mei Ling", ReadingSteps.Diphthong)]
    public void a_word_takes_the_highest_step_of_anything_in_it(string word, int step)
    {
        // The rules alone would split Mei into two syllables, so this name is given the syllables
        // an override would supply. Mei then counts as a diphthong, which outranks the ng ending
        // of Ling.
        var syllables = word == "Mei Ling" ? ["Mei", "Ling"] : Syllabifier.Split(word);

        Assert.Equal(step, ReadingSteps.StepOf(word, syllables));
    }
}
