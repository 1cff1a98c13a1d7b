using Celik.Engine;
using Celik.Game.Games.MultipleChoice;

namespace Celik.Game.Tests.MultipleChoice;

public class CardShuffleTests
{
    /// <summary>
    /// Worked by hand from the seed's draws j0 j1 j2, starting from A B C (A the right card):
    /// seed 2 draws 2 1 0: A to 2 → B C A; C (at 1) to 1 → B C A; A (at 2) to 0 → A B C.
    /// seed 4 draws 2 2 1: A to 2 → B C A; C to 2 → B A C; C to 1 → B C A.
    /// seed 8 draws 2 0 1: A to 2 → B C A; C to 0 → C B A; A to 1 → C A B.
    /// </summary>
    [Theory]
    [InlineData(2, "ABC")]
    [InlineData(4, "BCA")]
    [InlineData(8, "CAB")]
    public void each_card_in_turn_moves_from_its_position_to_a_drawn_one(int seed, string expected)
    {
        var parent = new GameObject("Answers");
        foreach (var name in new[] { "A", "B", "C" }) _ = new GameObject(name, parent);

        CardShuffle.Apply(parent, 3, new GameRandom(seed));

        Assert.Equal(expected, string.Concat(parent.Children.Select(c => c.Name)));
    }

    [Fact]
    public void a_single_card_stays_at_position_zero()
    {
        var parent = new GameObject("Answers");
        _ = new GameObject("A", parent);

        CardShuffle.Apply(parent, 1, new GameRandom(99));

        Assert.Equal("A", parent.GetChild(0).Name);
    }
}
