/*
 * Plays one game in a world with no window or sound, stepping and drawing as fast as it can until
 * the first star is stored, and reports the time taken.
 */
using System.Diagnostics;
using Celik.Engine;
using Celik.Game;
using Celik.Game.Shell;

namespace Celik.Bench;

/// <summary>The wall time of one whole round of a game, played headless by the built-in player.</summary>
public static class RoundBench
{
    public static (double WallMs, double GameSeconds, bool Paid) Measure(AppServices demoApp, string scene, double maxGameSeconds = 600)
    {
        var store = ProgressStore.InMemory();
        // The fixed seed and the empty in-memory store give every call the same starting point.
        var world = CelikApp.CreateWorld(demoApp, store, new SilentAudioDevice(), new ConsoleLog(), seed: 11);
        world.Camera.SetScreenSize(1280, 720);
        var player = new DemoPlayer();
        var renderer = new RecordingRenderer();
        var sw = Stopwatch.StartNew();
        world.Begin(scene);
        // The game-time limit ends a round that never pays; Paid is then false.
        while (world.Clock.Now < maxGameSeconds && store.ReadInt(StoreKeys.TotalStarCollected) == 0 && !world.QuitRequested)
        {
            // Carries the pointer over from the last frame before the player acts on it.
            world.Input.SetFrame(world.Input.PointerPosition, world.Input.PointerHeld, false, false);
            player.BeforeFrame(world);
            world.Step(1f / 60f);
            world.Draw(renderer);
        }
        sw.Stop();
        return (sw.Elapsed.TotalMilliseconds, world.Clock.Now, store.ReadInt(StoreKeys.TotalStarCollected) > 0);
    }
}
