/*
 * Checks World.NextChangeIn, the seconds until the world changes without input: 0 means the next
 * frame, and positive infinity means that only input can change it. The table of cases arranges a
 * world, steps it once and compares the answer. The later tests check how asking works together
 * with Step: a long step right after asking counts as time slept, while one without asking is held
 * to Clock.MaxFrameTime. The private components supply a coroutine, an Update with no stated due
 * time, and a timer with a fixed one.
 */
using System.Collections;
using System.Numerics;
using Celik.Engine.Tests.Fixtures;

namespace Celik.Engine.Tests.Timing;

/// <summary>When the world next changes by itself, which a window host sleeps until.</summary>
public class NextChangeTests
{
    /// <summary>Starts a sequence of these waits, counting the steps it has resumed.</summary>
    private sealed class Waits(params object?[] steps) : Component
    {
        /// <summary>
        /// Goes up only once a yielded wait is over, so it stays 0 while the first is pending.
        /// </summary>
        public int Resumed { get; private set; }

        protected internal override void Start() => StartCoroutine(Run());

        private IEnumerator Run()
        {
            foreach (var s in steps)
            {
                yield return s;
                Resumed++;
            }
        }
    }

    /// <summary>Updates every frame without saying when it changes.</summary>
    private sealed class Unsaid : Component
    {
        /// <summary>
        /// Does nothing, but it is enough to make the world expect a change on the next frame: the
        /// case using it expects 0.
        /// </summary>
        protected internal override void Update() { }
    }

    /// <summary>A timer that says when it is due.</summary>
    private sealed class DueIn(double seconds) : Component
    {
        /// <summary>
        /// Gives the same number however much time has passed, so the frames a test steps do not
        /// alter the expected value. A negative number is overdue, and the world reports it as 0.
        /// </summary>
        protected internal override double NextChangeIn() => seconds;
        /// <summary>
        /// Present as in Unsaid, so the two differ only in stating a due time.
        /// </summary>
        protected internal override void Update() { }
    }

    private static GameObject Thing(World w) => w.Make("thing");

    /// <summary>
    /// Each arrangement runs before the test's own step. Those that step time themselves expect the
    /// remainder: a 2 s wait after 0.5 s leaves 1.5, and a 1.5 s clip after 0.5 s leaves 1.0. A
    /// looping clip has no end to wait for, so it gives infinity, as do hidden and disabled timers.
    /// </summary>
    public static TheoryData<string, Action<HeadlessHost>, double> Cases => new()
    {
        { "an empty world: only input changes it", _ => { }, double.PositiveInfinity },
        { "objects without timers", h => Thing(h.World).AddComponent<Collider2D>(), double.PositiveInfinity },
        { "a tween running", h => Thing(h.World).Tweens().Add("go", Tween.Move(Vector3.Zero, Vector3.One, 1f)).Play("go"), 0 },
        { "a tween that has ended", h => { Thing(h.World).Tweens().Add("go", Tween.Move(Vector3.Zero, Vector3.One, 0.2f)).Play("go"); h.StepSeconds(0.5); }, double.PositiveInfinity },
        { "a sequence waiting a frame", h => Thing(h.World).AddComponent(new Waits(null, null)), 0 },
        { "a sequence waiting 0 s", h => Thing(h.World).AddComponent(new Waits(new WaitForSeconds(0))), 0 },
        { "a sequence waiting 2 s", h => Thing(h.World).AddComponent(new Waits(new WaitForSeconds(2))), 2 },
        { "a sequence half-way through its 2 s", h => { Thing(h.World).AddComponent(new Waits(new WaitForSeconds(2))); h.StepSeconds(0.5); }, 1.5 },
        { "a removal in 3 s", h => h.World.Destroy(Thing(h.World), 3f), 3 },
        { "a timer due in 1.25 s", h => Thing(h.World).AddComponent(new DueIn(1.25)), 1.25 },
        { "the soonest of two timers", h => { Thing(h.World).AddComponent(new DueIn(4)); Thing(h.World).AddComponent(new DueIn(0.5)); }, 0.5 },
        { "a timer already late", h => Thing(h.World).AddComponent(new DueIn(-1)), 0 },
        { "a timer on a hidden object", h => { var t = Thing(h.World); t.AddComponent(new DueIn(1)); t.SetActive(false); }, double.PositiveInfinity },
        { "a disabled timer", h => Thing(h.World).AddComponent(new DueIn(1)).Enabled = false, double.PositiveInfinity },
        { "a component that updates and does not say", h => Thing(h.World).AddComponent<Unsaid>(), 0 },
        { "the switch scan stepping every 2 s", h => h.World.Focus.ScanSeconds = 2, 2 },
        { "the pointer held", h => h.PointerDown(new Vector3(50, 50, 0)), 0 },
        { "a clip of 1.5 s playing for 0.5 s", h => { Thing(h.World).AddComponent(new AudioSource { Clip = new AudioClip("c", 1.5f), PlayOnStart = true }); h.StepSeconds(0.5); }, 1.0 },
        { "a looping clip", h => Thing(h.World).AddComponent(new AudioSource { Clip = new AudioClip("c", 1.5f), Loop = true, PlayOnStart = true }), double.PositiveInfinity },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void the_world_says_when_it_next_changes(string what, Action<HeadlessHost> arrange, double expected)
    {
        var host = Worlds.Empty();
        arrange(host);
        // Components added are started by a frame; a change asked in one frame is due from the next.
        host.Step();
        var next = host.World.NextChangeIn();
        // Infinity minus infinity is NaN, which is not below 0.02, so the equality is what lets
        // the infinite cases pass. The 0.02 leaves room for time used by the step above.
        Assert.True(Math.Abs(next - expected) < 0.02 || next == expected, $"{what}: {next}, expected {expected}");
    }

    [Theory]
    [InlineData("a component to start", 0)]
    [InlineData("a scene to load", 0)]
    public void what_waits_for_the_next_frame_is_due_at_once(string what, double expected)
    {
        var host = Worlds.Host(new SceneList().Add("a", w => w.Make("a")).Add("b", w => w.Make("b")), "a");
        host.Step();
        // Added after the step, the timer has not been started yet, so the answer is 0 and not its
        // 5 s.
        if (what == "a component to start") Thing(host.World).AddComponent(new DueIn(5));
        else host.World.LoadScene("b");
        Assert.Equal(expected, host.World.NextChangeIn());
    }

    [Fact]
    public void a_wait_of_0_s_resumes_on_the_frame_after_whatever_the_time_given()
    {
        var host = Worlds.Empty();
        var waits = Thing(host.World).AddComponent(new Waits(new WaitForSeconds(0)));
        host.Step();
        Assert.Equal(0, host.World.NextChangeIn());
        Assert.Equal(0, waits.Resumed);
        // No time passes in this step, yet the sequence resumes: a wait of 0 s needs a new frame,
        // not elapsed time. With the sequence then finished, nothing is left to wait for.
        host.World.Step(0f);
        Assert.Equal(1, waits.Resumed);
        Assert.Equal(double.PositiveInfinity, host.World.NextChangeIn());
    }

    /// <summary>
    /// The two middle numbers are relative to the due time. In the second row the wait is 5 s and
    /// the step 5 - 3 = 2 s, so the clock moves 2 s and nothing resumes. In the third the wait is 1
    /// s and the step 3 s, but the clock moves only 1 s plus MaxFrameTime.
    /// </summary>
    [Theory]
    // Slept up to the change: the whole rest counts, and the sequence resumes in that one step.
    [InlineData(5.0, 0.0, 0.0, 1)]
    // Woken early by input: the time slept counts, nothing resumes yet.
    [InlineData(5.0, -3.0, -3.0, 0)]
    // Slept past the change (a stall): past it, at most the longest frame counts, as for any stall.
    [InlineData(1.0, 2.0, Clock.MaxFrameTime, 1)]
    public void a_step_after_a_rest_counts_the_time_slept(double wait, double sleptPastDue, double countedPastDue, int resumed)
    {
        var host = Worlds.Empty();
        var waits = Thing(host.World).AddComponent(new Waits(new WaitForSeconds((float)wait)));
        host.Step();
        var before = host.World.Clock.Now;

        // This call must come right before the long Step: having asked is what makes the world
        // count the rest in full instead of cutting it to one frame.
        var due = host.World.NextChangeIn();
        Assert.Equal(wait, due, 3);
        host.World.Step((float)(due + sleptPastDue));

        Assert.Equal(due + countedPastDue, host.World.Clock.Now - before, 3);
        Assert.Equal(resumed, waits.Resumed);
    }

    [Fact]
    public void without_asking_first_a_long_step_is_still_a_stall()
    {
        var host = Worlds.Empty();
        host.World.Make("thing").AddComponent(new DueIn(10));
        host.Step();
        host.World.NextChangeIn();
        // An ordinary step uses up the answer just asked for, so the long step below has none to
        // go by.
        host.Step();
        var before = host.World.Clock.Now;
        // 5 s is well short of the timer's 10 s, so the cut comes from not having asked, not from
        // passing the due time.
        host.World.Step(5f);
        Assert.Equal(Clock.MaxFrameTime, host.World.Clock.Now - before, 5);
    }
}
