/*
 * Checks how speech at a slower speed is chosen and named. The first test lays slower files beside
 * the normal ones, loads the folder and asks content.Voices what is heard at 0.8, 0.65 and 1. The
 * two theories test the VoiceSpeeds helpers alone: rounding a stored speed to an offered one, and
 * turning a normal path into its slower twin.
 */
using Celik.Game.Content;

namespace Celik.Game.Tests.Content;

/// <summary>Which clip and which word timings a text is heard with at each speed, from what the folders hold.</summary>
public class VoiceSpeedsTests
{
    [Fact]
    public void a_sentence_is_heard_slower_only_with_its_own_slower_timings_and_a_word_wherever_its_slower_clip_is()
    {
        using var fixture = new ContentFixture();
        // At 0.8 the sentence has its clip and timings; at 0.65 only the clip, so it is heard at the normal pace.
        fixture.Write("voice-0.8/sentence/kucing_minum.words", "0\n0.03\n");
        File.Copy(fixture.Full("voice/sentence/kucing_minum.ogg"), fixture.Full("voice-0.8/sentence/kucing_minum.ogg"));
        // Nothing was written to this folder with Write, which would have made it, so it must be
        // made before the copy.
        Directory.CreateDirectory(fixture.Full("voice-0.65/sentence"));
        File.Copy(fixture.Full("voice/sentence/kucing_minum.ogg"), fixture.Full("voice-0.65/sentence/kucing_minum.ogg"));
        Directory.CreateDirectory(fixture.Full("voice-0.8/word"));
        File.Copy(fixture.Full("voice/word/minum.ogg"), fixture.Full("voice-0.8/word/minum.ogg"));

        var content = ContentLoader.Load(fixture.Folder, out var problems);
        Assert.Empty(problems);
        var kucing = content!.Bank["kucing_minum"];
        var voices = content.Voices;

        var slow = voices.Sentence(kucing, 0.8f);
        // The name shows which folder the clip came from; the sound is a copy of the normal one
        // and could not tell.
        Assert.Equal("voice-0.8/sentence/kucing_minum", slow.Clip.Name);
        Assert.Equal([0f, 0.03f], slow.Starts);
        var slowest = voices.Sentence(kucing, 0.65f);
        // Without slower timings the slower clip is left unused. Clip and starts fall back
        // together, since normal starts would not fit a slower reading.
        Assert.Same(kucing.Clip, slowest.Clip);
        Assert.Equal(kucing.WordStarts, slowest.Starts);
        Assert.Same(kucing.Clip, voices.Sentence(kucing, 1f).Clip);

        var minum = content.WordClips["minum"];
        Assert.Equal("voice-0.8/word/minum", voices.Clip(minum, 0.8f).Name);
        // There is no clip at 0.65, so the normal one is used, not the one at 0.8.
        Assert.Same(minum, voices.Clip(minum, 0.65f));
        Assert.Same(content.WordClips["kucing"], voices.Clip(content.WordClips["kucing"], 0.8f));
    }

    /// <summary>
    /// 0.7 is 0.05 from 0.65 and 0.1 from 0.8, so it becomes 0.65. Zero, negative numbers and NaN
    /// are read as the normal speed, while a small positive value like 0.1 goes to the slowest.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(0.8f, 0.8f)]
    [InlineData(0.65f, 0.65f)]
    [InlineData(0.7f, 0.65f)]
    [InlineData(0.1f, 0.65f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(-1f, 1f)]
    public void a_stored_speed_is_read_as_the_nearest_one_offered(float stored, float heard) =>
        Assert.Equal(heard, VoiceSpeeds.Nearest(stored));

    /// <summary>
    /// Only the leading voice folder takes the speed; paths outside it, and any path at speed 1,
    /// come back unchanged.
    /// </summary>
    [Theory]
    [InlineData("voice/word/kucing.ogg", 0.8f, "voice-0.8/word/kucing.ogg")]
    [InlineData("voice/sentence/kucing_minum.words", 0.65f, "voice-0.65/sentence/kucing_minum.words")]
    [InlineData("voice/phrase/bagus.ogg", 1f, "voice/phrase/bagus.ogg")]
    [InlineData("sfx/click.ogg", 0.8f, "sfx/click.ogg")]
    public void a_slower_clip_has_the_same_name_in_its_speeds_folder(string path, float speed, string expected) =>
        Assert.Equal(expected, VoiceSpeeds.AtSpeed(path, speed));
}
