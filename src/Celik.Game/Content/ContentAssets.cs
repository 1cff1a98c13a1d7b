using System.Globalization;
using Celik.Engine;

namespace Celik.Game.Content;

/// <summary>
/// Opens the pictures, clips and word timings that the content files name, each once, and reports for the entry
/// that named it whatever is wrong with the file.
/// </summary>
internal sealed class ContentAssets(ContentFolder folder, ContentProblems problems)
{
    private readonly Dictionary<string, Picture> _pictures = [];
    private readonly Dictionary<string, AudioClip> _clips = [];

    public int ClipCount => _clips.Count;
    public int PictureCount => _pictures.Count;

    public Picture? Picture(string path, string file, string entry)
    {
        if (_pictures.TryGetValue(path, out var known)) return known;
        var full = Existing(path, "picture", file, entry);
        if (full == null) return null;
        var aspect = ViewBoxAspect(full);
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
        var full = Existing(path, "clip", file, entry);
        if (full == null) return null;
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
        return _clips[path] = clip;
    }

    /// <summary>One start per word, in seconds, rising and within the clip.</summary>
    public IReadOnlyList<float>? WordStarts(string path, int words, AudioClip clip, string file, string entry,
        string what = "word timings", string unit = "words")
    {
        var full = Existing(path, what, file, entry);
        if (full == null) return null;
        var starts = new List<float>();
        foreach (var line in File.ReadAllLines(full).Where(l => l.Trim().Length > 0))
        {
            if (!float.TryParse(line.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var start))
            {
                problems.Add(file, entry, $"{what} '{path}' has '{line.Trim()}', which is not a number of seconds");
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
            problems.Add(file, entry, $"{kind} path '{path}' leaves the content folder");
            return null;
        }
        if (!File.Exists(full) || new FileInfo(full).Length == 0)
        {
            problems.Add(file, entry, $"{kind} '{path}' is missing or empty");
            return null;
        }
        return full;
    }

    private static float? ViewBoxAspect(string svgFile)
    {
        try
        {
            return SvgViewBox.Aspect(File.ReadAllText(svgFile));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
