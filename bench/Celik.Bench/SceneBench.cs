using System.Diagnostics;
using Celik.Engine;
using Celik.Game;
using Celik.Game.Shell;

namespace Celik.Bench;

/// <summary>
/// What one scene costs: its load, a steady frame (update plus draw submission) once it has settled, and the most
/// any single frame after the first allocated (a deal of cards, a page turn, a burst).
/// </summary>
public sealed record SceneCost(string Scene, double LoadMs, double MedianMs, double P99Ms, double BytesPerFrame, long BusiestFrameBytes, int Objects);

public static class SceneBench
{
    // A book reads itself to its last page first; a minute and a half covers the longest.
    private const int WarmUpFrames = 90 * 60;
    private const int MeasuredFrames = 1200;

    public static SceneCost Measure(AppServices app, string scene)
    {
        var world = CelikApp.CreateWorld(app, ProgressStore.InMemory(), new SilentAudioDevice(), new ConsoleLog(), seed: 7);
        world.Camera.SetScreenSize(1280, 720);
        var renderer = new RecordingRenderer();
        var load = Stopwatch.StartNew();
        world.Begin(scene);
        world.Step(1f / 60f);
        world.Draw(renderer);
        load.Stop();

        // Let the scene settle: greetings played, cards dealt, tweens ended.
        long busiest = 0;
        for (var i = 0; i < WarmUpFrames; i++)
        {
            var start = GC.GetAllocatedBytesForCurrentThread();
            world.Step(1f / 60f);
            world.Draw(renderer);
            busiest = Math.Max(busiest, GC.GetAllocatedBytesForCurrentThread() - start);
        }

        var times = new double[MeasuredFrames];
        var before = GC.GetAllocatedBytesForCurrentThread();
        var sw = new Stopwatch();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var start = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            world.Step(1f / 60f);
            world.Draw(renderer);
            sw.Stop();
            times[i] = sw.Elapsed.TotalMilliseconds;
            busiest = Math.Max(busiest, GC.GetAllocatedBytesForCurrentThread() - start);
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        return new SceneCost(scene, load.Elapsed.TotalMilliseconds, times[times.Length / 2],
            times[(int)(times.Length * 0.99)], bytes / (double)MeasuredFrames, busiest, world.ObjectCount);
    }
}
