using Celik.Engine;

namespace Celik.Game.Games.MultipleChoice;

/// <summary>
/// The card shuffle of the multiple-choice games: <c>moves</c> single moves, each taking the child at sibling
/// position i and putting it at a random position j. Not a uniform shuffle, and kept that way on purpose:
/// some orders come up more often than others, and the right card (dealt first) is never moved by a rule.
/// </summary>
public static class CardShuffle
{
    public static void Apply(GameObject parent, int moves, GameRandom random)
    {
        for (var i = 0; i < moves; i++)
        {
            var j = random.Range(0, moves);
            parent.GetChild(i).SetSiblingIndex(j);
        }
    }
}
