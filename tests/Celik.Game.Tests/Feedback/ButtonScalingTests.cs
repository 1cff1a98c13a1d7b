/*
 * Checks that ButtonScaling enlarges a button on a press and takes the same amount off on release.
 * One test goes through the host's pointer, the other calls the handlers directly to imitate two
 * fingers.
 */
using System.Numerics;
using Celik.Engine;
using Celik.Game.Feedback;
using Celik.Game.Tests.Fixtures;

namespace Celik.Game.Tests.Feedback;

public class ButtonScalingTests
{
    private static (HeadlessHost Host, GameObject Button) Start()
    {
        GameObject? button = null;
        var host = TinyWorld.Start(w =>
        {
            button = w.Add(new GameObject("Button"));
            // Makes the button hittable: a press at the origin lands on it, while the release at
            // (5, 3) is well outside.
            button.AddComponent<Collider2D>().Size = new Vector2(2, 1);
            button.AddComponent<ButtonScaling>();
        });
        host.Step();
        return (host, button!);
    }

    [Fact]
    public void a_press_grows_the_button_and_a_release_off_the_button_brings_it_back()
    {
        var (host, button) = Start();
        host.PointerDown(Vector3.Zero);
        Assert.Equal(new Vector3(1.1f, 1.1f, 0), button.LocalScale);
        host.PointerMove(new Vector3(5, 3, 0), 3);
        host.PointerUp();
        Assert.Equal(1f, button.LocalScale.X, 4);
        Assert.Equal(1f, button.LocalScale.Y, 4);
    }

    [Fact]
    public void two_fingers_enlarge_it_twice_and_both_releases_shrink_it_back()
    {
        var (_, button) = Start();
        var scaling = button.GetComponent<ButtonScaling>()!;
        var e = new PointerEvent(default, Vector3.Zero);
        scaling.OnPointerDown(e);
        scaling.OnPointerDown(e);
        // Growth adds up, 1 + 0.1 + 0.1 = 1.2; multiplying would give 1.21 and fail.
        Assert.Equal(1.2f, button.LocalScale.X, 4);
        scaling.OnPointerUp(e);
        scaling.OnPointerUp(e);
        Assert.Equal(1f, button.LocalScale.X, 4);
    }
}
