using Celik.Engine;
using Celik.Game.Books;
using Celik.Game.Content;
using Celik.Game.Scenes;
using Celik.Game.Tests.Fixtures;

namespace Celik.Game.Tests.Books;

/// <summary>A book scene on the game harness, with handles on its book, its controller and the sentence clips it speaks.</summary>
internal sealed class BookSceneFixture
{
    private BookSceneFixture(HeadlessHost host)
    {
        Host = host;
        host.World.SoundStarted += s => { if (s.Clip?.Name.StartsWith("sentence-") == true) Spoken.Add(s); };
    }

    public HeadlessHost Host { get; }
    public List<AudioSource> Spoken { get; } = new();
    public BookFlip Flip => Host.Require("Canvas/Book").RequireComponent<BookFlip>();
    public BookController Controller => BookController.Instance!;
    public PageController Page(int id) => Controller.goPage[id].RequireComponent<PageController>();
    public int PlayingAtOnce => Spoken.Count(s => s.IsPlaying);

    /// <summary>Handles on a book scene already started.</summary>
    public static BookSceneFixture Attach(HeadlessHost host) => new(host);

    /// <summary>Opens "buku_1"; without auto-play unless asked, so that only the test turns pages.</summary>
    public static BookSceneFixture Open(GameContent? content = null, bool autoPlay = false)
    {
        var f = new BookSceneFixture(GameHarness.Start(SceneNames.Book(1), content));
        f.Host.Step();
        if (!autoPlay) f.Flip.StopAutoPlay();
        return f;
    }

    /// <summary>The test content with a first book whose pages each have two sentences of two seconds.</summary>
    public static GameContent TwoSentencePages()
    {
        var content = TestContent.Create();
        var s = Enumerable.Range(0, 8).Select(i => TestContent.Sentence($"t{i}", $"ayat{i} satu dua", clipLength: 2f)).ToArray();
        var pages = Enumerable.Range(0, 4).Select(p => new BookPage(new Picture($"pic{p}"), new[] { s[p * 2], s[p * 2 + 1] })).ToArray();
        var books = content.Books.ToArray();
        books[0] = books[0] with { Pages = pages };
        return content with { Books = books };
    }

    public void Turn(bool forward)
    {
        if (forward) Flip.NextPage(); else Flip.PreviousPage();
        Host.StepSeconds(BookScene.FlipDuration + 0.05);
    }

    public IEnumerable<string> SpokenNames => Spoken.Select(s => s.Clip!.Name);
}
