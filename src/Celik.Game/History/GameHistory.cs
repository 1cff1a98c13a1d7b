using Celik.Engine;

namespace Celik.Game.History;

/// <summary>The other events the scenes write as they happen.</summary>
public static class GameHistory
{
    /// <summary>A question answered: right at the first try or not.</summary>
    public static void Answer(World world, string question, bool firstTry) =>
        world.Events.Write(EventLog.Answer, world.ActiveSceneName + ":" + question, firstTry ? 1 : 0);

    /// <summary>A round ended and paid its stars.</summary>
    public static void Round(World world, int stars) => world.Events.Write(EventLog.Round, world.ActiveSceneName, stars);

    /// <summary>
    /// Writes a "scene_time" event with the seconds spent in each scene on the app's clock, when the next scene has
    /// loaded or when the app ends.
    /// </summary>
    public static void TrackSceneTime(World world)
    {
        string? scene = null;
        var since = 0.0;
        void Close()
        {
            if (scene == null) return;
            var seconds = Math.Max(0, world.Clock.Now - since);
            world.Events.Write(EventLog.SceneTime, scene, 0, seconds);
            scene = null;
        }
        world.SceneLoaded += name =>
        {
            Close();
            scene = name;
            since = world.Clock.Now;
        };
        world.Quitting += Close;
    }
}
