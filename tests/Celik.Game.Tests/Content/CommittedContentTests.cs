/*
 * Runs the real content folder through the decoder, the voice comparison and the loader, and
 * checks qualities such as loudness, word timing and shop prices. The clip tests walk the folder's
 * .ogg files themselves, so they also reach clips that no YAML entry names. The sentence and shop
 * tests go through ContentLoader.Load and read the loaded records. The tests only read the folder,
 * which is located once for the class.
 */
using Celik.Game.Content;
using Celik.Game.Content.Check;

namespace Celik.Game.Tests.Content;

/// <summary>What the committed content promises the child beyond the loader's rules.</summary>
public class CommittedContentTests
{
    private static readonly string Folder = ContentLocator.Find()!;
    /// <summary>
    /// Lowest peak that counts as audible, on a scale where full level is 1.
    /// </summary>
    private const float AudiblePeak = 0.05f;

    [Fact]
    public void every_committed_clip_decodes_and_is_audible()
    {
        var clips = Directory.EnumerateFiles(Folder, "*.ogg", SearchOption.AllDirectories).ToList();
        // Faults are gathered over the whole folder before asserting, so one run lists them all.
        var faults = clips.Select(c => (Clip: Path.GetRelativePath(Folder, c), Fault: Fault(c))).Where(c => c.Fault != null)
            .Select(c => $"{c.Clip}: {c.Fault}").ToList();

        // Without this, a folder with no clips would pass.
        Assert.NotEmpty(clips);
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    /// <summary>
    /// Gives the first fault found, or null for a good clip. A peak from 0.05 up to but not
    /// including 1 passes: 0.04 is silent, 1.0 is clipped.
    /// </summary>
    private static string? Fault(string path)
    {
        var sound = ClipDecoder.Decode(path, out var problem);
        if (sound == null) return problem;
        if (sound.Peak < AudiblePeak) return $"silent (peak {sound.Peak})";
        return sound.Peak >= 1f ? $"clipped (peak {sound.Peak})" : null;
    }

    [Fact]
    public void every_committed_voice_clip_sounds_like_the_other_voice_clips()
    {
        // The decoder's problem text is dropped here; the test above is the one that reports why a
        // clip does not decode.
        var voice = Directory.EnumerateFiles(Folder, "*.ogg", SearchOption.AllDirectories)
            .Select(c => Path.GetRelativePath(Folder, c)).Where(ContentFileCheck.IsVoice)
            .Select(c => (c, ClipDecoder.Decode(Path.Combine(Folder, c), out _)!)).ToList();

        // An empty result below means something only when there are enough clips to compare.
        Assert.True(voice.Count > SpeechLikeness.FewestToCompare);
        Assert.Empty(SpeechLikeness.Unlike(voice));
    }

    [Fact]
    public void every_sentence_is_heard_whole_with_each_word_starting_inside_the_clip()
    {
        var content = ContentLoader.Load(Folder, out _)!;

        foreach (var sentence in content.Bank.Values)
        {
            Assert.Equal(sentence.Words.Count, sentence.WordStarts.Count);
            Assert.Equal(0f, sentence.WordStarts[0]);
            // The last word must start more than 0.1 s before the clip ends, so a start of 1.95 in
            // a 2 s clip fails. The id is the failure message.
            Assert.True(sentence.WordStarts[^1] < sentence.Clip.Length - 0.1f, sentence.Id);
        }
    }

    [Fact]
    public void the_shop_has_a_spread_of_prices_and_one_advert_skin_of_each_kind()
    {
        var skins = ContentLoader.Load(Folder, out _)!.Skins;

        foreach (var list in new[] { skins.Hats, skins.HandItems })
        {
            Assert.True(list.Count >= 6);
            // The first item of each list must cost nothing, so there is one to wear before
            // anything is earned.
            Assert.Equal((SkinUnlock.Free, 0), (list[0].Unlock, list[0].Price));
            Assert.Single(list, s => s.Unlock == SkinUnlock.WatchAds);
            // With the next line this asks for both a cheap star item, at 15 or less, and a dear
            // one, at 30 or more.
            Assert.Contains(list, s => s.Unlock == SkinUnlock.Star && s.Price <= 15);
            Assert.Contains(list, s => s.Unlock == SkinUnlock.Star && s.Price >= 30);
        }
    }
}
