using System.Numerics;
using Celik.Engine;

namespace Celik.Game.Widgets;

/// <summary>A dimmed cover over the whole screen that takes every tap, so the screen behind a panel waits.</summary>
public static class ModalBackdrop
{
    public static GameObject Add(GameObject panel)
    {
        var full = new Vector2(Camera.WorldWidth + 1, Camera.WorldHeight + 1);
        var backdrop = Ui.Panel("Backdrop", panel, default, full, Palette.Backdrop, 0);
        backdrop.AddComponent<Collider2D>().Size = full;
        backdrop.AddComponent<Button>();
        return backdrop;
    }
}
