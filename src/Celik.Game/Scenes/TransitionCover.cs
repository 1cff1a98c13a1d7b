using System.Numerics;
using Celik.Engine;

namespace Celik.Game.Scenes;

/// <summary>The full-screen cover between scenes: "transition out" fades it away, "transition in" brings it back.</summary>
public static class TransitionCover
{
    public static GameObject Create(World world)
    {
        var cover = world.Add(new GameObject("Panel Transition") { DrawLayer = 100 });
        var panel = cover.AddComponent<Panel>();
        panel.Size = new Vector2(Camera.WorldWidth + 1, Camera.WorldHeight + 1);
        panel.Color = Palette.Teal;
        panel.CornerRadius = 0;
        cover.AddComponent<Collider2D>().Size = panel.Size;
        cover.Tweens()
            .Add("transition out", Tween.Fade(1f, 0f, 0.5f).ThenHide())
            .Add("transition in", Tween.Fade(0f, 1f, 0.4f));
        return cover;
    }
}
