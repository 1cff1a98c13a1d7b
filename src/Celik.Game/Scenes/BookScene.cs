using System.Numerics;
using Celik.Engine;
using Celik.Game.Books;
using Celik.Game.Shell;

namespace Celik.Game.Scenes;

/// <summary>
/// A picture book "buku_N": the cover, then one spread per page (picture left, sentences right), turned by finger,
/// by the arrows or by auto-play, which reads each page to its end before it turns on.
/// </summary>
public static class BookScene
{
    public const float FlipDuration = 1f;
    public const float AutoPlayDelay = 2f;

    public static void Build(World world, AppServices app, int bookIndex)
    {
        var book = app.Content.Books[bookIndex];
        var pics = app.Content.Pictures;
        SceneKit.Common(world, app, SceneNames.Shelf);
        var canvas = SceneKit.Canvas(world);

        var controller = Ui.Node("Book Controller", canvas).AddComponent<BookController>();
        var bookObject = Ui.Node("Book", canvas, new Vector3(0, 0.3f, 0));
        var flip = bookObject.AddComponent(new BookFlip
        {
            PageSize = BookPages.Size,
            FlipDuration = FlipDuration,
            AutoPlayDelay = AutoPlayDelay,
            AutoStart = true,
            CoverColor = Darker(book.Accent),
            PaperColor = Color.FromBytes(255, 252, 243),
        });
        bookObject.AddComponent(new PageTurnSteps { book = flip, clipPageFlip = app.Content.Sounds.PageFlip });
        bookObject.AddComponent(new BookKeys { book = flip });

        var pages = book.Pages;
        for (var k = 0; k <= pages.Count; k++)
        {
            var front = k == 0
                ? BookPages.Cover(book)
                : BookPages.Text(pages[k - 1], k, k == pages.Count, pics["speaker"], () => ReplayCurrentPage(flip));
            var back = k < pages.Count ? BookPages.Picture(book, pages[k], k + 1) : BookPages.Blank();
            flip.AddPaper(front, back);
            controller.goPage.Add(front);
        }
        // The last spread shows the last page; the paper under it never turns.
        flip.LastFlippablePaper = pages.Count - 1;

        Ui.IconButton("Previous", canvas, new Vector3(-7.85f, 0.3f, 0), 1.5f, pics["previous"], Palette.Blue, flip.PreviousPage);
        Ui.IconButton("Next", canvas, new Vector3(7.85f, 0.3f, 0), 1.5f, pics["next"], Palette.Blue, flip.NextPage).Main();
        Ui.IconButton("Replay", canvas, new Vector3(-0.8f, -4.38f, 0), 1.1f, pics["replay"], Palette.Orange, () => ReplayCurrentPage(flip));
        var auto = Ui.Button("Auto Play", canvas, new Vector3(0.8f, -4.38f, 0), new Vector2(1.1f, 1.1f), "", Palette.Purple, flip.ToggleAutoPlay);
        var on = Ui.Image("On", auto.GameObject, Vector3.Zero, new Vector2(0.75f, 0.75f), pics["autoplay_on"]).GameObject;
        var off = Ui.Image("Off", auto.GameObject, Vector3.Zero, new Vector2(0.75f, 0.75f), pics["autoplay_off"]).GameObject;
        flip.AutoPlayToggles = new[] { on, off };
        SceneKit.BackArrow(canvas, app, "Back", () => world.LoadScene(SceneNames.Shelf));

        controller.panelTransition = TransitionCover.Create(world);
    }

    /// <summary>
    /// Reads the page in view again from its first sentence, never over the sentence still being spoken; auto-play
    /// then waits the page's whole narration again, so the replay is heard to its end before the page turns.
    /// </summary>
    private static void ReplayCurrentPage(BookFlip flip)
    {
        var controller = BookController.Instance;
        if (controller == null) return;
        controller.StopAllCoroutinesPreviousPage();
        controller.ReplayPage();
        flip.RestartCountdownForCurrentPage();
    }

    private static Color Darker(Color c) => new(c.R * 0.72f, c.G * 0.72f, c.B * 0.72f, c.A);
}
