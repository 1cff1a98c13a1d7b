using Celik.Engine;
using Celik.Game.Books;
using Celik.Game.Scenes;
using Celik.Game.Tests.Fixtures;

namespace Celik.Game.Tests.Books;

/// <summary>
/// The built-in player in a book: once a page, after its narration, it taps the page's longest word twice (whole,
/// then in syllables); reading by itself it also turns the pages, from the cover on.
/// </summary>
public sealed class BookDemoTests
{
    private sealed record Tap(int Page, string Word, int Result, string Longest);

    /// <summary>Plays the first book with the built-in player, noting each help tap with the page it was made on.</summary>
    private static (BookSceneFixture Book, List<Tap> Taps) Play(bool readByMyself, Func<BookSceneFixture, bool> until, double seconds)
    {
        var store = ProgressStore.InMemory();
        if (readByMyself) store.WriteInt(StoreKeys.ReadByMyself, 1);
        var f = BookSceneFixture.Attach(GameHarness.Start(SceneNames.Book(1), TestContent.Create(), store, demo: true));
        var taps = new List<Tap>();
        for (var t = 0.0; t < seconds && !until(f); t += 0.25)
        {
            f.Host.StepSeconds(0.25);
            var stored = f.Host.World.Events.Read(EventLog.HelpTap);
            foreach (var e in stored.Skip(taps.Count))
            {
                var page = f.Controller.PageInView;
                var words = page.goWord[0].RequireComponent<WordHighlight>().words;
                taps.Add(new Tap(f.Controller.currentPageId, e.Item, e.Result, words.MaxBy(w => w.Length)!));
            }
        }
        return (f, taps);
    }

    private static void AssertTwoTapsAPage(List<Tap> taps, int pages)
    {
        var byPage = taps.GroupBy(t => t.Page).ToList();
        Assert.True(byPage.Count >= pages, $"help was asked on {byPage.Count} pages");
        foreach (var page in byPage)
        {
            var list = page.ToList();
            Assert.Equal([(list[0].Longest, 0), (list[0].Longest, 1)], list.Select(t => (t.Word, t.Result)));
        }
    }

    [Fact]
    public void reading_along_it_asks_for_the_longest_word_of_each_page_whole_then_in_syllables()
    {
        var (_, taps) = Play(readByMyself: false, until: f => f.Controller.currentPageId >= 3, seconds: 120);
        AssertTwoTapsAPage(taps, pages: 2);
        Assert.DoesNotContain(taps, t => t.Page == 0);
    }

    [Fact]
    public void reading_by_itself_it_turns_from_the_cover_and_after_its_help_on_each_page()
    {
        var (f, taps) = Play(readByMyself: true, until: f => f.Controller.currentPageId >= 3, seconds: 120);
        Assert.True(f.Controller.currentPageId >= 3, $"the player stayed on page {f.Controller.currentPageId}");
        // Every page it left, it left after its two taps.
        AssertTwoTapsAPage(taps.Where(t => t.Page < f.Controller.currentPageId).ToList(), pages: 2);
    }
}
