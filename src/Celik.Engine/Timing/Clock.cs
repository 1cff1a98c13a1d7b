namespace Celik.Engine;

/// <summary>The game clock. Hosts advance it once per frame; nothing in the game pauses or scales it.</summary>
public sealed class Clock
{
    /// <summary>A stall longer than this counts as this much, so a hitch never skips part of a game.</summary>
    public const float MaxFrameTime = 0.1f;
    private const float SmoothingFactor = 0.2f;

    /// <summary>Seconds since the world started.</summary>
    public double Now { get; private set; }
    /// <summary>This frame's time in seconds.</summary>
    public float Delta { get; private set; }
    /// <summary>A smoothed frame time, less jumpy than <see cref="Delta"/>.</summary>
    public float SmoothDelta { get; private set; }
    public long Frame { get; private set; }

    /// <summary>Moves the time on with no frame: a rest in which nothing was due.</summary>
    internal void Rest(double seconds) => Now += seconds;

    internal void Advance(float seconds)
    {
        var dt = Math.Clamp(seconds, 0f, MaxFrameTime);
        Delta = dt;
        SmoothDelta = Frame == 0 ? dt : SmoothDelta + (dt - SmoothDelta) * SmoothingFactor;
        Now += dt;
        Frame++;
    }
}
