/*
 * Runs the real game content in a headless world and lets a SceneTour, called before each step,
 * move it from scene to scene. The scenes loaded are recorded with the world's clock, then
 * compared with the world's own scene order and the tour's one-second stay.
 */
using Celik.Desktop.Window;
using Celik.Engine;
using Celik.Game;
using Celik.Game.Content;
using Celik.Game.Shell;

namespace Celik.Desktop.Tests.Window;

// The game's components register class-wide single instances: two worlds must not run at once.
[Collection(GameWorlds.Name)]
public class SceneTourTests
{
    [Fact]
    public void a_tour_opens_every_scene_after_the_first_in_order_for_its_seconds_then_quits()
    {
        var content = ContentLoader.Load(ContentLocator.Find()!, out _)!;
        var world = CelikApp.CreateWorld(new AppServices(content, new InstantWarmup()), ProgressStore.InMemory(),
            new SilentAudioDevice(), new ConsoleLog(), 3);
        var host = new HeadlessHost(world);
        var tour = new SceneTour(1);
        host.BeforeStep = tour.BeforeFrame;
        world.Begin("home");
        var opened = new List<(string Scene, double At)>();
        // Subscribed after Begin, and the expected names start one past "home".
        world.SceneLoaded += name => opened.Add((name, world.Clock.Now));

        // Half a second spare for each scene plus five leaves the tour time to reach its quit.
        host.StepSeconds(world.Scenes.Count * 1.5 + 5);

        Assert.True(world.QuitRequested);
        var expected = Enumerable.Range(world.Scenes.IndexOf("home") + 1, world.Scenes.Count - world.Scenes.IndexOf("home") - 1)
            .Select(i => world.Scenes[i].Name);
        Assert.Equal(expected, opened.Select(o => o.Scene));
        Assert.All(opened.Zip(opened.Skip(1)), pair => Assert.InRange(pair.Second.At - pair.First.At, 0.98, 1.05));
    }
}
