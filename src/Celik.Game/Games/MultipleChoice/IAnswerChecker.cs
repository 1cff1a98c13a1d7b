namespace Celik.Game.Games.MultipleChoice;

/// <summary>The game controller that judges a tap on one of its answer cards.</summary>
public interface IAnswerChecker
{
    void CheckAnswer(bool isCorrectAnswer);
}
