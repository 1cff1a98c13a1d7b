/*
 * Builds a hidden pause panel and the button that shows it, both under the given canvas. The
 * button is a sibling of the panel's root, so hiding the root leaves it in place to be tapped
 * again. Opening and closing only switch that root's active flag, and the panel is built once and
 * reused.
 */
using System.Numerics;
using Celik.Engine;
using Celik.Game.Shell;

namespace Celik.Game.Scenes;

/// <summary>The pause button of a game scene and the panel it opens: "Teruskan" closes it, "Menu" leaves for <c>menuScene</c>.</summary>
public static class PausePanel
{
    public const string ButtonName = "Pause";
    public const string PanelName = "Panel Pause";

    public static GameObject Build(GameObject canvas, AppServices app, string menuScene, Vector3 buttonPosition)
    {
        var pics = app.Content.Pictures;
        var root = Ui.Node(PanelName, canvas);
        root.DrawLayer = 40;
        // One unit wider than the camera's world on each side, so the backdrop and its collider
        // reach past the screen edges.
        var screen = new Vector2(Camera.WorldWidth + 2f, Camera.WorldHeight + 2f);
        Ui.Panel("Backdrop", root, Vector3.Zero, screen, Palette.Backdrop, 0).AddComponent<Collider2D>().Size = screen;
        var card = Ui.Panel("Card", root, Vector3.Zero, new Vector2(10.5f, 4.5f), Palette.Card, 0.5f, Palette.Yellow, 0.12f);
        Ui.Label("Title", card, new Vector3(0, 1.2f, 0), new Vector2(6f, 1f), "Rehat", 0.8f, Palette.Ink);
        Ui.Button("Teruskan", card, new Vector3(-2.4f, -0.9f, 0), new Vector2(4.2f, 1.2f), "Teruskan", Palette.Green,
            () => root.SetActive(false), pics["play"], 0.55f);
        // With no LoadScene instance the tap does nothing.
        Ui.Button("Menu", card, new Vector3(2.4f, -0.9f, 0), new Vector2(4.2f, 1.2f), "Menu", Palette.Blue,
            () => LoadScene.Instance?.LoadLevel(menuScene), pics["back"], 0.55f);
        root.SetActive(false);
        Ui.IconButton(ButtonName, canvas, buttonPosition, 1.2f, pics["pause"], Palette.Teal, () => root.SetActive(true));
        return root;
    }
}
