using System.Numerics;
using Celik.Engine;
using Celik.Game.Content;
using Celik.Game.Feedback;
using Celik.Game.Scenes;
using Celik.Game.Shell;
using Celik.Game.Sound;
using Celik.Game.Widgets;

namespace Celik.Game.Books;

/// <summary>
/// The book shelf "rak_buku": a cover for every book and one for the two-paragraph story, on wooden shelves, the
/// easiest books first: a shelf per reading level, each cover with its level on a band of colour ("Tahap 1").
/// Each cover keeps the name of its book's scene ("Buku 5" opens buku_5) wherever the level puts it.
/// </summary>
public static class ShelfScene
{
    private const int PerShelf = 5;
    private static readonly Vector2 CoverSize = new(3.2f, 4.2f);
    private static readonly Color Wood = Color.FromBytes(190, 135, 90);

    public static void Build(World world, AppServices app)
    {
        var content = app.Content;
        SceneKit.Common(world, app, SceneNames.Home);
        var canvas = SceneKit.Canvas(world);
        Ui.Label("Title", canvas, new Vector3(0, SceneKit.TopBarY, 0), new Vector2(10, 1.2f), "Rak Buku", 1.0f, Palette.Teal);
        SceneKit.BackArrow(canvas, app, "Back", TransitionCover.GoTo(SceneNames.Home));

        var rows = new List<List<Entry>>();
        foreach (var level in ShelfOrder(content.Books).GroupBy(i => content.Books[i].Level))
            foreach (var chunk in level.Chunk(PerShelf))
                rows.Add(chunk.Select(i =>
                {
                    var b = content.Books[i];
                    return new Entry("Buku " + (i + 1), b.Title, b.Cover, b.Accent, SceneNames.Book(i + 1), b.Level);
                }).ToList());
        var storyPicture = content.Story.Paragraphs.Count > 0 ? content.Story.Paragraphs[0].Picture : content.Pictures["book"];
        var story = new Entry("Cerita", SpokenTexts.StoryTitle(content.Story.Title), storyPicture, Palette.Purple, SceneNames.TwoParagraphs, 0);
        if (rows.Count > 0 && rows[^1].Count < PerShelf) rows[^1].Add(story);
        else rows.Add([story]);

        var shelves = rows.Count;
        var entries = rows.SelectMany(r => r).ToList();
        if (shelves == 1)
        {
            // Under a single shelf the owl says what to do, for the parent reading along.
            OwlBuilder.Add(canvas, app, new Vector3(-2.9f, -3.75f, 0), 1.6f);
            Ui.Label("Hint", canvas, new Vector3(1.35f, -3.75f, 0), new Vector2(6.5f, 1.0f), "Pilih buku untuk dibaca.", 0.6f, Palette.Ink, TextAlign.Left);
        }
        // Several shelves fill the screen: the owl stands beside the title.
        else OwlBuilder.Add(canvas, app, new Vector3(-2.2f, SceneKit.TopBarY - 0.17f, 0), 0.95f);
        // Three shelves (one per level) fit under the title at a little over half size.
        var scale = shelves > 2 ? 0.54f : shelves > 1 ? 0.68f : entries.Count > 4 ? 0.86f : 1f;
        var shelf = Ui.Node("Shelf", canvas);
        for (var row = 0; row < shelves; row++)
        {
            var y = shelves == 1 ? -0.2f : shelves == 2 ? 1.55f - row * 4.0f : 2.35f - row * 2.67f;
            var inRow = rows[row].Count;
            Ui.Panel("Plank " + (row + 1), shelf, new Vector3(0, y - CoverSize.Y * scale / 2 - 0.2f, 0),
                new Vector2(16.4f, 0.4f), Wood, 0.12f);
            for (var col = 0; col < inRow; col++)
            {
                var e = rows[row][col];
                var x = (col - (inRow - 1) / 2f) * (shelves > 2 ? CoverSize.X * scale + 0.9f : (CoverSize.X + 0.25f) * (shelves > 1 ? 1f : Math.Max(scale, 0.9f)));
                var title = content.SpokenClip(e.Title) is { } said ? Narration.Clip(world, app, said) : null;
                Cover(shelf, e, new Vector3(x, y, 0), scale, TransitionCover.GoTo(e.Scene), title);
            }
        }
    }

    private sealed record Entry(string Name, string Title, Picture Picture, Color Accent, string Scene, int Level);

    /// <summary>The books' indexes in shelf order: by level, easiest first, and in their list order within a level.</summary>
    public static IReadOnlyList<int> ShelfOrder(IReadOnlyList<Book> books) =>
        Enumerable.Range(0, books.Count).OrderBy(i => books[i].Level).ThenBy(i => i).ToList();

    /// <summary>The colour of a level's band: green, then orange, then blue, as the books grow harder.</summary>
    public static Color LevelColour(int level) => level switch
    {
        1 => Palette.Green,
        2 => Palette.Orange,
        _ => Palette.Blue,
    };

    private static void Cover(GameObject parent, Entry e, Vector3 position, float scale, Action open, AudioClip? said)
    {
        var (name, title, picture, accent) = (e.Name, e.Title, e.Picture, e.Accent);
        var go = Ui.Panel(name, parent, position, CoverSize, accent, 0.3f, Color.White, 0.08f);
        go.LocalScale = new Vector3(scale, scale, 1f);
        go.AddComponent<Collider2D>().Size = CoverSize;
        go.AddComponent<ButtonScaling>();
        var say = go.AddComponent<SayThenOpen>();
        say.clip = said;
        say.open = open;
        go.AddComponent<Button>().OnClick(say.Tap);
        go.AddComponent<Focusable>().IsMain = true;
        Ui.Panel("Spine", go, new Vector3(-CoverSize.X / 2 + 0.15f, 0, 0), new Vector2(0.3f, CoverSize.Y), Color.Black.WithAlpha(0.15f), 0.1f);
        // Cover pictures are rows of two to four things: a wide window shows them larger than a ring would.
        var windowY = e.Level > 0 ? 0.3f : 0.55f;
        var windowHeight = e.Level > 0 ? 2.1f : 2.5f;
        Ui.Panel("Window", go, new Vector3(0.1f, windowY, 0), new Vector2(2.8f, windowHeight), Palette.Card, 0.4f);
        Ui.Image("Picture", go, new Vector3(0.1f, windowY, 0), new Vector2(2.6f, windowHeight - 0.2f), picture);
        if (e.Level > 0)
        {
            var band = Ui.Panel("Level", go, new Vector3(0.1f, CoverSize.Y / 2 - 0.42f, 0), new Vector2(2.9f, 0.55f), LevelColour(e.Level), 0.2f,
                Color.White, 0.05f);
            Ui.Label("Text", band, Vector3.Zero, new Vector2(2.7f, 0.5f), BookLevels.Name(e.Level), 0.42f, Color.White);
        }
        var plate = Ui.Panel("Plate", go, new Vector3(0.1f, -1.4f, 0), new Vector2(2.8f, 1.05f), Palette.Card, 0.25f);
        Ui.Label("Title", plate, Vector3.Zero, new Vector2(2.6f, 0.9f), title, 0.5f, Palette.Ink);
    }
}
