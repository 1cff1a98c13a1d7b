using System.Globalization;
using Celik.Engine;

namespace Celik.Game.Result;

/// <summary>The steps every mini-game round takes the same way, whatever its cards.</summary>
public static class RoundSteps
{
    /// <summary>The pause between a completed question and the next deal.</summary>
    public const float NextQuestionDelay = 2.5f;

    /// <summary>Shows "3 / 10" on the optional progress label.</summary>
    public static void ShowProgress(Label? label, int totalCurrentQuestion, int totalQuestion)
    {
        if (label == null) return;
        label.Text = totalCurrentQuestion.ToString(CultureInfo.InvariantCulture) + " / "
                     + totalQuestion.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Hands the round's counters to the shared result, which fixes and pays the stars; returns the award.</summary>
    public static int CalculateScore(RoundResult? result, int totalWrongAnswer, int totalCorrectAnswer, int totalCurrentQuestion, int totalStar)
    {
        if (result == null) return totalStar;
        result.CalculateScore(totalWrongAnswer, totalCorrectAnswer, totalCurrentQuestion);
        return result.totalStar;
    }
}
