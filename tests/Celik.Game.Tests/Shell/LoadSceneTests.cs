/*
 * Pins down when and where LoadScene changes the scene, in a tiny world that opens on "first" and
 * can also load "second" and "third". Start puts the loader and a RunInFrame on one object; tests
 * call the loader directly, or through RunInFrame where the exact frame of the call matters, then
 * step the host and read the world's scene name, load count or quit flag. A test that goes on
 * using the loader after a load must ask for keepLoader, which adds DontDestroy to that object.
 */
using Celik.Engine;
using Celik.Game.Shell;
using Celik.Game.Tests.Fixtures;

namespace Celik.Game.Tests.Shell;

public class LoadSceneTests
{
    private static (HeadlessHost Host, LoadScene Loader, RunInFrame Frame) Start(bool keepLoader = false)
    {
        // Filled in by the callback while TinyWorld.Start builds the world, so both are set only
        // once that call has returned.
        LoadScene? loader = null;
        RunInFrame? frame = null;
        var host = TinyWorld.Start(w =>
        {
            var system = w.Add(new GameObject("System"));
            loader = system.AddComponent<LoadScene>();
            frame = system.AddComponent<RunInFrame>();
            if (keepLoader) system.AddComponent<DontDestroy>();
        });
        host.Step();
        return (host, loader!, frame!);
    }

    /// <summary>Frames from the one in which the call is made to the one at whose end the outcome shows.</summary>
    private static int FramesUntil(HeadlessHost host, Func<bool> outcome)
    {
        // Counting starts at 1 because the first step runs the frame that makes the call. After
        // nine frames without the outcome the result is -1, which matches no expected count.
        for (var frames = 1; frames < 10; frames++)
        {
            host.Step();
            if (outcome()) return frames;
        }
        return -1;
    }

    /// <summary>
    /// A count of 1 means the outcome shows at the end of the calling frame, 2 means one frame
    /// later. The texts must match the switch in the test, where an unmatched text falls through to
    /// the quit call.
    /// </summary>
    public static TheoryData<string, int> Calls => new()
    {
        { "LoadLevel(name)", 1 },
        { "LoadLevelWithDelay(name) with delay 0", 2 },
        { "LoadLevelWithDelay() with delay 0", 2 },
        { "QuitApplicationWithDelay() with delay 0", 2 },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void a_delay_of_zero_still_acts_on_a_later_frame_than_the_call(string call, int frames)
    {
        var (host, loader, frame) = Start();
        loader.delayTime = 0f;
        // Needed by the delayed load that takes no name; the other loads pass "second" themselves.
        loader.SetSceneName("second");
        frame.Next(call switch
        {
            "LoadLevel(name)" => () => loader.LoadLevel("second"),
            "LoadLevelWithDelay(name) with delay 0" => () => loader.LoadLevelWithDelay("second"),
            "LoadLevelWithDelay() with delay 0" => loader.LoadLevelWithDelay,
            _ => loader.QuitApplicationWithDelay,
        });
        var quits = call.StartsWith("Quit", StringComparison.Ordinal);
        Assert.Equal(frames, FramesUntil(host, () => quits ? host.World.QuitRequested : host.World.ActiveSceneName == "second"));
    }

    [Fact]
    public void a_delayed_load_goes_where_the_name_pointed_at_the_moment_of_the_call()
    {
        var (host, loader, _) = Start();
        loader.delayTime = 0.5f;
        loader.SetSceneName("second");
        loader.LoadLevelWithDelay();
        // Renaming the target while the delay runs must not redirect the load. The checks at 0.45
        // s and 0.55 s lie on either side of the 0.5 s delay.
        loader.SetSceneName("third");
        host.StepSeconds(0.45);
        Assert.Equal("first", host.World.ActiveSceneName);
        host.StepSeconds(0.1);
        Assert.Equal("second", host.World.ActiveSceneName);
    }

    [Fact]
    public void loading_by_name_remembers_the_name_and_going_to_a_scene_does_not()
    {
        var (host, loader, _) = Start(keepLoader: true);
        loader.LoadLevel("third");
        host.Step();
        loader.GoToScene("second");
        host.Step();
        Assert.Equal("second", host.World.ActiveSceneName);
        // Goes to "third", the last name given to LoadLevel, although GoToScene opened "second" in
        // between.
        loader.LoadLevel();
        host.Step();
        Assert.Equal("third", host.World.ActiveSceneName);
    }

    [Fact]
    public void loading_without_a_name_asks_for_the_empty_name_and_stays_with_a_log_line()
    {
        var (host, loader, _) = Start();
        loader.LoadLevel();
        host.Step();
        Assert.Equal("first", host.World.ActiveSceneName);
        Assert.Contains("There is no scene named \"\"; staying on \"first\".", host.Log);
    }

    [Fact]
    public void loading_by_position_counts_the_scene_list_and_restart_reloads_the_scene()
    {
        var (host, loader, _) = Start(keepLoader: true);
        loader.LoadLevel(2);
        host.Step();
        Assert.Equal("third", host.World.ActiveSceneName);
        // The scene name is "third" before and after a restart, so only the load count can show
        // that the scene was loaded again.
        var loads = host.World.SceneLoads;
        loader.RestartLevel();
        host.Step();
        Assert.Equal(("third", loads + 1), (host.World.ActiveSceneName, host.World.SceneLoads));
    }

    [Fact]
    public void the_transition_cover_comes_in_without_changing_the_scene()
    {
        var (host, loader, _) = Start();
        var cover = host.World.Add(new GameObject("Cover"));
        cover.Tweens().Add("transition in", Tween.Fade(0f, 1f, 0.4f));
        // Starting inactive lets the test see that the loader itself switches the cover on. The
        // 0.4 s fade is over well within the one-second step, leaving alpha at 1.
        cover.SetActive(false);
        loader.LoadLevelWithTransition(cover);
        host.StepSeconds(1);
        Assert.True(cover.ActiveSelf);
        Assert.Equal(1f, cover.Alpha);
        Assert.Equal("first", host.World.ActiveSceneName);
    }
}
