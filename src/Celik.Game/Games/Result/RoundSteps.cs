using System.Collections;
using System.Globalization;
using System.Numerics;
using Celik.Engine;
using Celik.Game.Feedback;
using Celik.Game.Sound;

namespace Celik.Game.Games.Result;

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

    /// <summary>
    /// The first steps of a completed question, the same in every game: its log line, its entry in the history
    /// (right at the first try or not), the confetti shower and its blast.
    /// </summary>
    public static void QuestionRight(World world, string logLine, int question, bool firstTry, AudioClip? clipConfettiBlast)
    {
        world.Log.Line(logLine);
        History.GameHistory.Answer(world, question.ToString(CultureInfo.InvariantCulture), firstTry);
        PlayParticleEffect.Instance?.SpawnParticleEffect(new Vector3(0, 4, 0), BurstNumber.Confetti);
        PlayAudio.Instance?.PlayAudioClip(clipConfettiBlast);
    }

    /// <summary>Counts the question right; true when it was the round's last, and the round goes to its result.</summary>
    public static bool CountRight(ref int totalCorrectAnswer, int totalCurrentQuestion, int totalQuestion)
    {
        totalCorrectAnswer++;
        return totalCurrentQuestion >= totalQuestion;
    }

    /// <summary>The last step of a question that was not the round's last: the pause, then the next deal.</summary>
    public static IEnumerator NextQuestionAfter(float seconds, Action dealNext)
    {
        yield return new WaitForSeconds(seconds);
        dealNext();
    }
}
