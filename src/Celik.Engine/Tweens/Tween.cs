using System.Numerics;

namespace Celik.Engine;

public enum TweenProperty { Position, Scale, Rotation, Alpha }

/// <summary>What a tween does when it ends, besides holding its last value.</summary>
[Flags]
public enum TweenCompletion { None = 0, Hide = 1, Remove = 2 }

/// <summary>
/// An authored animation of one property of an object: from a value (or from wherever the property stands
/// when the tween begins) to a value, over a duration, after a delay, with an easing.
/// </summary>
public sealed class Tween
{
    public TweenProperty Property { get; init; }
    /// <summary>Start value; null starts from the property's value when the tween begins.</summary>
    public Vector3? From { get; init; }
    public Vector3 To { get; init; }
    public float Duration { get; init; } = 0.3f;
    public float Delay { get; init; }
    public Ease Ease { get; init; } = Ease.OutQuad;
    /// <summary>Plays this many times in a row (the "rotate" spin, a pulse).</summary>
    public int Loops { get; init; } = 1;
    /// <summary>Each loop plays forward then back.</summary>
    public bool Yoyo { get; init; }
    public TweenCompletion Completion { get; init; }
    /// <summary>Extra completion step, for effects that a flag cannot say.</summary>
    public Action<GameObject>? OnComplete { get; init; }

    public float TotalTime => Delay + Duration * Math.Max(1, Loops);

    public static Tween Scale(Vector3? from, Vector3 to, float duration, Ease ease = Ease.OutBack, float delay = 0f) =>
        new() { Property = TweenProperty.Scale, From = from, To = to, Duration = duration, Ease = ease, Delay = delay };

    public static Tween Scale(float? from, float to, float duration, Ease ease = Ease.OutBack, float delay = 0f) =>
        Scale(from is float f ? new Vector3(f, f, 1) : null, new Vector3(to, to, 1), duration, ease, delay);

    public static Tween Move(Vector3? from, Vector3 to, float duration, Ease ease = Ease.OutCubic, float delay = 0f) =>
        new() { Property = TweenProperty.Position, From = from, To = to, Duration = duration, Ease = ease, Delay = delay };

    public static Tween Fade(float? from, float to, float duration, Ease ease = Ease.Linear, float delay = 0f) =>
        new() { Property = TweenProperty.Alpha, From = from is float f ? new Vector3(f, 0, 0) : null, To = new Vector3(to, 0, 0), Duration = duration, Ease = ease, Delay = delay };

    public static Tween Rotate(float? from, float to, float duration, Ease ease = Ease.InOutSine, float delay = 0f) =>
        new() { Property = TweenProperty.Rotation, From = from is float f ? new Vector3(f, 0, 0) : null, To = new Vector3(to, 0, 0), Duration = duration, Ease = ease, Delay = delay };

    public Tween ThenHide() => With(TweenCompletion.Hide);
    public Tween ThenRemove() => With(TweenCompletion.Remove);

    private Tween With(TweenCompletion c) => new()
    {
        Property = Property, From = From, To = To, Duration = Duration, Delay = Delay, Ease = Ease, Loops = Loops,
        Yoyo = Yoyo, Completion = Completion | c, OnComplete = OnComplete,
    };
}
