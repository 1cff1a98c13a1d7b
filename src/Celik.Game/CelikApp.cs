/*
 * Builds the World from the scene catalogue and the caller's services, then does the wiring that
 * needs the built object: the current child, scene-time tracking, the save on Quitting and the
 * content watch.
 */
using Celik.Engine;
using Celik.Game.Scenes;
using Celik.Game.Shell;
using Celik.Game.Widgets;

namespace Celik.Game;

/// <summary>Builds the app's world from its content and the host's services.</summary>
public static class CelikApp
{
    public const string FirstScene = SceneNames.Preloader;

    public static World CreateWorld(AppServices app, ProgressStore store, IAudioDevice audio, ConsoleLog log, int seed, EventLog? events = null)
    {
        var world = new World(new WorldOptions
        {
            Scenes = SceneCatalog.Create(app),
            Store = store,
            Events = events,
            Audio = audio,
            Log = log,
            Seed = seed,
            Background = Palette.Background,
        });
        // Goes through world.Events because the events parameter may be null.
        world.Events.Child = store.CurrentChild;
        History.GameHistory.TrackSceneTime(world);
        world.Quitting += () => store.Save();
        ContentArrivalWatch.AddTo(world, app);
        return world;
    }
}
