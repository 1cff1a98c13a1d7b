using Celik.Engine;
using Celik.Game.Content;

namespace Celik.Game.Shell.Demo;

/// <summary>
/// The built-in player touring every scene in turn on the headless host, for a stretch of game time, sampling
/// managed memory and live objects after each full cycle, so that a leak shows as growth.
/// </summary>
public static class DemoTour
{
    public sealed record Sample(int Cycle, double GameSeconds, long ManagedBytes, int Objects, int Components, int Stars);

    public static List<Sample> Run(GameContent content, double gameSeconds, double secondsPerScene, int seed, Action<Sample>? onCycle = null)
    {
        var store = ProgressStore.InMemory();
        var world = CelikApp.CreateWorld(new AppServices(content, new InstantWarmup(), null, Demo: true), store,
            new SilentAudioDevice(), new ConsoleLog(), seed);
        var host = new HeadlessHost(world) { Draw = true };
        host.BeforeStep = new DemoPlayer().BeforeFrame;
        var scenes = world.Scenes.Names.Where(n => n != CelikApp.FirstScene).ToArray();
        var samples = new List<Sample>();
        world.Begin(scenes[0]);
        var cycle = 0;
        while (world.Clock.Now < gameSeconds)
        {
            foreach (var scene in scenes)
            {
                world.LoadScene(scene);
                host.Step();
                host.StepSeconds(secondsPerScene);
                if (world.QuitRequested) throw new InvalidOperationException($"the app ended itself in \"{scene}\"");
            }
            cycle++;
            world.LoadScene(scenes[0]);
            host.Step();
            host.Log.Clear();
            host.Sounds.Clear();
            var sample = new Sample(cycle, world.Clock.Now, GC.GetTotalMemory(forceFullCollection: true), world.ObjectCount,
                world.ComponentCount, store.ReadInt(StoreKeys.TotalStarCollected));
            samples.Add(sample);
            onCycle?.Invoke(sample);
        }
        return samples;
    }
}
