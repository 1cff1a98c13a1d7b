/*
 * Builds a one-scene headless world holding a book and records what the book does, so that tests
 * can step the host and then read the results. Create registers the scene, begins it, and only
 * then constructs the fixture round the finished book. From there Completed collects flip indexes
 * and Lines collects log lines with the host time at which they were written.
 */
using System.Numerics;
using Celik.Engine;

namespace Celik.Engine.Tests.BookFlipping;

/// <summary>A book of a few papers on a headless world; every page carries a label naming it ("front 2", "back 0").</summary>
internal sealed class BookFixture
{
    public const float PageWidth = 6f;

    private BookFixture(HeadlessHost host, BookFlip book, GameObject[] toggles)
    {
        Host = host;
        Book = book;
        Toggles = toggles;
        // Subscribed after the scene has begun, so lines logged while the book was being built are
        // not in Lines.
        host.World.Log.LineWritten += line => Lines.Add((line, host.Now));
    }

    public HeadlessHost Host { get; }
    public BookFlip Book { get; }
    public GameObject[] Toggles { get; }
    public List<int> Completed { get; } = new();
    public List<(string Line, double Time)> Lines { get; } = new();

    public static BookFixture Create(int papers = 4, bool autoStart = false, float delay = 0f, Func<int, float>? pageTime = null,
        int? lastFlippable = null)
    {
        BookFlip? book = null;
        var toggles = Array.Empty<GameObject>();
        BookFixture? fixture = null;
        var scenes = new SceneList().Add("book", w =>
        {
            var go = w.Add(new GameObject("Book"));
            book = go.AddComponent(new BookFlip
            {
                PageSize = new Vector2(PageWidth, 8f),
                AutoStart = autoStart,
                AutoPlayDelay = delay,
                PageAudioTime = pageTime ?? (_ => 1f),
            });
            if (lastFlippable is int last) book.LastFlippablePaper = last;
            // Names count from 0, so paper 2 carries "front 2" and "back 2"; ShownPages returns
            // these same names.
            for (var i = 0; i < papers; i++) book.AddPaper(Page($"front {i}"), Page($"back {i}"));
            toggles = new[] { w.Add(new GameObject("Running")), w.Add(new GameObject("Stopped")) };
            book.AutoPlayToggles = toggles;
            book.FlipCompleted = index =>
            {
                // The local fixture is still null while the scene is being built. The callback
                // therefore relies on no flip completing before Begin has returned and the fixture
                // is assigned.
                fixture!.Completed.Add(index);
                book.ShowPages();
            };
        });
        var world = new World(new WorldOptions { Scenes = scenes, Seed = 1 });
        var host = new HeadlessHost(world);
        world.Begin("book");
        fixture = new BookFixture(host, book!, toggles);
        return fixture;
    }

    private static GameObject Page(string name)
    {
        var page = new GameObject(name);
        var label = new GameObject("Label", page).AddComponent<Label>();
        label.Text = name;
        label.Size = new Vector2(4f, 1f);
        return page;
    }

    public Vector3 At(float x) => Book.GameObject.Position + new Vector3(x, 0f, 0f);

    /// <summary>
    /// Occurrence counts from 0 among the lines with this beginning, in the order they were logged;
    /// ElementAt throws if there are too few, which fails the test.
    /// </summary>
    public double TimeOf(string line, int occurrence = 0) => Lines.Where(l => l.Line.StartsWith(line)).ElementAt(occurrence).Time;

    public IEnumerable<string> ShownPages => Book.Papers
        .SelectMany(p => new[] { p.Front, p.Back })
        .Where(p => p.Alpha > 0f)
        .Select(p => p.Name);
}
