using System.Numerics;
using Celik.Engine;
using Celik.Game.Content;
using Celik.Game.MultipleChoice;
using Celik.Game.Result;
using Celik.Game.Shell;

namespace Celik.Game.Scenes;

/// <summary>What the three multiple-choice scenes share: the top bar, the result, and the refusal of a broken pool.</summary>
public static class ChoiceSceneKit
{
    public sealed record Frame(GameObject Canvas, Label Progress, RoundResult Result);

    /// <summary>
    /// The common objects, the top bar and the result panel; or null when the pool breaks a limit, in which
    /// case the scene shows a calm message and the one rule it broke is written to the log.
    /// </summary>
    public static Frame? Begin(World world, AppServices app, string sceneName, ChoicePool pool, Func<SentenceEntry, string> shown)
    {
        var system = SceneKit.Common(world, app, SceneNames.GamesMenu);
        var canvas = SceneKit.Canvas(world);
        var pics = app.Content.Pictures;
        Ui.IconButton("Kembali", canvas, new Vector3(-8.0f, 4.15f, 0), 1.2f, pics["back"], Palette.Orange,
            () => LoadScene.Instance?.LoadLevel(SceneNames.GamesMenu));
        var counter = SceneKit.StarCounter(canvas, app, new Vector3(7.3f, 4.15f, 0));
        // Above the result's backdrop, so the child sees the balance grow when the stars are paid.
        counter.GameObject.DrawLayer = ResultPanel.DrawLayer + 5;

        var sounds = app.Content.Sounds;
        var rule = ChoicePoolCheck.FirstBrokenRule(pool, shown, sounds.TryAgain.Count, sounds.Praise.Count, sounds.Stars.Count);
        if (rule != null)
        {
            world.Log.Line($"Scene \"{sceneName}\" cannot start its round: {rule}.");
            Ui.Image("Owl", canvas, new Vector3(0, 1.0f, 0), new Vector2(3.2f, 3.2f), pics["owl"]);
            Ui.Label("Message", canvas, new Vector3(0, -1.5f, 0), new Vector2(14f, 1.2f), "Permainan ini belum sedia.", 0.9f, Palette.Ink);
            Ui.Label("Rule", canvas, new Vector3(0, -2.8f, 0), new Vector2(15f, 1.2f), rule, 0.42f, Palette.SoftInk);
            return null;
        }

        var pill = Ui.Panel("Progress", canvas, new Vector3(0, 4.15f, 0), new Vector2(3.0f, 1.0f), Palette.Card, 0.5f, Palette.Teal, 0.08f);
        var progress = Ui.Label("textProCurrentQuestion", pill, Vector3.Zero, new Vector2(2.6f, 0.8f), "", 0.6f, Palette.Ink);
        PausePanel.Build(canvas, app, SceneNames.GamesMenu, new Vector3(5.1f, 4.15f, 0));
        var result = ResultPanel.Build(system, canvas, app, SceneNames.GamesMenu);
        return new Frame(canvas, progress, result);
    }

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
        return round;
    }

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
