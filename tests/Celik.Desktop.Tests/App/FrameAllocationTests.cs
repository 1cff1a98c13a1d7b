using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Celik.Desktop.Tests.App;

/// <summary>
/// The real app in a window, renderer, textures, store and all, counts the bytes its window thread allocates frame by
/// frame (--report-allocations): a settled screen allocates nothing in any frame, also once the window rests between
/// its few frames, and a round played a second time has no frame over a few kilobytes. The runs go side by side on a
/// display of their own, each watched until its report has reached a time and then ended: nothing looks at or touches
/// the windows, and none is asked for a screenshot, since a screenshot due keeps the window from resting.
/// </summary>
public sealed class FrameAllocationTests : IClassFixture<XDisplay>, IDisposable
{
    private const long MostBytesInAFrame = 4096;
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);
    private readonly XDisplay _display;
    private readonly ITestOutputHelper _output;
    private readonly string _folder = Directory.CreateTempSubdirectory("celik-allocations-").FullName;

    public FrameAllocationTests(XDisplay display, ITestOutputHelper output)
    {
        _display = display;
        _output = output;
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>One line of the report: a visit's loading frames or a second or so of its later frames, with the seconds they span.</summary>
    private sealed record Line(int Visit, string Scene, bool Loading, int Frames, int Nothing, long Bytes, double From, double To)
    {
        public bool AllocatedNothing => Nothing == Frames;
    }

    private const string Span = @", (\d+\.\d+) s to (\d+\.\d+) s$";
    private static readonly Regex Loading = new(@"^allocations: (\S+): loading: (\d+) frames, (\d+) bytes" + Span);
    private static readonly Regex Frames = new(@"^allocations: (\S+): (\d+) frames, (\d+) allocated nothing, largest (\d+) bytes" + Span);

    /// <summary>The report's lines in order; each loading line begins a new visit.</summary>
    private static List<Line> Report(IEnumerable<string> output)
    {
        var lines = new List<Line>();
        var visit = 0;
        foreach (var line in output.Select(l => l.Trim()))
        {
            if (Loading.Match(line) is { Success: true } l)
                lines.Add(new Line(++visit, l.Groups[1].Value, true, Int(l.Groups[2]), 0, Long(l.Groups[3]), Seconds(l.Groups[4]), Seconds(l.Groups[5])));
            else if (Frames.Match(line) is { Success: true } f)
                lines.Add(new Line(visit, f.Groups[1].Value, false, Int(f.Groups[2]), Int(f.Groups[3]), Long(f.Groups[4]), Seconds(f.Groups[5]), Seconds(f.Groups[6])));
        }
        return lines;
    }

    private static int Int(Group g) => int.Parse(g.Value, CultureInfo.InvariantCulture);
    private static long Long(Group g) => long.Parse(g.Value, CultureInfo.InvariantCulture);
    private static double Seconds(Group g) => double.Parse(g.Value, CultureInfo.InvariantCulture);

    /// <summary>What a watched launch printed, and the seconds (on its report's clock) its first scene opened.</summary>
    private sealed record Watched(string Name, string[] Printed, List<Line> Lines)
    {
        public double Opened => Lines.First(l => l.Loading).From;

        /// <summary>The first visit's lines that began <paramref name="from"/> s or more after the scene opened, up to <paramref name="to"/> s.</summary>
        public List<Line> Between(double from, double to) =>
            Lines.Where(l => l.Visit == 1 && !l.Loading && l.From >= Opened + from && l.From < Opened + to).ToList();

        public override string ToString() => Name + ":\n" + string.Join('\n', Printed);
    }

    /// <summary>
    /// Launches the app and reads its lines until <paramref name="done"/> says enough (given the lines so far and
    /// the report's lines), then ends it.
    /// </summary>
    private Task<Watched> Watch(string name, Func<string[], List<Line>, bool> done, params string[] flags) => Task.Run(() =>
    {
        var args = flags.Concat(["--report-allocations", "--mute", "--seed", "7", "--data-dir", Path.Combine(_folder, name)]);
        using var app = new RunningApp(_display.Name!, args);
        var waited = Stopwatch.StartNew();
        while (!app.HasExited && waited.Elapsed < Patience && !done(app.Lines, Report(app.Lines))) Thread.Sleep(200);
        var printed = app.Lines;
        Assert.False(app.HasExited, $"{name} ended by itself (exit {(app.HasExited ? app.ExitCode : 0)}):\n{string.Join('\n', printed)}");
        Assert.True(waited.Elapsed < Patience, $"{name} was watched for {Patience.TotalMinutes} min without reaching its end:\n{string.Join('\n', printed)}");
        return new Watched(name, printed, Report(printed));
    });

    /// <summary>Until the report has reached <paramref name="seconds"/> after the first scene opened.</summary>
    private static Func<string[], List<Line>, bool> For(double seconds) =>
        (_, lines) => lines.Count > 0 && lines[^1].To >= lines.First(l => l.Loading).From + seconds;

    // Screens that settle by themselves within a few seconds and then wait for a child: a round waiting for its first
    // answer or drag, the menus, the shop, the parents' page. Watched from their 6th second to their 14th.
    private static readonly string[] AtRest =
        ["pilih_pembaca", "menu_permainan", "rak_buku", "padankan_gambar_ayat", "papan_padanan", "kedai", "suku_kata", "ibu_bapa"];

    [Fact]
    public async Task settled_screens_allocate_nothing_and_a_second_round_no_frame_over_four_kilobytes()
    {
        if (_display.Name == null)
        {
            _output.WriteLine("Not run: " + _display.Unavailable);
            return;
        }
        // Home after its intro (the sun and clouds sway for their first seconds, then the window rests between the
        // owl's beats); a book that reads itself to its last page and rests; a choice game played twice by the
        // built-in player, then left on its result; the screens at rest.
        var secondEnded = double.NaN;
        var game = Watch("game", (printed, lines) =>
        {
            if (double.IsNaN(secondEnded) && printed.Count(l => l.StartsWith("total wrong = ", StringComparison.Ordinal)) == 2) secondEnded = lines[^1].To;
            return !double.IsNaN(secondEnded) && lines[^1].To >= secondEnded + 13;
        }, "--scene", "ayat_gambar", "--demo", "--demo-rounds", "2");
        var home = Watch("home", For(24), "--scene", "home");
        var book = Watch("book", For(80), "--scene", "buku_1");
        var atRest = AtRest.Select(scene => Watch(scene, For(14), "--scene", scene)).ToList();
        var all = await Task.WhenAll(atRest.Prepend(book).Prepend(home).Prepend(game));
        var (gameRun, homeRun, bookRun) = (all[0], all[1], all[2]);
        foreach (var run in all) _output.WriteLine($"--- {run.Name}\n" + string.Join('\n', run.Printed.Where(l => l.StartsWith("allocations: "))));

        // Home from its 8th second on, its first rests (a second of fewer than 20 frames) among them.
        var homeLines = homeRun.Between(8, 24);
        Assert.Contains(homeLines, l => l.Frames < 20);
        Assert.All(homeLines, l => Assert.True(l.AllocatedNothing, $"home: {l}"));

        // The book, once it has read its last page and rests: its last ten seconds.
        Assert.Contains("Current Paper No = 8", bookRun.Printed);
        var bookLines = bookRun.Between(70, 80);
        Assert.Contains(bookLines, l => l.Frames < 20);
        Assert.All(bookLines, l => Assert.True(l.AllocatedNothing, $"book: {l}"));

        foreach (var screen in all.Skip(3))
        {
            var lines = screen.Between(6, 14);
            Assert.True(lines.Count >= 6, screen.ToString());
            Assert.All(lines, l => Assert.True(l.AllocatedNothing, $"{screen.Name}: {l}"));
        }

        // The game: two rounds, each on its own visit; the second's every frame after loading within the limit,
        // and its result screen, once its stars and shower are over (8 s after the round ended), allocating nothing.
        var second = gameRun.Lines.Where(l => l.Visit == 2 && l.Scene == "ayat_gambar").ToList();
        Assert.True(second.Count(l => !l.Loading) >= 4, gameRun.ToString());
        Assert.All(second.Where(l => !l.Loading), l => Assert.True(l.Bytes <= MostBytesInAFrame, $"game, second round: {l}"));
        var result = second.Where(l => l.From >= secondEnded + 8).ToList();
        Assert.NotEmpty(result);
        Assert.All(result, l => Assert.True(!l.Loading && l.AllocatedNothing, $"game at rest: {l}"));
    }
}
