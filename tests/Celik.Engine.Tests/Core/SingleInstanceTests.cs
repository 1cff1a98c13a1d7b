/*
 * Checks the pattern in which a component class keeps its latest instance in a static field and
 * reads it back only while it is alive. Keeper stores itself on waking, and the tests then replace
 * it, destroy it or load another scene.
 */
using Celik.Engine.Tests.Fixtures;

namespace Celik.Engine.Tests.Core;

/// <summary>The class-wide single instance that game components follow, on a sample component.</summary>
public class SingleInstanceTests
{
    private sealed class Keeper : Component
    {
        private static Keeper? _instance;
        /// <summary>
        /// The field keeps its reference after the object is gone; the IsAlive test is what turns a
        /// dead instance into null, so nothing has to clear the field.
        /// </summary>
        public static Keeper? Instance => _instance is { IsAlive: true } ? _instance : null;

        protected internal override void Awake() => _instance = this;
    }

    [Fact]
    public void the_instance_created_last_wins()
    {
        var host = Worlds.Empty();
        host.World.Make("first").AddComponent<Keeper>();

        var second = host.World.Make("second").AddComponent<Keeper>();

        // Holds without a step in between, so Awake has already run when AddComponent returns.
        Assert.Same(second, Keeper.Instance);
    }

    [Fact]
    public void an_instance_whose_object_was_removed_reads_as_none()
    {
        var host = Worlds.Empty();
        var keeper = host.World.Make("keeper").AddComponent<Keeper>();
        Assert.Same(keeper, Keeper.Instance);

        host.World.Destroy(keeper.GameObject);
        host.Step();

        Assert.Null(Keeper.Instance);
    }

    [Fact]
    public void an_instance_left_behind_by_a_scene_load_reads_as_none()
    {
        var host = Worlds.Host(new SceneList()
            .Add("with", w => w.Make("keeper").AddComponent<Keeper>())
            .Add("without", _ => { }), "with");
        Assert.NotNull(Keeper.Instance);

        host.World.LoadScene("without");
        host.Step();

        Assert.Null(Keeper.Instance);
    }
}
