using System.Globalization;
using Celik.Game.Content;

namespace Celik.Bench;

/// <summary>
/// How the start-up grows with the content: the app launched on copies of the committed content made 10 and 30
/// times larger (<see cref="GrownContent"/>), beside the content as it is. For each: home ready to touch (the
/// preloader's authored delay aside), the first frame, the moment the rest of the content has been read after home,
/// and the resident memory on home, when it is ready and once the rest is read (medians of a few launches).
/// </summary>
public static class GrowthBench
{
    private const int Launches = 3;
    // Three times the content grew nothing measurable even when everything was read before home; ten and thirty show the trend.
    private static readonly int[] Sizes = [1, 10, 30];
    private const string HomeReady = "home ready to touch, authored delay aside";
    private const string FirstFrame = "first frame drawn";
    private const string ReadWhole = "content read whole";

    /// <summary>`grow N [CONTENT]`: makes the N-times copy and prints its folder (for measuring by hand).</summary>
    public static int Grow(string[] args, TextWriter output)
    {
        var times = int.Parse(args[0], CultureInfo.InvariantCulture);
        var folder = ContentLocator.Find(args.Length > 1 ? args[1] : null)
            ?? throw new InvalidOperationException("the content folder was not found; pass it after the number");
        output.WriteLine(GrownContent.Make(folder, times));
        return 0;
    }

    /// <summary>`growth [CONTENT]`: only the growth figures (the app: CELIK_BENCH_APP, else the build beside the bench).</summary>
    public static int RunAlone(string[] args, TextWriter output)
    {
        var folder = ContentLocator.Find(args.Length > 0 ? args[0] : null)
            ?? throw new InvalidOperationException("the content folder was not found; pass it as the first argument");
        using var display = BenchDisplay.Find(out var reason);
        if (display == null)
        {
            output.WriteLine($"growth: skipped ({reason})");
            return 1;
        }
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var root = Path.GetDirectoryName(Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar))!;
        var app = Environment.GetEnvironmentVariable("CELIK_BENCH_APP")
            ?? Path.Combine(root, "src", "Celik.Desktop", "bin", here.Parent!.Name, here.Name, "celik.dll");
        foreach (var row in Rows(app, display.Name, folder, Launches, output, Console.Error))
            output.WriteLine($"{row.Figure}: {row.App} (goal {row.Goal})");
        return 0;
    }

    private sealed record Launch(double? Home, double? First, double? Whole, double? HomeMb, double? WholeMb);

    /// <summary>
    /// Launches the app on each size of content, writes the table to <paramref name="details"/> and returns the two
    /// goal rows: home ready and the resident memory at home (once the rest is read), 30 times beside once.
    /// </summary>
    public static List<GoalRow> Rows(string app, string display, string contentFolder, int launches, TextWriter details, TextWriter progress)
    {
        var rows = new List<(int Times, Launch Median)>();
        foreach (var times in Sizes)
        {
            progress.WriteLine($"growth: {times}x content …");
            var folder = GrownContent.Make(contentFolder, times);
            try
            {
                var runs = Enumerable.Range(0, launches).Select(_ => Measure(app, display, folder)).ToList();
                rows.Add((times, new Launch(Median(runs, l => l.Home), Median(runs, l => l.First), Median(runs, l => l.Whole),
                    Median(runs, l => l.HomeMb), Median(runs, l => l.WholeMb))));
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }
        var one = rows[0].Median;
        var most = rows[^1].Median;
        details.WriteLine();
        details.WriteLine($"| content (median of {launches} launches) | home ready, delay aside, ms | growth | first frame ms | rest read ms | RSS at home ready MB | growth | RSS once the rest is read MB | growth |");
        details.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var (times, m) in rows)
            details.WriteLine($"| {times}x | {F(m.Home)} | {Growth(m.Home, one.Home)} | {F(m.First)} | {F(m.Whole)} | {F(m.HomeMb, "F1")} | " +
                $"{Growth(m.HomeMb, one.HomeMb)} | {F(m.WholeMb, "F1")} | {Growth(m.WholeMb, one.WholeMb)} |");
        return
        [
            Row("growth: home ready to touch, 30× content beside 1×", most.Home, one.Home, " ms"),
            Row("growth: resident memory at home, 30× content beside 1× (once the rest is read)", most.WholeMb, one.WholeMb, " MB"),
        ];
    }

    private static GoalRow Row(string figure, double? most, double? one, string unit) =>
        most is double m && one is double o && o > 0
            ? new GoalRow(figure, $"{Growth(m, o)} ({m:F0}{unit} beside {o:F0}{unit})", "–", "≤ +10 %", m <= o * 1.1)
            : GoalRow.NotMeasured(figure, "≤ +10 %", "no start-up lines");

    private static Launch Measure(string app, string display, string content)
    {
        var data = Directory.CreateTempSubdirectory("celik-growth-").FullName;
        try
        {
            using var p = DesktopProcess.Start(app, display, "--content", content, "--data-dir", data, "--mute", "--report-startup");
            var until = DateTime.UtcNow + TimeSpan.FromSeconds(60);
            double? homeMb = null;
            Dictionary<string, double> steps = [];
            while (DateTime.UtcNow < until)
            {
                steps = DesktopBench.StartupLines(p.Lines);
                if (homeMb == null && steps.ContainsKey(HomeReady))
                {
                    homeMb = p.ResidentKb() / 1024.0;
                    // A build that reads everything before home prints no line for the rest.
                    until = DateTime.UtcNow + TimeSpan.FromSeconds(10);
                }
                if (steps.ContainsKey(ReadWhole)) break;
                Thread.Sleep(10);
            }
            // The memory settles once the reading thread's garbage is collected.
            Thread.Sleep(TimeSpan.FromSeconds(2));
            var wholeMb = p.ResidentKb() / 1024.0;
            return new Launch(steps.GetValueOrDefault(HomeReady), steps.GetValueOrDefault(FirstFrame), steps.GetValueOrDefault(ReadWhole), homeMb, wholeMb);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static double? Median(List<Launch> launches, Func<Launch, double?> value)
    {
        var values = launches.Select(value).OfType<double>().Order().ToArray();
        return values.Length == 0 ? null : values[values.Length / 2];
    }

    private static string F(double? value, string format = "F0") => value?.ToString(format, CultureInfo.InvariantCulture) ?? "–";

    private static string Growth(double? value, double? baseline) =>
        value is double v && baseline is double b && b > 0 ? $"{(v / b - 1) * 100:+0;-0;0} %" : "–";
}
