/*
 * Checks how a word's voice clip is divided into one piece per syllable, and where loaded content
 * gets the syllables and starts from. The table tests call the cutter directly on a one-second
 * clip, so an expected start reads as a fraction of the word. The last fact goes through a content
 * folder on disk instead. Both routes end in the same check that the pieces fill the clip without
 * gaps.
 */
using Celik.Engine;
using Celik.Game.Content;
using Celik.Game.Reading;
using Celik.Game.Tests.Content;

namespace Celik.Game.Tests.Reading;

public sealed class WordSyllablesTests
{
    /// <summary>
    /// Keeps a running end: a piece must begin where the one before it stopped, so a gap, an
    /// overlap or a wrong order fails. Starts of 0, 0.3 and 0.6 in a 1 s clip need lengths of 0.3,
    /// 0.3 and 0.4.
    /// </summary>
    private static void AssertJoinBack(AudioClip whole, IReadOnlyList<AudioClip> pieces)
    {
        var at = 0f;
        foreach (var piece in pieces)
        {
            Assert.True(piece.Length > 0);
            Assert.Equal(at, piece.Start, 4);
            // An uncut clip has no Whole, so it must be the whole clip itself.
            Assert.Same(whole, piece.Whole ?? piece);
            Assert.Equal(whole.Path, piece.Path);
            at += piece.Length;
        }
        Assert.Equal(whole.Length, at, 4);
    }

    /// <summary>
    /// Measured starts count only when there is one per syllable and they rise; otherwise letters
    /// share out the length. "mem", "ba", "ca" has 7 letters, so its cuts fall at 3/7 and 5/7.
    /// </summary>
    public static TheoryData<string, string[], float[]?, float[]> Cuts => new()
    {
        { "measured starts are the cut points", ["ba", "tu"], [0f, 0.4f], [0f, 0.4f] },
        { "a first start after 0 still begins the word", ["me", "nga", "jar"], [0.05f, 0.3f, 0.6f], [0f, 0.3f, 0.6f] },
        { "no starts: cut by letters", ["ma", "in"], null, [0f, 0.5f] },
        { "too few starts: cut by letters", ["bu", "ku", "ku"], [0f, 0.5f], [0f, 1 / 3f, 2 / 3f] },
        { "starts out of order: cut by letters", ["ku", "cing"], [0f, 0.7f, 0.2f], [0f, 1 / 3f] },
        { "starts out of order, the right count", ["mem", "ba", "ca"], [0f, 0.7f, 0.2f], [0f, 3 / 7f, 5 / 7f] },
    };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void the_pieces_rise_inside_the_clip_and_join_back_into_it(string why, string[] syllables, float[]? starts, float[] expected)
    {
        var clip = new AudioClip("voice/word/x", 1f, "/content/voice/word/x.ogg");

        var pieces = WordSyllables.Cut(clip, syllables, starts);

        Assert.True(expected.Length == pieces.Count, why);
        Assert.Equal(expected, pieces.Select(p => p.Start), new FloatNear());
        AssertJoinBack(clip, pieces);
    }

    [Fact]
    public void a_word_of_one_syllable_is_its_whole_clip()
    {
        var clip = new AudioClip("voice/word/bas", 0.5f);

        Assert.Equal([clip], WordSyllables.Cut(clip, ["bas"], [0f]));
    }

    [Fact]
    public void a_piece_of_a_piece_is_cut_from_the_whole_clip()
    {
        var clip = new AudioClip("voice/word/x", 1f, "x.ogg");

        // The second cut is measured from the first piece: 0.5 + 0.1 = 0.6. Its end of 2 is held
        // to the first piece's end, 0.9, which leaves 0.3.
        var piece = clip.Piece(0.5f, 0.9f).Piece(0.1f, 2f);

        Assert.Same(clip, piece.Whole);
        Assert.Equal(0.6f, piece.Start, 4);
        Assert.Equal(0.3f, piece.Length, 4);
    }

    [Fact]
    public void the_content_gives_measured_starts_and_its_own_syllables()
    {
        using var fixture = new ContentFixture();
        fixture.Replace("bank.yaml", "sentences:\n", "syllables:\n  lembu: [le, mbu]\nsentences:\n");
        fixture.Write(ClipNames.WordSyllables("minum"), "0\n0.02\n");

        var content = ContentLoader.Load(fixture.Folder, out var problems);

        Assert.Empty(problems);
        var minum = WordSyllables.For(content!, "minum")!;
        Assert.Equal(["mi", "num"], minum.Syllables);
        Assert.Equal([0f, 0.02f], minum.Pieces.Select(p => p.Start));
        AssertJoinBack(minum.Whole, minum.Pieces);
        // The lookup ignores the capital and the full stop, but the returned syllables keep the
        // capital.
        Assert.Equal(["Le", "mbu"], WordSyllables.For(content!, "Lembu.")!.Syllables);
        Assert.Null(WordSyllables.For(content!, "harimau"));
    }

    private sealed class FloatNear : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => Math.Abs(a - b) < 1e-4f;
        /// <summary>
        /// Near values must share a hash, and a constant is the simplest way to keep that rule.
        /// </summary>
        public int GetHashCode(float f) => 0;
    }
}
