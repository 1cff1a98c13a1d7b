using Celik.Game.Scenes;
using Celik.Game.Shell;
using Celik.Game.Tests.Fixtures;

namespace Celik.Game.Tests.Performance;

/// <summary>
/// Once a scene of the real app has settled, a frame allocates nothing: a collection now and then is a visible
/// stutter in a drag or a page turn. Scenes with idle animations (the owl blinking) count too. A book reads itself
/// to the end first, so a minute and a half of game time passes before the frames are counted.
/// </summary>
public class SteadySceneAllocationTests
{
    private const double SettleSeconds = 90;
    private const int MeasuredFrames = 300;

    public static TheoryData<string> Scenes()
    {
        var data = new TheoryData<string>();
        // The preloader hands over to home by itself; its frames are counted as home's.
        foreach (var name in SceneCatalog.Create(new AppServices(RealContent.Value, new InstantWarmup())).Names)
            if (name != SceneNames.Preloader) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void a_settled_scene_allocates_nothing_in_its_frames(string scene)
    {
        var host = GameHarness.Start(scene, RealContent.Value, seed: 7);
        host.StepSeconds(SettleSeconds);
        Assert.Equal(scene, host.World.ActiveSceneName);

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(MeasuredFrames);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(scene, host.World.ActiveSceneName);
        Assert.Equal(0, allocated);
    }
}
