/*
 * Checks the numbers GameRandom draws, by drawing many from a generator with a fixed seed and
 * judging them as a whole. Integer ranges leave max out, while real ranges take both ends. Each
 * test makes its own generators, so the draws of one cannot shift the numbers another sees.
 */
namespace Celik.Engine.Tests.Timing;

public class RandomTests
{
    [Theory]
    [InlineData(0, 2)]
    [InlineData(0, 3)]
    [InlineData(-2, 5)]
    [InlineData(10, 11)]
    public void an_integer_is_drawn_from_min_up_to_but_never_including_max(int min, int max)
    {
        var random = new GameRandom(12345);
        var seen = new HashSet<int>();

        for (var i = 0; i < 20_000; i++) seen.Add(random.Range(min, max));

        // Enumerable.Range takes a count, so -2 and 5 give the seven values -2 to 4. Equality
        // fails on a missing value as well as on max turning up.
        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }

    [Theory]
    [InlineData(4, 4)]
    [InlineData(5, 2)]
    public void an_empty_integer_range_gives_its_min(int min, int max) =>
        Assert.Equal(min, new GameRandom(1).Range(min, max));

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-3.5f, 2f)]
    [InlineData(0.25f, 0.26f)]
    public void a_real_is_drawn_from_min_to_max_both_included(float min, float max)
    {
        var random = new GameRandom(777);
        var low = float.MaxValue;
        var high = float.MinValue;

        for (var i = 0; i < 20_000; i++)
        {
            var v = random.Range(min, max);
            Assert.InRange(v, min, max);
            low = MathF.Min(low, v);
            high = MathF.Max(high, v);
        }

        // Reaching the outer hundredth at both ends shows that the whole range is used: for 0 to
        // 1, below 0.01 and above 0.99.
        Assert.True(low < min + (max - min) * 0.01f);
        Assert.True(high > max - (max - min) * 0.01f);
    }

    [Fact]
    public void the_same_seed_draws_the_same_numbers()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(7);
        // Reseed must drop the state left by seed 7, or the two runs would differ.
        b.Reseed(42);

        Assert.Equal(Enumerable.Range(0, 50).Select(_ => a.Range(0, 1000)), Enumerable.Range(0, 50).Select(_ => b.Range(0, 1000)));
    }

    [Fact]
    public void a_pick_can_give_every_entry_of_a_list()
    {
        var random = new GameRandom(3);
        var list = new[] { "satu", "dua", "tiga" };

        var picked = Enumerable.Range(0, 500).Select(_ => random.Pick(list)).ToHashSet();

        Assert.Equal(list.ToHashSet(), picked);
    }
}
