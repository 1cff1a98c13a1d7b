using System.Numerics;
using Celik.Engine;
using Celik.Game.Feedback;
using Celik.Game.Shell;
using Celik.Game.Sound;
using Celik.Game.Stars;

namespace Celik.Game.Widgets;

/// <summary>
/// The objects every scene has: the one-shot player, the burst spawner, navigation, the back key, the sound controller
/// and the grown-up's line for progress that cannot be saved.
/// </summary>
public static class SceneKit
{
    /// <summary>
    /// Adds the common objects; the back key loads <paramref name="backScene"/> (null: the back key quits). With
    /// <paramref name="cover"/> the scene has a transition cover that uncovers it as it opens and that its buttons
    /// bring in before they change the scene.
    /// </summary>
    public static GameObject Common(World world, AppServices app, string? backScene, bool cover = true)
    {
        world.Background = Palette.Background;
        AccessSettings.Apply(world);
        var system = world.Add(new GameObject("System"));
        system.AddComponent<PlayAudio>();
        Bursts.AddSpawner(system, app.Content);
        // A delayed load waits for the cover to come in.
        system.AddComponent<LoadScene>().delayTime = TransitionCover.InLength;
        if (cover) TransitionCover.Create(world, uncoverOnStart: true);
        var back = system.AddComponent<BackButton>();
        if (backScene == null) back.quitApplication = true;
        else back.sceneNameToLoad = backScene;
        SoundSetup.AddSoundController(world, app.Content);
        ProgressProblemStrip.Add(world, app.Content.Messages);
        return system;
    }

    /// <summary>The height of the top bar: the back button, the title and the star counter stand on it on every screen.</summary>
    public const float TopBarY = 4.15f;

    /// <summary>Where the star counter stands on every screen that has one.</summary>
    public static readonly Vector3 StarCounterPlace = new(7.3f, TopBarY, 0);

    /// <summary>The way back, in the same corner, size and colour on every screen, so a child learns it once.</summary>
    public static Button BackArrow(GameObject canvas, AppServices app, string name, Action onClick) =>
        Ui.IconButton(name, canvas, new Vector3(-8.0f, TopBarY, 0), 1.2f, app.Content.Pictures["back"], Palette.Orange, onClick);

    /// <summary>The scene's cover, handed to the scene's controller, which uncovers the scene itself.</summary>
    public static GameObject? CoverForController(World world)
    {
        var cover = TransitionCover.Of(world);
        var taps = cover?.GetComponent<CoverTaps>();
        if (taps != null) taps.uncoverOnStart = false;
        return cover;
    }

    /// <summary>The canvas root of a scene's screen objects.</summary>
    public static GameObject Canvas(World world) => world.Add(new GameObject("Canvas"));

    /// <summary>A star counter (a star and the balance) with the scene's <see cref="StarManager"/>.</summary>
    public static StarManager StarCounter(GameObject parent, AppServices app) => StarCounter(parent, app, StarCounterPlace);

    /// <summary>A star counter at <paramref name="position"/>.</summary>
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
