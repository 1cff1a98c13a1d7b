/*
 * Checks how clips are judged by sound, by file contents and by path. The private generators each
 * make one second of samples of a known nature. The main theory measures six syllable-like voices
 * plus one odd clip, hands them all to SpeechLikeness.Unlike together, and expects a fault on the
 * odd one or none at all. The other tests cover a file the decoder must refuse and the rule for
 * which paths count as voice.
 */
using Celik.Game.Content.Check;

namespace Celik.Game.Tests.Content;

/// <summary>What the check hears in a voice clip, from made-up sounds whose nature is known.</summary>
public class ClipSoundTests
{
    private const int Rate = 22050;

    /// <summary>A voice-like sound: a 200 Hz tone swelling and fading four times a second, with pauses.</summary>
    private static float[] Syllables(float level, int seed = 0) => Enumerable.Range(0, Rate).Select(i =>
    {
        // Sample index to seconds, so t runs from 0 to just under 1.
        var t = i / (float)Rate;
        // The negative half of the sine is cut to zero, which makes the pauses. The seed shifts
        // the phase in radians and also raises the pitch below by 10 Hz a step, so seed 3 gives a
        // 230 Hz tone.
        var envelope = MathF.Max(0, MathF.Sin(MathF.PI * 4 * t + seed));
        return level * envelope * envelope * MathF.Sin(2 * MathF.PI * (200 + 10 * seed) * t);
    }).ToArray();

    private static float[] Noise(float level)
    {
        // A fixed seed gives the same noise on every run; the samples are spread from -level up to
        // level.
        var random = new Random(7);
        return Enumerable.Range(0, Rate).Select(_ => level * (float)(random.NextDouble() * 2 - 1)).ToArray();
    }

    private static float[] Tone(float level) => Enumerable.Range(0, Rate).Select(i => level * MathF.Sin(2 * MathF.PI * 300 * i / Rate)).ToArray();

    /// <summary>
    /// Integer division holds each level for 50 samples, so one full cycle is 100 samples, about
    /// 220 Hz at this rate.
    /// </summary>
    private static float[] Square(float level) => Enumerable.Range(0, Rate).Select(i => i / 50 % 2 == 0 ? level : -level).ToArray();

    /// <summary>
    /// A null rule means the clip must pass; otherwise it is a part of the fault text that must
    /// appear.
    /// </summary>
    public static TheoryData<string, float[], string?> Clips => new()
    {
        { "another syllable-like clip", Syllables(0.3f, 3), null },
        { "loud noise", Noise(1f), "it sounds like noise, not speech" },
        { "a level hum at the voices' loudness", Tone(0.12f), "stays level like a hum or noise" },
        { "a clipped square wave", Square(1f), "at full scale" },
        { "a whisper far under the voices", Syllables(0.003f), "quieter than the other voice clips" },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void a_clip_is_heard_against_the_voice_clips_and_named_when_it_is_not_like_speech(string _, float[] samples, string? rule)
    {
        // The seeds 0 to 5 make the voices differ a little from each other, as a group to compare
        // the odd clip with.
        var voices = Enumerable.Range(0, 6).Select(i => ($"voice/word/w{i}.ogg", ClipSound.Measure(Syllables(0.3f, i), Rate))).ToList();
        voices.Add(("voice/word/odd.ogg", ClipSound.Measure(samples, Rate)));

        var unlike = SpeechLikeness.Unlike(voices).ToList();

        if (rule == null) Assert.Empty(unlike);
        else Assert.Contains(rule, Assert.Single(unlike, u => u.Clip == "voice/word/odd.ogg").Rule);
        // The odd clip must not shift the comparison so far that an ordinary voice is blamed.
        Assert.DoesNotContain(unlike, u => u.Clip != "voice/word/odd.ogg");
    }

    [Fact]
    public void a_file_that_is_no_clip_is_named_in_plain_words_not_in_the_decoder_s()
    {
        var path = Path.Combine(Path.GetTempPath(), $"celik-clip-{Guid.NewGuid():N}.ogg");
        // The bytes open with the Ogg page marker, so looking at the first four bytes alone would
        // take this for a clip.
        File.WriteAllBytes(path, "OggS\0\u0002 and then nothing a decoder can use"u8.ToArray());
        try
        {
            Assert.Null(ClipDecoder.Decode(path, out var problem));
            Assert.Equal("its audio cannot be decoded: it is not OGG Vorbis or is damaged", problem);
        }
        finally { File.Delete(path); }
    }

    /// <summary>
    /// The folder name must be voice or voice with a speed: voices/ fails although it begins the
    /// same way, and so does a file merely named voice.
    /// </summary>
    [Theory]
    [InlineData("voice/word/batu.ogg", true)]
    [InlineData("voice-0.65/sentence/a.ogg", true)]
    [InlineData("voices/a.ogg", false)]
    [InlineData("sfx/voice.ogg", false)]
    public void voice_clips_are_those_under_a_voice_folder_at_any_speed(string clip, bool voice) =>
        Assert.Equal(voice, ContentFileCheck.IsVoice(clip));
}
