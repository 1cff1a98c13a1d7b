/*
 * Pins down when a component's sequences start, wait, resume and end, counted in frames of a
 * headless host. Most tests take a world with one probe from OneProbe, start a sequence and read
 * the journal into which the probe notes its numbered steps. FramesUntil turns the arrival of a
 * journal entry into a frame count. The StartsInHook component covers sequences begun during a
 * frame, where the tests otherwise start them between frames.
 */
using System.Collections;
using Celik.Engine.Tests.Fixtures;

namespace Celik.Engine.Tests.Core;

public class SequenceTests
{
    private static (HeadlessHost Host, Probe Probe, List<string> Journal) OneProbe()
    {
        var journal = new List<string>();
        var host = Worlds.Empty();
        var probe = host.World.Make("thing").AddComponent(new Probe(journal));
        // One frame passes before the test gets the probe, so its sequences start on an object
        // that has already been through a step.
        host.Step();
        return (host, probe, journal);
    }

    /// <summary>Steps frame by frame until the probe notes the step; the number of frames it took.</summary>
    private static int FramesUntil(HeadlessHost host, List<string> journal, string entry, int limit = 1000)
    {
        // Counts from 1, since the entry is looked for after a step. An entry already in the
        // journal before the call also gives 1, so callers ask for one that is still to come.
        // Giving up returns -1, which matches no expected count.
        for (var frames = 1; frames <= limit; frames++)
        {
            host.Step();
            if (journal.Contains(entry)) return frames;
        }
        return -1;
    }

    [Fact]
    public void the_first_step_of_a_sequence_runs_inside_the_call_that_starts_it_up_to_its_first_wait()
    {
        var (_, probe, journal) = OneProbe();

        // The brackets pass one wait that is null; a bare null would be taken as the whole params
        // array.
        probe.StartCoroutine(probe.Steps([null]));

        Assert.Contains("thing step 0", journal);
        Assert.DoesNotContain("thing step 1", journal);
    }

    [Fact]
    public void a_sequence_without_a_wait_ends_inside_the_call()
    {
        var (_, probe, _) = OneProbe();

        var running = probe.StartCoroutine(probe.Steps());

        Assert.True(running.IsFinished);
    }

    /// <summary>
    /// Sixty frames make a second, so 0.1 s is 6 frames and 2.5 s is 150. The exception is 0 s,
    /// which takes 1 frame and not 0, because a wait does not resume within the call that starts
    /// it.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.1f, 6)]
    [InlineData(0.5f, 30)]
    [InlineData(1f, 60)]
    [InlineData(2.5f, 150)]
    [InlineData(10f, 600)]
    public void a_wait_resumes_on_the_frame_its_seconds_have_passed_and_never_within_the_call(float seconds, int frames)
    {
        var (host, probe, journal) = OneProbe();
        // Moves the clock off its starting point, so the wait has to be measured from the call and
        // not from the beginning of the world.
        host.Step(7);
        var startedAt = host.Now;

        probe.StartCoroutine(probe.Steps(new WaitForSeconds(seconds)));
        Assert.DoesNotContain("thing step 1", journal);

        Assert.Equal(frames, FramesUntil(host, journal, "thing step 1"));
        // The small allowance takes up rounding in the summed frame times; a wait that ended a
        // whole frame early, about 0.017 s, would still fail.
        Assert.True(host.Now - startedAt >= seconds - 1e-5);
    }

    /// <summary>Starts one sequence of a 0 s wait from its own per-frame hook, in the frame it is told to.</summary>
    private sealed class StartsInHook(List<string> journal, bool late) : Component
    {
        /// <summary>
        /// Frame counts up from 0, so -1 never matches and nothing starts until the test sets a
        /// frame.
        /// </summary>
        public int StartOnFrame = -1;
        public int Frame;

        private void Maybe()
        {
            if (Frame != StartOnFrame) return;
            StartCoroutine(Steps());
        }

        private IEnumerator Steps()
        {
            journal.Add($"begun {Frame}");
            yield return new WaitForSeconds(0);
            journal.Add($"resumed {Frame}");
        }

        protected internal override void Update()
        {
            // Counted here in both variants, and before Maybe runs, so Update and LateUpdate of
            // one frame see the same number.
            Frame++;
            if (!late) Maybe();
        }

        protected internal override void LateUpdate()
        {
            if (late) Maybe();
        }
    }

    /// <summary>
    /// With Frame at 3 after the first steps, the sequence begins in frame 4 and must note "resumed
    /// 5". A wait of 0 s that was already due when sequences are next looked at in frame 4 would
    /// note "resumed 4", and the first check would find two entries.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void a_zero_second_wait_begun_in_a_per_frame_hook_resumes_on_the_next_frame_not_the_same_one(bool late)
    {
        var journal = new List<string>();
        var host = Worlds.Empty();
        var hook = host.World.Make("hook").AddComponent(new StartsInHook(journal, late));
        host.Step(3);
        hook.StartOnFrame = hook.Frame + 1;

        host.Step();
        Assert.Equal([$"begun {hook.StartOnFrame}"], journal);

        host.Step();
        Assert.Equal([$"begun {hook.StartOnFrame}", $"resumed {hook.StartOnFrame + 1}"], journal);
    }

    [Fact]
    public void a_null_wait_resumes_on_the_next_frame()
    {
        var (host, probe, journal) = OneProbe();

        probe.StartCoroutine(probe.Steps(null, null));

        Assert.Equal(1, FramesUntil(host, journal, "thing step 1"));
        Assert.Equal(1, FramesUntil(host, journal, "thing step 2"));
    }

    [Fact]
    public void the_length_of_a_wait_is_read_when_the_sequence_reaches_it()
    {
        var (host, probe, journal) = OneProbe();
        var delay = 0.5f;

        IEnumerator Routine()
        {
            yield return null;
            yield return new WaitForSeconds(delay);
            journal.Add("waited");
        }

        probe.StartCoroutine(Routine());
        // The sequence is standing at its null wait and has not yet built the WaitForSeconds, so
        // it will see the new value.
        delay = 1f;

        // One frame for the null wait plus 60 for the 1 s now in delay; had 0.5 s been read at the
        // start, it would be 31.
        Assert.Equal(61, FramesUntil(host, journal, "waited"));
    }

    public static TheoryData<string> WaysToEndASequence => new()
    {
        "its object is hidden",
        "an ancestor is hidden",
        "its object is hidden and shown again in the same frame",
        "its object is removed",
        "an ancestor is removed",
        "its owner stops all its sequences",
    };

    [Theory]
    [MemberData(nameof(WaysToEndASequence))]
    public void a_sequence_stops_for_good_when(string way)
    {
        var journal = new List<string>();
        var host = Worlds.Empty();
        var ancestor = host.World.Make("ancestor");
        var go = host.World.Make("thing", ancestor);
        var probe = go.AddComponent(new Probe(journal));
        host.Step();
        // The two sequences stand at different kinds of wait when they are ended, one at a timed
        // wait and one at a null wait. Left alone, both would note further steps well within the
        // 65 frames that follow.
        probe.StartCoroutine(probe.Steps(new WaitForSeconds(0.5f), null));
        probe.StartCoroutine(probe.Steps(null, null, null));
        host.Step();
        // Drops the steps noted before the ending, so any step found later was made after it.
        journal.Clear();

        switch (way)
        {
            case "its object is hidden": go.SetActive(false); break;
            case "an ancestor is hidden": ancestor.SetActive(false); break;
            // No frame passes between the two calls, so looking at the object once a frame would
            // miss that it was ever hidden. The hiding itself has to end the sequences.
            case "its object is hidden and shown again in the same frame": go.SetActive(false); go.SetActive(true); break;
            case "its object is removed": host.World.Destroy(go); break;
            case "an ancestor is removed": host.World.Destroy(ancestor); break;
            case "its owner stops all its sequences": probe.StopAllCoroutines(); break;
        }
        host.Step(5);
        // Showing the objects again must not wake an ended sequence. The 60 frames after it
        // outlast the 0.5 s wait, whether that kept running or was only paused.
        go.SetActive(true);
        ancestor.SetActive(true);
        host.Step(60);

        Assert.DoesNotContain(journal, e => e.Contains(" step "));
        // Silence is not enough: the ended sequences must also have left the world's list.
        Assert.Equal(0, host.World.Coroutines.Count);
    }

    [Fact]
    public void stopping_one_sequence_leaves_the_others_of_its_owner_running()
    {
        var (host, probe, journal) = OneProbe();
        var stopped = probe.StartCoroutine(Mark(journal, "stopped"));
        probe.StartCoroutine(Mark(journal, "kept"));

        probe.StopCoroutine(stopped);
        host.Step();

        // Both marks would be due on this same frame, so the missing one shows that only the given
        // sequence was stopped. The filter leaves out whatever else is in the shared journal.
        Assert.Equal(new[] { "kept" }, journal.Where(e => e is "stopped" or "kept"));
    }

    private static IEnumerator Mark(List<string> journal, string mark)
    {
        yield return null;
        journal.Add(mark);
    }

    [Fact]
    public void a_sequence_started_on_a_hidden_object_never_runs()
    {
        var (host, probe, journal) = OneProbe();
        probe.GameObject.SetActive(false);

        // The call still returns a handle, but one that is already finished: not even the part
        // before the first wait runs, and showing the object later does not make up for it.
        var running = probe.StartCoroutine(probe.Steps([null]));
        probe.GameObject.SetActive(true);
        host.Step(3);

        Assert.True(running.IsFinished);
        Assert.DoesNotContain("thing step 0", journal);
    }
}
