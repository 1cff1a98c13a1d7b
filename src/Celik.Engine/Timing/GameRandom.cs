namespace Celik.Engine;

/// <summary>The one seedable random source of the world.</summary>
public sealed class GameRandom
{
    private Random _random;

    public GameRandom(int seed) { Seed = seed; _random = new Random(seed); }

    public int Seed { get; private set; }

    public void Reseed(int seed) { Seed = seed; _random = new Random(seed); }

    /// <summary>An integer drawn uniformly from [min, max); max itself is never drawn. Returns min when max ≤ min.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A real drawn uniformly from [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        if (max <= min) return min;
        // NextDouble never reaches 1; stretch it by one step so that max can be drawn.
        var t = _random.Next(0, int.MaxValue) / (double)(int.MaxValue - 1);
        return (float)(min + (max - min) * Math.Min(t, 1.0));
    }

    /// <summary>An entry at an index drawn from [0, count).</summary>
    public T Pick<T>(IReadOnlyList<T> list) => list[Range(0, list.Count)];
}
