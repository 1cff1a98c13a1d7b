/*
 * Checks when the idle animation controller fires its triggers, and that a tree and its flower get
 * matching colours. The first and third tests build a bare owl in a tiny world, where zero-length
 * tweens note the host's time as they complete. The two home tests run the real scene and poll
 * whether a trigger's tween is playing, so there a beat is seen as a change from still to moving.
 * Time passes only through the host's steps, so the expected times are exact to a frame.
 */
using Celik.Engine;
using Celik.Game.Feedback;
using Celik.Game.Tests.Fixtures;

namespace Celik.Game.Tests.Feedback;

public class IdleAnimationTests
{
    [Fact]
    public void with_one_name_the_same_trigger_fires_after_the_delay_and_then_at_every_repeat()
    {
        // Both names get a list up front, so a trigger that never fires reads as an empty list.
        var fired = new Dictionary<string, List<double>> { ["hop"] = new(), ["wave"] = new() };
        // The tween callbacks capture this variable, not its value. It is still null while the
        // scene is set up, and is set by the time the first beat calls host!.Now, 1 s in.
        HeadlessHost? host = null;
        host = TinyWorld.Start(w =>
        {
            var owl = w.Add(new GameObject("Owl"));
            foreach (var name in fired.Keys)
                owl.Tweens().Add(name, new Tween { Property = TweenProperty.Alpha, To = System.Numerics.Vector3.One, Duration = 0f, OnComplete = _ => fired[name].Add(host!.Now) });
            owl.AddComponent<AnimationTriggers>();
            var idle = owl.AddComponent<DefaultAnimationController>();
            idle.delay = 1f;
            idle.repeat = 2f;
            idle.animationName = new[] { "hop" };
        });
        // Delay 1 and repeat 2 put the beats at 1, 3 and 5 s; the next, at 7, lies outside these
        // 5.5 s.
        host.StepSeconds(5.5);
        Assert.Empty(fired["wave"]);
        Assert.Equal(new[] { 1.0, 3.0, 5.0 }, fired["hop"].Select(t => Math.Round(t, 1)));
    }

    [Fact]
    public void the_home_owl_keeps_its_beat_long_after_the_last_touch()
    {
        var host = GameHarness.Start(Celik.Game.Scenes.SceneNames.Home);
        host.Draw = false;
        host.StepSeconds(120);
        var owl = host.Require("Canvas/Owl Idle");
        var beat = owl.RequireComponent<DefaultAnimationController>();
        var moves = owl.RequireComponent<Tweener>();
        bool Moving() => Celik.Game.Widgets.OwlMascot.Triggers.Any(moves.IsPlaying);
        var starts = new List<double>();
        // Starting from the present state keeps a move already under way from being counted as a
        // start.
        var was = Moving();
        while (host.Now < 134)
        {
            host.Step();
            var now = Moving();
            if (now && !was) starts.Add(host.Now);
            was = now;
        }
        // One move every beat, as lively as in the first minute.
        Assert.InRange(starts.Count, 3, 5);
        // Pairs each start with the one after it, so the gaps are compared and not the times
        // themselves.
        Assert.All(starts.Zip(starts.Skip(1)), p => Assert.Equal(beat.repeat, p.Second - p.First, 1));
    }

    [Fact]
    public void beats_that_fall_while_the_character_is_hidden_are_lost_and_the_next_comes_on_time()
    {
        var fired = new List<double>();
        HeadlessHost? host = null;
        GameObject? owl = null;
        host = TinyWorld.Start(w =>
        {
            owl = w.Add(new GameObject("Owl"));
            owl.Tweens().Add("hop", new Tween { Property = TweenProperty.Alpha, To = System.Numerics.Vector3.One, Duration = 0f, OnComplete = _ => fired.Add(host!.Now) });
            owl.AddComponent<AnimationTriggers>();
            var idle = owl.AddComponent<DefaultAnimationController>();
            idle.delay = 1f;
            idle.repeat = 2f;
            idle.animationName = new[] { "hop" };
        });
        // The owl is hidden from 2.5 to 4.2 s, which covers the beat at 3. The next one is
        // expected at 5, on the old rhythm; a delay counted afresh from 4.2 would give 5.2.
        host.StepSeconds(2.5);
        owl!.SetActive(false);
        host.StepSeconds(1.7);
        owl.SetActive(true);
        host.StepSeconds(3.5);
        Assert.Equal(new[] { 1.0, 5.0, 7.0 }, fired.Select(t => Math.Round(t, 1)));
    }

    [Fact]
    public void home_after_its_intro_rests_until_the_owl_s_next_beat_which_comes_in_the_step_after_the_rest()
    {
        var host = GameHarness.Start(Celik.Game.Scenes.SceneNames.Home);
        host.Draw = false;
        var moves = host.Require("Canvas/Owl Idle").RequireComponent<Tweener>();
        bool Moving() => Celik.Game.Widgets.OwlMascot.Triggers.Any(moves.IsPlaying);
        host.StepSeconds(30);
        // Stillness alone is not enough: the whole world must have nothing due for over half a
        // second.
        bool Resting() => !Moving() && host.World.NextChangeIn() > 0.5;
        for (var beat = 0; beat < 3; beat++)
        {
            Assert.True(host.StepUntil(Resting, 4), "home never rests between the owl's moves");
            var rest = host.World.NextChangeIn();
            Assert.InRange(rest, 0.5, 3.5);
            Assert.False(Moving());
            // A window sleeps the whole rest and steps once.
            host.World.Step((float)rest);
            Assert.True(Moving(), $"no move after a rest of {rest:F2} s");
            // Zero means the world wants another step at once, because the move has just begun.
            Assert.Equal(0, host.World.NextChangeIn());
        }
    }

    [Fact]
    public void each_tree_and_its_flower_take_colours_of_the_same_pair()
    {
        var trees = new List<GameObject>();
        Color[] c1 = { new(1, 0, 0), new(0, 1, 0), new(0, 0, 1) };
        Color[] c2 = { new(0.5f, 0, 0), new(0, 0.5f, 0), new(0, 0, 0.5f) };
        var host = TinyWorld.Start(w =>
        {
            for (var i = 0; i < 30; i++)
            {
                var tree = w.Add(new GameObject("Tree"));
                tree.AddComponent<VectorImage>();
                new GameObject("Flower", tree).AddComponent<VectorImage>();
                var colour = tree.AddComponent<ForestColor>();
                colour.color1 = c1;
                colour.color2 = c2;
                trees.Add(tree);
            }
        });
        host.Step();
        // A colour outside c1 would give index -1 and make the lookup in c2 throw, so this also
        // checks that the tree was tinted from c1.
        var pairs = trees.Select(t => Array.IndexOf(c1, t.GetComponent<VectorImage>()!.Color)).ToList();
        Assert.All(trees.Zip(pairs), tp => Assert.Equal(c2[tp.Second], tp.First.GetChild(0).GetComponent<VectorImage>()!.Color));
        Assert.Equal(new[] { 0, 1, 2 }, pairs.Distinct().Order());
    }
}
