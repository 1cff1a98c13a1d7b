/*
 * Builds a hidden modal card over its parent and the button that opens it. Build lays out three
 * rows through Row, which makes one button per choice and hands each button to the shared
 * ChoiceRows component together with a test for "is this the setting now". A tap only calls the
 * AccessSettings setter; ChoiceRows reads the store again on each update and repaints the fills,
 * so no selection is kept here. OpenButton shows the panel, and both ways of closing play the
 * move-out animation, which hides the root at its end.
 */
using System.Globalization;
using System.Numerics;
using Celik.Engine;
using Celik.Game.Shell;

namespace Celik.Game.Widgets;

/// <summary>
/// "Akses": the text size, high contrast and the one-switch scan, each a row of choices with the chosen one filled.
/// Opened from the sound-settings card; every choice is applied at once and remembered.
/// </summary>
public static class AccessPanel
{
    public const string PanelName = "Panel Akses";
    public const string OpenText = "Akses";
    public const string TextSizeLabel = "Saiz Tulisan";
    public const string ContrastLabel = "Kontras Tinggi";
    public const string SwitchLabel = "Satu Suis";
    public const string Off = "Mati";
    public const string On = "Hidup";
    /// <summary>
    /// Above the 40 of the sound settings panel, which stays open underneath while this one is
    /// shown.
    /// </summary>
    public const int DrawLayer = 45;
    private static readonly Vector2 CardSize = new(13.4f, 7.8f);

    /// <summary>The panel root, hidden; the caller's button shows it.</summary>
    public static GameObject Build(GameObject parent, AppServices app)
    {
        var pics = app.Content.Pictures;
        var root = Ui.Node(PanelName, parent);
        root.DrawLayer = DrawLayer;
        ModalBackdrop.Add(root);
        var card = Ui.Panel("Card", root, Vector3.Zero, CardSize, Palette.Card, 0.5f, Palette.Teal, 0.12f);
        card.AddComponent<Collider2D>().Size = CardSize;
        var top = CardSize.Y / 2f;
        Ui.Label("Title", card, new Vector3(0, top - 0.8f, 0), new Vector2(8f, 1f), OpenText, 1.0f, Palette.Ink);
        var choices = card.AddComponent<ChoiceRows>();

        var sizes = AccessSettings.TextSizes;
        // A button is filled only when the stored size equals its own entry exactly, so a value
        // outside the list leaves the whole row unfilled.
        Row(card, choices, "Text Size", TextSizeLabel, top - 2.1f, Palette.Blue,
            sizes.Select(s => (Percent(s), (Func<World, bool>)(w => AccessSettings.TextSize(w.Store) == s),
                (Action<World>)(w => AccessSettings.SetTextSize(w, s)))).ToArray());
        Row(card, choices, "High Contrast", ContrastLabel, top - 3.5f, Palette.Purple, new (string, Func<World, bool>, Action<World>)[]
        {
            (Off, w => !AccessSettings.HighContrast(w.Store), w => AccessSettings.SetHighContrast(w, false)),
            (On, w => AccessSettings.HighContrast(w.Store), w => AccessSettings.SetHighContrast(w, true)),
        });
        // A pace of 0 means the scan is off, so it is labelled "Mati" instead of "0 s".
        Row(card, choices, "Switch Scan", SwitchLabel, top - 4.9f, Palette.Orange,
            AccessSettings.ScanPaces.Select(p => (p == 0 ? Off : Seconds(p), (Func<World, bool>)(w => AccessSettings.SwitchScan(w.Store) == p),
                (Action<World>)(w => AccessSettings.SetSwitchScan(w, p)))).ToArray());

        Ui.Button("Kembali", card, new Vector3(0, -top + 0.95f, 0), new Vector2(4.2f, 1.2f), "Kembali", Palette.Teal,
            () => root.RestartTween(AnimationIds.MoveOut), pics["tick"], 0.7f).Main();

        root.Tweens()
            .Add(AnimationIds.MoveIn, Tween.Fade(0f, 1f, 0.25f), Tween.Move(new Vector3(0, -1.2f, 0), Vector3.Zero, 0.35f, Ease.OutBack))
            .Add(AnimationIds.MoveOut, Tween.Fade(1f, 0f, 0.2f).ThenHide());
        ClosablePanel.Add(root, () => root.RestartTween(AnimationIds.MoveOut), closingAnimation: AnimationIds.MoveOut);
        root.SetActive(false);
        return root;
    }

    /// <summary>A button that opens the panel, for a settings card.</summary>
    public static Button OpenButton(GameObject card, Vector3 at, GameObject panel) =>
        Ui.Button(OpenText, card, at, new Vector2(2.2f, 0.95f), OpenText, Palette.Teal, () =>
        {
            // The panel must be active before its animation starts, since Build and each finished
            // move-out leave it inactive.
            panel.SetActive(true);
            panel.RestartTween(AnimationIds.MoveIn);
        }, fontSize: 0.5f);

    private static void Row(GameObject card, ChoiceRows rows, string name, string text, float y,
        Color colour, (string Text, Func<World, bool> Chosen, Action<World> Choose)[] choices)
    {
        var row = Ui.Node(name, card, new Vector3(0, y, 0));
        Ui.Label("Text", row, new Vector3(-4.55f, 0, 0), new Vector2(3.7f, 0.9f), text, 0.6f, Palette.Ink, TextAlign.Left);
        const float left = -2.45f, right = 6.2f, gap = 0.15f;
        // The choices share the 8.65 units between left and right after the gaps are taken out:
        // two choices give (8.65 - 0.15) / 2 = 4.25 each, centred at -0.325 and 4.075, so the last
        // one ends exactly at 6.2.
        var width = (right - left - gap * (choices.Length - 1)) / choices.Length;
        for (var i = 0; i < choices.Length; i++)
        {
            // Declared inside the loop, so each button's tap keeps its own choice.
            var (label, chosen, choose) = choices[i];
            var x = left + width / 2 + i * (width + gap);
            // The world is looked up at the tap, not while the row is being built.
            var button = Ui.Button(label, row, new Vector3(x, 0, 0), new Vector2(width, 1.0f), label, colour,
                () => choose(row.World!), fontSize: 0.5f);
            rows.Add(button, colour, chosen);
        }
    }

    private static string Percent(float scale) => (scale * 100f).ToString("0", CultureInfo.InvariantCulture) + "%";

    /// <summary>
    /// Whole seconds only: a fractional pace would be shown rounded.
    /// </summary>
    private static string Seconds(float seconds) => seconds.ToString("0", CultureInfo.InvariantCulture) + " s";
}
