/*
 * Puts the app services, store, silent audio and console log together into a world, wraps it in a
 * headless host and begins the asked scene, so a caller gets a host that is ready to step.
 */
using Celik.Engine;
using Celik.Game.Content;
using Celik.Game.Shell;
using Celik.Game.Shell.Demo;

namespace Celik.Game.Tests.Fixtures;

/// <summary>The real app's world on the headless host, over test content and an in-memory (or folder) store.</summary>
public static class GameHarness
{
    public static HeadlessHost Start(string scene, GameContent? content = null, ProgressStore? store = null, int seed = 1234, bool demo = false,
        ILinkOpener? links = null, IAssetWarmup? warmup = null, bool demoKeys = false)
    {
        var app = new AppServices(content ?? TestContent.Create(), warmup ?? new InstantWarmup(), links, demo);
        var world = CelikApp.CreateWorld(app, store ?? ProgressStore.InMemory(), new SilentAudioDevice(), new ConsoleLog(), seed);
        var host = new HeadlessHost(world);
        // The player is hooked in before the scene begins, so it is there for the first step.
        // Without demo, demoKeys has no effect.
        if (demo)
        {
            var player = new DemoPlayer { Keys = demoKeys };
            host.BeforeStep = player.BeforeFrame;
        }
        world.Begin(scene);
        return host;
    }
}
