/*
 * Checks the real content on disk instead of the test content: the shape of its books, their order
 * on the shelf and a full reading of each. The content is loaded once, on first use, and shared by
 * the tests, which only read it. The reading test starts a fresh host for each book, lets
 * auto-play run out, then compares the game's log and the started sounds with the book's pages. It
 * depends on the exact wording of those log lines.
 */
using Celik.Engine;
using Celik.Game.Content;
using Celik.Game.Scenes;
using Celik.Game.Tests.Fixtures;

namespace Celik.Game.Tests.Books;

/// <summary>The committed books, read by auto-play as a child would hear them.</summary>
public class CommittedBooksTests
{
    /// <summary>
    /// Lazy keeps a failed load too: if the factory throws, each test that asks for the value gets
    /// the same exception.
    /// </summary>
    private static readonly Lazy<GameContent> Content = new(() =>
        ContentLoader.Load(ContentLocator.Find()!, out _) ?? throw new InvalidOperationException("the committed content does not load"));

    [Fact]
    public void there_are_four_books_of_each_level_and_every_page_has_a_picture_and_one_to_three_sentences_with_clips_and_timings()
    {
        var content = Content.Value;
        // Sorted before comparing, so the order of the books in the list does not matter here.
        Assert.Equal([1, 1, 1, 1, 2, 2, 2, 2, 3, 3, 3, 3], content.Books.Select(b => b.Level).Order());
        foreach (var book in content.Books)
        {
            Assert.InRange(book.Pages.Count, 6, 10);
            foreach (var (page, n) in book.Pages.Select((p, i) => (p, i + 1)))
            {
                var where = $"{book.Id} page {n}";
                Assert.True(page.Picture.Path != null && File.Exists(page.Picture.Path), where);
                Assert.InRange(page.Sentences.Count, 1, 3);
                foreach (var sentence in page.Sentences)
                {
                    Assert.True(sentence.Clip.Path != null && File.Exists(sentence.Clip.Path), $"{where}: {sentence.Id}");
                    Assert.Equal(sentence.Words.Count, sentence.WordStarts.Count);
                    // Pairs each start with the next: 0, 0.4, 0.9 gives (0, 0.4) and (0.4, 0.9).
                    // Equal starts fail; a sentence of one word gives no pairs and passes.
                    Assert.True(sentence.WordStarts.Zip(sentence.WordStarts.Skip(1)).All(p => p.First < p.Second), $"{where}: {sentence.Id}");
                    // The starts are rising by now, so checking the last one bounds them all.
                    Assert.True(sentence.WordStarts[^1] < sentence.Clip.Length, $"{where}: {sentence.Id}");
                }
            }
        }
    }

    [Fact]
    public void the_shelf_shows_the_committed_books_easiest_first_each_cover_with_its_level()
    {
        var content = Content.Value;
        var host = GameHarness.Start(SceneNames.Shelf, content);
        host.Step();

        // Shelf by shelf from the top, left to right on each: the levels never go down.
        var covers = host.Require("Canvas/Shelf").Children.Where(c => c.Name.StartsWith("Buku ", StringComparison.Ordinal))
            .OrderByDescending(c => Math.Round(c.LocalPosition.Y, 1)).ThenBy(c => c.LocalPosition.X).ToList();
        Assert.Equal(content.Books.Count, covers.Count);
        var levels = covers.Select(c => c.FindPath("Level/Text")!.GetComponent<Label>()!.Text).ToList();
        // Text order agrees with level order because a level is a single digit.
        Assert.Equal(levels.Order(StringComparer.Ordinal), levels);
        foreach (var cover in covers)
        {
            // The number in a cover's name is the book's place in the list counted from 1, not its
            // place on the shelf: "Buku 3" is Books[2].
            var book = content.Books[int.Parse(cover.Name["Buku ".Length..]) - 1];
            Assert.Equal("Tahap " + book.Level, cover.FindPath("Level/Text")!.GetComponent<Label>()!.Text);
        }
    }

    [Fact]
    public void every_committed_book_is_read_by_auto_play_page_by_page_to_its_end_with_every_sentence_spoken_once()
    {
        var content = Content.Value;
        for (var b = 0; b < content.Books.Count; b++)
        {
            var book = content.Books[b];
            var host = GameHarness.Start(SceneNames.Book(b + 1), content);
            var spoken = new List<string>();
            host.World.SoundStarted += s => { if (s.Clip?.Path?.Contains("voice/sentence") == true) spoken.Add(s.Clip.Name); };
            host.Step();
            var flip = host.Require("Canvas/Book").RequireComponent<BookFlip>();
            Assert.True(host.StepUntil(() => !flip.AutoPlayRunning, 300), book.Title);
            // Ten more seconds, so that a late page or a repeated sentence would still reach the
            // lists compared below.
            host.StepSeconds(10);

            Assert.Equal(Enumerable.Range(1, book.Pages.Count).Select(i => "Current Paper No = " + i),
                host.Log.Where(l => l.StartsWith("Current Paper No = ")));
            Assert.Equal(book.Pages.Count, host.Log.Count(l => l == "New Page Finish Loaded!"));
            Assert.Equal(book.Pages.Count, host.Log.Count(l => l.StartsWith("Time Between Pages = ")));
            Assert.Equal(book.Pages.SelectMany(p => p.Sentences).Select(s => s.Clip.Name), spoken);
        }
    }
}
