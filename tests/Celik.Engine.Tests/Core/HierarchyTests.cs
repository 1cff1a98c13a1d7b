/*
 * Checks the object tree of a world: the order of siblings, removal, activity, searches and
 * placement through parents. Most tests build a small tree with Worlds.Empty and Make, change it,
 * and look either at once or after a Step. That difference is the point of many of them: changes
 * of order, parent and activity hold immediately, while removal waits for a frame to end. Probe
 * components write their lifecycle calls to a journal, which shows when these happen.
 */
using System.Numerics;
using Celik.Engine.Tests.Fixtures;

namespace Celik.Engine.Tests.Core;

public class HierarchyTests
{
    /// <summary>
    /// Joins the child names in sibling order, so a whole arrangement can be compared as one
    /// string.
    /// </summary>
    private static string Order(GameObject parent) => string.Join(",", parent.Children.Select(c => c.Name));

    private static (HeadlessHost Host, GameObject Parent) FiveChildren()
    {
        var host = Worlds.Empty();
        var parent = host.World.Make("parent");
        foreach (var name in new[] { "a", "b", "c", "d", "e" }) host.World.Make(name, parent);
        return (host, parent);
    }

    [Fact]
    public void a_new_child_goes_last_among_its_siblings()
    {
        var (host, parent) = FiveChildren();

        var f = host.World.Make("f", parent);

        Assert.Equal("a,b,c,d,e,f", Order(parent));
        Assert.Equal(5, f.SiblingIndex);
    }

    /// <summary>
    /// The index is the place the child has afterwards, counted with the child already taken out:
    /// "a" to 3 leaves b,c,d,e and goes in after d. An index past the end, such as 99, means last,
    /// and a child moved to its own place changes nothing.
    /// </summary>
    [Theory]
    [InlineData("a", 3, "b,c,d,a,e")]
    [InlineData("e", 1, "a,e,b,c,d")]
    [InlineData("c", 0, "c,a,b,d,e")]
    [InlineData("b", 4, "a,c,d,e,b")]
    [InlineData("d", 3, "a,b,c,d,e")]
    [InlineData("a", 99, "b,c,d,e,a")]
    public void moving_a_child_to_a_sibling_position_shifts_those_between_by_one(string moved, int index, string expected)
    {
        var (_, parent) = FiveChildren();

        parent.FindChild(moved)!.SetSiblingIndex(index);

        Assert.Equal(expected, Order(parent));
    }

    [Fact]
    public void moving_a_root_object_changes_the_drawing_order_of_the_scene()
    {
        var host = Worlds.Empty();
        foreach (var name in new[] { "back", "middle", "front" })
            host.World.Make(name).AddComponent(new Label { Text = name });

        host.World.Find("back")!.SetSiblingIndex(2);
        // Texts are collected when a frame is drawn, so a step is needed to see the new order, in
        // which later siblings are drawn later.
        host.Step();

        Assert.Equal(new[] { "middle", "front", "back" }, host.Screen.Texts.Select(t => t.Text));
        Assert.Equal(2, host.World.Find("back")!.SiblingIndex);
    }

    [Fact]
    public void a_removed_object_counts_among_its_parents_children_until_the_end_of_the_frame()
    {
        var journal = new List<string>();
        var (host, parent) = FiveChildren();
        var c = parent.FindChild("c")!;
        c.AddComponent(new Probe(journal));
        // Lets the probe go through a frame first, so that it is running when its object is
        // removed.
        host.Step();

        host.World.Destroy(c);

        // Until the step below, Destroy has only asked for the removal: the child still counts,
        // can be found and hasn't had its destroy call.
        Assert.Equal(5, parent.ChildCount);
        Assert.Same(c, parent.FindChild("c"));
        Assert.DoesNotContain("c destroy", journal);

        host.Step();

        Assert.Equal("a,b,d,e", Order(parent));
        Assert.Contains("c destroy", journal);
        Assert.True(c.IsDestroyed);
    }

    [Fact]
    public void removing_an_object_removes_its_whole_subtree()
    {
        var (host, parent) = FiveChildren();
        var before = host.World.ObjectCount;

        host.World.Destroy(parent);
        host.Step();

        // Six objects go: the parent and its five children.
        Assert.Equal(before - 6, host.World.ObjectCount);
        Assert.All(new[] { "a", "b", "c" }, name => Assert.Null(host.World.Find(name)));
    }

    /// <summary>Asks, in its first update, for its object's removal after a delay.</summary>
    private sealed class RemovesItselfLater(float seconds) : Component
    {
        private bool _asked;

        protected internal override void Update()
        {
            // Update runs in every frame, so without this flag a new removal would be requested
            // each time.
            if (_asked) return;
            _asked = true;
            World.Destroy(GameObject, seconds);
        }
    }

    /// <summary>
    /// Frames are counted from the one in which the removal is asked for, at 60 to the second: 0.5
    /// s gives 30. A delay of 0 still gives 1, so the object outlives the frame that asked.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.5f, 30)]
    [InlineData(1f, 60)]
    public void a_delayed_removal_happens_once_its_seconds_have_passed_and_always_on_a_later_frame(float seconds, int frames)
    {
        var host = Worlds.Empty();
        var go = host.World.Make("thing");
        go.AddComponent(new RemovesItselfLater(seconds));
        // This frame runs the first Update, which makes the request; the frames counted below come
        // after it.
        host.Step();

        host.Step(frames - 1);
        Assert.False(go.IsDestroyed);
        host.Step();
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void deactivation_takes_effect_at_once()
    {
        var (host, parent) = FiveChildren();
        var child = parent.FindChild("b")!;

        parent.SetActive(false);

        Assert.False(child.ActiveInHierarchy);
        // Hiding a parent leaves the child's own flag alone, so the child comes back with its
        // parent unless it was hidden itself.
        Assert.True(child.ActiveSelf);
        Assert.Null(host.World.FindActive("b"));
    }

    [Fact]
    public void a_child_is_found_by_name_among_the_direct_children_only()
    {
        var (host, parent) = FiveChildren();
        host.World.Make("deep", parent.FindChild("a"));

        Assert.Same(parent.GetChild(2), parent.FindChild("c"));
        Assert.Null(parent.FindChild("deep"));
        // Names are matched with regard to case, so "C" doesn't find "c".
        Assert.Null(parent.FindChild("C"));
    }

    private sealed class Marker : Component;

    [Fact]
    public void searches_by_tag_or_component_skip_inactive_objects_and_everything_under_them()
    {
        var host = Worlds.Empty();
        var w = host.World;
        var shown = w.Make("shown");
        var hiddenParent = w.Make("hidden parent");
        var underHidden = w.Make("under hidden", hiddenParent);
        var hidden = w.Make("hidden");
        var shownChild = w.Make("shown child", shown);
        // Covers both ways to be inactive: "hidden" is switched off itself, while "under hidden"
        // is still on but has a parent that is off.
        foreach (var go in new[] { shown, underHidden, hidden, shownChild })
        {
            go.Tag = "Card";
            go.AddComponent<Marker>();
        }
        hiddenParent.SetActive(false);
        hidden.SetActive(false);

        Assert.Equal(new[] { "shown", "shown child" }, w.FindObjectsWithTag("Card").Select(g => g.Name));
        Assert.Equal(new[] { "shown", "shown child" }, w.FindObjectsOfType<Marker>().Select(m => m.GameObject.Name));
    }

    /// <summary>
    /// Scale comes first, then rotation, counterclockwise in degrees, then the parent's position.
    /// In the third row (1, 0) is scaled to (2, 0), turned by 90 degrees to (0, 2) and moved by (2,
    /// 1) to (2, 3). The fourth row scales x and y differently, so it would fail if rotation came
    /// before scale with a different result.
    /// </summary>
    public static TheoryData<Vector3, float, Vector3, Vector3, Vector3> Placements => new()
    {
        // parent position, rotation, scale; child local position; expected world position
        { new Vector3(2, 1, 0), 0f, Vector3.One, new Vector3(1, 0, 0), new Vector3(3, 1, 0) },
        { new Vector3(2, 1, 0), 90f, Vector3.One, new Vector3(1, 0, 0), new Vector3(2, 2, 0) },
        { new Vector3(2, 1, 0), 90f, new Vector3(2, 2, 1), new Vector3(1, 0, 0), new Vector3(2, 3, 0) },
        { Vector3.Zero, 180f, new Vector3(3, 1, 1), new Vector3(1, 2, 0), new Vector3(-3, -2, 0) },
        { new Vector3(-1, -1, 0), 0f, new Vector3(0.5f, 2, 1), new Vector3(2, 1, 0), new Vector3(0, 1, 0) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void a_childs_world_position_goes_through_its_parents_position_rotation_and_scale(
        Vector3 position, float rotation, Vector3 scale, Vector3 local, Vector3 expected)
    {
        var host = Worlds.Empty();
        var parent = host.World.Make("parent");
        parent.LocalPosition = position;
        parent.LocalRotation = rotation;
        parent.LocalScale = scale;
        var child = host.World.Make("child", parent);
        child.LocalPosition = local;

        AssertNear(expected, child.Position);
        // Setting the world position has to undo the parent's placement. In the third row the
        // offset (2, -3) is turned back to (-3, -2) and halved, so the local position becomes
        // (-1.5, -1).
        child.Position = new Vector3(4, -2, 0);
        AssertNear(new Vector3(4, -2, 0), child.Position);
    }

    [Fact]
    public void placement_composes_through_several_ancestors()
    {
        var host = Worlds.Empty();
        var top = host.World.Make("top");
        top.LocalPosition = new Vector3(1, 0, 0);
        top.LocalRotation = 90f;
        var middle = host.World.Make("middle", top);
        middle.LocalPosition = new Vector3(1, 0, 0);
        middle.LocalScale = new Vector3(2, 2, 1);
        var leaf = host.World.Make("leaf", middle);
        leaf.LocalPosition = new Vector3(1, 0, 0);

        // Worked from the leaf up: middle scales (1, 0) to (2, 0) and moves it to (3, 0), then top
        // turns that to (0, 3) and moves it to (1, 3).
        AssertNear(new Vector3(1, 3, 0), leaf.Position);
        Assert.Equal(90f, leaf.WorldRotation);
        Assert.Equal(new Vector3(2, 2, 1), leaf.WorldScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void set_parent_keeps_the_world_position_or_the_local_one_as_asked(bool keepWorldPosition)
    {
        var host = Worlds.Empty();
        var parent = host.World.Make("parent");
        parent.LocalPosition = new Vector3(5, 5, 0);
        parent.LocalRotation = 45f;
        parent.LocalScale = new Vector3(2, 2, 1);
        var moved = host.World.Make("moved");
        moved.LocalPosition = new Vector3(3, -4, 0);

        // Keeping the world position means a new local one is worked out against the moved, turned
        // and scaled parent; otherwise (3, -4, 0) stays as it is and the object jumps on screen.
        moved.SetParent(parent, keepWorldPosition);

        Assert.Same(parent, moved.Parent);
        Assert.Equal("moved", parent.GetChild(parent.ChildCount - 1).Name);
        Assert.DoesNotContain(moved, host.World.Roots);
        if (keepWorldPosition) AssertNear(new Vector3(3, -4, 0), moved.Position);
        else AssertNear(new Vector3(3, -4, 0), moved.LocalPosition);
    }

    [Fact]
    public void moving_an_object_under_a_hidden_parent_hides_it_at_once_and_moving_it_out_shows_it()
    {
        var journal = new List<string>();
        var host = Worlds.Empty();
        var hiddenParent = host.World.Make("hidden parent");
        hiddenParent.SetActive(false);
        var moved = host.World.Make("moved");
        moved.AddComponent(new Probe(journal));
        host.Step();
        // Drops the entries from the first frame, so the journal holds just what the two moves
        // cause. No step follows, so both calls must come from within SetParent.
        journal.Clear();

        moved.SetParent(hiddenParent);
        Assert.Equal(new[] { "moved disable" }, journal);

        moved.SetParent(null);
        Assert.Equal(new[] { "moved disable", "moved enable" }, journal);
        Assert.Contains(moved, host.World.Roots);
    }

    [Fact]
    public void an_object_cannot_become_a_child_of_its_own_descendant()
    {
        var (_, parent) = FiveChildren();

        // Allowing this would close the tree into a loop, with no root above it and no end to a
        // walk through parents.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(parent.GetChild(0)));
    }

    /// <summary>
    /// Rotation goes through sines and cosines in single precision, so exact equality would fail on
    /// rounding; a distance below 0.0001 counts as equal.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
