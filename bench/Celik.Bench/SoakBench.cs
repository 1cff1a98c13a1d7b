using System.Diagnostics;
using System.Globalization;
using Celik.Game.Content;
using Celik.Game.Shell.Demo;

namespace Celik.Bench;

/// <summary>
/// The long run: hours of game time on the headless host, the built-in player touring every scene, with managed
/// memory and live objects printed after every cycle and compared at the end.
/// </summary>
public static class SoakBench
{
    public static int Run(GameContent content, double hours, TextWriter output)
    {
        var wall = Stopwatch.StartNew();
        output.WriteLine($"soak: {hours.ToString(CultureInfo.InvariantCulture)} h of game time, every scene in turn for 60 s");
        output.WriteLine("| cycle | game h | managed KiB | objects | components | stars |");
        output.WriteLine("|---:|---:|---:|---:|---:|---:|");
        var samples = DemoTour.Run(content, hours * 3600, secondsPerScene: 60, seed: 2024, s =>
            output.WriteLine($"| {s.Cycle} | {s.GameSeconds / 3600:F2} | {s.ManagedBytes / 1024} | {s.Objects} | {s.Components} | {s.Stars} |"));
        if (samples.Count < 2) return 0;
        var first = samples[1];
        var last = samples[^1];
        var flat = last.Objects == first.Objects && last.Components == first.Components
                   && last.ManagedBytes < first.ManagedBytes * 1.25 + 2_000_000;
        output.WriteLine($"soak: {wall.Elapsed.TotalMinutes:F1} min of wall time; from cycle {first.Cycle} to {last.Cycle}: managed " +
                         $"{first.ManagedBytes / 1024} → {last.ManagedBytes / 1024} KiB, objects {first.Objects} → {last.Objects}: {(flat ? "flat" : "GROWING")}");
        return flat ? 0 : 1;
    }
}
