/*
 * Drives keyboard and switch focus through a headless host and checks where it lands, what it
 * triggers and when its ring shows. Tests place stops with Stop, step a frame so the world takes
 * them in, then press keys and read Focus.Current, Focus.Stops or the journal of pointer events.
 * The journal tells a mere move of the focus, which leaves it empty, from an activation, which
 * appears as a tap. The order of steps matters, since the first key only shows the ring and a tap
 * is spread over two frames.
 */
using System.Numerics;
using Celik.Engine.Tests.Fixtures;

namespace Celik.Engine.Tests.Focus;

public class FocusRingTests
{
    /// <summary>A 2×1 stop that notes its pointer events.</summary>
    private static GameObject Stop(World world, string name, float x, float y, List<string> journal, GameObject? parent = null, bool main = false)
    {
        // The collider is centred on the object, so a stop at x = 0 spans -1 to 1. Tests that
        // cover or miss a stop rely on that size.
        var go = world.Make(name, parent);
        go.LocalPosition = new Vector3(x, y, 0);
        go.AddComponent(new Collider2D { Size = new Vector2(2, 1) });
        go.AddComponent(new PointerRecorder(journal));
        go.AddComponent(new Focusable { IsMain = main });
        return go;
    }

    private static string? Focused(HeadlessHost host) => host.World.Focus.Current?.Name;

    [Fact]
    public void tab_and_the_arrows_go_round_the_stops_in_reading_order_and_back()
    {
        var journal = new List<string>();
        var host = Worlds.Empty();
        var w = host.World;
        // Made out of order, and a row's stops a little out of line, as cards after a shuffle.
        Stop(w, "Bottom Right", 3, -2, journal);
        Stop(w, "Top Right", 3, 2.2f, journal);
        Stop(w, "Bottom Left", -3, -2.3f, journal);
        Stop(w, "Top Left", -3, 2, journal);
        Stop(w, "Middle", 0, 0, journal);
        host.Step();

        // Heights 2 and 2.2 count as one row, as do -2 and -2.3, and within a row x decides.
        // Sorting by height alone would put Top Right before Top Left.
        Assert.Equal(new[] { "Top Left", "Top Right", "Middle", "Bottom Left", "Bottom Right" }, w.Focus.Stops().Select(s => s.Name));

        // With no main control, the first key lands on the first stop in reading order.
        host.PressKey(Key.Tab);
        Assert.True(w.Focus.Visible);
        Assert.Equal("Top Left", Focused(host));
        var visited = new List<string?>();
        foreach (var key in new[] { Key.Tab, Key.Right, Key.Down, Key.Tab, Key.Tab })
        {
            host.PressKey(key);
            visited.Add(Focused(host));
        }
        // Tab, Right and Down all go one stop forward, whatever the layout; the fifth key wraps
        // from the last stop to the first.
        Assert.Equal(new[] { "Top Right", "Middle", "Bottom Left", "Bottom Right", "Top Left" }, visited);

        host.PressKey(Key.Tab, shift: true);
        Assert.Equal("Bottom Right", Focused(host));
        // Up and Left both go one stop back: from Bottom Right to Bottom Left, then to Middle.
        host.PressKey(Key.Up);
        host.PressKey(Key.Left);
        Assert.Equal("Middle", Focused(host));
        Assert.Empty(journal);
    }

    [Fact]
    public void the_first_key_only_shows_the_ring_on_the_main_control_and_a_press_of_the_pointer_hides_it()
    {
        var journal = new List<string>();
        var host = Worlds.Empty();
        Stop(host.World, "Back", -6, 4, journal);
        Stop(host.World, "Play", 0, 0, journal, main: true);
        host.Step();

        host.PressKey(Key.Enter);
        Assert.Equal("Play", Focused(host));
        Assert.True(host.World.Focus.Visible);
        // A tap needs a second frame to finish, so these frames give a wrongly sent one time to
        // reach the journal.
        host.Step(2);
        Assert.Empty(journal);

        // The point lies outside both stops, so the press alone hides the ring, whether or not it
        // hits anything.
        host.TapWorld(new Vector3(5, -4, 0));
        Assert.False(host.World.Focus.Visible);
    }

    [Fact]
    public void enter_and_space_tap_the_focused_stop_through_the_pointer_down_then_up_and_click_in_the_next_frame()
    {
        var journal = new List<string>();
        var host = Worlds.Empty();
        Stop(host.World, "Play", 0, 0, journal, main: true);
        host.Step();
        host.PressKey(Key.Tab);

        foreach (var key in new[] { Key.Enter, Key.Space })
        {
            // The Space round expects a new "enter" with nothing before it, so the pointer must
            // have left the stop during the Enter round's last frames.
            journal.Clear();
            host.PressKey(key);
            Assert.Equal(new[] { "Play enter", "Play down" }, journal);
            host.Step();
            Assert.Equal(new[] { "Play enter", "Play down", "Play up", "Play click" }, journal);
            host.Step(3);
            Assert.Single(journal, j => j == "Play click");
        }
    }

    [Fact]
    public void a_stop_with_its_own_action_runs_it_in_place_of_a_tap()
    {
        var journal = new List<string>();
        var host = Worlds.Empty();
        var card = Stop(host.World, "Card", 0, 0, journal);
        var lifted = 0;
        card.GetComponent<Focusable>()!.Activate = () => lifted++;
        host.Step();

        // Tab only shows the ring on the card, so the count of one comes from Enter.
        host.PressKeys(Key.Tab, Key.Enter);
        host.Step(2);

        Assert.Equal(1, lifted);
        Assert.DoesNotContain(journal, j => j.EndsWith("down", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each case changes B alone or puts a collider over it. The last cover is shifted by 0.5 and
    /// spans -0.5 to 1.5, so B's left edge stays free, yet its centre is covered and that is what
    /// counts.
    /// </summary>
    public static TheoryData<string, Action<World, GameObject>> Hidden => new()
    {
        { "inactive", (_, b) => b.SetActive(false) },
        { "faded out", (_, b) => b.Alpha = 0f },
        { "shrunk to nothing", (_, b) => b.LocalScale = Vector3.Zero },
        { "taking no input", (_, b) => b.ReceivesInput = false },
        { "its collider off", (_, b) => b.GetComponent<Collider2D>()!.Enabled = false },
        { "not allowed now", (_, b) => b.GetComponent<Focusable>()!.When = () => false },
        { "under a panel", (w, b) => { var p = w.Make("Panel"); p.DrawLayer = 10; p.LocalPosition = b.LocalPosition; p.AddComponent(new Collider2D { Size = new Vector2(3, 3) }); } },
        { "its centre under a later sibling", (w, b) => { var p = w.Make("Cover"); p.LocalPosition = b.LocalPosition + new Vector3(0.5f, 0, 0); p.AddComponent(new Collider2D { Size = new Vector2(2, 1) }); } },
    };

    [Theory]
    [MemberData(nameof(Hidden))]
    public void a_stop_that_a_tap_at_its_centre_would_miss_is_left_out(string why, Action<World, GameObject> hide)
    {
        var journal = new List<string>();
        var host = Worlds.Empty();
        Stop(host.World, "A", -4, 0, journal);
        var b = Stop(host.World, "B", 0, 0, journal);
        Stop(host.World, "C", 4, 0, journal);
        // B spends a frame as a working stop first, so the list has to drop it rather than never
        // gain it.
        host.Step();
        hide(host.World, b);
        host.Step();

        Assert.True(new[] { "A", "C" }.SequenceEqual(host.World.Focus.Stops().Select(s => s.Name)), why);
    }

    [Fact]
    public void an_open_panel_holds_the_focus_and_gives_it_back_where_it_was_when_it_closes()
    {
        var journal = new List<string>();
        var host = Worlds.Empty();
        var w = host.World;
        Stop(w, "Play", 0, 0, journal, main: true);
        Stop(w, "Settings", 6, 4, journal);
        var panel = w.Make("Panel");
        panel.DrawLayer = 40;
        // At 20 by 12 this collider lies over the centres of Play and Settings, which takes them
        // out of the stops while the panel is open. The panel's own children stay reachable.
        panel.AddComponent(new Collider2D { Size = new Vector2(20, 12) });
        Stop(w, "Close", 0, -2, journal, panel, main: true);
        Stop(w, "Music", 0, 1, journal, panel);
        panel.SetActive(false);
        host.Step();
        // The first Tab shows the ring on Play, the main control. The second wraps to Settings,
        // which comes first in reading order, so the place to be given back differs from the
        // default one.
        host.PressKeys(Key.Tab, Key.Tab);
        Assert.Equal("Settings", Focused(host));

        panel.SetActive(true);
        host.Step(2);
        // Close wins as the panel's main control although Music comes before it in reading order.
        Assert.Equal("Close", Focused(host));
        Assert.Equal(new[] { "Music", "Close" }, w.Focus.Stops().Select(s => s.Name));
        host.PressKey(Key.Tab);
        Assert.Equal("Music", Focused(host));

        panel.SetActive(false);
        host.Step();
        // Play is the main control, so landing on Settings shows that the earlier place was
        // remembered.
        Assert.Equal("Settings", Focused(host));
    }

    [Fact]
    public void while_the_focus_stands_where_it_was_put_for_want_of_better_it_goes_to_the_main_control_once_that_comes_back()
    {
        var journal = new List<string>();
        var host = Worlds.Empty();
        Stop(host.World, "Back", -6, 4, journal);
        var card = Stop(host.World, "Card", 0, 0, journal, main: true);
        host.Step();
        host.PressKey(Key.Tab);
        // Shrinking the card takes it out of the stops, leaving Back as the only choice. No key is
        // pressed after this, so the return to Card happens by itself.
        card.LocalScale = Vector3.Zero;
        host.Step();
        Assert.Equal("Back", Focused(host));

        card.LocalScale = Vector3.One;
        host.Step();
        Assert.Equal("Card", Focused(host));
    }

    [Fact]
    public void left_and_right_change_a_focused_slider_by_a_tenth_and_a_screen_can_keep_them_for_itself()
    {
        var journal = new List<string>();
        var host = Worlds.Empty();
        var w = host.World;
        var go = w.Make("Music");
        var slider = go.AddComponent(new Slider { Size = new Vector2(4, 0.5f) });
        slider.SetValueWithoutNotify(0.5f);
        go.AddComponent(new Collider2D { Size = new Vector2(4, 1) });
        go.AddComponent(new Focusable { IsMain = true });
        Stop(w, "Next", 0, -3, journal);
        host.Step();

        host.PressKeys(Key.Tab, Key.Right, Key.Right, Key.Left, Key.Enter);
        host.Step();
        // Tab only shows the ring, so the value goes 0.5, 0.6, 0.7, 0.6, and Enter leaves it
        // alone.
        Assert.Equal(0.6f, slider.Value, 4);
        Assert.Equal("Music", Focused(host));
        host.PressKeys(Key.Right, Key.Right, Key.Right, Key.Right, Key.Right);
        // Five more tenths would make 1.1; the slider stops at its upper end.
        Assert.Equal(1f, slider.Value);

        host.PressKey(Key.Tab);
        w.Focus.SideArrowsTaken = true;
        // If the arrows still acted, Right would wrap to Music and its slider would take Left, so
        // the focus would not end on Next.
        host.PressKeys(Key.Right, Key.Left);
        Assert.Equal("Next", Focused(host));
    }

    [Fact]
    public void the_switch_scan_steps_the_focus_at_its_pace_only_enter_and_space_act_and_each_press_restarts_the_wait()
    {
        var journal = new List<string>();
        var host = Worlds.Empty();
        var w = host.World;
        Stop(w, "A", -4, 0, journal, main: true);
        Stop(w, "B", 0, 0, journal);
        Stop(w, "C", 4, 0, journal);
        w.Focus.ScanSeconds = 2f;
        host.Step();
        var start = host.Now;

        var steps = new List<(double At, string? Stop)>();
        // Subscribed after the first step, so the scan's initial landing on A is not among the
        // recorded moves.
        w.Focus.Moved += go => steps.Add((Math.Round(host.Now - start, 3), go.Name));
        Assert.Equal("A", Focused(host));
        // The extra hundredth lets the move due at 6 seconds fall inside the run.
        host.StepSeconds(6.01);
        Assert.Equal(new (double, string?)[] { (2.0, "B"), (4.0, "C"), (6.0, "A") }, steps.Select(s => (Math.Round(s.At, 1), s.Stop)));

        host.PressKeys(Key.Tab, Key.Down, Key.Right);
        Assert.Equal("A", Focused(host));

        steps.Clear();
        host.StepSeconds(1.0);
        var pressedAt = Math.Round(host.Now - start, 3);
        host.PressKey(Key.Space);
        host.Step();
        Assert.Equal(new[] { "A enter", "A down", "A up", "A click" }, journal.Where(j => !j.EndsWith("exit", StringComparison.Ordinal)));
        host.StepSeconds(2.1);
        Assert.Equal((string?)"B", Assert.Single(steps).Stop);
        // The press comes about 7 seconds in. Without a restart B would follow at about 8; with
        // it, B follows two full seconds after the press, at about 9.
        Assert.Equal(pressedAt + 2.0, Math.Round(steps[0].At, 1), 1);
    }

    [Fact]
    public void the_ring_is_drawn_around_the_focused_stop_only_once_a_key_is_used()
    {
        var journal = new List<string>();
        var host = Worlds.Empty();
        Stop(host.World, "Play", 0, 0, journal, main: true);
        host.Step();
        var without = host.Screen.Calls;

        host.PressKey(Key.Tab);

        // Only the ring is new since the first reading, so the two extra calls are its own.
        Assert.Equal(without + 2, host.Screen.Calls);
    }
}
