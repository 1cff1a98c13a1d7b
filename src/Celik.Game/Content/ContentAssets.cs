using System.Globalization;
using Celik.Engine;
using Celik.Formats;

namespace Celik.Game.Content;

/// <summary>
/// Opens the pictures, clips and word timings that the content files name, each once, and reports for the entry
/// that named it whatever is wrong with the file.
/// </summary>
internal sealed class ContentAssets(ContentFolder folder, ContentProblems problems)
{
    private readonly Dictionary<string, Picture> _pictures = [];
    private readonly Dictionary<string, AudioClip> _clips = [];

    /// <summary>Longer than any clip the app plays, music included: a length past it is a damaged page.</summary>
    public const float MaxClipSeconds = 30 * 60;

    public int ClipCount => _clips.Count;
    public int PictureCount => _pictures.Count;

    /// <summary>
    /// While the content is read beside a running window: the young garbage of file reads is collected after every
    /// this many files (0: never), so the reading adds megabytes to the process's peak instead of tens.
    /// </summary>
    public int CollectEvery { get; set; }
    private int _opened;

    private void Opened()
    {
        if (CollectEvery > 0 && ++_opened % CollectEvery == 0) GC.Collect(0, GCCollectionMode.Forced, blocking: true);
    }

    public Picture? Picture(string path, string file, string entry)
    {
        if (_pictures.TryGetValue(path, out var known)) return known;
        Opened();
        var full = Existing(path, "picture", file, entry);
        if (full == null) return null;
        var text = BoundedFile.ReadText(full, FileLimits.Svg, out var unreadable);
        if (text == null)
        {
            problems.Add(file, entry, $"picture '{path}' {unreadable}");
            return null;
        }
        if (SvgScan.Problem(text) is { } refused)
        {
            problems.Add(file, entry, $"picture '{path}' cannot be used: {refused}");
            return null;
        }
        var aspect = SvgViewBox.Aspect(text);
        if (aspect == null)
        {
            problems.Add(file, entry, $"picture '{path}' has no readable viewBox");
            return null;
        }
        return _pictures[path] = new Picture(path, full, aspect.Value);
    }

    public AudioClip? Clip(string path, string file, string entry)
    {
        if (_clips.TryGetValue(path, out var known)) return known;
        Opened();
        var full = Existing(path, "clip", file, entry);
        if (full == null) return null;
        if (new FileInfo(full).Length > FileLimits.Ogg)
        {
            problems.Add(file, entry, $"clip '{path}' is larger than {FileLimits.Describe(FileLimits.Ogg)}");
            return null;
        }
        AudioClip clip;
        try
        {
            clip = AudioClip.FromOggFile(Path.ChangeExtension(path, null), full);
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException or IOException or EndOfStreamException
                                      or InvalidOperationException or IndexOutOfRangeException or NotSupportedException)
        {
            problems.Add(file, entry, $"clip '{path}' is not a readable OGG Vorbis file");
            return null;
        }
        if (clip.Length <= 0)
        {
            problems.Add(file, entry, $"clip '{path}' is empty");
            return null;
        }
        if (!float.IsFinite(clip.Length) || clip.Length > MaxClipSeconds)
        {
            problems.Add(file, entry, $"clip '{path}' says it lasts longer than {MaxClipSeconds / 60} minutes, which no clip does: it is damaged");
            return null;
        }
        return _clips[path] = clip;
    }

    /// <summary>
    /// The slower copies of every voice clip opened so far, with the sentences' word timings at each speed. A copy
    /// that is missing is no fault (that text is heard at the normal speed); one that cannot be read is.
    /// </summary>
    public VoiceSpeeds SlowVoices(IEnumerable<SentenceEntry> sentences)
    {
        var wordCounts = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var s in sentences) wordCounts[s.Clip.Name] = s.Words.Count;
        var slow = new Dictionary<(float, string), SpokenClip>();
        foreach (var (path, normal) in _clips.Where(c => c.Key.StartsWith("voice/", StringComparison.Ordinal)).ToList())
        {
            foreach (var speed in VoiceSpeeds.Speeds.Where(s => s < VoiceSpeeds.Normal))
            {
                var slowPath = VoiceSpeeds.AtSpeed(path, speed);
                var full = folder.Resolve(slowPath);
                if (full == null || !File.Exists(full)) continue;
                var file = VoiceSpeeds.Folder(speed);
                var clip = Clip(slowPath, file, path);
                if (clip == null) continue;
                _clips.Remove(slowPath);
                if (!wordCounts.TryGetValue(normal.Name, out var words))
                {
                    slow[(speed, normal.Name)] = new SpokenClip(clip, null);
                    continue;
                }
                // A sentence without its timings at this speed is heard, clip and timings, at the normal speed.
                var timings = Path.ChangeExtension(slowPath, ".words");
                var timingsFull = folder.Resolve(timings);
                if (timingsFull == null || !File.Exists(timingsFull)) continue;
                if (WordStarts(timings, words, clip, file, path) is { } starts) slow[(speed, normal.Name)] = new SpokenClip(clip, starts);
            }
        }
        return new VoiceSpeeds(slow);
    }

    /// <summary>One start per word, in seconds, rising and within the clip.</summary>
    public IReadOnlyList<float>? WordStarts(string path, int words, AudioClip clip, string file, string entry,
        string what = "word timings", string unit = "words")
    {
        var full = Existing(path, what, file, entry);
        if (full == null) return null;
        var text = BoundedFile.ReadText(full, FileLimits.SmallText, out var unreadable);
        if (text == null)
        {
            problems.Add(file, entry, $"{what} '{path}' {unreadable}");
            return null;
        }
        var starts = new List<float>();
        var lines = text.Split('\n');
        for (var n = 0; n < lines.Length; n++)
        {
            var line = lines[n].Trim();
            if (line.Length == 0) continue;
            if (!float.TryParse(line, NumberStyles.Float, CultureInfo.InvariantCulture, out var start) || !float.IsFinite(start))
            {
                var shown = Printable.IsPlain(line) ? $"'{line}', which" : "something that";
                problems.Add(file, entry, $"{what} '{path}' has on line {n + 1} {shown} is not a number of seconds");
                return null;
            }
            starts.Add(start);
        }
        if (starts.Count != words)
        {
            problems.Add(file, entry, $"{what} '{path}' has {starts.Count} starts for {words} {unit}");
            return null;
        }
        for (var i = 0; i < starts.Count; i++)
        {
            if (starts[i] < 0 || starts[i] >= clip.Length || (i > 0 && starts[i] < starts[i - 1]))
            {
                problems.Add(file, entry, $"{what} '{path}': start {i + 1} is out of order or outside the clip");
                return null;
            }
        }
        return starts;
    }

    private string? Existing(string path, string kind, string file, string entry)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            problems.Add(file, entry, $"no {kind} is given");
            return null;
        }
        var full = folder.Resolve(path);
        if (full == null)
        {
            problems.Add(file, entry, $"{kind} path '{Printable.Quote(path)}' leaves the content folder");
            return null;
        }
        if (!File.Exists(full) || new FileInfo(full).Length == 0)
        {
            problems.Add(file, entry, $"{kind} '{path}' is missing or empty");
            return null;
        }
        if (ContentLinks.LeaveFolder(folder.Root, full))
        {
            problems.Add(file, entry, $"{kind} '{path}': {ContentFolder.LinkOut}");
            return null;
        }
        return full;
    }
}
