/*
 * Measures that a scene in full swing allocates no managed memory while its frames run. BusyScene
 * puts layouts, labels, colliders, a tween, a pending wait, particles and widgets into one world;
 * the test warms it up, checks that it has settled, then compares the thread's allocation counter
 * around 300 further frames.
 */
using System.Collections;
using System.Numerics;
using Celik.Engine.Tests.Fixtures;

namespace Celik.Engine.Tests.Core;

public class SteadyFrameTests
{
    /// <summary>
    /// A hundred seconds outlast the test's 360 frames, so the wait stays pending throughout the
    /// measurement.
    /// </summary>
    private sealed class LongWait : Component
    {
        protected internal override void Start() => StartCoroutine(Wait());

        private static IEnumerator Wait()
        {
            yield return new WaitForSeconds(100);
        }
    }

    private static HeadlessHost BusyScene() => Worlds.Host(w =>
    {
        var row = w.Make("Answers");
        row.AddComponent(new RowLayout { Spacing = 3f });
        for (var i = 0; i < 4; i++)
        {
            var card = w.Make($"Card {i}", row);
            card.AddComponent(new Panel { Size = new Vector2(2.5f, 1.5f) });
            card.AddComponent(new Label { Text = $"ayat {i}", Size = new Vector2(2.5f, 1.5f) });
            card.AddComponent(new Collider2D { Size = new Vector2(2.5f, 1.5f) });
        }

        var star = w.Make("Star");
        star.LocalPosition = new Vector3(0, 3, 0);
        star.AddComponent(new VectorImage { Picture = new Picture("star") });
        // Ten thousand loops of two seconds keep the tween playing, which the last assertion
        // confirms.
        star.Tweens().Add("rotate", new Tween { Property = TweenProperty.Rotation, To = new Vector3(360, 0, 0), Duration = 2f, Loops = 10_000 });
        star.AddComponent<LongWait>();

        var burst = w.Make("Burst");
        burst.AddComponent(new ParticleEmitter { Count = 8, LifeRange = new Vector2(0.1f, 0.2f) });

        var slider = w.Make("Music");
        slider.LocalPosition = new Vector3(0, -3, 0);
        slider.AddComponent(new Slider());
        slider.AddComponent(new Collider2D { Size = new Vector2(5, 0.5f) });

        var play = w.Make("Play");
        play.LocalPosition = new Vector3(5, -3, 0);
        play.AddComponent(new Label { Text = "Main", Size = new Vector2(2, 1) });
        play.AddComponent(new Collider2D { Size = new Vector2(2, 1) });
        play.AddComponent<Button>().OnClick(() => { });
    });

    [Fact]
    public void a_steady_frame_with_labels_layouts_tweens_waits_particles_and_widgets_allocates_nothing()
    {
        var host = BusyScene();
        host.Require("Star").PlayTween("rotate");
        // Places the pointer at the position of the Play button, so the pointer rests over a
        // widget during the measured frames.
        host.PointerMove(new Vector3(5, -3, 0));
        // One-time costs fall in these frames, and the particles, which live 0.2 seconds at most,
        // burn out.
        host.Step(60);
        Assert.True(host.Require("Burst").RequireComponent<ParticleEmitter>().IsFinished);
        Assert.Equal(1, host.World.Coroutines.Count);
        Assert.Contains("Main", host.TextOnScreen);

        // The counter covers the current thread only, so tests running on other threads do not
        // disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(host.Require("Star").Tweens().IsPlaying("rotate"));
    }
}
