using Celik.Desktop.Cli;
using Celik.Desktop.Drawing;
using Celik.Desktop.Startup;
using Celik.Desktop.Window;
using Celik.Engine;
using Celik.Game.Content;

var mainReached = System.Diagnostics.Stopwatch.GetTimestamp();
TolerantWriter.Install();
var options = CommandLine.Parse(args, out var error);
if (error != null)
{
    Console.Error.WriteLine("celik: " + error);
    return CommandLine.UsageError;
}
if (options.Help)
{
    Console.WriteLine(CommandLine.Help);
    return 0;
}

if (options.CheckContent)
{
    var folder = Celik.Game.Content.ContentLocator.Find(options.ContentDir);
    if (folder == null)
    {
        Console.WriteLine("No content folder was found beside the app or above it; give one with --content DIR.");
        return Session.BrokenContent;
    }
    return Celik.Game.Content.ContentCheck.Run(folder, Console.Out);
}

if (options.PrintProgress)
{
    // Only reads: it takes no lock, makes no file and moves none, so it can be run beside the app.
    using var store = ProgressStore.OpenToRead(DataFolder.Resolve(options.DataDir), out var unreadable);
    if (store == null)
    {
        Console.Error.WriteLine(unreadable);
        return Session.StoreUnusable;
    }
    if (options.Child != null && !(store.ChildNamed(options.Child) is { } child && store.UseChild(child.Id)))
    {
        Console.Error.WriteLine(ChildChoice.Unknown(options.Child, store));
        return CommandLine.UsageError;
    }
    ProgressPrinter.Print(store, Console.Out);
    return 0;
}

// Checked before anything else, so that a missing display gives its one line and nothing more.
if (!options.Headless && DisplayCheck.Problem() is string noDisplay)
{
    Console.Error.WriteLine(noDisplay);
    return DisplayCheck.NoDisplayExitCode;
}

// Registered before anything is opened: a signal during the start-up is served once the game loop runs.
using var closeSignals = CloseSignals.Register();
var report = options.ReportStartup && !options.Headless ? StartupReport.Begin(mainReached, Console.Out) : null;
// The content is read while the window opens: together they are most of the start-up.
var opening = Task.Run(() => (Session: Session.Open(options, out var code, out var refusal), ExitCode: code, Refusal: refusal));
// Measuring the font's glyphs needs no window: with only home's content read before the first frame, it is what the
// first frame waits for longest, so it starts with the window's opening (home ready about 60-100 ms sooner).
var glyphs = options.Headless ? Task.FromResult<FontSet.Glyphs?>(null) : Task.Run(() => FontSet.ReadGlyphs(ContentLocator.Find(options.ContentDir)));
using var window = options.Headless ? null : WindowHost.Open(options, report);
if (window is { IsReady: false })
{
    opening.Result.Session?.Dispose();
    return DisplayCheck.NoDisplayExitCode;
}
using var session = opening.Result.Session;
if (session == null)
{
    if (window != null && opening.Result.Refusal is string refusal) RefusalScreen.Show(refusal, seconds: 3);
    return opening.Result.ExitCode;
}
report?.Mark("content loaded");
// Reading the content is nearly all the garbage the app ever makes (the YAML reader's); collected now, the memory
// it touched is used again by the game instead of more being taken from the system.
GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
try
{
    return window == null ? HeadlessRun.Run(session, options.HeadlessSeconds ?? 0) : window.Run(session, glyphs);
}
catch (Exception e)
{
    // Caught so that the window closes and the progress is still saved (by disposing the session) before the
    // app ends; the error goes to the log file, where a parent can find it to report it.
    session.Log.Line("Celik stopped on an unexpected error: " + e);
    return Session.UnexpectedError;
}
