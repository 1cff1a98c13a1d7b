/*
 * Tests the SetActive helper, which shows and hides other objects, their parents or itself, at
 * once, after a delay or with a slide. Start creates the helper and a separate target carrying an
 * EnableCounter, so that hiding the target leaves the helper's waits running. Delayed cases step
 * the host to just before and just after the due time. Unless a test changes it, the delay is
 * about one second.
 */
using System.Numerics;
using Celik.Engine;
using Celik.Game.Shell;
using Celik.Game.Tests.Fixtures;

namespace Celik.Game.Tests.Shell;

public class SetActiveTests
{
    /// <summary>
    /// Counts how often the object becomes active, which tells a repeated show from a single one
    /// where ActiveSelf would read the same.
    /// </summary>
    private sealed class EnableCounter : Component
    {
        public int Shown;
        protected override void OnEnable() => Shown++;
    }

    private static (HeadlessHost Host, SetActive Toggles, GameObject Target, EnableCounter Counter) Start(bool targetShown)
    {
        SetActive? toggles = null;
        GameObject? target = null;
        EnableCounter? counter = null;
        var host = TinyWorld.Start(w =>
        {
            toggles = TinyWorld.Put<SetActive>(w, "Toggles");
            target = w.Add(new GameObject("Panel"));
            counter = target.AddComponent<EnableCounter>();
            target.SetActive(targetShown);
        });
        host.Step();
        // Building the world may already have enabled the target, so the count is cleared to cover
        // just what the test does.
        counter!.Shown = 0;
        return (host, toggles!, target!, counter);
    }

    [Fact]
    public void a_delayed_show_asked_twice_shows_once_a_delay_after_the_first_call()
    {
        var (host, toggles, target, counter) = Start(targetShown: false);
        toggles.SetActiveTrueWithDelay(target);
        host.StepSeconds(0.5);
        // The second request comes at 0.5 s and must not move or repeat the first. The target is
        // hidden at 0.95 s and shown at 1.05 s, and running on to 2.05 s passes 1.5 s, when a
        // second show would have come.
        toggles.SetActiveTrueWithDelay(target);
        host.StepSeconds(0.45);
        Assert.False(target.ActiveSelf);
        host.StepSeconds(0.1);
        Assert.True(target.ActiveSelf);
        host.StepSeconds(1);
        Assert.Equal(1, counter.Shown);
    }

    [Fact]
    public void a_hide_right_after_a_delayed_show_hides_at_once_and_the_show_still_comes()
    {
        var (host, toggles, target, _) = Start(targetShown: true);
        toggles.SetActiveTrueWithDelay(target);
        // The hide takes effect without a step and does not cancel the pending show, which still
        // arrives about a second after it was asked for.
        toggles.SetActiveFalse(target);
        Assert.False(target.ActiveSelf);
        host.StepSeconds(0.95);
        Assert.False(target.ActiveSelf);
        host.StepSeconds(0.1);
        Assert.True(target.ActiveSelf);
    }

    [Fact]
    public void hiding_the_helper_itself_cancels_its_pending_show_for_good()
    {
        var (host, toggles, target, _) = Start(targetShown: false);
        toggles.SetActiveTrueWithDelay(target);
        // The wait belongs to the helper's own object, so hiding that object ends it. Showing the
        // helper again does not resume it, even after two more seconds.
        toggles.SetThisActiveFalse();
        host.StepSeconds(0.5);
        toggles.SetThisActiveTrue();
        host.StepSeconds(2);
        Assert.False(target.ActiveSelf);
    }

    [Fact]
    public void a_delayed_hide_waits_its_delay()
    {
        var (host, toggles, target, _) = Start(targetShown: true);
        // Set before the call that uses it; the checks at 0.2 s and 0.3 s enclose 0.25 s.
        toggles.delay = 0.25f;
        toggles.SetActiveFalseWithDelay(target);
        host.StepSeconds(0.2);
        Assert.True(target.ActiveSelf);
        host.StepSeconds(0.1);
        Assert.False(target.ActiveSelf);
    }

    [Fact]
    public void the_parent_forms_show_and_hide_the_parent_of_the_object_named()
    {
        var (host, toggles, target, _) = Start(targetShown: true);
        var child = new GameObject("Child", target);
        toggles.SetParentActiveFalse(child);
        Assert.False(target.ActiveSelf);
        toggles.SetParentActiveTrue(child);
        Assert.True(target.ActiveSelf);
        // With the helper under the target, the "this parent" calls act on the target. Hiding it
        // also makes the helper inactive in the hierarchy, yet the direct call to show the parent
        // still works.
        toggles.GameObject.SetParent(target);
        toggles.SetThisParentActiveFalse();
        Assert.False(target.ActiveSelf);
        toggles.SetThisParentActiveTrue();
        Assert.True(target.ActiveSelf);
        Assert.True(child.ActiveSelf);
        host.Step();
    }

    [Fact]
    public void the_slide_out_only_animates_and_the_slide_in_restarts_from_its_beginning()
    {
        var (host, toggles, target, _) = Start(targetShown: true);
        // The transition calls receive just the object, so the slides have to be found among its
        // tweens, registered here as "move in" and "move out".
        target.Tweens()
            .Add("move in", Tween.Move(new Vector3(0, -4, 0), Vector3.Zero, 1f, Ease.Linear))
            .Add("move out", Tween.Move(Vector3.Zero, new Vector3(0, -4, 0), 1f, Ease.Linear));
        toggles.SetActiveTrueWithTransition(target);
        host.StepSeconds(0.5);
        // Half of a linear one-second slide from -4 to 0 is -2, with 0.2 allowed either way.
        Assert.InRange(target.LocalPosition.Y, -2.2f, -1.8f);
        toggles.SetActiveTrueWithTransition(target);
        host.Step();
        // One frame after the second call the object is back near -4; continuing the first slide
        // would have left it near -2.
        Assert.True(target.LocalPosition.Y < -3.8f);
        toggles.SetActiveFalseWithTransition(target);
        host.StepSeconds(2);
        // The slide out moves the object to -4 but leaves it active, so a caller that wants it
        // hidden must do that separately.
        Assert.True(target.ActiveSelf);
        Assert.Equal(-4f, target.LocalPosition.Y, 3);
    }
}
