using System.Diagnostics;
using System.Globalization;
using Celik.Bench;
using Celik.Game.Content;
using Celik.Game.Scenes;
using Celik.Game.Shell;

// dotnet run -c Release --project bench/Celik.Bench [-- OPTIONS] [CONTENT]
//   (nothing)         the goals table (the desktop app beside a bare window), then the headless tables
//   --quick           one run of each desktop figure, shorter
//   --runs N          N interleaved runs of each desktop figure (default 3)
//   --headless-only   only the headless tables; --desktop-only only the desktop part
//   --only allocations  only the window's allocations (of the desktop part)
//   soak [HOURS]      the long run on the headless host (default 4 h of game time)
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
if (args is ["grow", _, ..]) return GrowthBench.Grow(args[1..], Console.Out);
if (args is ["growth", ..]) return GrowthBench.RunAlone(args[1..], Console.Out);
var options = BenchOptions.Parse(args, out var usage);
if (options == null)
{
    Console.Error.WriteLine(usage);
    return 2;
}
var folder = ContentLocator.Find(options.ContentFolder)
    ?? throw new InvalidOperationException("the content folder was not found; pass it as the last argument");

var loadWatch = Stopwatch.StartNew();
var content = ContentLoader.Load(folder, out var problems);
loadWatch.Stop();
if (content == null)
{
    foreach (var p in problems) Console.Error.WriteLine(p);
    return 1;
}
if (options.SoakHours is double hours) return SoakBench.Run(content, hours, Console.Out);

var wall = Stopwatch.StartNew();
var loadAtStart = MachineFacts.LoadAverage();
var headless = new StringWriter();
if (!options.DesktopOnly)
{
    Console.Error.WriteLine("headless tables …");
    HeadlessTables.Write(headless, folder, content, loadWatch.Elapsed.TotalMilliseconds);
}

var rows = new List<GoalRow>();
var notes = new List<string>();
var details = new StringWriter();
var facts = new List<string>();
if (!options.HeadlessOnly)
{
    var root = Path.GetDirectoryName(Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar))!;
    var scenes = SceneCatalog.Create(new AppServices(content, new InstantWarmup())).Names.ToArray();
    var desktop = DesktopPart.Run(root, folder, scenes, options.Plan, Console.Error, facts, details, options.AllocationsOnly);
    rows.AddRange(desktop.Rows);
    notes.AddRange(desktop.Notes);
}

Console.WriteLine("# Celik bench");
Console.WriteLine();
Console.WriteLine($"- machine: {MachineFacts.Processor()}, {MachineFacts.Memory()}, {MachineFacts.System()}");
Console.WriteLine($"- load average at start: {loadAtStart}; at the end: {MachineFacts.LoadAverage()}; {wall.Elapsed.TotalMinutes:F1} min in all");
foreach (var f in facts) Console.WriteLine("- " + f);
if (rows.Count > 0)
{
    Console.WriteLine();
    GoalTable.Write(Console.Out, rows);
    Console.WriteLine();
    foreach (var n in notes) Console.WriteLine(n);
}
Console.Write(details.ToString());
if (!options.DesktopOnly)
{
    Console.WriteLine();
    Console.Write(headless.ToString());
}
return 0;
