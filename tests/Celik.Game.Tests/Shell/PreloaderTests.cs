/*
 * Runs the preloader scene and checks how its warmup, loading bar and move to home follow one
 * another. One test passes in a counting warmup to see the calls per frame and time the delay; the
 * other uses the harness default and looks at the bar shortly before home opens.
 */
using Celik.Game.Scenes;
using Celik.Game.Shell;
using Celik.Game.Tests.Fixtures;

namespace Celik.Game.Tests.Shell;

public class PreloaderTests
{
    private sealed class CountingWarmup(int total) : IAssetWarmup
    {
        public int Total => total;
        public int Done { get; private set; }
        public int Calls { get; private set; }
        /// <summary>
        /// Done is capped at the total, so it ends exactly there whatever the step size: from 195
        /// of 200, a step of 10 gives 200.
        /// </summary>
        public void Step(int count) { Calls++; Done = Math.Min(total, Done + count); }
    }

    [Fact]
    public void the_preloader_warms_up_every_frame_fills_its_bar_then_waits_its_delay_from_the_end_of_the_warmup()
    {
        var warmup = new CountingWarmup(200);
        var host = GameHarness.Start(SceneNames.Preloader, warmup: warmup);
        var bar = host.Require("Canvas/Loading Bar").GetComponent<LoadingBar>()!;
        host.Step(10);
        Assert.Equal(10, warmup.Calls);
        Assert.InRange(bar.Target, 0.1f, 0.3f);
        Assert.True(host.StepUntil(() => warmup.Done == warmup.Total, 5));
        // The delay is timed from this moment, so a longer warmup postpones home by the same
        // amount.
        var finished = host.Now;
        Assert.True(host.StepUntil(() => host.World.ActiveSceneName == SceneNames.Home, 5));
        Assert.InRange(host.Now - finished, PreloaderScene.Delay - 0.02, PreloaderScene.Delay + 0.05);
        Assert.Single(host.Log, l => l == "Versi desktop sedang berjalan.");
    }

    [Fact]
    public void the_bar_is_full_and_the_owl_at_its_end_before_home_opens()
    {
        var host = GameHarness.Start(SceneNames.Preloader);
        var bar = host.Require("Canvas/Loading Bar").GetComponent<LoadingBar>()!;
        var rider = host.Require("Canvas/Loading Bar/Rider");
        // Stops 0.1 s before the delay is over, while the preloader and its bar are still there to
        // inspect.
        host.StepSeconds(PreloaderScene.Delay - 0.1);
        Assert.Equal(1f, bar.Shown);
        Assert.Equal(bar.width / 2f, rider.LocalPosition.X, 3);
    }
}
