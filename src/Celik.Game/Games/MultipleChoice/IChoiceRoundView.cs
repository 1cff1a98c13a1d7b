using Celik.Engine;

namespace Celik.Game.Games.MultipleChoice;

/// <summary>
/// What a child can see of a multiple-choice round, read only: which question it is, whether the round takes a
/// tap now, whether the answer cards have come in, and which card is right.
/// </summary>
public interface IChoiceRoundView
{
    /// <summary>The question shown, counted from 1 (0 before the first).</summary>
    int QuestionNumber { get; }

    /// <summary>True from a right answer until the next question's cards are dealt: taps are not taken.</summary>
    bool Busy { get; }

    /// <summary>True once every answer card has grown to its full size.</summary>
    bool CardsIn { get; }

    /// <summary>The card of the right answer, while a question is dealt.</summary>
    GameObject? RightCard { get; }

    /// <summary>The question's wrong cards.</summary>
    IReadOnlyList<GameObject> WrongCards { get; }
}
