/*
 * Tests FollowTarget in two ways. The first tests call GetValue directly, one axis value at a
 * time, with a fixed frame of a sixtieth of a second. The last two put a follower into a small
 * world and let the host step it, which brings in the axis switches, the depth and the stop on
 * arrival.
 */
using System.Numerics;
using Celik.Engine;
using Celik.Game.Games.Matching;
using Method = Celik.Game.Games.Matching.FollowTarget.FollowMethod;

namespace Celik.Game.Tests.Matching;

public class FollowTargetTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// For SMOOTH_DAMP the speed field carries the smoothing time, so there a smaller value means a
    /// faster glide.
    /// </summary>
    private static FollowTarget Follower(Method method, float speed) => new() { followMethod = method, speed = speed };

    [Theory]
    // LERP at speed 10 and 60 frames a second covers a sixth of what is left.
    [InlineData(Method.LERP, 10f, 0f, 6f, 1f)]
    [InlineData(Method.LERP, 10f, 6f, 0f, 5f)]
    // A long frame clamps the step at the target.
    [InlineData(Method.LERP, 100f, 2f, 3f, 3f)]
    // SMOOTH_STEP: t = 1/6, h = 3t² − 2t³ = 2/27.
    [InlineData(Method.SMOOTH_STEP, 10f, 0f, 27f, 2f)]
    // MOVE_TOWARD moves by speed · frame, and lands exactly once within reach.
    [InlineData(Method.MOVE_TOWARD, 6f, 0f, 1f, 0.1f)]
    [InlineData(Method.MOVE_TOWARD, 6f, 1f, 0f, 0.9f)]
    [InlineData(Method.MOVE_TOWARD, 6f, 0f, 0.05f, 0.05f)]
    public void one_step_of_each_method_gives_its_worked_value(Method method, float speed, float from, float to, float expected)
    {
        var follower = Follower(method, speed);
        Assert.Equal(expected, follower.GetValue(from, to, Frame, Frame), 4);
    }

    [Fact]
    public void move_toward_ends_exactly_on_the_target()
    {
        var follower = Follower(Method.MOVE_TOWARD, 10f);
        var x = 0f;
        // Each frame moves at most 10/60, about 0.167, so the eighth lands on 1.234 and the rest
        // must stay there. The check has no tolerance.
        for (var i = 0; i < 60; i++) x = follower.GetValue(x, 1.234f, Frame, Frame);
        Assert.Equal(1.234f, x);
    }

    [Theory]
    [InlineData(0f, 5f, 0.3f)]
    [InlineData(5f, -2f, 0.1f)]
    [InlineData(0f, 1f, 0.0001f)]
    public void smooth_damp_never_passes_the_target_and_settles_on_it(float from, float to, float smoothTime)
    {
        var follower = Follower(Method.SMOOTH_DAMP, smoothTime);
        var x = from;
        for (var i = 0; i < 600; i++)
        {
            x = follower.GetValue(x, to, Frame, Frame);
            // The direction decides which side counts as past the target, since the cases run both
            // up and down.
            Assert.True(to > from ? x <= to : x >= to, $"frame {i}: {x} passed {to}");
        }
        Assert.Equal(to, x, 3);
    }

    [Fact]
    public void smooth_damp_shares_one_velocity_between_the_axes_of_a_frame()
    {
        var follower = Follower(Method.SMOOTH_DAMP, 0.5f);
        // Leaves its velocity in the follower. The same call made again therefore gives another
        // value than a fresh follower does, just as the second axis of a frame starts from what
        // the first left behind.
        follower.GetValue(0f, 10f, Frame, Frame);
        var carried = follower.smoothDampVelocity;
        var fresh = Follower(Method.SMOOTH_DAMP, 0.5f);
        Assert.NotEqual(fresh.GetValue(0f, 10f, Frame, Frame), follower.GetValue(0f, 10f, Frame, Frame));
        Assert.NotEqual(0f, carried);
    }

    private static (HeadlessHost Host, GameObject Go, FollowTarget Follower) InWorld(Action<FollowTarget> setup)
    {
        var go = new GameObject("Follower") { LocalPosition = new Vector3(0, 0, 3) };
        var follower = go.AddComponent<FollowTarget>();
        follower.followX = follower.followY = true;
        follower.target = new Vector3(4, -2, 9);
        // Runs after the defaults are set, so a test can override any of them before the world
        // begins.
        setup(follower);
        var scenes = new SceneList().Add("test", w => w.Add(go));
        var host = new HeadlessHost(new World(new WorldOptions { Scenes = scenes }));
        host.World.Begin("test");
        return (host, go, follower);
    }

    [Fact]
    public void a_follower_glides_on_its_axes_only_and_keeps_its_depth()
    {
        var (host, go, _) = InWorld(_ => { });
        host.StepSeconds(1);
        Assert.Equal(4f, go.Position.X, 3);
        Assert.Equal(-2f, go.Position.Y, 3);
        Assert.Equal(3f, go.Position.Z);
    }

    [Fact]
    public void a_follower_that_stops_after_arriving_stays_stopped_when_started_again()
    {
        // Depth is not followed, so the default target at Z 9 would stay 6 away from a follower at
        // Z 3. With both at Z 3 the distance can fall below 0.5.
        var (host, go, follower) = InWorld(f => { f.stopFollowAfterReachTarget = true; f.tragetDistanceOffset = 0.5f; f.target.Z = 3; });
        host.StepSeconds(1);
        Assert.True(follower.reachedTarget);
        var stoppedAt = go.Position;
        follower.target = new Vector3(-5, 4, 0);
        // Setting isRunning does not undo the arrival: with reachedTarget already true, the
        // follower ignores even a new target.
        follower.isRunning = true;
        host.StepSeconds(1);
        Assert.Equal(stoppedAt, go.Position);
    }
}
