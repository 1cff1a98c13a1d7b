/*
 * Launches the built desktop app and a bare window as separate processes and prints what they
 * cost. Run works out the paths, finds a display and makes a temporary data folder, then calls
 * StartUp, Memory and Idle in turn. Each of these disposes its DesktopProcess before it goes on,
 * so launches do not overlap and the data folder can be deleted at the end. Off Linux, or with no
 * display, one line gives the reason and nothing is measured.
 */
using System.Globalization;

namespace Celik.Bench;

/// <summary>
/// Start-up, memory and idle CPU of the real desktop app, where a display is available: the app's own
/// --report-startup lines (median of a few launches), its peak resident memory after a --tour of every scene
/// beside that of a bare raylib window, and its CPU use while home sits still.
/// </summary>
public static class DesktopBench
{
    /// <summary>
    /// An odd count gives the median a true middle value: with 3 sorted runs, index 3 / 2 = 1.
    /// </summary>
    private const int Launches = 3;
    private const double TourSeconds = 2;
    // Home's intro: the greeting, the sun's and the clouds' first sways.
    private const double IdleSettleSeconds = 16;
    private const double IdleMeasuredSeconds = 10;

    public static void Run(TextWriter output, string contentFolder)
    {
        output.WriteLine();
        // Both are built with the bench, in its configuration; CELIK_BENCH_APP measures another build (a published one).
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        // The bench runs from bin/CONFIGURATION/FRAMEWORK, so the last two folder names also
        // locate the matching builds of the other two programs.
        var (configuration, framework) = (here.Parent!.Name, here.Name);
        // The trailing separator must go first: GetDirectoryName of "/repo/content/" is
        // "/repo/content", but of "/repo/content" it is "/repo".
        var root = Path.GetDirectoryName(Path.GetFullPath(contentFolder).TrimEnd(Path.DirectorySeparatorChar))!;
        // The path is handed to the dotnet command as its first argument, so the variable must
        // name a managed dll, not a native launcher.
        var app = Environment.GetEnvironmentVariable("CELIK_BENCH_APP")
            ?? Path.Combine(root, "src", "Celik.Desktop", "bin", configuration, framework, "celik.dll");
        var bare = Path.Combine(root, "bench", "Celik.BareWindow", "bin", configuration, framework, "Celik.BareWindow.dll");
        if (!OperatingSystem.IsLinux())
        {
            output.WriteLine("desktop: skipped (the measurements read /proc, which only Linux has)");
            return;
        }
        using var display = BenchDisplay.Find(out var reason);
        if (display == null)
        {
            output.WriteLine($"desktop: skipped ({reason})");
            return;
        }
        // A fresh folder keeps the launches away from the user's own progress and log; all of the
        // app's launches share it.
        var data = Directory.CreateTempSubdirectory("celik-bench-").FullName;
        try
        {
            var common = new[] { "--content", contentFolder, "--data-dir", data, "--mute" };
            output.WriteLine($"desktop (display {display.Name}, app {app}):");
            output.WriteLine();
            StartUp(output, app, display.Name, common, data);
            Memory(output, app, bare, display.Name, common);
            Idle(output, app, display.Name, common);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static void StartUp(TextWriter output, string app, string display, string[] common, string data)
    {
        var runs = new List<Dictionary<string, double>>();
        for (var i = 0; i < Launches; i++)
        {
            // The screenshot flags make the app quit by itself after 3 s of game time. A launch
            // still running after 60 s is killed when p is disposed, and the lines it had printed
            // by then still count.
            using var p = DesktopProcess.Start(app, display,
                [.. common, "--report-startup", "--screenshot", Path.Combine(data, "shot.png"), "--after", "3"]);
            p.WaitForExit(TimeSpan.FromSeconds(60));
            runs.Add(StartupLines(p.Lines));
        }
        output.WriteLine($"| start-up step (median of {Launches} launches) | ms since the process started |");
        output.WriteLine("|---|---:|");
        // The first launch decides which steps are listed, so each step has at least one value;
        // later launches that lack it are left out of its median.
        foreach (var step in runs[0].Keys)
        {
            var values = runs.Where(r => r.ContainsKey(step)).Select(r => r[step]).Order().ToArray();
            output.WriteLine($"| {step} | {values[values.Length / 2]:F0} |");
        }
        output.WriteLine();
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

    private static void Memory(TextWriter output, string app, string bare, string display, string[] common)
    {
        long appPeak, barePeak;
        // The number is written with a decimal point in any locale, because the app parses it that
        // way.
        using (var p = DesktopProcess.Start(app, display, [.. common, "--tour", TourSeconds.ToString(CultureInfo.InvariantCulture)]))
            appPeak = p.PeakUntilExit(TimeSpan.FromMinutes(3));
        using (var p = DesktopProcess.Start(bare, display, "3"))
            barePeak = p.PeakUntilExit(TimeSpan.FromMinutes(1));
        output.WriteLine("| peak resident memory (VmHWM) | MB |");
        output.WriteLine("|---|---:|");
        // VmHWM is in kB, so dividing by 1024 gives the MB of the table's heading.
        output.WriteLine($"| app, after visiting every scene (--tour {TourSeconds}) | {appPeak / 1024.0:F1} |");
        output.WriteLine($"| bare raylib window (1280x720, a picture and a line of text) | {barePeak / 1024.0:F1} |");
        output.WriteLine($"| difference | {(appPeak - barePeak) / 1024.0:F1} |");
        output.WriteLine();
    }

    private static void Idle(TextWriter output, string app, string display, string[] common)
    {
        using var p = DesktopProcess.Start(app, display, common);
        Thread.Sleep(TimeSpan.FromSeconds(IdleSettleSeconds));
        // CpuSeconds counts from the start of the process, so only the difference of two readings
        // leaves the start-up and the intro out.
        var before = p.CpuSeconds();
        Thread.Sleep(TimeSpan.FromSeconds(IdleMeasuredSeconds));
        var used = p.CpuSeconds() - before;
        // 0.35 s of CPU over the 10 s measured prints 3.5 %. Time on several threads adds up, so
        // the figure can pass 100.
        output.WriteLine($"idle CPU, home sitting still after its intro ({IdleMeasuredSeconds:F0} s measured): "
            + $"{used * 100 / IdleMeasuredSeconds:F1} % of one core");
    }
}
