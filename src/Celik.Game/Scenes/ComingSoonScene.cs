/*
 * Shows an owl, a short notice and one button that loads whichever scene the caller names in
 * backScene.
 */
using System.Numerics;
using Celik.Engine;
using Celik.Game.Shell;

namespace Celik.Game.Scenes;

/// <summary>A friendly stand-in for a screen that is not ready yet.</summary>
public static class ComingSoonScene
{
    public static void Build(World world, AppServices app, string backScene)
    {
        // The shared setup and the button below get the same backScene, so both ways of leaving
        // must be changed together.
        SceneKit.Common(world, app, backScene);
        var canvas = SceneKit.Canvas(world);
        Ui.Image("Owl", canvas, new Vector3(0, 1.2f, 0), new Vector2(3.5f, 3.5f), app.Content.Pictures["owl"]);
        Ui.Label("Title", canvas, new Vector3(0, -1.5f, 0), new Vector2(12, 1.2f), "Akan datang!", 1.0f, Palette.Ink);
        Ui.Button("Kembali", canvas, new Vector3(0, -3.2f, 0), new Vector2(3.6f, 1.1f), "Kembali", Palette.Teal,
            () => world.LoadScene(backScene), app.Content.Pictures["back"]);
    }
}
