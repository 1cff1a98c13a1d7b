using System.Numerics;
using Celik.Engine;

namespace Celik.Game.Games.Matching;

/// <summary>
/// Moves its object towards <see cref="target"/> every frame along the chosen easing; a card released away
/// from its partner glides back to its slot this way. Axes that do not follow keep their value.
/// </summary>
public sealed class FollowTarget : Component
{
    public enum FollowMethod { LERP = 0, SMOOTH_DAMP = 1, SMOOTH_STEP = 2, MOVE_TOWARD = 3 }

    public Vector3 target;
    public float tragetDistanceOffset = 0.1f;
    public bool reachedTarget;
    public bool isRunning = true;
    public bool stopFollowAfterReachTarget;
    /// <summary>Rate for LERP, SMOOTH_STEP and MOVE_TOWARD; smoothing time in seconds for SMOOTH_DAMP.</summary>
    public float speed = 10f;
    public bool followX;
    public bool followY;
    public bool followZ;
    public float xpos;
    public float ypos;
    public float zpos;
    /// <summary>The spring's velocity, one value that the three axes of a frame share in turn.</summary>
    public float smoothDampVelocity;
    public FollowMethod followMethod = FollowMethod.LERP;

    /// <summary>Still once every followed axis is on the target with no speed left; a new target moves it again.</summary>
    protected override double NextChangeIn()
    {
        if (!isRunning || (reachedTarget && stopFollowAfterReachTarget)) return double.PositiveInfinity;
        var p = GameObject.Position;
        var still = (!followX || p.X == target.X) && (!followY || p.Y == target.Y) && (!followZ || p.Z == target.Z)
            && smoothDampVelocity == 0;
        return still ? double.PositiveInfinity : 0;
    }

    protected override void LateUpdate()
    {
        if (!isRunning || (reachedTarget && stopFollowAfterReachTarget)) return;
        // Every axis starts from the position of the frame, before any axis is written.
        var position = GameObject.Position;
        xpos = followX ? GetValue(position.X, target.X) : position.X;
        ypos = followY ? GetValue(position.Y, target.Y) : position.Y;
        zpos = followZ ? GetValue(position.Z, target.Z) : position.Z;
        GameObject.Position = new Vector3(xpos, ypos, zpos);
        if (Vector3.Distance(target, GameObject.Position) <= tragetDistanceOffset) reachedTarget = true;
    }

    /// <summary>One axis step of the follow method over this frame.</summary>
    public float GetValue(float currentValue, float targetValue) =>
        GetValue(currentValue, targetValue, Time.Delta, Time.SmoothDelta);

    /// <summary>One axis step, given the frame time and the smoothed frame time.</summary>
    public float GetValue(float currentValue, float targetValue, float deltaTime, float smoothDeltaTime)
    {
        var c = currentValue;
        var g = targetValue;
        switch (followMethod)
        {
            case FollowMethod.LERP:
                return c + (g - c) * Math.Clamp(speed * deltaTime, 0f, 1f);
            case FollowMethod.SMOOTH_DAMP:
                return SmoothDamp(c, g, deltaTime);
            case FollowMethod.SMOOTH_STEP:
            {
                var t = Math.Clamp(speed * smoothDeltaTime, 0f, 1f);
                var h = 3f * t * t - 2f * t * t * t;
                return h * g + (1f - h) * c;
            }
            default:
            {
                var d = speed * smoothDeltaTime;
                if (MathF.Abs(g - c) <= d) return g;
                return g - c >= 0f ? c + d : c - d;
            }
        }
    }

    /// <summary>A critically damped spring step without a speed limit; it lands on the target rather than pass it.</summary>
    private float SmoothDamp(float c, float g, float dt)
    {
        var smoothTime = MathF.Max(speed, 0.0001f);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var k = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var delta = c - g;
        var temp = (smoothDampVelocity + omega * delta) * dt;
        var result = g + (delta + temp) * k;
        if (g - c > 0f == result > g)
        {
            smoothDampVelocity = 0f;
            return g;
        }
        smoothDampVelocity = (smoothDampVelocity - omega * temp) * k;
        return result;
    }
}
