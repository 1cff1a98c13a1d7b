/*
 * Records when a character's idle beat fires and compares the times with a list, to show how
 * DozeOff slows DefaultAnimationController once nobody touches the screen. Beats builds the
 * character, plays about 20 s with the given taps and returns the rounded times.
 */
using System.Numerics;
using Celik.Engine;
using Celik.Game.Feedback;
using Celik.Game.Tests.Fixtures;

namespace Celik.Game.Tests.Feedback;

public class DrowsyBeatTests
{
    /// <summary>
    /// A character beating first at 1 s and then every 2 s, every 4 s once left alone for <paramref name="drowsyAfter"/>
    /// seconds; gives the times its beat fired up to 20 s, with the screen tapped at <paramref name="taps"/>.
    /// </summary>
    private static double[] Beats(float drowsyAfter, double[] taps)
    {
        var fired = new List<double>();
        HeadlessHost? host = null;
        host = TinyWorld.Start(w =>
        {
            var owl = w.Add(new GameObject("Owl"));
            // A tween of zero length, so its completion marks the moment of the beat. The host
            // variable is set by the time the first beat fires, after 1 s of stepping.
            owl.Tweens().Add("hop", new Tween { Property = TweenProperty.Alpha, To = Vector3.One, Duration = 0f, OnComplete = _ => fired.Add(host!.Now) });
            owl.AddComponent<AnimationTriggers>();
            var beat = owl.AddComponent<DefaultAnimationController>();
            beat.delay = 1f;
            beat.repeat = 2f;
            beat.animationName = new[] { "hop" };
            var doze = owl.AddComponent<DozeOff>();
            // Longer than the run, so real dozing never interferes with the beat.
            doze.after = 100f;
            doze.drowsyAfter = drowsyAfter;
            doze.drowsyRepeat = 4f;
        });
        foreach (var at in taps)
        {
            host.StepSeconds(at - host.Now);
            host.TapWorld(Vector3.Zero);
        }
        host.StepSeconds(20.5 - host.Now);
        return fired.Select(t => Math.Round(t, 1)).ToArray();
    }

    /// <summary>
    /// The gap is chosen at each beat from the time since the last touch. In the second case the
    /// tap at 10 leaves the pending beat at 11 alone; 11, 13 and 15 are less than 6 s after it and
    /// are followed by 2 s gaps, but 17 is 7 s after it, so the next beat would come at 21, past
    /// the end.
    /// </summary>
    public static TheoryData<string, float, double[], double[]> Cases() => new()
    {
        { "left alone the beat slows once the drowsy time is over", 6f, Array.Empty<double>(), new[] { 1.0, 3, 5, 7, 11, 15, 19 } },
        { "a touch brings back the lively beat, which slows again when left alone once more", 6f, new[] { 10.0 }, new[] { 1.0, 3, 5, 7, 11, 13, 15, 17 } },
        { "a touch now and then keeps the beat lively", 6f, new[] { 4.0, 8.0, 12.0, 16.0 }, new[] { 1.0, 3, 5, 7, 9, 11, 13, 15, 17, 19 } },
        { "without a drowsy time the beat keeps its pace", 0f, Array.Empty<double>(), new[] { 1.0, 3, 5, 7, 9, 11, 13, 15, 17, 19 } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void drowsy_beat(string _, float drowsyAfter, double[] taps, double[] expected) =>
        Assert.Equal(expected, Beats(drowsyAfter, taps));
}
