using System.Numerics;
using Celik.Engine;
using Celik.Game.Shell;

namespace Celik.Game.Widgets;

/// <summary>
/// The full-screen cover between scenes: "transition in" brings it over the screen before a scene changes,
/// "transition out" fades it away as the next scene opens. Every scene but the preloader has one, named
/// <see cref="Name"/>.
/// </summary>
public static class TransitionCover
{
    public const string Name = "Panel Transition";
    /// <summary>How long the cover takes to come in; a scene button loads its scene once it is in.</summary>
    public const float InLength = 0.3f;
    public const float OutLength = 0.5f;

    /// <summary>
    /// The cover, drawn over everything. With <paramref name="uncoverOnStart"/> it fades away by itself as the scene
    /// opens; scenes whose controller uncovers them pass false.
    /// </summary>
    public static GameObject Create(World world, bool uncoverOnStart)
    {
        var cover = world.Add(new GameObject(Name) { DrawLayer = 100 });
        var panel = cover.AddComponent<Panel>();
        panel.Size = new Vector2(Camera.WorldWidth + 1, Camera.WorldHeight + 1);
        panel.Color = Palette.Teal;
        panel.CornerRadius = 0;
        var collider = cover.AddComponent<Collider2D>();
        collider.Size = panel.Size;
        collider.Enabled = false;
        cover.Tweens()
            .Add(AnimationIds.TransitionOut, Tween.Fade(1f, 0f, OutLength).ThenHide())
            .Add(AnimationIds.TransitionIn, Tween.Fade(0f, 1f, InLength));
        cover.AddComponent<CoverTaps>().uncoverOnStart = uncoverOnStart;
        return cover;
    }

    /// <summary>The scene's cover, or null (the preloader has none).</summary>
    public static GameObject? Of(World world) => world.Find(Name);

    /// <summary>
    /// What a scene button does to change the scene: the cover comes in and, once it is in, the scene loads
    /// (<paramref name="scene"/>, or the scene now open again when null). Without a cover it loads at once.
    /// </summary>
    public static Action GoTo(string? scene) => () =>
    {
        var load = LoadScene.Instance;
        if (load == null) return;
        var target = scene ?? load.World.ActiveSceneName;
        var cover = Of(load.World);
        if (cover == null)
        {
            load.GoToScene(target);
            return;
        }
        load.LoadLevelWithTransition(cover);
        load.LoadLevelWithDelay(target);
    };
}
