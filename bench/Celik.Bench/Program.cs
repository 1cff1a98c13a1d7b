using System.Diagnostics;
using System.Globalization;
using Celik.Bench;
using Celik.Game.Content;
using Celik.Game.Scenes;
using Celik.Game.Shell;

CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
var soak = args.Length > 0 && args[0] == "soak";
if (soak) args = args[1..];
var soakHours = soak && args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 4.0;
if (soak && args.Length > 0) args = args[1..];
var folder = ContentLocator.Find(args.Length > 0 ? args[0] : null)
    ?? throw new InvalidOperationException("the content folder was not found; pass it as the first argument");

var loadWatch = Stopwatch.StartNew();
var content = ContentLoader.Load(folder, out var problems);
loadWatch.Stop();
if (content == null)
{
    foreach (var p in problems) Console.Error.WriteLine(p);
    return 1;
}

if (soak) return SoakBench.Run(content, soakHours, Console.Out);

// The check reads every file whole (each SVG parsed, each PNG and clip decoded): far more than a start does.
var checkWatch = Stopwatch.StartNew();
var checkExit = ContentCheck.Run(folder, TextWriter.Null);
checkWatch.Stop();

var app = new AppServices(content, new InstantWarmup());
var demoApp = app with { Demo = true };
var scenes = SceneCatalog.Create(app).Names.ToArray();

Console.WriteLine($"Celik bench — {Environment.ProcessorCount} cores, .NET {Environment.Version}, {RuntimeInfo()}");
Console.WriteLine($"content load (clips and pictures read): {loadWatch.Elapsed.TotalMilliseconds:F1} ms");
Console.WriteLine($"content check (every file read whole, --check-content): {checkWatch.Elapsed.TotalMilliseconds:F0} ms, exit {checkExit}");
Console.WriteLine();
Console.WriteLine("| scene | load ms | frame median ms | frame p99 ms | bytes / steady frame | bytes in busiest frame | objects |");
Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|");
foreach (var name in scenes)
{
    SceneBench.Measure(app, name); // first pass warms up the JIT for this scene's code
    var c = SceneBench.Measure(app, name);
    Console.WriteLine($"| {c.Scene} | {c.LoadMs:F2} | {c.MedianMs:F3} | {c.P99Ms:F3} | {c.BytesPerFrame:F1} | {c.BusiestFrameBytes} | {c.Objects} |");
}

Console.WriteLine();
Console.WriteLine("| game round (built-in player) | wall ms | game s | 3 stars paid | bytes in busiest frame |");
Console.WriteLine("|---|---:|---:|---|---:|");
foreach (var game in new[] { SceneNames.AyatGambar, SceneNames.GambarAyat, SceneNames.SuaraAyat,
             SceneNames.PadankanGambarAyat, SceneNames.PadankanAyatAyat, SceneNames.PadankanAyatGambar })
{
    RoundBench.Measure(demoApp, game);
    var (wall, seconds, paid, busiest) = RoundBench.Measure(demoApp, game);
    Console.WriteLine($"| {game} | {wall:F0} | {seconds:F0} | {(paid ? "yes" : "no")} | {busiest} |");
}

DesktopBench.Run(Console.Out, folder);
return 0;

static string RuntimeInfo() => $"{System.Runtime.InteropServices.RuntimeInformation.OSDescription.Trim()}";
