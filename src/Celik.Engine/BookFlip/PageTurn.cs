namespace Celik.Engine;

/// <summary>
/// One page being turned. The angle is 0 while the paper lies on the right and π once it lies on the left;
/// a finger sets it directly, otherwise it eases from where it stands to its target.
/// </summary>
internal sealed class PageTurn
{
    public required int Paper { get; init; }
    public required bool Forward { get; init; }
    /// <summary>Turned by the child (a drag or a next/previous command) rather than by auto-play.</summary>
    public required bool Manual { get; init; }
    /// <summary>The draw layers the paper's pages had before they were lifted above the flat pages.</summary>
    public int? FrontLayer { get; init; }
    public int? BackLayer { get; init; }
    public float Angle { get; set; }
    public bool Dragging { get; set; }

    public float StartAngle { get; private set; }
    public float TargetAngle { get; private set; }
    public double StartedAt { get; private set; }
    public float Duration { get; private set; }
    public Ease Ease { get; private set; }

    /// <summary>The angle at which the paper has landed on the other side.</summary>
    public float LandedAngle => Forward ? MathF.PI : 0f;

    public bool Lands => TargetAngle == LandedAngle;

    public void AnimateTo(float target, double now, float duration, Ease ease)
    {
        Dragging = false;
        StartAngle = Angle;
        TargetAngle = target;
        StartedAt = now;
        Duration = duration;
        Ease = ease;
    }

    /// <summary>Moves the angle on; true once the animation has reached its target.</summary>
    public bool Advance(double now)
    {
        var elapsed = (float)(now - StartedAt);
        if (Duration <= 0f || elapsed >= Duration - 1e-5f)
        {
            Angle = TargetAngle;
            return true;
        }
        Angle = StartAngle + (TargetAngle - StartAngle) * Easing.Apply(Ease, elapsed / Duration);
        return false;
    }
}
