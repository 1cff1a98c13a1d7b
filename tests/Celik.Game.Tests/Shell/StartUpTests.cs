/*
 * Follows a whole start from the preloader to the greeting on home, checking that the preloader's
 * delay and the greeting's one-second wait follow one another.
 */
using Celik.Game.Scenes;
using Celik.Game.Tests.Fixtures;

namespace Celik.Game.Tests.Shell;

public class StartUpTests
{
    [Fact]
    public void the_preloader_opens_home_after_its_delay_and_home_greets_one_second_later()
    {
        var host = GameHarness.Start(SceneNames.Preloader);
        host.StepSeconds(PreloaderScene.Delay - 0.1);
        Assert.Equal(SceneNames.Preloader, host.World.ActiveSceneName);
        // Home must open between 0.1 s before and 0.2 s after the nominal delay.
        Assert.True(host.StepUntil(() => host.World.ActiveSceneName == SceneNames.Home, 0.3));
        var homeAt = host.Now;
        host.StepSeconds(1.2);
        var greeting = Assert.Single(host.Sounds, s => s.Clip is "selamat_datang" or "jom_membaca");
        Assert.InRange(greeting.Time - homeAt, 0.99, 1.05);
    }
}
