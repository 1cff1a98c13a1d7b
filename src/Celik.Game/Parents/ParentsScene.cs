/*
 * Draws a one-page report of the current child and offers the actions that change or save it.
 * Build takes one ParentReport through ReportOf and hands it to Reading, Chart, Games and Words,
 * so the four cards show the same moment. The drawn page does not update itself: adding, resetting
 * or removing a child reloads the scene, which builds everything again from the store. Save makes
 * a fresh report of its own and returns the line of text that the page then shows.
 */
using System.Globalization;
using System.Numerics;
using Celik.Engine;
using Celik.Game.Games.SukuKata;
using Celik.Game.Scenes;
using Celik.Game.Shell;
using Celik.Game.Widgets;

namespace Celik.Game.Parents;

/// <summary>
/// "ibu_bapa", the parents' page, reached past the parent gate: what the child has read, the minutes of reading
/// and playing per day as a bar chart, each game's rounds and first-try share, the words most tapped for help and
/// the syllable game's step, all drawn with the app's own panels and labels; "Simpan laporan" saves it as files.
/// </summary>
public static class ParentsScene
{
    public const string TitleText = "Untuk Ibu Bapa";
    public const string SaveText = "Simpan laporan";
    public const string SavedText = "Laporan disimpan: ";
    public const string NotSavedText = "Laporan tidak dapat disimpan";
    public const string NoWordsText = "Belum ada perkataan ditekan.";
    public const string ReadingText = "Membaca";
    public const string PlayingText = "Bermain";
    /// <summary>
    /// Centre of each column, left at -Half and right at Half. It is half the cards' width of 8.3,
    /// so the two columns meet at x = 0; change both together.
    /// </summary>
    private const float Half = 4.15f;
    /// <summary>
    /// Keeps digits and the bars' date names the same whatever the computer's language.
    /// </summary>
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>The report of the child now reading, from the world's history and store.</summary>
    public static ParentReport ReportOf(World world) =>
        ParentReport.Build(world.Events.Child, world.Events.Read(), world.Events.ReadDaily(), world.Events.Now,
            GamesMenuScene.GameScenes, world.Store.ReadInt(SukuKataProgress.StepKey));

    public static void Build(World world, AppServices app)
    {
        var pics = app.Content.Pictures;
        SceneKit.Common(world, app, SceneNames.Home);
        var canvas = SceneKit.Canvas(world);
        var report = ReportOf(world);
        SceneKit.BackArrow(canvas, app, "Kembali", TransitionCover.GoTo(SceneNames.Home));
        var name = world.Store.Children.FirstOrDefault(c => c.Id == world.Store.CurrentChild).Name ?? "";
        Ui.Label("Title", canvas, new Vector3(-3.0f, SceneKit.TopBarY, 0), new Vector2(8.4f, 1.0f),
            world.Store.Children.Count > 1 ? TitleText + ": " + name : TitleText, 0.7f, Palette.Teal);
        ChildButtons(world, app, canvas, name);

        Reading(canvas, report);
        Chart(canvas, report);
        Games(canvas, report);
        Words(canvas, report);

        // Created before the button because the button's callback writes into it; it stays empty
        // until the first save, then holds either the path or the reason for failure.
        var path = Ui.Label("Saved", canvas, new Vector3(2.3f, -4.45f, 0), new Vector2(13f, 0.7f), "", 0.3f, Palette.SoftInk, TextAlign.Left);
        Ui.Button("Simpan", canvas, new Vector3(-6.45f, -4.45f, 0), new Vector2(3.9f, 0.9f), SaveText, Palette.Purple,
            () => path.Text = Save(world, app), pics["tick"], 0.42f).Main();
    }

    public const string AddText = "Tambah anak";
    public const string ResetText = "Mula semula";
    public const string RemoveText = "Buang";
    public const string ConfirmPanelName = "Panel Confirm";
    public const string YesText = "Ya";
    public const string NoText = "Tidak";

    /// <summary>Adding a child, starting this one again (the old progress kept aside) and removing this one, each asked twice.</summary>
    private static void ChildButtons(World world, AppServices app, GameObject canvas, string name)
    {
        // The callbacks below read CurrentChild from the store when they run, while the name in
        // the questions is the one the page was built with. Each successful change reloads the
        // scene, which brings the two together again.
        var store = world.Store;
        var size = new Vector2(2.3f, 0.85f);
        var add = Ui.Button("Tambah", canvas, new Vector3(2.75f, SceneKit.TopBarY, 0), size, AddText, Palette.Green, () =>
        {
            // AddNext gives null when no child was added. The page reloads only if a child was
            // added and could also be made current, so it then shows the new child's report.
            if (Profiles.AddNext(world) is { } id && Profiles.Use(world, id)) world.LoadScene(SceneNames.Parents);
        }, fontSize: 0.34f).Later();
        // Worked out once per build; that is enough because a successful add or removal reloads
        // the page.
        add.Interactable = store.Children.Count < Engine.ProgressStore.MostChildren;
        Ui.Button("Mula Semula", canvas, new Vector3(5.2f, SceneKit.TopBarY, 0), size, ResetText, Palette.Orange,
            () => Confirm(world, $"Mula semula untuk {name}? Kemajuan lama disimpan di tepi, tidak dibuang.", () =>
            {
                // A reset that returns false leaves the page as it was, with the question already
                // closed.
                if (store.ResetChild(store.CurrentChild, world.Events.Now)) world.LoadScene(SceneNames.Parents);
            }), fontSize: 0.34f).Later();
        var remove = Ui.Button("Buang", canvas, new Vector3(7.5f, SceneKit.TopBarY, 0), new Vector2(1.9f, 0.85f), RemoveText, Palette.Pink,
            () => Confirm(world, $"Buang {name} daripada Celik? Kemajuan {name} akan hilang.", () =>
            {
                // The order matters: CurrentChild is read a second time after the removal, so Use
                // gets the id the store holds by then and not the one just removed. If the removal
                // fails, Use is not called.
                if (store.RemoveChild(store.CurrentChild) && Profiles.Use(world, store.CurrentChild)) world.LoadScene(SceneNames.Parents);
            }), fontSize: 0.34f).Later();
        // The last child stays.
        remove.GameObject.SetActive(store.Children.Count > 1);
    }

    /// <summary>Asks before a change that cannot be taken back from this page.</summary>
    private static void Confirm(World world, string question, Action yes)
    {
        // The dialog is an object of the world rather than a child of the canvas, so both answers
        // must destroy it themselves.
        var panel = world.Add(new GameObject(ConfirmPanelName) { DrawLayer = 40 });
        ModalBackdrop.Add(panel);
        var card = Ui.Panel("Card", panel, default, new Vector2(10f, 4.6f), Palette.Card, 0.5f, Palette.Orange, 0.12f);
        Ui.Label("Text", card, new Vector3(0, 0.7f, 0), new Vector2(9f, 1.8f), question, 0.5f, Palette.Ink);
        Ui.Button(YesText, card, new Vector3(-2.1f, -1.35f, 0), new Vector2(3.4f, 1.05f), YesText, Palette.Orange, () =>
        {
            // The dialog goes first, so it is gone even when the action fails and no scene is
            // loaded.
            world.Destroy(panel);
            yes();
        });
        // No, not Yes, is marked as the main button, so the harmless answer is the preferred one.
        Ui.Button(NoText, card, new Vector3(2.1f, -1.35f, 0), new Vector2(3.4f, 1.05f), NoText, Palette.Teal, () => world.Destroy(panel)).Main();
    }

    /// <summary>Saves the report's files and says where, or why not.</summary>
    public static string Save(World world, AppServices app)
    {
        // The app's own report folder wins; without one the report goes beside the store's file. A
        // store without a file gives null, and a bare file name gives an empty folder, so both end
        // in the "not saved" text below.
        var folder = app.ReportFolder ?? (world.Store.FilePath is { } file ? Path.GetDirectoryName(file) : null);
        if (string.IsNullOrEmpty(folder)) return NotSavedText + ".";
        // Only file and access errors become a message on the page; any other exception passes
        // through to the caller.
        try
        {
            var name = world.Store.Children.FirstOrDefault(c => c.Id == world.Store.CurrentChild).Name ?? "";
            // The report is built again here, so the files include events written since the page
            // was drawn and can be ahead of the numbers on screen.
            var written = ReportExport.Write(ReportOf(world), world.Events.Read(), folder, name, world.Events.Now);
            world.Log.Line("Report saved to " + written);
            return SavedText + written;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Line($"The report could not be saved in {folder} ({e.Message}).");
            return NotSavedText + ": " + e.Message;
        }
    }

    /// <summary>
    /// Shared frame of the four report cards. A null title leaves out the heading, as the Reading
    /// card does to give its numbers the whole height.
    /// </summary>
    private static GameObject Card(GameObject canvas, string name, Vector3 at, Vector2 size, Color edge, string? title)
    {
        var card = Ui.Panel(name, canvas, at, size, Palette.Card, 0.4f, edge, 0.08f);
        // The label's centre works out at x = 0: for a width of 8.3 it is -4.15 + 0.35 + 3.8. The
        // text is left-aligned in a box that keeps a margin of 0.35 on both sides.
        if (title != null)
            Ui.Label("Title", card, new Vector3(-size.X / 2 + 0.35f + (size.X - 0.7f) / 2, size.Y / 2 - 0.42f, 0), new Vector2(size.X - 0.7f, 0.55f),
                title, 0.4f, Palette.Ink, TextAlign.Left);
        return card;
    }

    private static void Reading(GameObject canvas, ParentReport report)
    {
        var card = Card(canvas, "Reading", new Vector3(-Half, 2.45f, 0), new Vector2(8.3f, 1.9f), Palette.Orange, null);
        (string Number, string Caption)[] tiles =
        {
            (report.BooksFinished.ToString(Inv), "buku dibaca habis"),
            (report.PagesRead.ToString(Inv), "halaman dibaca"),
            (report.SyllableStep > 0 ? report.SyllableStep.ToString(Inv) : "-", "tahap Suku Kata"),
        };
        for (var i = 0; i < tiles.Length; i++)
        {
            // Centres three tiles at -2.7, 0 and 2.7; the "i - 1" holds only for exactly three.
            var x = (i - 1) * 2.7f;
            Ui.Label("Number " + i.ToString(Inv), card, new Vector3(x, 0.28f, 0), new Vector2(2.5f, 0.85f), tiles[i].Number, 0.75f, Palette.Orange);
            Ui.Label("Caption " + i.ToString(Inv), card, new Vector3(x, -0.5f, 0), new Vector2(2.6f, 0.5f), tiles[i].Caption, 0.32f, Palette.SoftInk);
        }
    }

    private static void Chart(GameObject canvas, ParentReport report)
    {
        var size = new Vector2(8.3f, 5.1f);
        var card = Card(canvas, "Chart", new Vector3(-Half, -1.2f, 0), size, Palette.Blue,
            "Minit sehari, " + ParentReport.ChartDays.ToString(Inv) + " hari lalu");
        // The legend, on the title's line at the right.
        Legend(card, new Vector3(0.55f, size.Y / 2 - 0.42f, 0), Palette.Orange, ReadingText);
        // The first legend entry ends at x = 2.05 and this key starts at 2.2, so a longer word
        // there needs more room.
        Legend(card, new Vector3(2.35f, size.Y / 2 - 0.42f, 0), Palette.Blue, PlayingText);

        const float left = -3.45f, right = 3.9f, baseY = -1.75f, plotHeight = 3.2f;
        // The minutes that the top line stands for. Bars are drawn in proportion to it and are not
        // clipped here, so a day stays under the line only while its reading and playing together
        // do not exceed it.
        var scale = ReportExport.ScaleMinutes(report.Days);
        Ui.Panel("Axis", card, new Vector3((left + right) / 2, baseY - 0.02f, 0), new Vector2(right - left, 0.04f), Palette.SoftInk, 0);
        Ui.Label("Scale", card, new Vector3(left - 0.35f, baseY + plotHeight, 0), new Vector2(0.6f, 0.4f), scale.ToString(Inv), 0.26f, Palette.SoftInk);
        Ui.Label("Zero", card, new Vector3(left - 0.35f, baseY + 0.1f, 0), new Vector2(0.6f, 0.4f), "0", 0.26f, Palette.SoftInk);
        Ui.Panel("Top Line", card, new Vector3((left + right) / 2, baseY + plotHeight, 0), new Vector2(right - left, 0.02f), Palette.CardEdge, 0);
        // The plot is 7.35 wide, so 14 days get 0.525 each. Adding half a step below puts each bar
        // in the middle of its slot, the first at about -3.19 and the last at about 3.64.
        var step = (right - left) / report.Days.Count;
        var bars = Ui.Node("Bars", card);
        for (var i = 0; i < report.Days.Count; i++)
        {
            var d = report.Days[i];
            var x = left + step * (i + 0.5f);
            // With a scale of 30, 15 minutes of reading give 3.2 * 15 / 30 = 1.6 units of height.
            var read = (float)(plotHeight * d.Reading / scale);
            var play = (float)(plotHeight * d.Playing / scale);
            var name = d.Day.ToString("yyyy-MM-dd", Inv);
            // Every day has both bars, an empty one hidden, so that the page is the same size whatever the history.
            Ui.Panel(name + " Reading", bars, new Vector3(x, baseY + read / 2, 0), new Vector2(step * 0.66f, read), Palette.Orange, 0.05f).SetActive(read > 0.005f);
            // Stacked on the reading bar. Panels are placed by their centre, hence the half
            // height: with read 1.6 and play 0.8 the centre is -1.75 + 1.6 + 0.4 = 0.25. A bar no
            // taller than 0.005 counts as empty.
            Ui.Panel(name + " Playing", bars, new Vector3(x, baseY + read + play / 2, 0), new Vector2(step * 0.66f, play), Palette.Blue, 0.05f).SetActive(play > 0.005f);
            Ui.Label(name, bars, new Vector3(x, baseY - 0.3f, 0), new Vector2(step, 0.4f), d.Day.Day.ToString(Inv), 0.24f, Palette.SoftInk);
        }
    }

    /// <summary>
    /// The position is the centre of the colour key; the text box starts 0.2 to its right, just
    /// clear of the key's edge at 0.15.
    /// </summary>
    private static void Legend(GameObject card, Vector3 at, Color colour, string text)
    {
        Ui.Panel(text + " Key", card, at, new Vector2(0.3f, 0.3f), colour, 0.06f);
        Ui.Label(text, card, at + new Vector3(0.85f, 0, 0), new Vector2(1.3f, 0.45f), text, 0.3f, Palette.Ink, TextAlign.Left);
    }

    private static void Games(GameObject canvas, ParentReport report)
    {
        var size = new Vector2(8.3f, 4.1f);
        var card = Card(canvas, "Games", new Vector3(Half, 1.35f, 0), size, Palette.Green, "Permainan");
        // The same 0.42 below the edge as in Card, so the column headings share the title's line.
        var top = size.Y / 2 - 0.42f;
        Ui.Label("Rounds", card, new Vector3(1.05f, top, 0), new Vector2(1.6f, 0.45f), "Pusingan", 0.28f, Palette.SoftInk);
        Ui.Label("First Try", card, new Vector3(3.0f, top, 0), new Vector2(2.2f, 0.45f), "Betul kali pertama", 0.28f, Palette.SoftInk);
        for (var i = 0; i < report.Games.Count; i++)
        {
            var g = report.Games[i];
            // Rows start at 1.13 and go down by 0.39. The eighth is centred at -1.6; a ninth, at
            // -1.99, would cross the card's bottom edge at -2.05, so a longer list needs a taller
            // card or tighter rows.
            var y = top - 0.5f - i * 0.39f;
            var row = Ui.Node(g.Scene, card, new Vector3(0, y, 0));
            if (i % 2 == 0) Ui.Panel("Band", row, default, new Vector2(size.X - 0.4f, 0.37f), Palette.Background, 0.08f);
            Ui.Label("Name", row, new Vector3(-1.65f, 0, 0), new Vector2(4.3f, 0.36f), g.Name, 0.3f, Palette.Ink, TextAlign.Left);
            Ui.Label("Rounds", row, new Vector3(1.05f, 0, 0), new Vector2(1.6f, 0.36f), g.Rounds.ToString(Inv), 0.3f, Palette.Ink);
            Ui.Label("Share", row, new Vector3(3.0f, 0, 0), new Vector2(2.2f, 0.36f), ReportExport.Share(g), 0.3f, Palette.Ink);
        }
    }

    private static void Words(GameObject canvas, ParentReport report)
    {
        var size = new Vector2(8.3f, 3.0f);
        var card = Card(canvas, "Words", new Vector3(Half, -2.25f, 0), size, Palette.Pink, "Perkataan paling kerap ditekan");
        // Lies in the same area as the word labels. The two never show together, because those
        // labels are all hidden when the list is empty.
        Ui.Label("None", card, new Vector3(0, -0.2f, 0), new Vector2(7.5f, 0.5f), NoWordsText, 0.32f, Palette.SoftInk)
            .GameObject.SetActive(report.MostTapped.Count == 0);
        // Runs over the fixed number of places, not the words found, so the page has the same
        // labels for every child; unused ones get an empty text and are hidden.
        for (var i = 0; i < ParentReport.WordsShown; i++)
        {
            // Two columns of five, filled downwards: i = 7 is the right column's third row, at y =
            // -0.28. More than ten words would need a new layout, since i = 10 lands on the place
            // of i = 5.
            var x = i < 5 ? -2.0f : 2.1f;
            var y = 0.6f - (i % 5) * 0.44f;
            var text = i < report.MostTapped.Count
                ? (i + 1).ToString(Inv) + ". " + report.MostTapped[i].Word + " (" + report.MostTapped[i].Taps.ToString(Inv) + ")"
                : "";
            Ui.Label("Word " + (i + 1).ToString(Inv), card, new Vector3(x, y, 0), new Vector2(3.8f, 0.42f), text, 0.32f, Palette.Ink, TextAlign.Left)
                .GameObject.SetActive(text.Length > 0);
        }
    }
}
