/*
 * Runs the desktop measurements and gathers them as goal rows, notes and facts for the report,
 * plus detail tables in Markdown. Control passes through three checks (Linux, a display, the
 * published builds), and the first that fails ends the run with its reason added to the facts.
 * After that, one temporary data folder serves the desktop and allocation runs and is deleted
 * however they end. The samples from the interleaved runs feed both the goal rows and the two
 * detail tables, which look figures up by key, so the keys here must match those the samples were
 * stored under.
 */
using System.Globalization;

namespace Celik.Bench;

/// <summary>
/// The desktop part of the bench, in order: a display, the published builds, the interleaved runs, then the rows
/// that come from their own measurements (allocations in the window, growth with thirty times the content).
/// </summary>
public static class DesktopPart
{
    /// <summary>
    /// Both lists are empty when the desktop part was skipped; the reason is then in the caller's
    /// facts, not in the notes.
    /// </summary>
    public sealed record Result(List<GoalRow> Rows, List<string> Notes);

    /// <summary>
    /// With allocationsOnly set, only the allocation rows are produced and nothing is written to
    /// details.
    /// </summary>
    public static Result Run(string root, string contentFolder, IReadOnlyList<string> scenes, DesktopPlan plan, TextWriter progress,
        List<string> facts, TextWriter details, bool allocationsOnly = false)
    {
        var rows = new List<GoalRow>();
        var notes = new List<string>();
        if (!OperatingSystem.IsLinux())
        {
            facts.Add("desktop: skipped (the measurements read /proc, which only Linux has)");
            return new Result(rows, notes);
        }
        // The display is held until Run returns, so it outlasts every launch and the deletion of
        // the data folder.
        using var display = BenchDisplay.Find(out var reason);
        if (display == null)
        {
            facts.Add($"desktop: skipped ({reason})");
            return new Result(rows, notes);
        }
        var builds = PublishedBuilds.Make(root, progress, out var problem);
        if (builds == null)
        {
            facts.Add($"desktop: skipped ({problem})");
            return new Result(rows, notes);
        }
        var data = Directory.CreateTempSubdirectory("celik-bench-").FullName;
        try
        {
            var context = new DesktopContext(builds, display.Name, data, contentFolder, progress);
            var glx = MachineFacts.GlxRenderer(display.Name);
            if (allocationsOnly)
            {
                facts.Add($"display {display.Name}: {display.Note}; renderer: {glx ?? "unknown"}; app: {builds.App}, {builds.Note}; only the allocations");
                rows.AddRange(AllocationBench.Rows(context, scenes, plan.PlayTwice, notes));
                return new Result(rows, notes);
            }
            // Kept apart from rows and notes because they are filled during the desktop run, yet
            // must follow the desktop's own rows in the table.
            var allocations = new List<GoalRow>();
            var allocationNotes = new List<string>();
            // The allocations go in as a callback, so DesktopBench.Run chooses the moment they are
            // measured among its own runs.
            var desktop = DesktopBench.Run(context, plan, () => allocations.AddRange(AllocationBench.Rows(context, scenes, plan.PlayTwice, allocationNotes)));
            // Written only after the runs, since without glxinfo the renderer's name comes from
            // their result.
            facts.Add($"display {display.Name}: {display.Note}; renderer: {glx ?? desktop.Renderer ?? "unknown"}"
                      + (glx == null ? " (as the bare window's OpenGL context names it; no glxinfo)" : " (glxinfo)"));
            facts.Add($"app: {builds.App}, {builds.Note}; JIT build: {builds.JitApp}; bare window: {builds.Bare}");
            facts.Add($"runs: {plan.Runs}, interleaved; every launch with --mute and one data folder of the bench's own");
            rows.AddRange(desktop.Rows);
            notes.AddRange(desktop.Notes);
            notes.AddRange(allocationNotes);

            // A bare window's frame allocates nothing either: its figure beside the steady frame's.
            allocations[0] = allocations[0] with { Bare = desktop.Samples.Show("bare.redraw.bytes.frame", "F0", " B") };
            // The replacement above needs the callback to have run and the steady frame's row to
            // come first. Its Bare cell reads like "12 B (10–14)", or "–" with no samples.
            rows.AddRange(allocations);

            // Growth with thirty times the content: the time to home ready and the memory at home, 1× beside 30×.
            rows.AddRange(GrowthBench.Rows(builds.App, display.Name, contentFolder, plan.Runs, details, progress));

            WriteStartUp(details, desktop.Samples, plan);
            WriteRuns(details, desktop.Samples, plan);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
        return new Result(rows, notes);
    }

    /// <summary>
    /// Label is the middle part of a sample key and Heading its column title; the order here is the
    /// column order.
    /// </summary>
    private static readonly (string Label, string Heading)[] Builds =
        [("published", "published (ReadyToRun, tiering off)"), ("tiered", "published, DOTNET_TieredCompilation=1"), ("jit", "JIT build (dotnet build -c Release)")];

    /// <summary>The app's own start-up steps, median per build.</summary>
    private static void WriteStartUp(TextWriter output, Samples s, DesktopPlan plan)
    {
        // Splitting into at most three parts keeps any dots in the step's name: "step.jit.a.b"
        // gives "a.b". Distinct then merges the same step across builds, and a build lacking it
        // shows "–".
        var steps = s.Keys.Where(k => k.StartsWith("step.", StringComparison.Ordinal))
            .Select(k => k.Split('.', 3)[2]).Distinct().ToList();
        if (steps.Count == 0) return;
        output.WriteLine();
        output.WriteLine($"| start-up step (--report-startup, ms since the process started, median of {plan.Runs}) | {string.Join(" | ", Builds.Select(b => b.Heading))} |");
        output.WriteLine("|---|" + string.Concat(Builds.Select(_ => "---:|")));
        foreach (var step in steps)
            output.WriteLine($"| {step} | {string.Join(" | ", Builds.Select(b => s.Show($"step.{b.Label}.{step}", "F0")))} |");
    }

    /// <summary>
    /// Key must equal a sample name exactly, as a key without samples drops its row silently. The
    /// order here is the row order.
    /// </summary>
    private static readonly (string Key, string Figure, string Format)[] PerRun =
    [
        ("choice.cpu", "choice round CPU %", "F1"), ("matching.cpu", "matching round CPU %", "F1"), ("book.cpu", "book CPU %", "F1"),
        ("bare.redraw.cpu", "bare window, every frame drawn, CPU %", "F1"), ("home.still.cpu", "home still CPU %", "F2"),
        ("bare.still.cpu", "bare window still CPU %", "F2"), ("home.first.cpus", "CPU-seconds, first 20 s", "F2"),
        ("bare.first.cpus", "bare window CPU-seconds, first 20 s", "F2"), ("startup.published", "home ready, delay aside, ms", "F0"),
        ("bare.first.frame", "bare window first frame, ms", "F0"), ("home.peak", "peak resident MB at home (30 s)", "F1"),
        ("choice.peak", "peak resident MB, choice round", "F1"), ("matching.peak", "peak resident MB, matching round", "F1"),
        ("book.peak", "peak resident MB, book", "F1"), ("bare.still.peak", "bare window peak resident MB, still", "F1"),
        ("bare.redraw.peak", "bare window peak resident MB, every frame drawn", "F1"), ("bare.still.bytes.frame", "bare window bytes per frame (still)", "F1"),
        ("bare.redraw.bytes.frame", "bare window bytes per frame (every frame drawn)", "F1"),
    ];

    /// <summary>Every run's figures, in the order they were measured.</summary>
    private static void WriteRuns(TextWriter output, Samples s, DesktopPlan plan)
    {
        // The figure with the most values sets the number of columns, with at least one so the
        // header stays a valid table.
        var runs = Enumerable.Range(1, Math.Max(1, PerRun.Max(r => s.Values(r.Key).Count))).ToArray();
        output.WriteLine();
        output.WriteLine($"| each run | {string.Join(" | ", runs.Select(r => $"{r}"))} |");
        output.WriteLine("|---|" + string.Concat(runs.Select(_ => "---:|")));
        foreach (var (key, figure, format) in PerRun)
        {
            var values = s.Values(key);
            if (values.Count == 0) continue;
            // Shorter lists leave blank cells at the end: 3 values under 5 columns leave the last
            // two empty.
            output.WriteLine($"| {figure} | {string.Join(" | ", runs.Select(r => r <= values.Count ? values[r - 1].ToString(format, CultureInfo.InvariantCulture) : ""))} |");
        }
    }
}
