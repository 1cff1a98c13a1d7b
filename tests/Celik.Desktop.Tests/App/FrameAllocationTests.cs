using System.Globalization;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Celik.Desktop.Tests.App;

/// <summary>
/// The real app in a window, renderer, textures, store and all, counts the bytes its window thread allocates frame by
/// frame (--report-allocations): a settled screen allocates nothing in any frame, and a round played a second time
/// has no frame over a few kilobytes. The three runs go side by side on a display of their own: nothing here looks at
/// or touches the windows.
/// </summary>
public sealed class FrameAllocationTests : IClassFixture<XDisplay>, IDisposable
{
    private const long MostBytesInAFrame = 4096;
    private readonly XDisplay _display;
    private readonly ITestOutputHelper _output;
    private readonly string _folder = Directory.CreateTempSubdirectory("celik-allocations-").FullName;

    public FrameAllocationTests(XDisplay display, ITestOutputHelper output)
    {
        _display = display;
        _output = output;
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>One line of the report: the frames of one stretch of one visit to a scene.</summary>
    private sealed record Stretch(int Visit, string Scene, bool Loading, int Frames, int Nothing, long Bytes);

    private static readonly Regex Loading = new(@"^allocations: (\S+): loading: (\d+) frames, (\d+) bytes$");
    private static readonly Regex Frames = new(@"^allocations: (\S+): (\d+) frames, (\d+) allocated nothing, largest (\d+) bytes$");

    /// <summary>The report's lines in order; each loading line begins a new visit.</summary>
    private static List<Stretch> Report(string output)
    {
        var stretches = new List<Stretch>();
        var visit = 0;
        foreach (var line in output.Split('\n').Select(l => l.Trim()))
        {
            if (Loading.Match(line) is { Success: true } l)
                stretches.Add(new Stretch(++visit, l.Groups[1].Value, true, Int(l.Groups[2]), 0, Long(l.Groups[3])));
            else if (Frames.Match(line) is { Success: true } f)
                stretches.Add(new Stretch(visit, f.Groups[1].Value, false, Int(f.Groups[2]), Int(f.Groups[3]), Long(f.Groups[4])));
        }
        return stretches;
    }

    private static int Int(Group g) => int.Parse(g.Value, CultureInfo.InvariantCulture);
    private static long Long(Group g) => long.Parse(g.Value, CultureInfo.InvariantCulture);

    private Task<AppResult> Start(string name, double seconds, params string[] flags)
    {
        var args = flags.Concat(new[]
        {
            "--report-allocations", "--mute", "--seed", "7", "--data-dir", Path.Combine(_folder, name),
            "--screenshot", Path.Combine(_folder, name + ".png"), "--after", seconds.ToString(CultureInfo.InvariantCulture),
        });
        return Task.Run(() => AppProcess.Run(args,
            new Dictionary<string, string?> { ["DISPLAY"] = _display.Name, ["WAYLAND_DISPLAY"] = null }));
    }

    [Fact]
    public async Task settled_screens_allocate_nothing_and_a_second_round_no_frame_over_four_kilobytes()
    {
        if (_display.Name == null)
        {
            _output.WriteLine("Not run: " + _display.Unavailable);
            return;
        }
        // Home after its intro (the sun and clouds sway for their first seconds, the owl keeps its beat); a book
        // that reads itself to its last page; a choice game played twice by the built-in player, then left on
        // its result.
        var runs = await Task.WhenAll(
            Start("home", 25, "--scene", "home"),
            Start("book", 80, "--scene", "buku_1"),
            Start("game", 100, "--scene", "ayat_gambar", "--demo", "--demo-rounds", "2"));
        var (home, book, game) = (runs[0], runs[1], runs[2]);

        foreach (var (name, run) in new[] { ("home", home), ("book", book), ("game", game) })
        {
            Assert.True(run.ExitCode == 0, $"{name}: {run}");
            _output.WriteLine($"--- {name}\n" + string.Join('\n', run.Output.Split('\n').Where(l => l.StartsWith("allocations: "))));
        }

        // Home: every frame from the third stretch (ten seconds in) on.
        var homeStretches = Report(home.Output).Where(s => !s.Loading).ToList();
        Assert.True(homeStretches.Count >= 4, home.Output);
        Assert.All(homeStretches.Skip(2), s => Assert.True(s.Nothing == s.Frames, $"home: {s}"));

        // The book, once it has read its last page: the last ten seconds.
        var bookStretches = Report(book.Output).Where(s => !s.Loading && s.Scene == "buku_1").ToList();
        Assert.Contains("Current Paper No = 8", book.Output);
        Assert.True(bookStretches.Count >= 4, book.Output);
        Assert.All(bookStretches.TakeLast(2), s => Assert.True(s.Nothing == s.Frames, $"book: {s}"));

        // The game: two rounds, each on its own visit; the second's every frame after loading within the limit,
        // and its result screen at rest allocating nothing.
        Assert.Equal(2, game.Output.Split('\n').Count(l => l.StartsWith("total wrong = ", StringComparison.Ordinal)));
        var second = Report(game.Output).Where(s => s.Visit == 2 && s.Scene == "ayat_gambar").ToList();
        Assert.True(second.Count(s => !s.Loading) >= 4, game.Output);
        Assert.All(second.Where(s => !s.Loading), s => Assert.True(s.Bytes <= MostBytesInAFrame, $"game, second round: {s}"));
        Assert.All(second.TakeLast(2), s => Assert.True(!s.Loading && s.Nothing == s.Frames, $"game at rest: {s}"));
    }
}
