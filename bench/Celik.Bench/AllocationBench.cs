using System.Globalization;
using System.Text.RegularExpressions;

namespace Celik.Bench;

/// <summary>
/// Managed allocation per frame in the real desktop process, renderer included, from the app's --report-allocations
/// lines: a steady frame of every scene (each scene opened by itself and watched past its first 300 frames), and the
/// largest frame of a game played a second time in one process (the built-in player's second round, after "Main
/// Lagi" opens the scene again). These are counts, not times, so the launches run side by side.
/// </summary>
public static partial class AllocationBench
{
    public const double SceneSeconds = 10;
    private const int SideBySide = 7;
    public const long LargestFrameGoal = 4096;

    /// <summary>One "allocations: " line: a scene's loading frames (their sum) or a stretch of later frames (the largest).</summary>
    public sealed record Stretch(string Scene, int Visit, bool Loading, int Frames, int Nothing, long Bytes);

    [GeneratedRegex(@"^allocations: (?<scene>.+): loading: (?<frames>\d+) frames, (?<bytes>\d+) bytes$")]
    private static partial Regex LoadingLine();

    [GeneratedRegex(@"^allocations: (?<scene>.+): (?<frames>\d+) frames, (?<nothing>\d+) allocated nothing, largest (?<bytes>\d+) bytes$")]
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
                result.Add(new Stretch(scene, visits[scene], true, Int(l, "frames"), 0, long.Parse(l.Groups["bytes"].Value, CultureInfo.InvariantCulture)));
            }
            else if (StretchLine().Match(line) is { Success: true } m)
            {
                var scene = m.Groups["scene"].Value;
                result.Add(new Stretch(scene, Math.Max(1, visits.GetValueOrDefault(scene)), false, Int(m, "frames"), Int(m, "nothing"),
                    long.Parse(m.Groups["bytes"].Value, CultureInfo.InvariantCulture)));
            }
        }
        return result;
    }

    private static int Int(Match m, string group) => int.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);

    /// <summary>A scene's steady frames: every stretch of its first visit after the first one past loading.</summary>
    public static (int Frames, int Nothing, long Largest) Steady(IEnumerable<Stretch> stretches)
    {
        var later = stretches.Where(s => s.Visit == 1 && !s.Loading).Skip(1).ToList();
        return (later.Sum(s => s.Frames), later.Sum(s => s.Nothing), later.Count == 0 ? 0 : later.Max(s => s.Bytes));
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
        var probe = Launch(context, ["--scene", "home", "--report-allocations"]);
        probe.SleepUntil(3);
        probe.Stop();
        if (!probe.Lines.Any(l => l.StartsWith("allocations: ", StringComparison.Ordinal)))
        {
            probe.Dispose();
            yield return GoalRow.NotMeasured(steadyFigure, "0 B", "the app has no --report-allocations");
            yield return GoalRow.NotMeasured(secondFigure, "≤ 4 kB", "the app has no --report-allocations");
            yield break;
        }
        probe.Dispose();

        context.Say($"desktop: allocations, every scene for {SceneSeconds:F0} s ({SideBySide} side by side)"
                    + (playTwice ? $", and two rounds each of {DesktopBench.ChoiceGame} and {DesktopBench.MatchingGame}" : "") + " …");
        var twice = playTwice
            ? new[] { DesktopBench.ChoiceGame, DesktopBench.MatchingGame }
                .Select(game => Launch(context, ["--scene", game, "--demo", "--demo-rounds", "2", "--report-allocations"])).ToList()
            : [];
        var steady = new List<(string Scene, int Frames, int Nothing, long Largest)>();
        foreach (var batch in scenes.Chunk(SideBySide))
        {
            var running = batch.Select(scene => (scene, Launch(context, ["--scene", scene, "--report-allocations"]))).ToList();
            foreach (var (scene, p) in running)
            {
                p.SleepUntil(SceneSeconds);
                p.Stop();
                var (frames, nothing, largest) = Steady(Parse(p.Lines).Where(s => s.Scene == scene));
                steady.Add((scene, frames, nothing, largest));
                p.Dispose();
            }
        }
        var allocating = steady.Where(s => s.Frames > s.Nothing).ToList();
        var counted = steady.Where(s => s.Frames > 0).ToList();
        yield return new GoalRow(steadyFigure,
            counted.Count == 0 ? "no steady frames reported" :
            allocating.Count == 0 ? $"0 B in {counted.Count} of {steady.Count} scenes ({counted.Sum(s => s.Frames)} frames)"
                : $"{allocating.Count} of {counted.Count} scenes allocate: " + string.Join(", ", allocating.Select(s => $"{s.Scene} {s.Frames - s.Nothing} of {s.Frames} frames, largest {s.Largest} B")),
            "–", "0 B", counted.Count == 0 ? null : allocating.Count == 0 && counted.Count == steady.Count);
        notes.Add($"Allocations: each scene opened by itself (--scene NAME --report-allocations) for {SceneSeconds:F0} s; its steady frames are those after "
                  + "its first 300 (the loading frames and the first stretch aside). A scene with none reported (a window that sleeps while nothing changes) is left out of the count.");

        if (!playTwice)
        {
            yield return GoalRow.NotMeasured(secondFigure, "≤ 4 kB", "--quick");
            yield break;
        }
        var seconds = new List<string>();
        var worst = 0L;
        var all = true;
        foreach (var (game, p) in new[] { DesktopBench.ChoiceGame, DesktopBench.MatchingGame }.Zip(twice))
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

    /// <summary>A launch with a data folder of its own (side by side, each holds its folder's lock).</summary>
    private static DesktopProcess Launch(DesktopContext context, string[] args)
    {
        var data = Directory.CreateDirectory(Path.Combine(context.DataFolder, "side-" + Guid.NewGuid().ToString("N")[..8])).FullName;
        return DesktopProcess.Start(context.Builds.App, context.Display, [.. context.Common, "--data-dir", data, .. args]);
    }
}
