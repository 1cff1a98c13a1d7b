using System.Globalization;
using System.Text;
using Celik.Game.Content;

namespace Celik.Tools;

/// <summary>
/// Speaks every word, sentence and phrase with espeak-ng's Malay voice, in this process. A sentence is one
/// utterance, so it has a sentence's tune; each word's start is taken from espeak-ng's own word events, less the
/// silence trimmed from the clip's start. Each word clip also gets one start per syllable, from the phoneme events.
/// The slower speeds are made from the same trimmed sound with sox's tempo (pitch kept), their timings scaled by
/// the slowed clip's own length. One run remakes every clip, and the same content always gives the same bytes.
/// </summary>
internal sealed class VoiceMaker(string contentFolder, TextWriter log)
{
    private const string Voice = "ms";
    private const int Rate = 130;
    /// <summary>The slower speeds, each in its own folder beside voice/ with the same relative names.</summary>
    public static readonly IReadOnlyList<(string Folder, string Tempo)> SlowSpeeds = [("voice-0.8", "0.8"), ("voice-0.65", "0.65")];
    public const string PhonemeListFile = "voice/phonemes.txt";
    private static readonly string[] ClipFolders = ["word", "sentence", "phrase"];
    private static readonly string[] Encode = ["-C", "2"];

    private int _made;

    public void Make(VoiceTexts texts)
    {
        var pronunciation = Pronunciation.Read(contentFolder);
        using var temp = new TempFolder();
        var staging = Path.Combine(temp.Path, "out");
        using var espeak = new Espeak(Voice, Rate);
        var phonemeLines = new SortedDictionary<string, string>(StringComparer.Ordinal);
        var problems = new List<string>();

        foreach (var word in texts.Words)
        {
            var (text, _) = pronunciation.Spell([word]);
            var said = espeak.Speak(text);
            var sound = Trimmed.Of(said);
            var phonemes = Voiced(said.Phonemes);
            phonemeLines[ClipNames.For(word)] = $"{word}\t{string.Join(' ', phonemes.Select(p => p.Name))}";
            var syllables = SyllableStarts.Of(word, texts.SyllableOverrides, phonemes, sound, problems);
            if (syllables != null) Write(staging, temp, ClipNames.WordClip(word), sound, ("syllables", syllables));
        }
        foreach (var phrase in texts.Phrases)
        {
            var (text, _) = pronunciation.Spell(phrase.Split(' ', StringSplitOptions.RemoveEmptyEntries));
            Write(staging, temp, ClipNames.PhraseClip(phrase), Trimmed.Of(espeak.Speak(text)));
        }
        foreach (var (sentence, words) in texts.Sentences)
        {
            var (text, spans) = pronunciation.Spell(words);
            var said = espeak.Speak(Ended(text));
            var sound = Trimmed.Of(said);
            var starts = WordStarts(sentence, said, spans, sound);
            Write(staging, temp, ClipNames.SentenceClip(sentence), sound, ("words", starts));
        }

        File.WriteAllText(Path.Combine(contentFolder, PhonemeListFile), PhonemeList(phonemeLines.Values));
        if (problems.Count > 0)
        {
            foreach (var problem in problems) log.WriteLine(problem);
            throw new InvalidOperationException($"{problems.Count} words lose or gain a syllable; no clip was changed.");
        }
        Replace(staging);
        log.WriteLine($"voice: {_made} clips made at {1 + SlowSpeeds.Count} speeds; phonemes in {PhonemeListFile}");
    }

    /// <summary>A sentence is said with a sentence's falling end: a full stop is added when it has no end mark.</summary>
    private static string Ended(string text) => text.TrimEnd() is var t && (t.EndsWith('.') || t.EndsWith('!') || t.EndsWith('?')) ? t : t + ".";

    /// <summary>The phonemes that make sound, without espeak-ng's pauses.</summary>
    private static List<SpokenPhoneme> Voiced(IEnumerable<SpokenPhoneme> phonemes) =>
        phonemes.Where(p => p.Name.Length > 0 && !p.Name.StartsWith('_')).ToList();

    private static IReadOnlyList<double> WordStarts(string sentence, Utterance said, IReadOnlyList<(int Start, int Length)> spans, Trimmed sound)
    {
        var starts = new List<double>();
        foreach (var (start, length) in spans)
        {
            var first = said.Words.Where(w => w.TextIndex >= start && w.TextIndex < start + length).Select(w => (int?)w.Sample).FirstOrDefault()
                        ?? throw new InvalidOperationException($"espeak-ng reported no word at character {start} of '{sentence}'");
            starts.Add(sound.Seconds(first));
        }
        for (var i = 1; i < starts.Count; i++)
            if (starts[i] <= starts[i - 1])
                throw new InvalidOperationException($"the word starts of '{sentence}' do not rise: {string.Join(", ", starts)}");
        return starts;
    }

    /// <summary>Writes the clip (and its timing file, if any) at every speed into the staging folder.</summary>
    private void Write(string staging, TempFolder temp, string clip, Trimmed sound, (string Extension, IReadOnlyList<double> Starts)? timings = null)
    {
        var wav = temp.File("clip.wav");
        sound.WriteWav(wav);
        var normal = Path.Combine(staging, clip);
        Directory.CreateDirectory(Path.GetDirectoryName(normal)!);
        ExternalTool.Run("sox", ["-R", wav, .. Encode, normal]);
        if (timings is { } t) WriteTimes(Path.ChangeExtension(normal, t.Extension), t.Starts);
        var normalSamples = sound.Samples.Length;
        foreach (var (folder, tempo) in SlowSpeeds)
        {
            var slowWav = temp.File("slow.wav");
            ExternalTool.Run("sox", "-R", wav, slowWav, "tempo", "-s", tempo);
            var slowSamples = ExternalTool.Samples(slowWav);
            var slow = Path.Combine(staging, folder + clip["voice".Length..]);
            Directory.CreateDirectory(Path.GetDirectoryName(slow)!);
            ExternalTool.Run("sox", ["-R", slowWav, .. Encode, slow]);
            if (timings is { } s)
            {
                var scale = slowSamples / (double)normalSamples;
                WriteTimes(Path.ChangeExtension(slow, s.Extension), s.Starts.Select(x => x * scale).ToList());
            }
        }
        _made++;
    }

    private static void WriteTimes(string path, IEnumerable<double> starts) =>
        File.WriteAllLines(path, starts.Select(s => s.ToString("0.####", CultureInfo.InvariantCulture)));

    /// <summary>Swaps the clip folders for the ones just made, so clips of texts no longer in the content go too.</summary>
    private void Replace(string staging)
    {
        foreach (var folder in SlowSpeeds.Select(s => s.Folder).Prepend("voice"))
        {
            foreach (var sub in ClipFolders)
            {
                var target = Path.Combine(contentFolder, folder, sub);
                if (Directory.Exists(target)) Directory.Delete(target, recursive: true);
                var made = Path.Combine(staging, folder, sub);
                if (!Directory.Exists(made)) continue;
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                CopyTree(made, target);
            }
        }
        var oldStamp = Path.Combine(contentFolder, "voice", "made-with.txt");
        if (File.Exists(oldStamp)) File.Delete(oldStamp);
    }

    private static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) CopyTree(dir, Path.Combine(to, Path.GetFileName(dir)));
    }

    private static string PhonemeList(IEnumerable<string> lines)
    {
        var text = new StringBuilder();
        text.Append("# What espeak-ng's Malay voice says for every word of the content, after voice/pronunciation.yaml:\n");
        text.Append("# word, a tab, its phonemes (espeak-ng mnemonics). Written by `celik-tools voice`; read it after each run.\n");
        foreach (var line in lines) text.Append(line).Append('\n');
        return text.ToString();
    }
}

/// <summary>An utterance with the silence before and after it cut off, and where the cut was.</summary>
internal sealed class Trimmed
{
    /// <summary>Quieter than 0.2 % of full scale counts as silence.</summary>
    private const int Threshold = 66;
    /// <summary>Kept before the first loud sample, so that a soft onset (an "s", an "h") is not clipped.</summary>
    private const double LeadMargin = 0.01;
    /// <summary>Kept after the last loud sample, for the tail of a fading vowel.</summary>
    private const double TailMargin = 0.03;

    private Trimmed(short[] samples, int rate, int cut)
    {
        Samples = samples;
        SampleRate = rate;
        Cut = cut;
    }

    public short[] Samples { get; }
    public int SampleRate { get; }
    /// <summary>Samples removed from the start of the utterance.</summary>
    public int Cut { get; }

    public static Trimmed Of(Utterance said)
    {
        var s = said.Samples;
        var first = Array.FindIndex(s, x => Math.Abs((int)x) > Threshold);
        var last = Array.FindLastIndex(s, x => Math.Abs((int)x) > Threshold);
        if (first < 0) throw new InvalidOperationException("espeak-ng said nothing audible");
        var start = Math.Max(0, first - (int)(LeadMargin * said.SampleRate));
        var end = Math.Min(s.Length, last + 1 + (int)(TailMargin * said.SampleRate));
        return new Trimmed(s[start..end], said.SampleRate, start);
    }

    /// <summary>Seconds into the trimmed clip of a sample of the utterance (never before its start).</summary>
    public double Seconds(int utteranceSample) => Math.Max(0, utteranceSample - Cut) / (double)SampleRate;

    public void WriteWav(string path)
    {
        using var w = new BinaryWriter(File.Create(path));
        var bytes = Samples.Length * 2;
        w.Write("RIFF"u8);
        w.Write(36 + bytes);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(SampleRate);
        w.Write(SampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(bytes);
        foreach (var x in Samples) w.Write(x);
    }
}
