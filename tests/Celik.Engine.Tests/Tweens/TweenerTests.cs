/*
 * Pins down how a Tweener starts, holds, resumes and ends the named animations of an object. A
 * test plays an animation by name, moves time on with host.Step and reads the property or the
 * playing state back. The host makes sixty steps to a second, so 30 steps are half of a one-second
 * animation. The animations from Mover are linear, which lets the expected values be worked out by
 * proportion.
 */
using System.Numerics;
using Celik.Engine.Tests.Fixtures;

namespace Celik.Engine.Tests.Tweens;

public class TweenerTests
{
    /// <summary>
    /// Two animations drive position and one drives scale, so a test can play rivals for one
    /// property or independent ones. "rise" has null as its start and takes it from the object when
    /// played. "move in" covers 10 units in 60 steps.
    /// </summary>
    private static (HeadlessHost Host, GameObject Go, Tweener Tweens) Mover()
    {
        var host = Worlds.Empty();
        var go = host.World.Make("mover");
        var tweens = go.Tweens()
            .Add("move in", Tween.Move(Vector3.Zero, new Vector3(10, 0, 0), 1f, Ease.Linear))
            .Add("rise", Tween.Move(null, new Vector3(0, 10, 0), 1f, Ease.Linear))
            .Add("grow", Tween.Scale(1f, 3f, 1f, Ease.Linear));
        host.Step();
        return (host, go, tweens);
    }

    private static void AssertX(float expected, GameObject go) => Assert.Equal(expected, go.LocalPosition.X, 3);

    [Fact]
    public void play_after_pause_continues_from_where_the_animation_stands()
    {
        var (host, go, tweens) = Mover();
        tweens.Play("move in");
        host.Step(30);
        AssertX(5f, go);

        tweens.Pause("move in");
        host.Step(30);
        AssertX(5f, go);

        // The 30 paused steps must not count: 30 + 15 steps out of 60 give 7.5, not the end value
        // 10.
        tweens.Play("move in");
        host.Step(15);
        AssertX(7.5f, go);
    }

    [Fact]
    public void play_on_a_running_animation_changes_nothing()
    {
        var (host, go, tweens) = Mover();
        tweens.Play("move in");
        host.Step(30);

        tweens.Play("move in");
        host.Step(15);

        AssertX(7.5f, go);
    }

    [Fact]
    public void play_on_a_finished_animation_does_nothing()
    {
        var (host, go, tweens) = Mover();
        tweens.Play("move in");
        // One step past the 60 that fill a second, so rounding in the summed time cannot leave the
        // animation just short of its end.
        host.Step(61);
        Assert.True(tweens.HasFinished("move in"));
        // Moved by hand off the end value, so that a replay, or an end value still being held,
        // would show as something other than 2.
        go.LocalPosition = new Vector3(2, 0, 0);

        tweens.Play("move in");
        host.Step(10);

        AssertX(2f, go);
        Assert.False(tweens.IsPlaying("move in"));
    }

    [Fact]
    public void restart_runs_the_animation_from_its_beginning_again()
    {
        var (host, go, tweens) = Mover();
        tweens.Play("move in");
        host.Step(61);

        // Restart puts the start value on at once; the check below comes before any step.
        tweens.Restart("move in");
        AssertX(0f, go);
        host.Step(30);
        AssertX(5f, go);

        tweens.Restart("move in");
        host.Step(15);
        AssertX(2.5f, go);
    }

    [Fact]
    public void an_animation_without_a_start_value_starts_from_where_the_property_stands()
    {
        var (host, go, tweens) = Mover();
        go.LocalPosition = new Vector3(0, 4, 0);

        tweens.Play("rise");
        host.Step(30);

        Assert.Equal(7f, go.LocalPosition.Y, 3);
    }

    [Fact]
    public void starting_an_animation_stops_another_that_drives_the_same_property_only()
    {
        var (host, go, tweens) = Mover();
        tweens.Play("move in");
        tweens.Play("grow");
        host.Step(30);

        // "move in" stands at x = 5 here and gives way to "rise", which goes from (5, 0) to (0,
        // 10). "grow" drives the scale, so it runs on to 3.
        tweens.Play("rise");
        host.Step(61);

        Assert.False(tweens.IsPlaying("move in"));
        Assert.True(tweens.HasFinished("grow"));
        Assert.Equal(3f, go.LocalScale.X, 3);
        Assert.Equal(new Vector2(0, 10), new Vector2(MathF.Round(go.LocalPosition.X, 3), MathF.Round(go.LocalPosition.Y, 3)));
    }

    [Fact]
    public void a_delay_holds_the_start_value_then_the_animation_runs()
    {
        var host = Worlds.Empty();
        var go = host.World.Make("fader");
        go.Tweens().Add("fade in", Tween.Fade(0f, 1f, 0.5f, delay: 0.5f));
        host.Step();

        go.PlayTween("fade in");
        // The first 30 steps are the delay. At step 15 alpha is held at 0, at 45 half of the
        // half-second fade has run, and at 60 it is done.
        host.Step(15);
        Assert.Equal(0f, go.Alpha, 3);
        host.Step(30);
        Assert.Equal(0.5f, go.Alpha, 3);
        host.Step(15);
        Assert.Equal(1f, go.Alpha, 3);
    }

    [Fact]
    public void a_yoyo_loop_comes_back_to_its_start_and_the_loops_run_one_after_another()
    {
        var host = Worlds.Empty();
        var go = host.World.Make("pulse");
        go.Tweens().Add("appear", new Tween
        {
            Property = TweenProperty.Scale, From = Vector3.One, To = new Vector3(2, 2, 1),
            Duration = 1f, Ease = Ease.Linear, Loops = 2, Yoyo = true,
        });
        host.Step();

        go.PlayTween("appear");
        // A yoyo fits the way out and the way back inside one Duration: 2 at step 30 and 1 at step
        // 60, then the same again for the second loop. The last 31 steps carry it past step 120.
        host.Step(30);
        Assert.Equal(2f, go.LocalScale.X, 3);
        host.Step(30);
        Assert.Equal(1f, go.LocalScale.X, 3);
        host.Step(30);
        Assert.Equal(2f, go.LocalScale.X, 3);
        host.Step(31);
        Assert.Equal(1f, go.LocalScale.X, 3);
        Assert.True(go.Tweens().HasFinished("appear"));
    }

    public static TheoryData<string> Completions => new() { "hide", "remove", "jump to end" };

    [Theory]
    [MemberData(nameof(Completions))]
    public void the_completion_step_of_a_tween_runs_when_it_ends(string completion)
    {
        var host = Worlds.Empty();
        var go = host.World.Make("card");
        var move = Tween.Move(Vector3.Zero, new Vector3(4, 0, 0), 0.5f, Ease.Linear);
        go.Tweens().Add("move out", completion == "remove" ? move.ThenRemove() : move.ThenHide());
        host.Step();

        // Jumping to the end must run the same completion step as playing through, even though the
        // tween was not played before.
        if (completion == "jump to end") go.Tweens().Complete("move out");
        else
        {
            go.PlayTween("move out");
            // Half a second takes 30 steps, so at 29 the object must still be shown and alive; two
            // more pass the end.
            host.Step(29);
            Assert.True(go.ActiveSelf);
            Assert.False(go.IsDestroyed);
        }
        host.Step(2);

        Assert.Equal(4f, go.LocalPosition.X, 3);
        if (completion == "remove") Assert.True(go.IsDestroyed);
        else Assert.False(go.ActiveSelf);
    }

    [Fact]
    public void an_extra_completion_step_gets_the_object()
    {
        var host = Worlds.Empty();
        var go = host.World.Make("star");
        GameObject? completed = null;
        go.Tweens().Add("receive star", new Tween
        {
            Property = TweenProperty.Rotation, To = new Vector3(360, 0, 0), Duration = 0.2f, OnComplete = o => completed = o,
        });
        host.Step();

        go.PlayTween("receive star");
        host.Step(13);

        Assert.Same(go, completed);
    }

    [Fact]
    public void an_object_without_the_animation_is_left_as_it_is()
    {
        var host = Worlds.Empty();
        var go = host.World.Make("plain");
        go.LocalPosition = new Vector3(1, 1, 0);

        // Both calls must tolerate an object that was given no animations.
        go.PlayTween("move in");
        go.RestartTween("move in");
        host.Step(10);

        Assert.Equal(new Vector3(1, 1, 0), go.LocalPosition);
    }
}
