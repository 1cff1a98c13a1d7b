/*
 * Times one scene in a world with no window or sound: first its load, then, after a warm-up, a run
 * of single frames from which the median, the 99th percentile and the allocation per frame are
 * taken.
 */
using System.Diagnostics;
using Celik.Engine;
using Celik.Game;
using Celik.Game.Shell;

namespace Celik.Bench;

/// <summary>What one scene costs: its load, and a steady frame (update plus draw submission) once it has settled.</summary>
public sealed record SceneCost(string Scene, double LoadMs, double MedianMs, double P99Ms, double BytesPerFrame, int Objects);

public static class SceneBench
{
    /// <summary>
    /// At 1/60 s a step, 10 s of game time to settle and then 20 s measured.
    /// </summary>
    private const int WarmUpFrames = 600;
    private const int MeasuredFrames = 1200;

    public static SceneCost Measure(AppServices app, string scene)
    {
        var world = CelikApp.CreateWorld(app, ProgressStore.InMemory(), new SilentAudioDevice(), new ConsoleLog(), seed: 7);
        world.Camera.SetScreenSize(1280, 720);
        var renderer = new RecordingRenderer();
        // The load time includes the first step and draw, so work a scene puts off until then is
        // counted.
        var load = Stopwatch.StartNew();
        world.Begin(scene);
        world.Step(1f / 60f);
        world.Draw(renderer);
        load.Stop();

        // Let the scene settle: greetings played, cards dealt, tweens ended.
        for (var i = 0; i < WarmUpFrames && world.ActiveSceneName == scene; i++) { world.Step(1f / 60f); world.Draw(renderer); }

        var times = new double[MeasuredFrames];
        // Read after the times array is made, so that the array is not charged to the frames.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var sw = new Stopwatch();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            sw.Restart();
            world.Step(1f / 60f);
            world.Draw(renderer);
            sw.Stop();
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        // Of 1200 sorted times, index 600 is the median and index 1188 the 99th percentile, with
        // 11 slower frames above it.
        return new SceneCost(scene, load.Elapsed.TotalMilliseconds, times[times.Length / 2],
            times[(int)(times.Length * 0.99)], bytes / (double)MeasuredFrames, world.ObjectCount);
    }
}
