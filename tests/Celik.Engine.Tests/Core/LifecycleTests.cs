/*
 * Checks when a world's objects and components receive their hooks, from scene load through hiding
 * to removal. Each test builds a small tree, advances a HeadlessHost frame by frame and inspects a
 * shared journal in which Probe components write "name hook" lines. The private components act
 * from inside a hook, because searching, spawning or removing at that moment is what puts the
 * order under strain. Clearing the journal before the step of interest keeps the setup's own lines
 * out of exact comparisons.
 */
using Celik.Engine.Tests.Fixtures;

namespace Celik.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>Looks, while waking, for an object that the scene builds after its own.</summary>
    private sealed class LooksAhead(List<string> journal, string target) : Component
    {
        protected internal override void Awake() =>
            journal.Add(World.FindActive(target) != null ? "found ahead" : "missing ahead");
    }

    /// <summary>Makes another object while waking, as a spawner in a scene does.</summary>
    private sealed class SpawnsOnAwake(List<string> journal) : Component
    {
        protected internal override void Awake() =>
            World.Make("spawned").AddComponent(new Probe(journal));
    }

    /// <summary>Asks for its object's removal in its first late update.</summary>
    private sealed class RemovesItsObjectLate : Component
    {
        protected internal override void LateUpdate() => World.Destroy(GameObject);
    }

    /// <summary>
    /// Builds five objects, and the spawner adds a sixth while it wakes. Probes end up on "middle",
    /// "child", "last" and "spawned", which is where the count of four in the test comes from.
    /// </summary>
    private static HeadlessHost SceneOfThree(List<string> journal) => Worlds.Host(w =>
    {
        w.Make("first").AddComponent(new LooksAhead(journal, "last"));
        var middle = w.Make("middle");
        middle.AddComponent(new Probe(journal));
        w.Make("child", middle).AddComponent(new Probe(journal));
        w.Make("spawner").AddComponent(new SpawnsOnAwake(journal));
        w.Make("last").AddComponent(new Probe(journal));
    });

    [Fact]
    public void every_object_of_a_scene_is_created_and_awake_before_any_component_starts()
    {
        var journal = new List<string>();
        var host = SceneOfThree(journal);
        // The host has loaded the scene but run no frame yet, so a start line here would mean that
        // loading itself starts components.
        Assert.DoesNotContain(journal, e => e.EndsWith(" start"));

        host.Step();

        Assert.Contains("found ahead", journal);
        // If the last awake comes before the first start, no pair of awake and start lines can be
        // out of order, including those of the object spawned during waking.
        var lastAwake = journal.FindLastIndex(e => e.EndsWith(" awake"));
        var firstStart = journal.FindIndex(e => e.EndsWith(" start"));
        Assert.Equal(4, journal.Count(e => e.EndsWith(" awake")));
        Assert.Equal(4, journal.Count(e => e.EndsWith(" start")));
        Assert.True(lastAwake < firstStart, string.Join(", ", journal));
    }

    [Fact]
    public void start_runs_once_in_a_components_life_whatever_happens_to_its_object()
    {
        var journal = new List<string>();
        var host = Worlds.Empty();
        var go = host.World.Make("thing");
        var probe = go.AddComponent(new Probe(journal));

        host.Step(3);
        go.SetActive(false);
        host.Step(2);
        go.SetActive(true);
        host.Step(3);

        Assert.Equal(1, probe.Count("start"));
    }

    [Fact]
    public void a_component_on_an_inactive_object_starts_when_its_object_is_shown()
    {
        var journal = new List<string>();
        var host = Worlds.Empty();
        var parent = host.World.Make("parent");
        // Only the ancestor is hidden; "thing" itself is left active, so the probe must be held
        // back by the state of the whole chain above it.
        parent.SetActive(false);
        var probe = host.World.Make("thing", parent).AddComponent(new Probe(journal));

        host.Step(5);
        Assert.Equal(0, probe.Count("start"));
        Assert.Equal(0, probe.Count("update"));

        parent.SetActive(true);
        host.Step();
        Assert.Equal(1, probe.Count("start"));
        Assert.Equal(1, probe.Count("update"));
    }

    [Fact]
    public void each_frame_runs_start_update_sequences_late_update_then_removals_in_that_order()
    {
        var journal = new List<string>();
        var host = Worlds.Empty();
        var go = host.World.Make("thing");
        var probe = go.AddComponent(new Probe(journal));
        go.AddComponent<RemovesItsObjectLate>();
        // This call already notes "step 0", which the clear below drops together with awake and
        // enable. The second null keeps the sequence waiting when the object is removed, so no
        // "step 2" appears.
        probe.StartCoroutine(probe.Steps(null, null));
        journal.Clear();

        host.Step();

        Assert.Equal(new[] { "thing start", "thing update", "thing step 1", "thing late", "thing disable", "thing destroy" }, journal);
    }

    [Fact]
    public void hiding_an_object_disables_its_components_and_those_of_its_active_children_at_once()
    {
        var journal = new List<string>();
        var host = Worlds.Empty();
        var parent = host.World.Make("parent");
        parent.AddComponent(new Probe(journal));
        host.World.Make("shown child", parent).AddComponent(new Probe(journal));
        var hidden = host.World.Make("hidden child", parent);
        hidden.AddComponent(new Probe(journal));
        // This child gets its disable line here, before the clear, so hiding the parent later must
        // not disable it a second time.
        hidden.SetActive(false);
        host.Step();
        journal.Clear();

        // No step follows, so the disable lines must be written inside this call, parent first.
        parent.SetActive(false);

        Assert.Equal(new[] { "parent disable", "shown child disable" }, journal);
    }
}
