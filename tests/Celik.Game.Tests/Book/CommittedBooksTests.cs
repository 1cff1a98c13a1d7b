/*
 * Plays each committed book from its cover to its end with auto-play and checks that no page or
 * sentence is skipped, repeated or read out of order. Each book gets its own host over the same
 * loaded content. The flip tells when the run is over, the log gives the pages turned, and the
 * started sounds give the sentences spoken.
 */
using Celik.Engine;
using Celik.Game.Content;
using Celik.Game.Scenes;
using Celik.Game.Tests.Fixtures;

namespace Celik.Game.Tests.Books;

/// <summary>The committed books, read by auto-play as a child would hear them.</summary>
public class CommittedBooksTests
{
    private static readonly Lazy<GameContent> Content = new(() =>
        ContentLoader.Load(ContentLocator.Find()!, out _) ?? throw new InvalidOperationException("the committed content does not load"));

    [Fact]
    public void every_committed_book_is_read_by_auto_play_page_by_page_to_its_end_with_every_sentence_spoken_once()
    {
        var content = Content.Value;
        for (var b = 0; b < content.Books.Count; b++)
        {
            var book = content.Books[b];
            // Book scenes are numbered from 1, while the list starts at 0.
            var host = GameHarness.Start(SceneNames.Book(b + 1), content);
            var spoken = new List<string>();
            // Subscribed before the first step, so that no sound is missed. The path test lets
            // sounds other than sentence recordings go uncounted.
            host.World.SoundStarted += s => { if (s.Clip?.Path?.Contains("voice/sentence") == true) spoken.Add(s.Clip.Name); };
            host.Step();
            var flip = host.Require("Canvas/Book").RequireComponent<BookFlip>();
            Assert.True(host.StepUntil(() => !flip.AutoPlayRunning, 300), book.Title);
            // The last page can still be speaking when auto-play stops; without this wait its
            // sentences could be missing from the list.
            host.StepSeconds(10);

            Assert.Equal(Enumerable.Range(1, book.Pages.Count).Select(i => "Current Paper No = " + i),
                host.Log.Where(l => l.StartsWith("Current Paper No = ")));
            Assert.Equal(book.Pages.Count, host.Log.Count(l => l == "New Page Finish Loaded!"));
            Assert.Equal(book.Pages.Count, host.Log.Count(l => l.StartsWith("Time Between Pages = ")));
            Assert.Equal(book.Pages.SelectMany(p => p.Sentences).Select(s => s.Clip.Name), spoken);
        }
    }
}
