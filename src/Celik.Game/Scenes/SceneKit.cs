using System.Numerics;
using Celik.Engine;
using Celik.Game.Feedback;
using Celik.Game.Shell;
using Celik.Game.Sound;
using Celik.Game.Stars;

namespace Celik.Game.Scenes;

/// <summary>The objects every scene has: the one-shot player, the burst spawner, navigation, the back key and the sound controller.</summary>
public static class SceneKit
{
    /// <summary>Adds the common objects; the back key loads <paramref name="backScene"/> (null: the back key quits).</summary>
    public static GameObject Common(World world, AppServices app, string? backScene)
    {
        world.Background = Palette.Background;
        var system = world.Add(new GameObject("System"));
        system.AddComponent<PlayAudio>();
        Bursts.AddSpawner(system, app.Content);
        system.AddComponent<LoadScene>();
        var back = system.AddComponent<BackButton>();
        if (backScene == null) back.quitApplication = true;
        else back.sceneNameToLoad = backScene;
        SoundSetup.AddSoundController(world, app.Content);
        return system;
    }

    /// <summary>The canvas root of a scene's screen objects.</summary>
    public static GameObject Canvas(World world) => world.Add(new GameObject("Canvas"));

    /// <summary>A star counter (a star and the balance) with the scene's <see cref="StarManager"/>.</summary>
    public static StarManager StarCounter(GameObject parent, AppServices app, Vector3 position)
    {
        var box = Ui.Panel("Star Counter", parent, position, new Vector2(2.6f, 1.0f), Palette.Card, 0.5f, Palette.Yellow, 0.08f);
        Ui.Image("Star", box, new Vector3(-0.75f, 0, 0), new Vector2(0.8f, 0.8f), app.Content.Pictures["star"]);
        var label = Ui.Label("Text Star", box, new Vector3(0.35f, 0, 0), new Vector2(1.5f, 0.8f), "0", 0.6f, Palette.Ink);
        var manager = box.AddComponent<StarManager>();
        manager.textStar = label;
        return manager;
    }
}
