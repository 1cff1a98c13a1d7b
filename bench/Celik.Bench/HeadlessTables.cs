using System.Diagnostics;
using Celik.Game.Content;
using Celik.Game.Scenes;
using Celik.Game.Shell;

namespace Celik.Bench;

/// <summary>
/// The headless tables: the content's load and check times, each scene's frame cost on the recording renderer
/// (update plus draw submission, no window), and whole game rounds played by the built-in player.
/// </summary>
public static class HeadlessTables
{
    public static void Write(TextWriter output, string folder, GameContent content, double loadMs)
    {
        // The check reads every file whole (each SVG parsed, each PNG and clip decoded): far more than a start does.
        var checkWatch = Stopwatch.StartNew();
        var checkExit = ContentCheck.Run(folder, TextWriter.Null);
        checkWatch.Stop();

        var app = new AppServices(content, new InstantWarmup());
        var demoApp = app with { Demo = true };
        var scenes = SceneCatalog.Create(app).Names.ToArray();

        output.WriteLine($"content load in the bench's process (clips and pictures read): {loadMs:F1} ms");
        output.WriteLine($"content check (every file read whole, --check-content): {checkWatch.Elapsed.TotalMilliseconds:F0} ms, exit {checkExit}");
        output.WriteLine();
        output.WriteLine("| scene (headless) | load ms | frame median ms | frame p99 ms | bytes / steady frame | bytes in busiest frame | objects |");
        output.WriteLine("|---|---:|---:|---:|---:|---:|---:|");
        foreach (var name in scenes)
        {
            SceneBench.Measure(app, name); // first pass warms up the JIT for this scene's code
            var c = SceneBench.Measure(app, name);
            output.WriteLine($"| {c.Scene} | {c.LoadMs:F2} | {c.MedianMs:F3} | {c.P99Ms:F3} | {c.BytesPerFrame:F1} | {c.BusiestFrameBytes} | {c.Objects} |");
        }

        output.WriteLine();
        output.WriteLine("| game round (headless, built-in player) | wall ms | game s | 3 stars paid | bytes in busiest frame |");
        output.WriteLine("|---|---:|---:|---|---:|");
        foreach (var game in new[] { SceneNames.AyatGambar, SceneNames.GambarAyat, SceneNames.SuaraAyat,
                     SceneNames.PadankanGambarAyat, SceneNames.PadankanAyatAyat, SceneNames.PadankanAyatGambar })
        {
            RoundBench.Measure(demoApp, game);
            var (wall, seconds, paid, busiest) = RoundBench.Measure(demoApp, game);
            output.WriteLine($"| {game} | {wall:F0} | {seconds:F0} | {(paid ? "yes" : "no")} | {busiest} |");
        }
    }
}
