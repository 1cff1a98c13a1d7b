using Celik.Desktop.Cli;
using Celik.Desktop.Links;
using Celik.Engine;
using Celik.Game;
using Celik.Game.Content;
using Celik.Game.Scenes;
using Celik.Game.Shell;
using Celik.Game.Shell.Demo;

namespace Celik.Desktop.Startup;

/// <summary>
/// What every run of the game shares, window or not: the data folder, the log, the progress store and the checked
/// content. Disposing it saves the progress and closes the log.
/// </summary>
public sealed class Session : IDisposable
{
    public const int BrokenContent = 1;
    public const int UnexpectedError = 4;
    /// <summary>The progress store cannot be used: another copy holds it, or it cannot be read to be printed.</summary>
    public const int StoreUnusable = 5;

    private readonly DataLock _lock;
    private bool _closed;

    private Session(LaunchOptions options, ConsoleLog log, DataLock dataLock, ProgressStore store, GameContent content, string dataFolder)
    {
        _lock = dataLock;
        DataPath = dataFolder;
        Events = EventLog.Open(store.FilePath, log);
        Events.SumOldEvents();
        Events.Child = store.CurrentChild;
        Options = options;
        Log = log;
        Store = store;
        Content = content;
        Seed = options.Seed ?? Environment.TickCount;
    }

    public LaunchOptions Options { get; }
    /// <summary>The folder of the progress, the log and, without a Documents folder, the parents' reports.</summary>
    public string DataPath { get; }
    public ConsoleLog Log { get; }
    public ProgressStore Store { get; }
    public EventLog Events { get; }
    /// <summary>The content read before the first frame: all of it, or, while <see cref="Arrival"/> reads the rest, what home needs.</summary>
    public GameContent Content { get; }
    /// <summary>The rest of the content, read once home is up; null when all of it was read before the start.</summary>
    public ContentArrival? Arrival { get; private init; }
    /// <summary>True when the rest of the content was found broken after the start (the app then ends as a broken start does).</summary>
    public bool BrokenLater => Arrival is { Broken: true };
    public int Seed { get; }
    public string FirstScene => Options.Scene ?? CelikApp.FirstScene;

    /// <summary>
    /// The session, or null with the exit code when the content is broken, the scene is unknown or another copy of
    /// the app holds the data folder (<paramref name="refusal"/> then says so, for the window to show).
    /// </summary>
    public static Session? Open(LaunchOptions options, out int exitCode, out string? refusal)
    {
        exitCode = 0;
        refusal = null;
        var dataFolder = DataFolder.Resolve(options.DataDir);
        var log = new ConsoleLog(Console.Out, LogFile(dataFolder), options.Trace);
        // Taken first: a second copy is refused before it reads anything, and never writes over the first one's progress.
        if (!DataLock.TryTake(dataFolder, out var dataLock))
        {
            refusal = $"Celik is already open with the progress in {dataFolder}; close that copy first.";
            log.Line(refusal);
            return Fail(log, null, StoreUnusable, out exitCode);
        }
        var contentFolder = ContentLocator.Find(options.ContentDir);
        if (contentFolder == null)
        {
            log.Line("No content folder was found beside the app or above it; give one with --content DIR.");
            dataLock!.Dispose();
            return Fail(log, null, BrokenContent, out exitCode);
        }
        // In the window only what home needs is read before it opens; the rest is read on another thread once home is
        // up (scenes asked for before then wait for it). A run that starts elsewhere, or headless, reads it all first.
        var found = new ContentProblems();
        var staged = StagedContent.ReadHome(contentFolder, found);
        var later = staged?.Home != null && !options.Headless && options.Scene == null && options.TourSeconds == null;
        // A broken home part is refused at once, with every other broken rule too, as a start that reads it all.
        var content = later ? staged!.Home : staged?.ReadRest();
        if (content == null)
        {
            foreach (var problem in found.Items) log.Line(problem.ToString());
            dataLock!.Dispose();
            return Fail(log, null, BrokenContent, out exitCode);
        }
        var store = ProgressStore.Open(dataFolder, log);
        if (options.Child != null && !(store.ChildNamed(options.Child) is { } child && store.UseChild(child.Id)))
        {
            Console.Error.WriteLine(ChildChoice.Unknown(options.Child, store));
            store.Dispose();
            dataLock!.Dispose();
            log.Dispose();
            exitCode = CommandLine.UsageError;
            return null;
        }
        var session = new Session(options, log, dataLock!, store, content, dataFolder)
        {
            Arrival = later ? new ContentArrival(staged!, ReadRest) : null,
        };
        var scenes = SceneCatalog.Create(new AppServices(content, new InstantWarmup()));
        if (options.Scene != null && scenes.IndexOf(options.Scene) < 0)
        {
            Console.Error.WriteLine($"There is no scene named \"{options.Scene}\"; the scenes are: {string.Join(", ", scenes.Names)}.");
            session.Dispose();
            exitCode = CommandLine.UsageError;
            return null;
        }
        return session;
    }

    /// <summary>
    /// The rest of the content, then its reader's garbage collected (compacting, decommitting) while still on the
    /// reading thread, as after a start that reads it all: the memory it touched is given back rather than kept.
    /// </summary>
    private static GameContent? ReadRest(StagedContent staged)
    {
        var content = staged.ReadRest(besideWindow: true);
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        return content;
    }

    private static Session? Fail(ConsoleLog log, ProgressStore? store, int code, out int exitCode)
    {
        store?.Dispose();
        log.Dispose();
        exitCode = code;
        return null;
    }

    /// <summary>The log file in the data folder, or none when the folder cannot be made (the console still gets every line).</summary>
    private static string? LogFile(string dataFolder)
    {
        try
        {
            UserDataFolder.Create(dataFolder);
            return Path.Combine(dataFolder, "celik.log");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }

    public World CreateWorld(IAudioDevice audio, IAssetWarmup warmup) =>
        CelikApp.CreateWorld(new AppServices(Content, warmup, new SystemLinkOpener(Log), Options.Demo,
            Celik.Game.Parents.ReportExport.Folder(Environment.GetFolderPath(Environment.SpecialFolder.MyDocuments), DataPath))
        {
            Narration = new Celik.Game.Sound.NarrationChoice { ForRun = Options.NarrationSpeed },
            Arrival = Arrival,
        }, Store, audio, Log, Seed, Events);

    /// <summary>The built-in player when --demo was given; it sets each frame's pointer after the real input.</summary>
    public DemoPlayer? CreateDemoPlayer() => Options.Demo ? new DemoPlayer { Rounds = Options.DemoRounds ?? 1, Keys = Options.DemoKeys } : null;

    /// <summary>True once the app has been asked to close from outside (a signal); the game loop then closes it.</summary>
    public bool CloseRequested => CloseSignals.Requested;

    public void Dispose() => Close();

    /// <summary>
    /// The one way a session ends, whatever ended the game (the close button, a signal, the game itself, an error):
    /// what is left is saved, then the store, its lock and the log are closed.
    /// </summary>
    public void Close()
    {
        if (_closed) return;
        _closed = true;
        Store.Save();
        Events.Dispose();
        Store.Dispose();
        _lock.Dispose();
        Log.Dispose();
    }
}
