using System.Globalization;
using Celik.Game.Content;

namespace Celik.Tools;

/// <summary>
/// Speaks every word, sentence and phrase with espeak-ng's Malay voice. A sentence clip is its trimmed word clips
/// joined by short gaps, so that each word's start in the sentence is known exactly rather than guessed.
/// </summary>
internal sealed class VoiceMaker(string contentFolder, TextWriter log)
{
    private const string Voice = "ms", Rate = "130";
    private const double Gap = 0.12;
    private const int SampleRate = 22050;
    // Quiet below 0.2 % of full scale for 20 ms counts as silence: low enough to keep a soft "s" or "h".
    private static readonly string[] TrimSilence =
        ["silence", "1", "0.02", "0.2%", "reverse", "silence", "1", "0.02", "0.2%", "reverse"];

    private readonly string _voiceFolder = Path.Combine(contentFolder, "voice");
    private int _made, _kept;
    /// <summary>Clips made in this run: a sentence is joined again only when one of its words was remade.</summary>
    private readonly HashSet<string> _madeNow = new(StringComparer.Ordinal);

    public void Make(VoiceTexts texts)
    {
        var stamp = new Stamp(_voiceFolder, $"espeak-ng -v {Voice} -s {Rate}; trim {string.Join(' ', TrimSilence)}; gap {Gap}");
        var fresh = !stamp.Matches;
        using var temp = new TempFolder();
        foreach (var word in texts.Words) Spoken(word, ClipNames.WordClip(word), fresh, temp);
        foreach (var phrase in texts.Phrases) Spoken(phrase, ClipNames.PhraseClip(phrase), fresh, temp);
        foreach (var (sentence, words) in texts.Sentences) Sentence(sentence, words, fresh, temp);
        stamp.Write();
        log.WriteLine($"voice: {_made} clips made, {_kept} up to date");
    }

    private string Full(string relative) => Path.Combine(contentFolder, relative);

    private void Spoken(string text, string clip, bool fresh, TempFolder temp)
    {
        var target = Full(clip);
        if (!fresh && File.Exists(target))
        {
            _kept++;
            return;
        }
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        var raw = temp.File("raw.wav");
        ExternalTool.Run("espeak-ng", "-v", Voice, "-s", Rate, "-w", raw, text);
        ExternalTool.Run("sox", [raw, "-r", SampleRate.ToString(CultureInfo.InvariantCulture), "-c", "1", "-b", "16", target, .. TrimSilence]);
        Made(clip);
    }

    private void Sentence(string sentence, IReadOnlyList<string> words, bool fresh, TempFolder temp)
    {
        var clip = Full(ClipNames.SentenceClip(sentence));
        var timings = Full(ClipNames.SentenceTimings(sentence));
        var wordClips = words.Select(w => Full(ClipNames.WordClip(w))).ToList();
        // File dates say nothing in a fresh checkout, so staleness comes from what this run remade.
        var upToDate = File.Exists(clip) && File.Exists(timings)
                       && words.All(w => !_madeNow.Contains(ClipNames.WordClip(w)));
        if (!fresh && upToDate)
        {
            _kept++;
            return;
        }
        Directory.CreateDirectory(Path.GetDirectoryName(clip)!);
        var gap = temp.File("gap.wav");
        ExternalTool.Run("sox", "-n", "-r", SampleRate.ToString(CultureInfo.InvariantCulture), "-c", "1", "-b", "16", gap,
            "trim", "0", Gap.ToString(CultureInfo.InvariantCulture));
        var gapSamples = ExternalTool.Samples(gap);
        var parts = new List<string>();
        var starts = new List<double>();
        long at = 0;
        for (var i = 0; i < wordClips.Count; i++)
        {
            var part = temp.File($"word{i}.wav");
            ExternalTool.Run("sox", wordClips[i], "-r", SampleRate.ToString(CultureInfo.InvariantCulture), "-c", "1", "-b", "16", part);
            if (i > 0)
            {
                parts.Add(gap);
                at += gapSamples;
            }
            starts.Add(at / (double)SampleRate);
            parts.Add(part);
            at += ExternalTool.Samples(part);
        }
        ExternalTool.Run("sox", [.. parts, clip]);
        File.WriteAllLines(timings, starts.Select(s => s.ToString("0.####", CultureInfo.InvariantCulture)));
        Made(ClipNames.SentenceClip(sentence));
    }

    private void Made(string clip)
    {
        _made++;
        _madeNow.Add(clip);
        log.WriteLine($"made {clip}");
    }
}
