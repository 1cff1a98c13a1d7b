using Celik.Game.Scenes;
using Celik.Game.Shell;
using Celik.Game.Tests.Fixtures;

namespace Celik.Game.Tests.Performance;

/// <summary>
/// The busiest frames of a scene (a deal of cards, a page turn, a burst, a right answer with its confetti) allocate a
/// few kilobytes at most, so that the collections they cause stay rare and small. A scene is played once to warm up
/// (first calls, the renderer's lists), then loaded again; after its loading frames every frame is counted. The
/// games are played by the built-in player, a book reads itself.
/// </summary>
public class BusyFrameAllocationTests
{
    private const long MostBytesInAFrame = 4096;
    private const int LoadingFrames = 3;
    // Longer than the longest round of the built-in player, and than a book reading itself to its last page.
    private const double PlaySeconds = 100;

    public static TheoryData<string, bool> Scenes()
    {
        var played = new HashSet<string>
        {
            SceneNames.AyatGambar, SceneNames.GambarAyat, SceneNames.SuaraAyat,
            SceneNames.PadankanGambarAyat, SceneNames.PadankanAyatAyat, SceneNames.PadankanAyatGambar,
        };
        var data = new TheoryData<string, bool>();
        foreach (var name in SceneCatalog.Create(new AppServices(RealContent.Value, new InstantWarmup())).Names)
            if (name != SceneNames.Preloader) data.Add(name, played.Contains(name));
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void no_frame_after_a_scene_has_loaded_allocates_more_than_a_few_kilobytes(string scene, bool played)
    {
        var host = GameHarness.Start(scene, RealContent.Value, seed: 11, demo: played);
        host.StepSeconds(PlaySeconds);
        // The host's own records of lines and sounds are given room, so that only the scene's allocations count.
        host.Log.Capacity = Math.Max(host.Log.Capacity, host.Log.Count * 2 + 256);
        host.Sounds.Capacity = Math.Max(host.Sounds.Capacity, host.Sounds.Count * 2 + 256);
        host.World.LoadScene(scene);
        host.Step(LoadingFrames);

        long busiest = 0;
        var busiestAt = 0.0;
        var until = host.Now + PlaySeconds;
        while (host.Now < until)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (allocated > busiest) (busiest, busiestAt) = (allocated, host.Now);
        }

        Assert.Equal(scene, host.World.ActiveSceneName);
        Assert.True(busiest <= MostBytesInAFrame, $"{scene}: {busiest} bytes in the frame at {busiestAt:F2} s");
    }
}
