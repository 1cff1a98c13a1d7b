/*
 * Builds the break's objects under one host and wires them into a LearningBreak, which fills in
 * picture, sentence and countdown when a break is shown. That component sits on the host, not on
 * the panel, so hiding the panel leaves the object that runs the countdown active. It is added
 * before the close button because both ways of closing need its Close method.
 */
using System.Numerics;
using Celik.Engine;
using Celik.Game.Shell;
using Celik.Game.Widgets;

namespace Celik.Game.Shop;

/// <summary>The learning-break panel over the whole screen: a picture, its sentence, a countdown and a close button.</summary>
public static class LearningBreakPanel
{
    public const string PanelName = "Panel Learning Break";
    private const float BarWidth = 7.5f;

    public static LearningBreak Create(World world, AppServices app)
    {
        var pics = app.Content.Pictures;
        var host = world.Add(new GameObject("Learning Break"));
        var panel = Ui.Node(PanelName, host);
        panel.DrawLayer = 50;
        ModalBackdrop.Add(panel);
        var card = Ui.Panel("Card", panel, new Vector3(0, -0.1f, 0), new Vector2(11f, 8.2f), Palette.Card, 0.5f, Palette.Yellow, 0.12f);
        Ui.Label("Title", card, new Vector3(0, 3.35f, 0), new Vector2(7, 0.9f), "Jom membaca!", 0.75f, Palette.Teal);
        var picture = Ui.Image("Picture", card, new Vector3(0, 0.75f, 0), new Vector2(4f, 3.6f), null);
        var sentence = Ui.Label("Sentence", card, new Vector3(0, -1.95f, 0), new Vector2(10f, 1.3f), "", 0.85f, Palette.Ink);

        var ring = Ui.Panel("Countdown", card, new Vector3(-4.5f, 3.1f, 0), new Vector2(1.3f, 1.3f), Palette.Orange, 0.65f, Color.White, 0.08f);
        var count = Ui.Label("Seconds", ring, default, new Vector2(1f, 1f), "5", 0.75f, Color.White);
        Ui.Panel("Bar Track", card, new Vector3(0, -3.3f, 0), new Vector2(BarWidth, 0.42f), Palette.CardEdge, 0.21f);
        // Same place and size as the track, which shows where the bar has shrunk. With half the
        // time left the bar is 3.75 wide and its centre has moved 1.875 left, so its left end
        // stays at -3.75.
        var bar = Ui.Panel("Bar", card, new Vector3(0, -3.3f, 0), new Vector2(BarWidth, 0.42f), Palette.Green, 0.21f);

        var component = host.AddComponent<LearningBreak>();
        Ui.Button("Close", card, new Vector3(4.75f, 3.35f, 0), new Vector2(1.1f, 1.1f), "X", Palette.Pink, component.Close, fontSize: 0.6f);
        component.panelBreak = panel;
        ClosablePanel.Add(panel, component.Close);
        component.imgSentence = picture;
        component.textSentence = sentence;
        component.textCountdown = count;
        component.barCountdown = bar;
        // Ordinal order by Id keeps the array the same whatever the bank's own order or the
        // culture. With an empty bank, ShowRewarded returns without opening the panel or
        // reporting.
        component.sentences = app.Content.Bank.Values.OrderBy(s => s.Id, StringComparer.Ordinal).ToArray();
        return component;
    }
}
