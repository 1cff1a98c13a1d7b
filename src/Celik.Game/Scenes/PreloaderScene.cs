using System.Numerics;
using Celik.Engine;
using Celik.Game.Shell;
using Celik.Game.Widgets;

namespace Celik.Game.Scenes;

/// <summary>The first screen: the owl rides a progress bar while the pictures and clips are decoded, then "home".</summary>
public static class PreloaderScene
{
    /// <summary>Seconds the full bar stays on screen before home opens.</summary>
    public const float Delay = 1f;
    private const float BarWidth = 10f;

    public static void Build(World world, AppServices app)
    {
        var canvas = Screen(world, app, app.Warmup, backScene: null);
        var manager = canvas.AddComponent<PreLoaderManager>();
        manager.delay = Delay;
        manager.warmup = app.Warmup;
    }

    /// <summary>
    /// A scene asked for before the content it is made from has been read: the preloader's screen, its bar showing
    /// the reading, until the scene can open whole. The back key goes home.
    /// </summary>
    public static void BuildWaiting(World world, AppServices app, string scene)
    {
        var canvas = Screen(world, app, app.Arrival ?? app.Warmup, backScene: SceneNames.Home);
        var wait = canvas.AddComponent<ContentWait>();
        wait.app = app;
        wait.scene = scene;
    }

    private static GameObject Screen(World world, AppServices app, IAssetWarmup warmup, string? backScene)
    {
        var pics = app.Content.Pictures;
        SceneKit.Common(world, app, backScene, cover: false);
        var canvas = SceneKit.Canvas(world);
        canvas.AddComponent<IphoneCanvasScaler>().canvas = canvas;
        Scenery.AddSky(world, canvas, pics);
        Scenery.AddMeadow(canvas, pics, new[] { new Vector3(-7.4f, -2.9f, 0), new Vector3(7.5f, -2.8f, 0) },
            new[] { new Vector3(-4.4f, -4.3f, 0), new Vector3(-1.5f, -4.6f, 0), new Vector3(1.8f, -4.2f, 0), new Vector3(4.6f, -4.5f, 0) });

        Ui.Label("Title", canvas, new Vector3(0, 2.4f, 0), new Vector2(12, 2.4f), "Celik", 2.4f, Palette.Teal);
        Ui.Label("Subtitle", canvas, new Vector3(0, 0.9f, 0), new Vector2(12, 1.0f), "Jom belajar membaca!", 0.9f, Palette.Ink);

        var bar = Ui.Panel("Loading Bar", canvas, new Vector3(0, -1.6f, 0), new Vector2(BarWidth + 0.3f, 0.9f), Palette.Card, 0.45f, Palette.CardEdge, 0.08f);
        var fill = Ui.Panel("Fill", bar, Vector3.Zero, new Vector2(0.6f, 0.6f), Palette.Yellow, 0.3f).GetComponent<Panel>();
        var rider = Ui.Node("Rider", bar, new Vector3(-BarWidth / 2f, 1.1f, 0));
        OwlMascot.Add(rider, app, Vector3.Zero, 1.6f, firstDelay: 0.2f, every: 0.7f);
        Ui.Label("Loading", canvas, new Vector3(0, -2.8f, 0), new Vector2(8, 0.8f), "Memuatkan...", 0.65f, Palette.SoftInk);

        var loading = bar.AddComponent<LoadingBar>();
        loading.warmup = warmup;
        loading.fill = fill;
        loading.rider = rider;
        loading.width = BarWidth;
        return canvas;
    }
}
