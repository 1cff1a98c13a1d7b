using System.Collections.Concurrent;
using System.Globalization;
using Celik.Formats;
using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace Celik.Game.Content.Check;

/// <summary>
/// The content check's reading of every file in the content folder, named in a content file or not: each within
/// its size cap, every SVG parsed whole and within the nesting and link rules, every PNG decoded, every font's
/// tables checked, every clip's audio decoded (audible, not clipped; voice clips also like the other voice clips),
/// no number in a YAML or timing file that is not finite, and no link leading out of the folder. Start-up reads
/// only what it must; this is where a broken file is named before a child meets it.
/// </summary>
public static class ContentFileCheck
{
    /// <summary>Below this peak a clip is silent to a child.</summary>
    public const float AudiblePeak = 0.05f;

    public sealed record Result(IReadOnlyList<ContentProblem> Problems, int FilesRead);

    public static Result Run(string folder)
    {
        var root = Path.GetFullPath(folder);
        var problems = new ConcurrentBag<ContentProblem>();
        var voice = new ConcurrentBag<(string, ClipSound)>();
        var files = new List<string>();
        Walk(root, root, files, problems);
        Parallel.ForEach(files, file =>
        {
            var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
            foreach (var (kind, rule) in Check(file, relative, voice)) problems.Add(new ContentProblem(relative, kind, rule));
        });
        foreach (var (clip, rule) in SpeechLikeness.Unlike(voice.ToList())) problems.Add(new ContentProblem(clip, "voice clip", rule));
        var sorted = problems.OrderBy(p => p.File, StringComparer.Ordinal).ThenBy(p => p.Rule, StringComparer.Ordinal).ToList();
        return new Result(sorted, files.Count);
    }

    /// <summary>Every file under the folder; a link is followed only when it stays inside (and a folder link not at all, its target is walked anyway).</summary>
    private static void Walk(string root, string directory, List<string> files, ConcurrentBag<ContentProblem> problems)
    {
        IEnumerable<FileSystemInfo> entries;
        try { entries = new DirectoryInfo(directory).EnumerateFileSystemInfos().OrderBy(e => e.Name, StringComparer.Ordinal).ToList(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add(new ContentProblem(Path.GetRelativePath(root, directory), "folder", "the folder cannot be read"));
            return;
        }
        foreach (var entry in entries)
        {
            var relative = Path.GetRelativePath(root, entry.FullName).Replace('\\', '/');
            if (entry.LinkTarget != null)
            {
                if (ContentLinks.LeaveFolder(root, entry.FullName)) problems.Add(new ContentProblem(relative, "link", ContentFolder.LinkOut));
                else if (entry is FileInfo) files.Add(entry.FullName);
                continue;
            }
            if (entry is DirectoryInfo) Walk(root, entry.FullName, files, problems);
            else files.Add(entry.FullName);
        }
    }

    private static IEnumerable<(string Kind, string Rule)> Check(string file, string relative, ConcurrentBag<(string, ClipSound)> voice)
    {
        var extension = Path.GetExtension(file).ToLowerInvariant();
        if (FileLimits.For(extension) is not long cap) return [];
        var kind = extension switch
        {
            ".svg" => "picture",
            ".png" => "PNG",
            ".ttf" or ".otf" => "font",
            ".ogg" => IsVoice(relative) ? "voice clip" : "clip",
            ".yaml" or ".yml" => "YAML",
            _ => "timings",
        };
        if (extension == ".ogg")
        {
            var size = new FileInfo(file).Length;
            if (size > cap) return [(kind, $"the file is larger than {FileLimits.Describe(cap)}")];
            var sound = ClipDecoder.Decode(file, out var bad);
            if (sound == null) return [(kind, bad!)];
            if (sound.Peak < AudiblePeak) return [(kind, $"it is silent (its loudest sample is {sound.Peak:0.000} of full scale)")];
            if (IsVoice(relative)) voice.Add((relative, sound));
            else if (sound.FullScaleShare > SpeechLikeness.ClippedShare)
                return [(kind, $"{sound.FullScaleShare:P1} of its samples are at full scale: it is clipped or noise")];
            return [];
        }
        var bytes = BoundedFile.Read(file, cap, out var unreadable);
        if (bytes == null) return [(kind, $"the file {unreadable}")];
        var rule = extension switch
        {
            ".png" => Prefixed(PngFile.Decode(bytes)),
            ".ttf" or ".otf" => Prefixed(FontFile.Problem(bytes)),
            _ => null,
        };
        if (rule != null) return [(kind, rule)];
        if (extension is ".png" or ".ttf" or ".otf") return [];
        string text;
        try { text = new System.Text.UTF8Encoding(false, true).GetString(bytes); }
        catch (System.Text.DecoderFallbackException) { return [(kind, "the file is not UTF-8 text")]; }
        rule = extension switch
        {
            ".svg" => SvgScan.Problem(text) ?? SvgDocument.Problem(text.TrimStart('\uFEFF')),
            ".yaml" or ".yml" => YamlNumbers(text),
            _ => TimingNumbers(text),
        };
        return rule == null ? [] : [(kind, rule)];
    }

    private static string? Prefixed(string? problem) => problem == null ? null : "the file " + problem;

    /// <summary>Narration: any clip under a voice folder (voice/, and the slower voice-0.8/ and the like).</summary>
    public static bool IsVoice(string relative) => relative.StartsWith("voice", StringComparison.Ordinal) &&
        relative.IndexOf('/') is var slash and > 0 && relative[..slash] is var top && (top == "voice" || top.StartsWith("voice-", StringComparison.Ordinal));

    /// <summary>A plain scalar that YAML reads as a number must be a finite one: no .nan, .inf or 1e999.</summary>
    private static string? YamlNumbers(string text)
    {
        try
        {
            var parser = new Parser(new StringReader(text));
            while (parser.MoveNext())
            {
                if (parser.Current is not Scalar { Style: ScalarStyle.Plain } scalar) continue;
                if (!NotFinite(scalar.Value)) continue;
                return $"line {scalar.Start.Line} has '{Printable.Quote(scalar.Value)}', a number that is not finite; numbers must be ordinary ones";
            }
            return null;
        }
        catch (YamlException e)
        {
            return $"line {e.Start.Line}: YAML cannot be read: {ContentSource.Reason(e)}";
        }
    }

    private static bool NotFinite(string value)
    {
        var v = value.Trim().TrimStart('+', '-');
        if (v is ".nan" or ".NaN" or ".NAN" or ".inf" or ".Inf" or ".INF") return true;
        return LooksNumeric(v) && double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && !double.IsFinite(d);
    }

    private static bool LooksNumeric(string v) => v.Length > 0 && (char.IsDigit(v[0]) || v[0] == '.' && v.Length > 1 && char.IsDigit(v[1]));

    /// <summary>Timing files hold numbers (with words beside them in some): each must be finite.</summary>
    private static string? TimingNumbers(string text)
    {
        var lines = text.Split('\n');
        for (var n = 0; n < lines.Length; n++)
        {
            foreach (var token in lines[n].Split([' ', '\t', ',', '\r', ';'], StringSplitOptions.RemoveEmptyEntries))
            {
                var t = token.TrimStart('+', '-');
                var named = t.Equals("nan", StringComparison.OrdinalIgnoreCase) || t.StartsWith("inf", StringComparison.OrdinalIgnoreCase) || t == "∞";
                if (named || LooksNumeric(t) && double.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && !double.IsFinite(d))
                    return $"line {n + 1} holds a number that is not finite";
            }
        }
        return null;
    }
}
