/*
 * Lays out the heard-sentence game and wires it to its controller. The content pool's questions
 * are turned into the controller's own records, and `ChoiceSceneKit.Round` makes the round from
 * them together with the answer area and card template. The sentence button comes after the round
 * because its click calls that round; the round in turn keeps the button, to restart its entrance
 * with each question.
 */
using System.Numerics;
using Celik.Engine;
using Celik.Game.Content;
using Celik.Game.Games.MultipleChoice;
using Celik.Game.Scenes;
using Celik.Game.Shell;
using Celik.Game.Widgets;

namespace Celik.Game.Games.SuaraAyat;

/// <summary>"suara_ayat": a big sentence button on the left, three sentence cards on the right; choose the sentence heard.</summary>
public static class SuaraAyatScene
{
    public const string SentenceButtonName = "btnQuestionSuara";

    public static void Build(World world, AppServices app)
    {
        var pool = app.Content.SuaraAyat;
        var frame = GameFrame.Begin(world, app, SceneNames.SuaraAyat);
        if (frame == null) return;
        var canvas = frame.Canvas;
        var answers = ChoiceSceneKit.AnswerArea(canvas, new Vector3(3.9f, -0.4f, 0), 2.35f, vertical: true);
        var prefabAnswer = ChoiceCards.TextAnswer<AnswerSelectionSuaraAyat>(new Vector2(8.6f, 2.05f), app.Content.Sounds.Click, 0.8f);

        // Only the right sentence brings its clip, which is what the child hears. The wrong ones
        // are reduced to text, which the controller reads by index when it fills the other cards.
        var questions = pool.Questions.Select(q => new MiniGameSuaraAyatController.SampleQuestion(
            q.Right.Text, q.Right.Clip, q.Wrong.Select(w => w.Text).ToList()));
        var round = ChoiceSceneKit.Round<MiniGameSuaraAyatController, MiniGameSuaraAyatController.SampleQuestion, AnswerSelectionSuaraAyat>(
            world, app, frame, pool, questions, answers, prefabAnswer);
        round.btnQuestionSuara = SentenceButton(canvas, app, round);
        // The value returned by the instruction becomes the round's delay before its first deal.
        round.firstDealDelay = GameFrame.Instruction(world, app, canvas, SpokenTexts.SuaraAyat);
    }

    /// <summary>The round speaker button: it pops in with each question and replays the sentence when tapped.</summary>
    private static GameObject SentenceButton(GameObject canvas, AppServices app, MiniGameSuaraAyatController round)
    {
        const float diameter = 4.6f;
        // A corner radius of half the side, 2.3 for 4.6, rounds the square panel into a circle.
        var button = Ui.Panel(SentenceButtonName, canvas, new Vector3(-4.6f, 0.1f, 0), new Vector2(diameter, diameter),
            Palette.Orange, diameter / 2, Color.White, 0.18f);
        button.AddComponent<Collider2D>().Size = new Vector2(diameter, diameter);
        button.AddComponent<Button>().OnClick(round.PlaySuaraAyat);
        button.AddComponent<Focusable>();
        Ui.Image("Icon", button, Vector3.Zero, new Vector2(2.7f, 2.7f), app.Content.Pictures["speaker"]);
        // `ShowQuestion` restarts this tween by the same id, so the two must stay in step.
        button.Tweens().Add(AnimationIds.ScaleIn, Tween.Scale(0f, 1f, 0.45f));
        return button;
    }
}
