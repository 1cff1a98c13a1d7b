using System.Numerics;
using Celik.Engine;
using Celik.Game.Sound;
using Celik.Game.Shell;
using Celik.Game.Scenes;
using Celik.Game.Widgets;

namespace Celik.Game.Books;

/// <summary>
/// A picture book "buku_N": the cover, then one spread per page (picture left, sentences right), turned by finger,
/// by the arrows or by auto-play, which reads each page to its end before it turns on.
/// </summary>
public static class BookScene
{
    public const float FlipDuration = 1f;
    public const float AutoPlayDelay = 2f;

    /// <summary>
    /// The book's layer, under the controls round it (which never overlap it): the paper it lifts while turning (one
    /// and two layers up) is then drawn before the controls, so a turning page leaves the frame's still beginning as
    /// it was (the book, the pages lying flat) and the picture kept of it is not made again mid-turn.
    /// </summary>
    public const int BookLayer = -3;

    public static void Build(World world, AppServices app, int bookIndex)
    {
        var book = app.Content.Books[bookIndex];
        var pics = app.Content.Pictures;
        SceneKit.Common(world, app, SceneNames.Shelf);
        var canvas = SceneKit.Canvas(world);

        var controller = Ui.Node("Book Controller", canvas).AddComponent<BookController>();
        var bookObject = Ui.Node("Book", canvas, new Vector3(0, 0.3f, 0));
        bookObject.DrawLayer = BookLayer;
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
        var history = new History.ReadingHistory(world.Events, book.Id, pages.Count);
        for (var k = 0; k <= pages.Count; k++)
        {
            var front = k == 0
                ? BookPages.Cover(book)
                : BookPages.Text(pages[k - 1], k, k == pages.Count, pics["speaker"], () => ReplayCurrentPage(flip),
                    s => Narration.Sentence(world, app, s));
            var back = k < pages.Count ? BookPages.Picture(book, pages[k], k + 1) : BookPages.Blank();
            flip.AddPaper(front, back);
            var page = k;
            if (k > 0) front.RequireComponent<PageController>().narrationEnded = () => history.PageRead(page);
            controller.goPage.Add(front);
        }
        // The last spread shows the last page; the paper under it never turns.
        flip.LastFlippablePaper = pages.Count - 1;

        Ui.IconButton("Previous", canvas, new Vector3(-7.85f, 0.3f, 0), 1.5f, pics["previous"], Palette.Blue, flip.PreviousPage);
        var next = Ui.IconButton("Next", canvas, new Vector3(7.85f, 0.3f, 0), 1.5f, pics["next"], Palette.Blue, flip.NextPage).Main();
        Ui.IconButton("Replay", canvas, new Vector3(-0.8f, -4.38f, 0), 1.1f, pics["replay"], Palette.Orange, () => ReplayCurrentPage(flip));
        var auto = Ui.Button("Auto Play", canvas, new Vector3(0.8f, -4.38f, 0), new Vector2(1.1f, 1.1f), "", Palette.Purple, flip.ToggleAutoPlay);
        var on = Ui.Image("On", auto.GameObject, Vector3.Zero, new Vector2(0.75f, 0.75f), pics["autoplay_on"]).GameObject;
        var off = Ui.Image("Off", auto.GameObject, Vector3.Zero, new Vector2(0.75f, 0.75f), pics["autoplay_off"]).GameObject;
        flip.AutoPlayToggles = new[] { on, off };
        SceneKit.BackArrow(canvas, app, "Back", TransitionCover.GoTo(SceneNames.Shelf));

        var card = Ui.Panel("Syllable Card", canvas, new Vector3(0, 0, 0), new Vector2(3f, 1f), Palette.Card, 0.35f, Palette.Orange, 0.07f);
        card.DrawLayer = 30;
        var syllableCard = card.AddComponent<SyllableCard>();
        syllableCard.first = Palette.Blue;
        syllableCard.second = Palette.Purple;
        syllableCard.light = Palette.Pink;
        // Over the open book, never past its outer edges.
        syllableCard.leftEdge = -BookPages.Size.X + 0.2f;
        syllableCard.rightEdge = BookPages.Size.X - 0.2f;
        var taps = controller.GameObject.AddComponent<WordTaps>();
        taps.content = app.Content;
        taps.book = flip;
        taps.card = syllableCard;
        taps.nextButton = next.GameObject;
        // After the book, so that each word's stop lies over its word.
        var wordStops = Ui.Node("Word Stops", canvas).AddComponent<WordStops>();
        wordStops.taps = taps;
        wordStops.book = flip;
        ReadByMyselfToggle(world, canvas, app, controller, flip, auto.GameObject, taps);

        controller.panelTransition = SceneKit.CoverForController(world);
    }

    public const string ReadByMyselfText = "Baca Sendiri";
    public const string ReadByMyselfHint = "Sentuh perkataan untuk mendengarnya.";

    /// <summary>
    /// "Baca Sendiri" on the toolbar, remembered: while it is on, pages come into view whole and silent, never turn
    /// by themselves, and a tapped word is heard at once; the replay button still reads the page aloud when asked.
    /// </summary>
    private static void ReadByMyselfToggle(World world, GameObject canvas, AppServices app, BookController controller, BookFlip flip,
        GameObject autoPlay, WordTaps taps)
    {
        var pics = app.Content.Pictures;
        var hint = Ui.Label("Read By Myself Hint", canvas, new Vector3(-4.9f, -4.38f, 0), new Vector2(5.6f, 0.8f), ReadByMyselfHint, 0.42f, Palette.SoftInk);
        var toggle = Ui.Button("Read By Myself", canvas, new Vector3(3.9f, -4.38f, 0), new Vector2(3.6f, 1.1f), ReadByMyselfText,
            Palette.SoftInk, () => { }, pics["book"], 0.5f);
        var tick = Ui.Image("Tick", toggle.GameObject, new Vector3(1.95f, 0.45f, 0), new Vector2(0.6f, 0.6f), pics["tick"]).GameObject;
        void Apply(bool on)
        {
            controller.readByMyself = on;
            toggle.GameObject.RequireComponent<Panel>().Color = on ? Palette.Green : Palette.SoftInk;
            tick.SetActive(on);
            hint.GameObject.SetActive(on);
            autoPlay.SetActive(!on);
            if (on) flip.StopAutoPlay();
        }
        toggle.OnClick(() =>
        {
            var on = !controller.readByMyself;
            world.Store.WriteInt(StoreKeys.ReadByMyself, on ? 1 : 0);
            world.Store.Save();
            Apply(on);
            taps.Quiet();
            controller.StopAllCoroutinesPreviousPage();
            // The cover is never read; a page in view is shown whole, or read aloud once Baca Sendiri is off.
            if (controller.currentPageId > 0) controller.GeneratePage();
        });
        var stored = world.Store.ReadInt(StoreKeys.ReadByMyself) == 1;
        if (stored) flip.AutoStart = false;
        Apply(stored);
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
