using System.Globalization;
using System.Text.RegularExpressions;
using Celik.Game.Scenes;

namespace Celik.Bench;

/// <summary>
/// Managed allocation per frame in the real desktop process, renderer included, from the app's --report-allocations
/// lines: the steady frames of every scene (each scene opened by itself; its frames in the last seconds of a watch
/// long enough for it to settle, a book's long enough to read itself to its last page), and the largest frame of a
/// game played a second time in one process (the built-in player's second round, after "Main Lagi" opens the scene
/// again). These are counts, not times, so the launches run side by side.
/// </summary>
public static partial class AllocationBench
{
    /// <summary>
    /// How long after it opened a scene is watched (by its report's own clock); its steady frames are those of the
    /// lines that began <see cref="SettleSeconds"/> after it opened or later (a book's <see cref="BookSettleSeconds"/>).
    /// </summary>
    public const double SceneSeconds = 15;
    public const double SettleSeconds = 7;
    public const double BookSeconds = 80;
    public const double BookSettleSeconds = 70;
    private const int SideBySide = 8;
    public const long LargestFrameGoal = 4096;

    /// <summary>
    /// One "allocations: " line: a scene's loading frames (their sum) or a second or so of later frames (the largest),
    /// with the seconds since the process started at which its first frame began and its last ended.
    /// </summary>
    public sealed record Stretch(string Scene, int Visit, bool Loading, int Frames, int Nothing, long Bytes, double From, double To);

    private const string Span = @", (?<from>\d+(\.\d+)?) s to (?<to>\d+(\.\d+)?) s$";

    [GeneratedRegex(@"^allocations: (?<scene>.+): loading: (?<frames>\d+) frames, (?<bytes>\d+) bytes" + Span)]
    private static partial Regex LoadingLine();

    [GeneratedRegex(@"^allocations: (?<scene>.+): (?<frames>\d+) frames, (?<nothing>\d+) allocated nothing, largest (?<bytes>\d+) bytes" + Span)]
    private static partial Regex StretchLine();

    /// <summary>The report's lines in order, each scene's visits numbered from 1 (a visit begins at its loading line).</summary>
    public static List<Stretch> Parse(IEnumerable<string> lines)
    {
        var visits = new Dictionary<string, int>();
        var result = new List<Stretch>();
        foreach (var line in lines)
        {
            if (LoadingLine().Match(line) is { Success: true } l)
            {
                var scene = l.Groups["scene"].Value;
                visits[scene] = visits.GetValueOrDefault(scene) + 1;
                result.Add(new Stretch(scene, visits[scene], true, Int(l, "frames"), 0, Long(l, "bytes"), Seconds(l, "from"), Seconds(l, "to")));
            }
            else if (StretchLine().Match(line) is { Success: true } m)
            {
                var scene = m.Groups["scene"].Value;
                result.Add(new Stretch(scene, Math.Max(1, visits.GetValueOrDefault(scene)), false, Int(m, "frames"), Int(m, "nothing"),
                    Long(m, "bytes"), Seconds(m, "from"), Seconds(m, "to")));
            }
        }
        return result;
    }

    private static int Int(Match m, string group) => int.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);

    private static long Long(Match m, string group) => long.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);

    private static double Seconds(Match m, string group) => double.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);

    /// <summary>What a scene's steady frames allocated; Settled is false when none was reported after the scene settled.</summary>
    public sealed record SteadyFrames(bool Settled, int Frames, int Nothing, long Largest);

    /// <summary>A scene's steady frames: those of its first visit's stretches that began <paramref name="after"/> s after it opened, or later.</summary>
    public static SteadyFrames Steady(IEnumerable<Stretch> stretches, double after)
    {
        var first = stretches.Where(s => s.Visit == 1).ToList();
        var opened = first.FirstOrDefault(s => s.Loading)?.From ?? double.NaN;
        var later = first.Where(s => !s.Loading && s.From >= opened + after).ToList();
        return later.Count == 0
            ? new SteadyFrames(false, 0, 0, 0)
            : new SteadyFrames(true, later.Sum(s => s.Frames), later.Sum(s => s.Nothing), later.Max(s => s.Bytes));
    }

    /// <summary>The largest frame of the scene's second visit, loading aside, and that visit's loading bytes; null without a second visit.</summary>
    public static (long Largest, long Loading)? SecondVisit(IEnumerable<Stretch> stretches, string scene)
    {
        var second = stretches.Where(s => s.Scene == scene && s.Visit == 2).ToList();
        if (!second.Any(s => !s.Loading)) return null;
        return (second.Where(s => !s.Loading).Max(s => s.Bytes), second.Where(s => s.Loading).Sum(s => s.Bytes));
    }

    public static IEnumerable<GoalRow> Rows(DesktopContext context, IReadOnlyList<string> scenes, bool playTwice, List<string> notes)
    {
        const string steadyFigure = "a steady frame's allocation, every scene, in the desktop process";
        const string secondFigure = "the largest frame of a game played a second time, desktop process";
        using (var probe = Launch(context, ["--scene", "home", "--report-allocations"]))
        {
            probe.SleepUntil(3);
            probe.Stop();
            if (!probe.Lines.Any(l => l.StartsWith("allocations: ", StringComparison.Ordinal)))
            {
                yield return GoalRow.NotMeasured(steadyFigure, "0 B", "the app has no --report-allocations");
                yield return GoalRow.NotMeasured(secondFigure, "≤ 4 kB", "the app has no --report-allocations");
                yield break;
            }
        }

        // The preloader moves on to home by itself: it has no steady frames to watch.
        var books = scenes.Where(IsBook).ToList();
        var others = scenes.Where(s => !IsBook(s) && s != SceneNames.Preloader).ToList();
        context.Say($"desktop: allocations: the {books.Count - 1} books and the story for {BookSeconds:F0} s side by side, the other scenes for {SceneSeconds:F0} s, "
                    + $"{SideBySide} side by side" + (playTwice ? $", and two rounds each of {DesktopBench.ChoiceGame} and {DesktopBench.MatchingGame}" : "") + " …");
        var twice = playTwice
            ? new[] { DesktopBench.ChoiceGame, DesktopBench.MatchingGame }
                .Select(game => (game, Launch(context, ["--scene", game, "--demo", "--demo-rounds", "2", "--report-allocations"]))).ToList()
            : [];
        var steady = Watch(context, books, BookSeconds, BookSettleSeconds)
            .Concat(others.Chunk(SideBySide).SelectMany(batch => Watch(context, batch, SceneSeconds, SettleSeconds)))
            .ToList();

        var unsettled = steady.Where(s => !s.Frames.Settled).ToList();
        var allocating = steady.Where(s => s.Frames.Settled && s.Frames.Frames > s.Frames.Nothing).ToList();
        var shown = allocating.Count == 0
            ? $"0 B in {steady.Count - unsettled.Count} of {steady.Count} scenes ({steady.Sum(s => s.Frames.Frames)} frames)"
            : $"{allocating.Count} of the {steady.Count - unsettled.Count} scenes that tell allocate: "
              + string.Join(", ", allocating.Select(s => $"{s.Scene} in {s.Frames.Frames - s.Frames.Nothing} of {s.Frames.Frames} frames, at most {s.Frames.Largest} B"));
        if (unsettled.Count > 0)
            shown += $"; {unsettled.Count} reported no frame after settling: "
                     + string.Join(", ", unsettled.Select(s => s.Scene));
        yield return new GoalRow(steadyFigure, shown, "–", "0 B", allocating.Count > 0 ? false : unsettled.Count == 0 ? true : null);
        notes.Add($"Allocations (--report-allocations, the app's own count of its window thread's bytes per frame): each scene opened by itself, "
                  + $"watched for {SceneSeconds:F0} s after it opened (by the report's own seconds), its steady frames those of the lines that began {SettleSeconds:F0} s after it opened or later (a book's and the story's {BookSettleSeconds:F0} s of {BookSeconds:F0} s, by when "
                  + "it has read itself to its last page; the preloader, which moves on to home by itself, aside); the second round's frames are every frame after \"Main Lagi\" opened the game again, loading frames aside.");
        notes.Add("\n| scene (window, its steady frames) | frames | frames that allocated | largest frame |\n|---|---:|---:|---:|\n"
                  + string.Join("\n", steady.Select(s => s.Frames.Settled
                      ? $"| {s.Scene} | {s.Frames.Frames} | {s.Frames.Frames - s.Frames.Nothing} | {s.Frames.Largest} B |"
                      : $"| {s.Scene} | – | – | no line after it settled |")) + "\n");

        if (!playTwice)
        {
            yield return GoalRow.NotMeasured(secondFigure, "≤ 4 kB", "--quick");
            yield break;
        }
        var seconds = new List<string>();
        var worst = 0L;
        var all = true;
        foreach (var (game, p) in twice)
        {
            // Two rounds take one to three minutes; the result's own frames are counted for a few seconds after the second.
            var ends = 0;
            p.WaitForLine(l => l.StartsWith("total wrong = ", StringComparison.Ordinal) && ++ends == 2, TimeSpan.FromMinutes(4));
            p.SleepUntil(p.Seconds + 3);
            p.Stop();
            if (SecondVisit(Parse(p.Lines), game) is var (largest, loading))
            {
                seconds.Add($"{game} {largest} B (its loading frames {loading / 1024.0:F0} kB)");
                worst = Math.Max(worst, largest);
            }
            else
            {
                seconds.Add($"{game}: no second round reported");
                all = false;
            }
            p.Dispose();
        }
        yield return new GoalRow(secondFigure, string.Join("; ", seconds), "–", "≤ 4 kB", all ? worst <= LargestFrameGoal : null);
    }

    /// <summary>The scenes that read themselves aloud for a minute or more: the books and the story.</summary>
    private static bool IsBook(string scene) => scene.StartsWith("buku_", StringComparison.Ordinal) || scene == SceneNames.TwoParagraphs;

    /// <summary>The scenes opened side by side, each watched until its report reached <paramref name="seconds"/> after it opened; each one's steady frames.</summary>
    private static List<(string Scene, SteadyFrames Frames)> Watch(DesktopContext context, IEnumerable<string> scenes, double seconds, double settle)
    {
        var running = scenes.Select(scene => (scene, Launch(context, ["--scene", scene, "--report-allocations"]))).ToList();
        var result = new List<(string, SteadyFrames)>();
        foreach (var (scene, p) in running)
        {
            var opened = double.NaN;
            bool Reached(string line)
            {
                if (Parse([line]) is not [var s] || s.Scene != scene) return false;
                if (double.IsNaN(opened)) opened = s.From;
                return s.To >= opened + seconds;
            }
            p.WaitForLine(Reached, TimeSpan.FromSeconds(seconds + 60));
            p.Stop();
            result.Add((scene, Steady(Parse(p.Lines).Where(s => s.Scene == scene), settle)));
            p.Dispose();
        }
        return result;
    }

    /// <summary>A launch with a data folder of its own (side by side, each holds its folder's lock).</summary>
    private static DesktopProcess Launch(DesktopContext context, string[] args)
    {
        var data = Directory.CreateDirectory(Path.Combine(context.DataFolder, "side-" + Guid.NewGuid().ToString("N")[..8])).FullName;
        return DesktopProcess.Start(context.Builds.App, context.Display, [.. context.Common, "--data-dir", data, .. args]);
    }
}
