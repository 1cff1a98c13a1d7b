using System.Globalization;
using Celik.Game.Scenes;

namespace Celik.Bench;

/// <summary>How much of the desktop part to run: the number of interleaved runs and how long each CPU figure is measured.</summary>
public sealed record DesktopPlan(int Runs, double PlaySeconds, double BareRedrawSeconds, double TourSeconds, bool PlayTwice)
{
    /// <summary>Home is watched from the start to this second: CPU-seconds up to <see cref="FirstSeconds"/>, then the still share from <see cref="StillFrom"/>.</summary>
    public const double HomeSeconds = 30;
    public const double FirstSeconds = 20;
    public const double StillFrom = 5;

    public static DesktopPlan Full { get; } = new(3, 12, 6, 2, PlayTwice: true);
    public static DesktopPlan Quick { get; } = new(1, 10, 5, 2, PlayTwice: false);
}

/// <summary>Everything a desktop measurement needs: the builds, the display, and the arguments every launch of the app gets.</summary>
public sealed record DesktopContext(PublishedBuilds Builds, string Display, string DataFolder, string ContentFolder, TextWriter Progress)
{
    /// <summary>The app's arguments for every launch: the content, a data folder of the bench's own, no sound.</summary>
    public string[] Common => ["--content", ContentFolder, "--data-dir", DataFolder, "--mute"];

    public void Say(string line)
    {
        Progress.WriteLine(line);
        Progress.Flush();
    }
}

/// <summary>
/// The real desktop app measured from outside on an X display, beside a bare Raylib-cs window in the same runs: CPU
/// (utime + stime of /proc/PID/stat, every thread, as a share of one core) while a choice round and a matching round
/// are played by the built-in player and a book reads itself, while home sits still and over the first seconds;
/// the start-up steps the app reports; its peak resident memory after a tour of every scene. The runs are
/// interleaved (each run measures everything once) and the table gives medians.
/// </summary>
public static class DesktopBench
{
    public const string ChoiceGame = SceneNames.AyatGambar;
    public const string MatchingGame = SceneNames.PadankanGambarAyat;
    public const string Book = "buku_1";
    private const string HomeReadyAside = "home ready to touch, authored delay aside";
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(60);

    public sealed record Result(List<GoalRow> Rows, List<string> Notes, Samples Samples, string? Renderer);

    /// <summary>Runs every measurement; <paramref name="besideTour"/> runs while the tour does (counts that need no quiet machine).</summary>
    public static Result Run(DesktopContext context, DesktopPlan plan, Action besideTour)
    {
        var s = new Samples();
        var notes = new List<string>();
        string? renderer = null;
        var b = context.Builds;

        // The first launch makes the data folder's store and warms the disk cache; it is not counted.
        context.Say("desktop: a first launch (not counted) …");
        StartUp(context, b.App, null, new Samples(), "warm");

        for (var run = 1; run <= plan.Runs; run++)
        {
            context.Say($"desktop: run {run} of {plan.Runs} …");
            Home(context, s);
            renderer = BareStill(context, s) ?? renderer;
            Play(context, s, "choice", plan.PlaySeconds, "--scene", ChoiceGame, "--demo", "--demo-rounds", "9");
            Play(context, s, "matching", plan.PlaySeconds, "--scene", MatchingGame, "--demo", "--demo-rounds", "9");
            Play(context, s, "book", plan.PlaySeconds, "--scene", Book);
            BareRedraw(context, s, plan.BareRedrawSeconds);
        }

        context.Say("desktop: start-up of the other builds …");
        for (var run = 0; run < plan.Runs; run++)
        {
            StartUp(context, b.App, new Dictionary<string, string> { ["DOTNET_TieredCompilation"] = "1" }, s, "tiered");
            StartUp(context, b.JitApp, null, s, "jit");
        }

        context.Say($"desktop: a tour of every scene ({plan.TourSeconds.ToString(CultureInfo.InvariantCulture)} s each) …");
        using (var p = DesktopProcess.Start(b.App, context.Display, [.. context.Common, "--tour", plan.TourSeconds.ToString(CultureInfo.InvariantCulture)]))
        {
            // Its peak is its own, whatever runs beside it.
            var peak = Task.Run(() => p.PeakUntilExit(TimeSpan.FromMinutes(4)));
            besideTour();
            s.Add("tour.peak", peak.Result / 1024.0);
        }

        var rows = Rows(s, plan);
        notes.Add($"Each CPU figure is the process's utime + stime (every thread, llvmpipe's included) over wall time, as % of one core; "
                  + $"medians of {plan.Runs} interleaved run(s), lowest–highest in brackets.");
        notes.Add($"Played: \"{ChoiceGame}\" and \"{MatchingGame}\" by the built-in player (--demo), \"{Book}\" reading itself (auto-play), each for "
                  + $"{plan.PlaySeconds:F0} s from its first frame drawn. Home: a normal start (preloader, then home), measured "
                  + $"{DesktopPlan.StillFrom:F0}–{DesktopPlan.HomeSeconds:F0} s and 0–{DesktopPlan.FirstSeconds:F0} s after the process started.");
        notes.Add($"Bare window: beside a played scene, the whole window drawn 60 times a second ({plan.BareRedrawSeconds:F0} s); beside home, "
                  + "two frames drawn, then input polled 60 times a second; beside home ready, its first frame drawn.");
        return new Result(rows, notes, s, renderer);
    }

    private static List<GoalRow> Rows(Samples s, DesktopPlan plan)
    {
        // The bare window's larger peak of its two ways of running.
        var barePeak = s.Median("bare.redraw.peak") >= s.Median("bare.still.peak") || !s.Has("bare.still.peak") ? "bare.redraw.peak" : "bare.still.peak";
        var bareMb = s.Median(barePeak);
        var rows = new List<GoalRow>
        {
            Cpu($"CPU, a choice round played by the built-in player ({ChoiceGame})", s, "choice.cpu", "bare.redraw.cpu", "< 25 %", 25),
            Cpu($"CPU, a matching round played by the built-in player ({MatchingGame})", s, "matching.cpu", "bare.redraw.cpu", "< 25 %", 25),
            Cpu($"CPU, a book reading itself with auto-play ({Book})", s, "book.cpu", "bare.redraw.cpu", "< 10 %", 10),
            Cpu($"CPU, home sitting still, {DesktopPlan.StillFrom:F0}th–{DesktopPlan.HomeSeconds:F0}th second", s, "home.still.cpu", "bare.still.cpu", "< 1.5 %", 1.5),
            new($"CPU-seconds in the first {DesktopPlan.FirstSeconds:F0} s (a normal start)", s.Show("home.first.cpus", "F2", " s"),
                s.Show("bare.first.cpus", "F2", " s"), "≤ 3 s", Met(s, "home.first.cpus", v => v <= 3)),
            new("home ready to touch, the preloader's authored delay aside (published build)", s.Show("startup.published", "F0", " ms"),
                "first frame " + s.Show("bare.first.frame", "F0", " ms"), "< 600 ms", Met(s, "startup.published", v => v < 600)),
            new($"peak resident memory after every scene (--tour {plan.TourSeconds.ToString(CultureInfo.InvariantCulture)})", s.Show("tour.peak", "F1", " MB"),
                s.Show(barePeak, "F1", " MB"), double.IsNaN(bareMb) ? "≤ bare + 20 MB" : $"≤ bare + 20 MB ({bareMb + 20:F1} MB)",
                Met(s, "tour.peak", v => !double.IsNaN(bareMb) && v <= bareMb + 20)),
        };
        return rows;
    }

    private static GoalRow Cpu(string figure, Samples s, string app, string bare, string goal, double limit) =>
        new(figure, s.Show(app, "F1", " %"), s.Show(bare, "F1", " %"), goal, Met(s, app, v => v < limit));

    private static bool? Met(Samples s, string key, Func<double, bool> test) => s.Has(key) ? test(s.Median(key)) : null;

    /// <summary>A normal start, watched for thirty seconds: the start-up steps, the CPU-seconds of the first twenty, the still share from the fifth.</summary>
    private static void Home(DesktopContext context, Samples s)
    {
        using var p = DesktopProcess.Start(context.Builds.App, context.Display, [.. context.Common, "--report-startup"]);
        p.SleepUntil(DesktopPlan.StillFrom);
        var atStill = p.HasExited ? double.NaN : p.CpuSeconds();
        p.SleepUntil(DesktopPlan.FirstSeconds);
        s.Add("home.first.cpus", p.HasExited ? null : p.CpuSeconds());
        p.SleepUntil(DesktopPlan.HomeSeconds);
        if (!p.HasExited)
        {
            s.Add("home.still.cpu", (p.CpuSeconds() - atStill) * 100 / (DesktopPlan.HomeSeconds - DesktopPlan.StillFrom));
            s.Add("home.peak", p.PeakKb() / 1024.0);
        }
        var steps = StartupLines(p.Lines);
        if (steps.TryGetValue(HomeReadyAside, out var ms)) s.Add("startup.published", ms);
        foreach (var (step, value) in steps) s.Add("step.published." + step, value);
        p.Stop();
    }

    /// <summary>A launch that ends once home is ready to touch: its start-up steps, under <paramref name="label"/>.</summary>
    private static void StartUp(DesktopContext context, string app, IReadOnlyDictionary<string, string>? environment, Samples s, string label)
    {
        using var p = DesktopProcess.Start(app, context.Display, environment, [.. context.Common, "--report-startup"]);
        p.WaitForLine(l => l.StartsWith("startup: " + HomeReadyAside + ":", StringComparison.Ordinal), StartLimit);
        var steps = StartupLines(p.Lines);
        if (steps.TryGetValue(HomeReadyAside, out var ms)) s.Add("startup." + label, ms);
        foreach (var (step, value) in steps) s.Add($"step.{label}.{step}", value);
        p.Stop();
    }

    /// <summary>A scene opened straight away and measured for some seconds from its first frame drawn.</summary>
    private static void Play(DesktopContext context, Samples s, string key, double seconds, params string[] args)
    {
        using var p = DesktopProcess.Start(context.Builds.App, context.Display, [.. context.Common, "--report-startup", .. args]);
        if (p.WaitForLine(l => l.StartsWith("startup: first frame drawn:", StringComparison.Ordinal), StartLimit) == null)
        {
            context.Say($"desktop: {string.Join(' ', args)} drew no frame; not counted");
            return;
        }
        var percent = p.CpuPercentOver(seconds);
        if (!p.HasExited) s.Add(key + ".cpu", percent);
        s.Add(key + ".peak", p.PeakKb() / 1024.0);
        p.Stop();
    }

    /// <summary>The bare window sitting still as home does: its first frame, its CPU-seconds and still share over the same seconds. Returns the renderer it names.</summary>
    private static string? BareStill(DesktopContext context, Samples s)
    {
        // It counts its seconds from its window's opening, so it is still there at the last reading, and then ends by itself.
        using var p = DesktopProcess.Start(context.Builds.Bare, context.Display, (DesktopPlan.HomeSeconds + 0.5).ToString(CultureInfo.InvariantCulture), "--still");
        p.SleepUntil(DesktopPlan.StillFrom);
        var atStill = p.HasExited ? double.NaN : p.CpuSeconds();
        p.SleepUntil(DesktopPlan.FirstSeconds);
        s.Add("bare.first.cpus", p.HasExited ? null : p.CpuSeconds());
        p.SleepUntil(DesktopPlan.HomeSeconds);
        if (!p.HasExited) s.Add("bare.still.cpu", (p.CpuSeconds() - atStill) * 100 / (DesktopPlan.HomeSeconds - DesktopPlan.StillFrom));
        s.Add("bare.still.peak", p.PeakKb() / 1024.0);
        p.WaitForExit(TimeSpan.FromSeconds(10));
        var lines = p.Lines;
        s.Add("bare.first.frame", BareValue(lines, "first frame drawn"));
        s.Add("bare.still.bytes.frame", BareValue(lines, "bytes per frame"));
        return lines.FirstOrDefault(l => l.StartsWith("bare: renderer: ", StringComparison.Ordinal))?["bare: renderer: ".Length..];
    }

    private static void BareRedraw(DesktopContext context, Samples s, double seconds)
    {
        using var p = DesktopProcess.Start(context.Builds.Bare, context.Display, (seconds + 1.5).ToString(CultureInfo.InvariantCulture));
        if (p.WaitForLine(l => l.StartsWith("bare: first frame drawn:", StringComparison.Ordinal), StartLimit) == null) return;
        // A second for the first frames to pass, as the app's scenes have theirs behind them too.
        p.SleepUntil(p.Seconds + 1);
        var percent = p.CpuPercentOver(seconds);
        if (!p.HasExited) s.Add("bare.redraw.cpu", percent);
        s.Add("bare.redraw.peak", p.PeakKb() / 1024.0);
        p.WaitForExit(TimeSpan.FromSeconds(10));
        s.Add("bare.redraw.bytes.frame", BareValue(p.Lines, "bytes per frame"));
    }

    /// <summary>The number on the bare window's "bare: NAME: N…" line, or null.</summary>
    private static double? BareValue(IEnumerable<string> lines, string name)
    {
        var line = lines.FirstOrDefault(l => l.StartsWith($"bare: {name}: ", StringComparison.Ordinal));
        if (line == null) return null;
        var number = line[$"bare: {name}: ".Length..].Split(' ')[0];
        return double.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : null;
    }

    /// <summary>The "startup: STEP: N ms" lines, by step.</summary>
    public static Dictionary<string, double> StartupLines(IEnumerable<string> lines)
    {
        var steps = new Dictionary<string, double>();
        foreach (var line in lines)
        {
            if (!line.StartsWith("startup: ", StringComparison.Ordinal) || !line.EndsWith(" ms", StringComparison.Ordinal)) continue;
            var body = line["startup: ".Length..^" ms".Length];
            // The last ": " splits name from number, so a name may hold colons itself: "startup:
            // a: b: 12.5 ms" gives step "a: b" and 12.5. A step that is repeated keeps its last
            // time.
            var colon = body.LastIndexOf(": ", StringComparison.Ordinal);
            if (colon > 0 && double.TryParse(body[(colon + 2)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var ms))
                steps[body[..colon]] = ms;
        }
        return steps;
    }
}
