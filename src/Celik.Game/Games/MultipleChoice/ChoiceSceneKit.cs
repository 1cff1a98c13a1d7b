using System.Numerics;
using Celik.Engine;
using Celik.Game.Content;
using Celik.Game.Shell;
using Celik.Game.Widgets;
using Frame = Celik.Game.Games.GameFrame.Frame;

namespace Celik.Game.Games.MultipleChoice;

/// <summary>What the three multiple-choice scenes share: the top bar, the result, and the refusal of a broken pool.</summary>
public static class ChoiceSceneKit
{
    /// <summary>Gives a round its pool sizes, answer area, sounds, progress label and result.</summary>
    public static T Round<T, TQuestion, TCard>(World world, AppServices app, Frame frame, ChoicePool pool,
        IEnumerable<TQuestion> questions, GameObject parentAnswer, ObjectTemplate prefabAnswer)
        where T : MultipleChoiceRound<TQuestion, TCard>, new()
        where TCard : AnswerSelection
    {
        var round = world.Add(new GameObject("Mini Game")).AddComponent<T>();
        var sounds = app.Content.Sounds;
        round.sampleQuestions = questions.ToList();
        round.totalQuestion = pool.TotalQuestion;
        round.totalAnswerChoiceGiven = pool.TotalAnswerChoiceGiven;
        round.parentAnswer = parentAnswer;
        round.prefabAnswer = prefabAnswer;
        round.result = frame.Result;
        round.textProCurrentQuestion = frame.Progress;
        round.clipCompliment = sounds.Praise.ToArray();
        round.clipWrong = sounds.TryAgain.ToArray();
        round.clipCorrect = sounds.Right;
        round.clipConfettiBlast = sounds.Confetti;
        round.voice = clip => clip == null ? null : Sound.Narration.Clip(world, app, clip);
        return round;
    }

    /// <summary>
    /// A bank sentence as the two games that show their texts unchanged are given it: with its full stop, so that
    /// every sentence the child reads ends as a sentence does, as in the books and the other games.
    /// </summary>
    public static string Written(SentenceEntry sentence) => sentence.Text + ".";

    /// <summary>The answer area: its cards stand in a row (or a column) in their shuffled sibling order.</summary>
    public static GameObject AnswerArea(GameObject canvas, Vector3 position, float spacing, bool vertical)
    {
        var area = Ui.Node("Answers", canvas, position);
        var row = area.AddComponent<RowLayout>();
        row.Spacing = spacing;
        row.Vertical = vertical;
        return area;
    }
}
