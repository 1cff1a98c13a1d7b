using System.Numerics;
using Celik.Engine;
using Celik.Game.Shell;

namespace Celik.Game.Widgets;

/// <summary>
/// The pause button of a game scene and the panel it opens: the two volume sliders, "Teruskan" to close the
/// panel and "Menu" to leave for <c>menuScene</c>. The clock never stops; the backdrop only keeps taps off the game.
/// </summary>
public static class PausePanel
{
    public const string ButtonName = "Pause";
    public const string PanelName = "Panel Pause";

    public static GameObject Build(GameObject canvas, AppServices app, string menuScene, Vector3 buttonPosition)
    {
        var pics = app.Content.Pictures;
        var toggles = canvas.GetComponent<SetActive>() ?? canvas.AddComponent<SetActive>();
        var (root, card) = SoundSettingsPanel.Build(canvas, app, PanelName, "Rehat", pics["pause"], 7.7f);
        var bottom = -7.7f / 2f + 0.95f;
        Ui.Button("Teruskan", card, new Vector3(-2.4f, bottom, 0), new Vector2(4.2f, 1.2f), "Teruskan", Palette.Green,
            () => toggles.SetActiveFalseWithTransition(root), pics["play"], 0.7f).Main();
        Ui.Button("Menu", card, new Vector3(2.4f, bottom, 0), new Vector2(4.2f, 1.2f), "Menu", Palette.Blue,
            TransitionCover.GoTo(menuScene), pics["back"], 0.7f);
        Ui.IconButton(ButtonName, canvas, buttonPosition, 1.2f, pics["pause"], Palette.Teal,
            () => toggles.SetActiveTrueWithTransition(root));
        return root;
    }
}
