/*
 * Lays out one tappable cover per book plus a last one for the story, and each tap loads that
 * entry's scene. Build first gathers the entries into one list, then derives the number of
 * shelves, the cover scale and the positions from its count, so adding an entry moves everything
 * else. Cover draws a single entry at the place and scale it is given.
 */
using System.Numerics;
using Celik.Engine;
using Celik.Game.Feedback;
using Celik.Game.Shell;

namespace Celik.Game.Scenes;

/// <summary>The book shelf "rak_buku": a cover for every book and one for the two-paragraph story, on wooden shelves.</summary>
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
        SceneKit.BackArrow(canvas, app, "Back", () => world.LoadScene(SceneNames.Home));

        var entries = new List<(string Name, string Title, Picture Picture, Color Accent, string Scene)>();
        for (var i = 0; i < content.Books.Count; i++)
        {
            var b = content.Books[i];
            // The scene name counts from 1, as SceneCatalog.AddBooks does for the same list; if
            // the two numberings differ, a cover opens the wrong book.
            entries.Add(("Buku " + (i + 1), b.Title, b.Cover, b.Accent, SceneNames.Book(i + 1)));
        }
        // A story without paragraphs has no picture of its own, so it shows the general book
        // picture.
        var storyPicture = content.Story.Paragraphs.Count > 0 ? content.Story.Paragraphs[0].Picture : content.Pictures["book"];
        entries.Add(("Cerita", "Cerita: " + content.Story.Title, storyPicture, Palette.Purple, SceneNames.TwoParagraphs));

        // Division rounded up: 5 entries give 9 / 5 = 1 shelf, 6 give 10 / 5 = 2. The story is
        // always listed, so there is at least one.
        var shelves = (entries.Count + PerShelf - 1) / PerShelf;
        if (shelves == 1)
        {
            // Under a single shelf the owl says what to do, for the parent reading along.
            Ui.Image("Owl", canvas, new Vector3(-2.9f, -3.75f, 0), new Vector2(1.6f, 1.6f), content.Pictures["owl"]);
            Ui.Label("Hint", canvas, new Vector3(1.35f, -3.75f, 0), new Vector2(6.5f, 1.0f), "Pilih buku untuk dibaca.", 0.6f, Palette.Ink, TextAlign.Left);
        }
        var scale = shelves > 1 ? 0.68f : entries.Count > 4 ? 0.86f : 1f;
        var shelf = Ui.Node("Shelf", canvas);
        for (var row = 0; row < shelves; row++)
        {
            // Two shelves stand at 1.55 and -2.45.
            var y = shelves == 1 ? -0.2f : 1.55f - row * 4.0f;
            // The last shelf takes what is left: with 7 entries, row 1 holds 2.
            var inRow = Math.Min(PerShelf, entries.Count - row * PerShelf);
            Ui.Panel("Plank " + (row + 1), shelf, new Vector3(0, y - CoverSize.Y * scale / 2 - 0.2f, 0),
                new Vector2(16.4f, 0.4f), Wood, 0.12f);
            for (var col = 0; col < inRow; col++)
            {
                var e = entries[row * PerShelf + col];
                // Centres the row on x = 0. Five covers on one of several shelves step by 3.45,
                // from -6.9 to 6.9; on a single shelf the step is 3.45 * 0.9 = 3.105.
                var x = (col - (inRow - 1) / 2f) * (CoverSize.X + 0.25f) * (shelves > 1 ? 1f : Math.Max(scale, 0.9f));
                Cover(shelf, e.Name, e.Title, e.Picture, e.Accent, new Vector3(x, y, 0), scale, () => world.LoadScene(e.Scene));
            }
        }
    }

    private static void Cover(GameObject parent, string name, string title, Picture picture, Color accent, Vector3 position,
        float scale, Action open)
    {
        var go = Ui.Panel(name, parent, position, CoverSize, accent, 0.3f, Color.White, 0.08f);
        // Scaling the root shrinks the whole cover, so the parts below keep their full-size
        // measures.
        go.LocalScale = new Vector3(scale, scale, 1f);
        go.AddComponent<Collider2D>().Size = CoverSize;
        go.AddComponent<ButtonScaling>();
        go.AddComponent<Button>().OnClick(open);
        go.AddComponent<Focusable>().IsMain = true;
        Ui.Panel("Spine", go, new Vector3(-CoverSize.X / 2 + 0.15f, 0, 0), new Vector2(0.3f, CoverSize.Y), Color.Black.WithAlpha(0.15f), 0.1f);
        // Cover pictures are rows of two to four things: a wide window shows them larger than a ring would.
        Ui.Panel("Window", go, new Vector3(0.1f, 0.55f, 0), new Vector2(2.8f, 2.5f), Palette.Card, 0.4f);
        Ui.Image("Picture", go, new Vector3(0.1f, 0.55f, 0), new Vector2(2.6f, 2.3f), picture);
        var plate = Ui.Panel("Plate", go, new Vector3(0.1f, -1.4f, 0), new Vector2(2.8f, 1.05f), Palette.Card, 0.25f);
        Ui.Label("Title", plate, Vector3.Zero, new Vector2(2.6f, 0.9f), title, 0.5f, Palette.Ink);
    }
}
