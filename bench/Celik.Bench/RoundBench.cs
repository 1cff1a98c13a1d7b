using System.Diagnostics;
using Celik.Engine;
using Celik.Game;
using Celik.Game.Shell;
using Celik.Game.Shell.Demo;

namespace Celik.Bench;

/// <summary>
/// The wall time of one whole round of a game, played headless by the built-in player, and the most any frame after
/// the first allocated (a deal of cards, the result's bursts).
/// </summary>
public static class RoundBench
{
    public static (double WallMs, double GameSeconds, bool Paid, long BusiestFrameBytes) Measure(AppServices demoApp, string scene, double maxGameSeconds = 600)
    {
        var store = ProgressStore.InMemory();
        var world = CelikApp.CreateWorld(demoApp, store, new SilentAudioDevice(), new ConsoleLog(), seed: 11);
        world.Camera.SetScreenSize(1280, 720);
        var player = new DemoPlayer();
        var renderer = new RecordingRenderer();
        var sw = Stopwatch.StartNew();
        world.Begin(scene);
        long busiest = 0;
        var first = true;
        while (world.Clock.Now < maxGameSeconds && store.ReadInt(StoreKeys.TotalStarCollected) == 0 && !world.QuitRequested)
        {
            world.Input.SetFrame(world.Input.PointerPosition, world.Input.PointerHeld, false, false);
            var start = GC.GetAllocatedBytesForCurrentThread();
            player.BeforeFrame(world);
            world.Step(1f / 60f);
            world.Draw(renderer);
            if (!first) busiest = Math.Max(busiest, GC.GetAllocatedBytesForCurrentThread() - start);
            first = false;
        }
        sw.Stop();
        return (sw.Elapsed.TotalMilliseconds, world.Clock.Now, store.ReadInt(StoreKeys.TotalStarCollected) > 0, busiest);
    }
}
