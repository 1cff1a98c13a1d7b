using Celik.Game.Content;
using Celik.Game.Reading;
using NVorbis;
using YamlDotNet.Serialization;

namespace Celik.Game.Tests.Sound;

/// <summary>
/// The committed narration as it was made: word starts that fall where the words do, at every speed; a reviewed
/// phoneme list that covers every word, with one vowel sound per syllable; the mended words said as chosen.
/// </summary>
public class CommittedVoiceTests
{
    private static readonly string Folder = ContentLocator.Find()!;
    private static readonly Lazy<GameContent> Content = new(() =>
        ContentLoader.Load(Folder, out _) ?? throw new InvalidOperationException("the committed content does not load"));

    /// <summary>voice/phonemes.txt: by clip name, the word as written and what espeak-ng said for it.</summary>
    private static readonly Lazy<Dictionary<string, (string Word, string[] Said)>> Phonemes = new(() =>
        File.ReadAllLines(Path.Combine(Folder, "voice", "phonemes.txt"))
            .Where(l => l.Length > 0 && !l.StartsWith('#'))
            .Select(l => l.Split('\t'))
            .ToDictionary(p => ClipNames.For(p[0]), p => (p[0], p[1].Split(' ', StringSplitOptions.RemoveEmptyEntries)), StringComparer.Ordinal));

    /// <summary>A loudness envelope in 10 ms steps: the root mean square of each step's samples.</summary>
    private static float[] Envelope(string oggFile)
    {
        using var reader = new VorbisReader(oggFile);
        var step = reader.SampleRate / 100;
        var buffer = new float[step * reader.Channels];
        var envelope = new List<float>();
        int read;
        while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
        {
            double sum = 0;
            for (var i = 0; i < read; i++) sum += buffer[i] * buffer[i];
            envelope.Add((float)Math.Sqrt(sum / read));
        }
        return [.. envelope];
    }

    /// <summary>
    /// How far from a quiet gap or an onset a word start is: the least loudness within 20 ms of it over the most of
    /// the next 250 ms. Near 0 in a gap or before a stop, rising with each step into the word's sound.
    /// </summary>
    private static float Dip(float[] envelope, float start)
    {
        var at = Math.Min((int)(start * 100), envelope.Length - 1);
        var near = envelope[Math.Max(0, at - 2)..Math.Min(envelope.Length, at + 3)].Min();
        var ahead = envelope[at..Math.Min(envelope.Length, at + 25)].Max();
        return near / ahead;
    }

    /// <summary>What is wrong with a sentence's word starts, or null: each later start at a dip, the dips low on the
    /// whole, the first at the clip's start, and each word's stretch about as long as the word said alone.</summary>
    private static string? Misfit(SentenceEntry sentence, Celik.Engine.AudioClip clip, IReadOnlyList<float> starts, float speed)
    {
        var envelope = Envelope(clip.Path!);
        if (Math.Abs(starts[0]) > 0.03f) return $"the first word starts at {starts[0]} s";
        var dips = starts.Skip(1).Select(s => Dip(envelope, s)).ToList();
        for (var i = 0; i < dips.Count; i++)
            if (dips[i] > 0.45f || starts[i + 1] <= starts[i]) return $"'{sentence.Words[i + 1]}' starts at {starts[i + 1]} s, mid-sound ({dips[i]:0.00})";
        if (dips.Average() > 0.2f) return $"the starts lie in sound on the whole ({dips.Average():0.00})";
        for (var i = 0; i < starts.Count; i++)
        {
            var end = i + 1 < starts.Count ? starts[i + 1] : clip.Length;
            var alone = Content.Value.WordClips[ClipNames.For(sentence.Words[i])].Length / speed;
            var ratio = (end - starts[i]) / alone;
            if (ratio is < 0.45f or > 2.2f) return $"'{sentence.Words[i]}' has {end - starts[i]:0.00} s of the sentence, alone {alone:0.00} s";
        }
        return null;
    }

    public static TheoryData<string> Sentences => new()
    {
        "kucing_minum_susu", "ikan_berenang_di_laut", "arnab_makan_lobak_merah", "gajah_itu_besar", "ini_ayah_saya",
    };

    [Theory]
    [MemberData(nameof(Sentences))]
    public void each_word_starts_in_a_gap_or_at_an_onset_of_its_sentence_in_step_with_the_word_alone_at_every_speed(string id)
    {
        var sentence = Content.Value.Bank[id];
        foreach (var speed in VoiceSpeeds.Speeds)
        {
            var spoken = Content.Value.Voices.Sentence(sentence, speed);
            Assert.True(speed == VoiceSpeeds.Normal || spoken.Clip != sentence.Clip, $"{id} has no clip at {speed}");
            Assert.Null(Misfit(sentence, spoken.Clip, spoken.Starts!, speed));
        }
    }

    [Theory]
    [InlineData("ikan_berenang_di_laut")]
    [InlineData("arnab_makan_lobak_merah")]
    public void the_measure_refuses_timings_that_are_80_ms_late_or_a_word_off(string id)
    {
        var sentence = Content.Value.Bank[id];
        var starts = sentence.WordStarts;
        var late = starts.Select((s, i) => i == 0 ? s : s + 0.08f).ToList();
        Assert.NotNull(Misfit(sentence, sentence.Clip, late, 1f));
        // Each word given the start of the word after it; the last one halfway to the clip's end.
        var shifted = starts.Select((s, i) => i == 0 ? s : i + 1 < starts.Count ? starts[i + 1] : (s + sentence.Clip.Length) / 2).ToList();
        Assert.NotNull(Misfit(sentence, sentence.Clip, shifted, 1f));
    }

    [Fact]
    public void every_word_of_the_content_is_in_the_reviewed_phoneme_list_with_one_vowel_sound_per_syllable()
    {
        var missing = Content.Value.WordClips.Keys.Where(w => !Phonemes.Value.ContainsKey(w)).ToList();
        Assert.True(missing.Count == 0, "not in voice/phonemes.txt (run celik-tools voice and read it): " + string.Join(", ", missing));
        var overrides = Content.Value.SyllableOverrides;
        var wrong = Phonemes.Value.Values
            .Select(p => (p.Word, p.Said, Syllables: Syllabifier.Split(p.Word, overrides)))
            .Where(p => p.Said.Count(IsVowel) != p.Syllables.Count)
            .Select(p => $"{p.Word}: {string.Join(' ', p.Said)} for {string.Join('-', p.Syllables)}")
            .ToList();
        Assert.True(wrong.Count == 0, "a syllable lost or gained: " + string.Join("; ", wrong));
    }

    private static bool IsVowel(string phoneme) => "aeiouAEIOU@3V".Contains(phoneme[0]);

    [Theory]
    [InlineData("berenang", "b @ r @ n a N")]
    [InlineData("lebat", "l @ b a t")]
    [InlineData("kencang", "k @ n tS a N")]
    [InlineData("belon", "b @ l o n")]
    [InlineData("monyet", "m o n^ e t")]
    [InlineData("kereta", "k @ r e t a")]
    [InlineData("air", "a j e r")]
    [InlineData("laut", "l a u t")]
    [InlineData("bermain", "b @ r m a i n")]
    [InlineData("naik", "n a i ?")]
    public void a_mended_word_is_said_with_the_phonemes_chosen_for_it(string word, string phonemes)
    {
        var table = new DeserializerBuilder().Build()
            .Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(Folder, "voice", "pronunciation.yaml")));
        Assert.Equal(phonemes.Replace(" ", ""), table[word].Replace("'", ""));
        Assert.Equal(phonemes, string.Join(' ', Phonemes.Value[word].Said));
    }

    [Fact]
    public void air_said_as_two_syllables_lasts_longer_than_bas()
    {
        var words = Content.Value.WordClips;
        Assert.True(words["air"].Length > words["bas"].Length, $"air {words["air"].Length} s, bas {words["bas"].Length} s");
    }

    [Fact]
    public void the_slow_folders_hold_every_clip_and_timing_of_the_normal_one()
    {
        var normal = Path.Combine(Folder, "voice");
        var files = Directory.GetFiles(normal, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(normal, f))
            .Where(f => f.EndsWith(".ogg") || f.EndsWith(".words") || f.EndsWith(".syllables")).ToList();
        foreach (var speed in VoiceSpeeds.Speeds.Where(s => s < 1))
        {
            var slow = Path.Combine(Folder, VoiceSpeeds.Folder(speed));
            var missing = files.Where(f => !File.Exists(Path.Combine(slow, f))).ToList();
            Assert.True(missing.Count == 0, $"{VoiceSpeeds.Folder(speed)} lacks " + string.Join(", ", missing.Take(5)));
        }
    }
}
