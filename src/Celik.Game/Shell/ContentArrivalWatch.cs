using Celik.Engine;
using Celik.Game.Content;
using Celik.Game.Scenes;

namespace Celik.Game.Shell;

/// <summary>
/// Kept across scenes while the rest of the content is read: starts the reading once a screen after the preloader has
/// been shown, and takes it when it is done. A broken file is then reported as at the start, one line per broken rule,
/// and the app ends (its progress saved, as at every end) with the broken content's exit code.
/// </summary>
public sealed class ContentArrivalWatch : Component
{
    public ContentArrival? arrival;
    public AppServices? app;
    private int _framesAfterPreloader;

    /// <summary>How often a reading thread is looked at: a resting window wakes for it only while it reads.</summary>
    public const double LookEvery = 0.05;

    protected override void Update()
    {
        if (arrival == null || app == null) return;
        // One frame of the first screen is drawn before the reading begins, so it does not slow that frame.
        if (!arrival.Started && World.ActiveSceneName != SceneNames.Preloader && ++_framesAfterPreloader > 1) arrival.Start();
        if (!arrival.TryTake()) return;
        if (arrival.Broken)
        {
            foreach (var problem in arrival.Problems) World.Log.Line(problem.ToString());
            World.Quit();
            return;
        }
        SceneCatalog.AddBooks(World.Scenes, app);
    }

    protected override double NextChangeIn() =>
        arrival == null || arrival.Full != null || arrival.Broken ? double.PositiveInfinity
        : arrival.Started ? LookEvery : 0;

    /// <summary>Adds the watch to a world whose app is still reading its content; nothing otherwise.</summary>
    public static void AddTo(World world, AppServices app)
    {
        if (app.Arrival == null) return;
        var keeper = world.Add(new GameObject("Content Arrival"));
        world.KeepAcrossLoads(keeper);
        var watch = keeper.AddComponent<ContentArrivalWatch>();
        watch.arrival = app.Arrival;
        watch.app = app;
    }
}
