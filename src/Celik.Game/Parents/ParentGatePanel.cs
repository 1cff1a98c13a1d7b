using System.Globalization;
using System.Numerics;
using Celik.Engine;
using Celik.Game.Shell;
using Celik.Game.Widgets;

namespace Celik.Game.Parents;

/// <summary>
/// The parent gate over the whole screen: the sum, the answer typed so far, and a number pad of ordinary buttons
/// (the keyboard's focus reaches each), with the number keys typing too. Nothing here is spoken. A right answer
/// closes the gate and goes on; three wrong answers, or the close button, close it.
/// </summary>
public static class ParentGatePanel
{
    public const string PanelName = "Panel Parent Gate";
    public const string Title = "Untuk ibu bapa";
    public const string Hint = "Jawab soalan ini untuk meneruskan.";
    public const string WrongText = "Belum betul. Cuba soalan ini.";
    public const string EraseText = "Padam";
    public const string OkText = "OK";

    /// <summary>Opens a new gate with a new sum; <paramref name="passed"/> runs once it is answered right.</summary>
    public static ParentGateView Open(World world, AppServices app, Action passed)
    {
        var gate = new ParentGate(world.Random);
        var panel = world.Add(new GameObject(PanelName) { DrawLayer = 60 });
        ModalBackdrop.Add(panel);
        var card = Ui.Panel("Card", panel, default, new Vector2(8.4f, 8.9f), Palette.Card, 0.5f, Palette.Purple, 0.12f);
        Ui.Label("Title", card, new Vector3(0, 3.75f, 0), new Vector2(6.5f, 0.8f), Title, 0.7f, Palette.Purple);
        Ui.Label("Hint", card, new Vector3(0, 3.05f, 0), new Vector2(7.5f, 0.6f), Hint, 0.42f, Palette.SoftInk);
        var sum = Ui.Label("Sum", card, new Vector3(0, 2.2f, 0), new Vector2(7f, 1.1f), gate.Question, 1.0f, Palette.Ink);
        Ui.Panel("Answer Box", card, new Vector3(0, 1.05f, 0), new Vector2(3.0f, 0.95f), Palette.Background, 0.3f, Palette.CardEdge, 0.06f);
        var typed = Ui.Label("Answer", card, new Vector3(0, 1.05f, 0), new Vector2(2.8f, 0.85f), "", 0.8f, Palette.Ink);
        var message = Ui.Label("Message", card, new Vector3(0, 0.3f, 0), new Vector2(7.5f, 0.5f), "", 0.4f, Palette.Pink);

        var view = panel.AddComponent<ParentGateView>();
        view.Gate = gate;
        view.sum = sum;
        view.typed = typed;
        view.message = message;
        view.passed = passed;

        var pad = Ui.Node("Pad", card, new Vector3(0, -2.05f, 0));
        var size = new Vector2(1.55f, 0.95f);
        for (var digit = 1; digit <= 9; digit++)
        {
            var d = digit;
            var at = new Vector3(((d - 1) % 3 - 1) * 1.75f, 1.6f - (d - 1) / 3 * 1.07f, 0);
            Ui.Button("Key " + d.ToString(CultureInfo.InvariantCulture), pad, at, size, d.ToString(CultureInfo.InvariantCulture), Palette.Blue, () => view.TypeDigit(d), fontSize: 0.6f);
        }
        var bottom = 1.6f - 3 * 1.07f;
        Ui.Button(EraseText, pad, new Vector3(-1.75f, bottom, 0), size, EraseText, Palette.Orange, view.Erase, fontSize: 0.42f);
        Ui.Button("Key 0", pad, new Vector3(0, bottom, 0), size, "0", Palette.Blue, () => view.TypeDigit(0), fontSize: 0.6f);
        Ui.Button(OkText, pad, new Vector3(1.75f, bottom, 0), size, OkText, Palette.Green, view.Submit, fontSize: 0.55f).Main();
        Ui.Button("Close", card, new Vector3(3.55f, 3.85f, 0), new Vector2(0.95f, 0.95f), "X", Palette.Pink, view.Close, fontSize: 0.55f);
        ClosablePanel.Add(panel, view.Close);
        return view;
    }
}
