/*
 * Checks which object receives pointer and key input in a headless world, and in what order. A
 * test builds objects, steps the host once, then drives the pointer or a key through the host.
 * PointerRecorder components write each event as "name event" into a journal list, which the test
 * compares with the expected text. Objects on one spot compete for the pointer, so the outcome
 * depends on draw layer, hierarchy and sibling order.
 */
using System.Numerics;
using Celik.Engine.Tests.Fixtures;

namespace Celik.Engine.Tests.Input;

public class PointerTests
{
    /// <summary>
    /// The collider is 2 by 2, so a target at x covers x - 1 to x + 1. With handles false the
    /// object still has its collider but no recorder, so it can cover others without writing to the
    /// journal itself.
    /// </summary>
    private static GameObject Target(World world, string name, List<string> journal, GameObject? parent = null,
        int? layer = null, float x = 0f, bool handles = true)
    {
        var go = world.Make(name, parent);
        go.LocalPosition = new Vector3(x, 0, 0);
        go.DrawLayer = layer;
        go.AddComponent(new Collider2D { Size = new Vector2(2, 2) });
        if (handles) go.AddComponent(new PointerRecorder(journal));
        return go;
    }

    /// <summary>
    /// Each row holds a label for the failure message, a scene builder and the name that must get
    /// the press. The colliders in a scene all sit at the origin, so they overlap fully and only
    /// the ordering rules decide. In the row with the layer 3 parent, C has no layer of its own and
    /// Q is a later sibling on layer 1; C wins only if it takes layer 3 from P.
    /// </summary>
    public static TheoryData<string, Action<World, List<string>>, string> Overlaps => new()
    {
        { "the later of two siblings", (w, j) => { Target(w, "A", j); Target(w, "B", j); }, "B" },
        { "a higher draw layer though earlier", (w, j) => { Target(w, "A", j, layer: 5); Target(w, "B", j); }, "A" },
        { "a child over its parent", (w, j) => { var p = Target(w, "P", j); Target(w, "C", j, p); }, "C" },
        { "a child on its parent's layer", (w, j) => { var p = Target(w, "P", j, layer: 3); Target(w, "C", j, p); Target(w, "Q", j, layer: 1); }, "C" },
        { "the nearest ancestor that handles pointers", (w, j) => { var p = w.Make("P"); p.AddComponent(new PointerRecorder(j)); Target(w, "C", j, p, handles: false); }, "P" },
        { "a visible object under a hidden one", (w, j) => { Target(w, "A", j); Target(w, "B", j).SetActive(false); }, "A" },
        { "an object under one whose collider is off", (w, j) => { Target(w, "A", j); Target(w, "B", j).GetComponent<Collider2D>()!.Enabled = false; }, "A" },
    };

    [Theory]
    [MemberData(nameof(Overlaps))]
    public void pointer_down_goes_to_the_topmost_collider_under_the_pointer(string which, Action<World, List<string>> build, string expected)
    {
        var journal = new List<string>();
        var host = Worlds.Empty();
        build(host.World, journal);
        host.Step();

        host.PointerDown(Vector3.Zero);

        // Only the "down" entries are compared, because the same pointer call also journals an
        // enter. The sequence must hold exactly one entry, so a press delivered to a second object
        // fails too.
        Assert.True(new[] { $"{expected} down" }.SequenceEqual(journal.Where(e => e.EndsWith(" down"))), which + ": " + string.Join(", ", journal));
    }

    /// <summary>
    /// The cover is the later sibling and therefore on top. Neither it nor an ancestor has a
    /// handler, and the pointer must not fall through to "below", not even for an enter event.
    /// </summary>
    [Fact]
    public void a_collider_without_a_handler_on_top_blocks_those_below()
    {
        var journal = new List<string>();
        var host = Worlds.Empty();
        Target(host.World, "below", journal);
        Target(host.World, "cover", journal, handles: false);
        host.Step();

        host.TapWorld(Vector3.Zero);

        Assert.Empty(journal);
    }

    [Fact]
    public void a_tap_on_a_button_clicks_it_once()
    {
        var clicks = 0;
        var host = Worlds.Empty();
        var go = host.World.Make("Play");
        go.AddComponent(new Collider2D { Size = new Vector2(2, 1) });
        go.AddComponent<Button>().OnClick(() => clicks++);
        host.Step();

        host.PointerDown(Vector3.Zero);
        // The press alone must not click; the click comes with the release.
        Assert.Equal(0, clicks);
        host.PointerUp();

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void a_button_that_is_not_interactable_ignores_taps()
    {
        var clicks = 0;
        var host = Worlds.Empty();
        var go = host.World.Make("Play");
        go.AddComponent(new Collider2D());
        go.AddComponent<Button>().OnClick(() => clicks++).Interactable = false;
        host.Step();

        host.Tap(go);

        Assert.Equal(0, clicks);
    }

    /// <summary>
    /// A covers x from -1 to 1 and B from 3 to 5. A release at 4 is over B and one at 20 is over
    /// nothing; in both cases A still gets the "up" because it took the press, but no click, and B
    /// gets neither.
    /// </summary>
    [Theory]
    [InlineData(0f, "A down,A up,A click")]
    [InlineData(4f, "A down,A up")]
    [InlineData(20f, "A down,A up")]
    public void release_goes_to_the_object_that_took_the_press_and_clicks_only_over_it(float releaseX, string expected)
    {
        var journal = new List<string>();
        var host = Worlds.Empty();
        Target(host.World, "A", journal);
        Target(host.World, "B", journal, x: 4f);
        host.Step();

        host.PointerDown(Vector3.Zero);
        host.PointerMove(new Vector3(releaseX, 0, 0), 3);
        host.PointerUp();

        // Enter and exit entries are dropped because the move from A to the release point adds
        // them, and this test is about the press alone.
        Assert.Equal(expected, string.Join(",", journal.Where(e => !e.EndsWith("enter") && !e.EndsWith("exit"))));
    }

    [Fact]
    public void enter_and_exit_follow_the_pointer_across_objects()
    {
        var journal = new List<string>();
        var host = Worlds.Empty();
        Target(host.World, "A", journal);
        Target(host.World, "B", journal, x: 4f);
        host.Step();

        // The move to 0.5 stays inside A and must add nothing. The move to 4 leaves A and enters
        // B, exit first, and 7 is past B's right edge at 5.
        host.PointerMove(Vector3.Zero);
        host.PointerMove(new Vector3(0.5f, 0, 0));
        host.PointerMove(new Vector3(4, 0, 0));
        host.PointerMove(new Vector3(7, 0, 0));

        Assert.Equal("A enter,A exit,B enter,B exit", string.Join(",", journal));
    }

    /// <summary>
    /// The 2 by 0.5 box is scaled to 4 by 0.5 and then turned by 90 degrees, so it covers x within
    /// 0.25 and y within 2 of the origin. That is why (0, 1.9) hits and (1.9, 0) misses. No step
    /// runs before the queries, so they have to use the pose as it was just set.
    /// </summary>
    [Fact]
    public void a_rotated_and_scaled_collider_is_hit_where_it_is_drawn()
    {
        var host = Worlds.Empty();
        var go = host.World.Make("bar");
        go.LocalRotation = 90f;
        go.LocalScale = new Vector3(2, 1, 1);
        var collider = go.AddComponent(new Collider2D { Size = new Vector2(2, 0.5f) });

        Assert.True(collider.Contains(new Vector2(0, 1.9f)));
        Assert.False(collider.Contains(new Vector2(1.9f, 0)));
        Assert.Same(collider, host.World.Physics.OverlapPoint(new Vector2(0, -1.5f)));
    }

    /// <summary>
    /// Writes into the same journal as the recorder, so the order of the list shows whether events
    /// came before or after the update.
    /// </summary>
    private sealed class NotesUpdate(List<string> journal) : Component
    {
        protected internal override void Update() => journal.Add("update");
    }

    [Fact]
    public void the_pointer_events_of_a_frame_arrive_before_its_updates()
    {
        var journal = new List<string>();
        var host = Worlds.Empty();
        Target(host.World, "A", journal).AddComponent(new NotesUpdate(journal));
        host.Step();
        // The setup step has already run an update. Without clearing, its entry would stand before
        // the ones compared below.
        journal.Clear();

        host.PointerDown(Vector3.Zero);

        Assert.Equal(new[] { "A enter", "A down", "update" }, journal);
    }

    [Fact]
    public void keys_that_went_down_count_for_one_frame_only()
    {
        var seen = new List<bool>();
        var host = Worlds.Empty();
        host.World.Make("watcher").AddComponent(new KeyWatcher(seen));
        host.Step();
        seen.Clear();

        // PressKey runs a frame itself, which gives the true; the extra step is the next frame,
        // where the key no longer counts as just pressed.
        host.PressKey(Key.Escape);
        host.Step();

        Assert.Equal(new[] { true, false }, seen);
    }

    /// <summary>
    /// Adds one entry per update, so the list has one bool for each frame in order.
    /// </summary>
    private sealed class KeyWatcher(List<bool> seen) : Component
    {
        protected internal override void Update() => seen.Add(Input.KeyWentDown(Key.Escape));
    }
}
