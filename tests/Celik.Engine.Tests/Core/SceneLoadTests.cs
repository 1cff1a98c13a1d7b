/*
 * Checks how a world changes scenes: a request by name or by number takes effect at the end of a
 * frame, and an unknown one leaves the current scene in place with a log line. The tests share a
 * list of three scenes, each holding one object with a Probe that writes to the same journal, so
 * hooks of the old and the new scene can be compared in one sequence. A test therefore has to step
 * the host after a request before it looks at the result.
 */
using Celik.Engine.Tests.Fixtures;

namespace Celik.Engine.Tests.Core;

public class SceneLoadTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case starts with an
    /// empty journal.
    /// </summary>
    private readonly List<string> _journal = new();

    /// <summary>
    /// The order of the Add calls fixes the numbers: home is 0, shelf is 1 and shop is 2.
    /// </summary>
    private HeadlessHost ThreeScenes() => Worlds.Host(new SceneList()
        .Add("home", w => w.Make("home object").AddComponent(new Probe(_journal)))
        .Add("shelf", w => w.Make("shelf object").AddComponent(new Probe(_journal)))
        .Add("shop", w => w.Make("shop object").AddComponent(new Probe(_journal))), "home");

    /// <summary>Asks for a scene from its Update, as game code does.</summary>
    private sealed class LoadsOnUpdate(Action<World> load) : Component
    {
        protected internal override void Update() => load(World);
    }

    [Fact]
    public void a_requested_scene_loads_at_the_end_of_the_frame_after_its_late_updates_and_removals()
    {
        var host = ThreeScenes();
        host.Step();
        // The component is added after a first frame, so the home object's start line is already
        // written and gets cleared. The request comes during Update, yet "home object late" must
        // still appear before the old object goes.
        host.Require("home object").AddComponent(new LoadsOnUpdate(w => w.LoadScene("shelf")));
        _journal.Clear();

        host.Step();

        Assert.Equal("shelf", host.World.ActiveSceneName);
        Assert.Equal(new[] { "home object update", "home object late", "home object disable", "home object destroy", "shelf object awake", "shelf object enable" }, _journal);
        Assert.Null(host.World.Find("home object"));
        host.Step();
        Assert.Contains("shelf object start", _journal);
    }

    [Theory]
    [InlineData(0, "home")]
    [InlineData(1, "shelf")]
    [InlineData(2, "shop")]
    public void loading_a_scene_by_number_counts_positions_in_the_scene_list(int index, string expected)
    {
        var host = ThreeScenes();

        host.World.LoadScene(index);
        host.Step();

        Assert.Equal(expected, host.World.ActiveSceneName);
        Assert.Equal(index, host.World.ActiveSceneIndex);
    }

    /// <summary>
    /// "Shelf" differs from an existing name only in its capital, so it shows that names are
    /// matched by exact case.
    /// </summary>
    [Theory]
    [InlineData("toko", "There is no scene named \"toko\"; staying on \"home\".")]
    [InlineData("", "There is no scene named \"\"; staying on \"home\".")]
    [InlineData("Shelf", "There is no scene named \"Shelf\"; staying on \"home\".")]
    public void loading_an_unknown_scene_keeps_the_current_scene_and_logs_one_line(string name, string line)
    {
        var host = ThreeScenes();
        host.Step();
        host.Log.Clear();

        host.World.LoadScene(name);
        // The second frame would reveal a failed request that stays pending and logs again.
        host.Step(2);

        Assert.Equal("home", host.World.ActiveSceneName);
        Assert.NotNull(host.World.Find("home object"));
        Assert.Equal(new[] { line }, host.Log);
    }

    /// <summary>
    /// The valid numbers are 0 to 2, so these are the nearest ones outside on either side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void loading_a_scene_number_outside_the_list_keeps_the_current_scene_and_logs_one_line(int index)
    {
        var host = ThreeScenes();
        host.Log.Clear();

        host.World.LoadScene(index);
        host.Step();

        Assert.Equal("home", host.World.ActiveSceneName);
        Assert.Single(host.Log);
    }

    [Fact]
    public void an_object_kept_across_loads_survives_with_its_children_and_does_not_start_again()
    {
        var host = ThreeScenes();
        var kept = host.World.Make("kept");
        var keptProbe = kept.AddComponent(new Probe(_journal));
        var child = host.World.Make("kept child", kept);
        // The call names the child, yet the test expects its parent to survive too, with the child
        // still attached.
        host.World.KeepAcrossLoads(child);
        host.Step();

        host.World.LoadScene("shop");
        host.Step(2);

        Assert.False(kept.IsDestroyed);
        Assert.Same(kept, host.World.Find("kept/kept child")?.Parent);
        Assert.Null(host.World.Find("home object"));
        Assert.Equal(1, keptProbe.Count("start"));
    }

    [Fact]
    public void objects_of_the_old_scene_leave_the_worlds_lists_when_a_scene_loads()
    {
        var host = ThreeScenes();
        host.Step();
        var components = host.World.ComponentCount;
        var objects = host.World.ObjectCount;

        // The loop loads shelf, home, shelf, home, shelf. Each scene holds one object with one
        // probe, so the counts match the starting ones only if nothing of an old scene stays
        // listed.
        for (var i = 0; i < 5; i++)
        {
            host.World.LoadScene(i % 2 == 0 ? "shelf" : "home");
            host.Step();
        }

        Assert.Equal(components, host.World.ComponentCount);
        Assert.Equal(objects, host.World.ObjectCount);
    }
}
