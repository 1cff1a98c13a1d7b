/*
 * Opens real sessions on the repository's content, with a temporary data folder, and checks how
 * much is loaded at once. A start that postpones reading has an Arrival, which is started, awaited
 * and then taken; the other starts have none and hold all the books already.
 */
using Celik.Desktop.Cli;
using Celik.Desktop.Startup;
using Celik.Engine.Tests.Storage;
using Celik.Game.Content;

namespace Celik.Desktop.Tests.Startup;

/// <summary>
/// Which start reads the whole content before its first scene: only a window opening on the preloader reads the rest
/// once home is up; a named scene, a tour and a headless run wait for all of it, so they open whole at once.
/// </summary>
public sealed class SessionContentTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Counted from the content itself, so adding a book needs no change here.
    /// </summary>
    private static readonly int CommittedBooks = ContentLoader.Load(ContentLocator.Find()!, out _)!.Books.Count;

    public static TheoryData<string, LaunchOptions, bool> Starts => new()
    {
        { "the window from the preloader", new LaunchOptions(), true },
        { "the window at a book", new LaunchOptions { Scene = "buku_3" }, false },
        { "the window at a game", new LaunchOptions { Scene = "ayat_gambar" }, false },
        { "a tour of every scene", new LaunchOptions { TourSeconds = 1 }, false },
        { "headless", new LaunchOptions { Headless = true }, false },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public async Task only_the_window_from_the_preloader_reads_the_rest_after_home(string start, LaunchOptions options, bool later)
    {
        // The text only labels the case in the test results.
        _ = start;
        using var session = Session.Open(options with { DataDir = _folder.Path, ContentDir = ContentLocator.Find() }, out var code, out _);

        Assert.Equal(0, code);
        Assert.NotNull(session);
        Assert.Equal(later, session.Arrival != null);
        Assert.Equal(later ? 0 : CommittedBooks, session.Content.Books.Count);
        if (!later) return;
        session.Arrival!.Start();
        // Reading is awaited after Start has been called, and the time limit turns a stuck read
        // into a failure instead of a hang.
        await session.Arrival.Reading!.WaitAsync(TimeSpan.FromSeconds(60));
        Assert.True(session.Arrival.TryTake());
        Assert.Equal(CommittedBooks, session.Arrival.Full!.Books.Count);
        Assert.False(session.BrokenLater);
    }

    [Fact]
    public void a_named_scene_is_checked_against_the_whole_content()
    {
        // Using the highest book number makes the next one, CommittedBooks + 1, a scene that does
        // not exist.
        var last = $"buku_{CommittedBooks}";
        // The block disposes the first session before the second start uses the same data folder.
        using (var session = Session.Open(new LaunchOptions { Scene = last, DataDir = _folder.Path, ContentDir = ContentLocator.Find() }, out var code, out _))
        {
            Assert.Equal(0, code);
            Assert.NotNull(session);
        }
        var unknown = Session.Open(new LaunchOptions { Scene = $"buku_{CommittedBooks + 1}", DataDir = _folder.Path, ContentDir = ContentLocator.Find() },
            out var refused, out _);
        // A refused start gives no session, just the usage error code.
        Assert.Null(unknown);
        Assert.Equal(CommandLine.UsageError, refused);
    }
}
