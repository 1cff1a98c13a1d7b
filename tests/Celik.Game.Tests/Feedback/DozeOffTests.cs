/*
 * Follows the owl on the home scene as it dozes off when left alone and wakes at a touch. Run
 * plays the scene up to a given second with taps on the way, and the tests then read the DozeOff
 * component, the sleep mark and the owl's transform. Times are written relative to
 * OwlMascot.DozeAfter, so most cases move with that setting.
 */
using System.Numerics;
using Celik.Engine;
using Celik.Game.Feedback;
using Celik.Game.Scenes;
using Celik.Game.Tests.Fixtures;

namespace Celik.Game.Tests.Feedback;

public class DozeOffTests
{
    private const string OwlPath = "Canvas/Owl Idle";
    // Open sky between the star hint, the title and the menu: a touch there presses nothing.
    private static readonly Vector3 Sky = new(-1f, 2.5f, 0);

    private static HeadlessHost Home() => GameHarness.Start(SceneNames.Home);

    /// <summary>Runs home to <paramref name="until"/> seconds, tapping the sky at each of <paramref name="taps"/>.</summary>
    private static HeadlessHost Run(double[] taps, double until)
    {
        var host = Home();
        foreach (var at in taps)
        {
            // Steps by the difference to the host's clock, so tap times are seconds since the
            // start and must be in ascending order.
            host.StepSeconds(at - host.Now);
            host.TapWorld(Sky);
        }
        host.StepSeconds(until - host.Now);
        return host;
    }

    /// <summary>
    /// The last case taps at DozeAfter + 10 and looks at 2 * DozeAfter + 15, which is DozeAfter + 5
    /// after the tap: the wait starts anew from the touch.
    /// </summary>
    public static TheoryData<string, double[], double, bool> Cases() => new()
    {
        { "the owl dozes off when nobody has touched the screen for a while", Array.Empty<double>(), OwlMascot.DozeAfter + 5, true },
        { "the owl stays awake until the while is over", Array.Empty<double>(), OwlMascot.DozeAfter - 5, false },
        { "a touch now and then keeps the owl awake", new[] { 20.0, 40.0, 60.0 }, 75, false },
        { "a touch wakes a dozing owl", new[] { OwlMascot.DozeAfter + 10.0 }, OwlMascot.DozeAfter + 12, false },
        { "a woken owl dozes off again when it is left alone once more", new[] { OwlMascot.DozeAfter + 10.0 }, 2 * OwlMascot.DozeAfter + 15, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void dozing(string _, double[] taps, double until, bool dozing)
    {
        var host = Run(taps, until);
        var owl = host.Require(OwlPath);
        Assert.Equal(dozing, owl.GetComponent<DozeOff>()!.IsDozing);
        // The visible mark must agree with the state, in both directions.
        Assert.Equal(dozing, owl.FindChild("Sleep Mark")!.ActiveSelf);
    }

    [Fact]
    public void a_dozing_owl_keeps_still_and_a_touch_wakes_it_with_a_hop()
    {
        var host = Run(Array.Empty<double>(), OwlMascot.DozeAfter + 5);
        var owl = host.Require(OwlPath);
        var asleep = (owl.LocalPosition, owl.LocalScale, owl.LocalRotation);
        host.StepSeconds(20);
        // Exact equality after 20 s: an idle animation still running would shift one of the three.
        Assert.Equal(asleep, (owl.LocalPosition, owl.LocalScale, owl.LocalRotation));

        var rest = owl.LocalPosition;
        host.TapWorld(Sky);
        // Short enough to catch the owl in the air; the 2 s below let the hop end, with scale and
        // rotation back to normal.
        host.StepSeconds(0.4);
        Assert.True(owl.LocalPosition.Y > rest.Y, "the owl hops as it wakes");
        host.StepSeconds(2);
        Assert.Equal(Vector3.One, owl.LocalScale);
        Assert.Equal(0f, owl.LocalRotation, 3);
    }
}
