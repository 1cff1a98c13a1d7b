/*
 * Checks copies made from an ObjectTemplate: their name, their place in the tree, their placement
 * and their independence from each other. The shared Card template builds a small tree with a
 * placement of its own, and a moved, turned and scaled parent makes a mix-up of local and world
 * values visible. A component that records its placement on waking shows whether the copy was in
 * position before its hooks ran.
 */
using System.Numerics;
using Celik.Engine.Tests.Fixtures;

namespace Celik.Engine.Tests.Core;

public class TemplateTests
{
    /// <summary>Notes where its object stands when it wakes.</summary>
    private sealed class PlacementAtAwake : Component
    {
        public Vector3 Position { get; private set; }
        public float Rotation { get; private set; }

        protected internal override void Awake()
        {
            Position = GameObject.Position;
            Rotation = GameObject.WorldRotation;
        }
    }

    /// <summary>
    /// The delegate builds the tree, and its root is called "built" so that a test can tell that a
    /// copy takes the template's name instead.
    /// </summary>
    private static readonly ObjectTemplate Card = new("Card", () =>
    {
        var go = new GameObject("built")
        {
            LocalPosition = new Vector3(1, 2, 0),
            LocalRotation = 30f,
            LocalScale = new Vector3(0.5f, 0.5f, 1),
        };
        go.AddComponent<PlacementAtAwake>();
        new GameObject("Face", go).LocalPosition = new Vector3(0, 1, 0);
        return go;
    });

    private static GameObject RotatedParent(World world)
    {
        var parent = world.Make("parent");
        parent.LocalPosition = new Vector3(5, 5, 0);
        parent.LocalRotation = 90f;
        parent.LocalScale = new Vector3(2, 2, 1);
        return parent;
    }

    [Fact]
    public void a_copy_made_under_a_parent_keeps_the_templates_local_placement_and_goes_last()
    {
        var host = Worlds.Empty();
        var parent = RotatedParent(host.World);
        // Takes sibling index 0, so a copy added last must have index 1.
        host.World.Make("earlier", parent);

        var copy = host.World.Instantiate(Card, parent);

        Assert.Equal("Card", copy.Name);
        Assert.Equal(1, copy.SiblingIndex);
        Assert.Equal(new Vector3(1, 2, 0), copy.LocalPosition);
        Assert.Equal(30f, copy.LocalRotation);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1), copy.LocalScale);
        Assert.NotNull(copy.FindChild("Face"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void a_copy_made_at_a_position_and_rotation_stands_there_from_its_first_hook(bool underParent)
    {
        var host = Worlds.Empty();
        var parent = underParent ? RotatedParent(host.World) : null;
        var at = new Vector3(3, -1, 0);

        // The position and rotation are in world terms and replace the template's own. Under the
        // parent turned by 90 degrees, a world rotation of 45 needs a local one of -45.
        var copy = host.World.Instantiate(Card, at, 45f, parent);

        Assert.True(Vector3.Distance(at, copy.Position) < 1e-4f, copy.Position.ToString());
        Assert.Equal(45f, copy.WorldRotation, 3);
        // These values were stored during Awake, so they match only if the copy was placed before
        // that hook; placing it afterwards would pass the checks above but fail here.
        var seen = copy.RequireComponent<PlacementAtAwake>();
        Assert.True(Vector3.Distance(at, seen.Position) < 1e-4f, seen.Position.ToString());
        Assert.Equal(45f, seen.Rotation, 3);
    }

    [Fact]
    public void every_copy_is_a_fresh_tree()
    {
        var host = Worlds.Empty();

        var first = host.World.Instantiate(Card);
        var second = host.World.Instantiate(Card);
        // Renaming the child of one copy would make the search in the other fail if the two shared
        // it.
        first.FindChild("Face")!.Name = "changed";

        Assert.NotSame(first, second);
        Assert.NotNull(second.FindChild("Face"));
    }
}
