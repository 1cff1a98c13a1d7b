using System.Numerics;
using Celik.Engine;
using Celik.Game.Shell;

namespace Celik.Game.Scenes;

/// <summary>The first screen: the owl and a progress bar while the pictures and clips are decoded, then "home".</summary>
public static class PreloaderScene
{
    public const float Delay = 2f;

    public static void Build(World world, AppServices app)
    {
        SceneKit.Common(world, app, backScene: null);
        var canvas = SceneKit.Canvas(world);
        Ui.Image("Owl", canvas, new Vector3(0, 1.3f, 0), new Vector2(3.6f, 3.6f), app.Content.Pictures["owl"]);
        Ui.Label("Title", canvas, new Vector3(0, -1.2f, 0), new Vector2(12, 1.4f), "Celik", 1.3f, Palette.Teal);
        var manager = canvas.AddComponent<PreLoaderManager>();
        manager.delay = Delay;
    }
}
