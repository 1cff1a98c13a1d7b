/*
 * Lays out the board and connects it to its round: frame and instruction first, then the question
 * picture and the sentence cards, then the controller that deals onto them. Each content entry is
 * reduced to what this game shows, one picture against several written sentences, with the right
 * sentence's clip carried along.
 */
using System.Numerics;
using Celik.Engine;
using Celik.Game.Content;
using Celik.Game.Games.MultipleChoice;
using Celik.Game.Scenes;
using Celik.Game.Shell;
using Celik.Game.Widgets;

namespace Celik.Game.Games.GambarAyat;

/// <summary>"gambar_ayat": a picture on the left, three sentence cards on the right; choose the picture's sentence.</summary>
public static class GambarAyatScene
{
    public static void Build(World world, AppServices app)
    {
        var pool = app.Content.GambarAyat;
        var frame = GameFrame.Begin(world, app, SceneNames.GambarAyat);
        // A null frame means the message screen is already up, so no question, cards or round may
        // be added.
        if (frame == null) return;
        var canvas = frame.Canvas;
        var said = GameFrame.Instruction(world, app, canvas, SpokenTexts.GambarAyat);
        var parentQuestion = Ui.Node("Question Area", canvas, new Vector3(-4.6f, -0.4f, 0));
        var prefabQuestion = ChoiceCards.PictureQuestion(new Vector2(6.8f, 6.8f));
        world.Instantiate(prefabQuestion, parentQuestion);
        var answers = ChoiceSceneKit.AnswerArea(canvas, new Vector3(3.9f, -0.4f, 0), 2.35f, vertical: true);
        var prefabAnswer = ChoiceCards.TextAnswer<AnswerSelectionGambarAyat>(new Vector2(8.6f, 2.05f), app.Content.Sounds.Click, 0.8f);

        // Right and wrong sentences pass through the same Written call, so the form of the text
        // does not give the answer away.
        var questions = pool.Questions.Select(q => new MiniGamesGambarAyatController.SampleQuestion(
            ChoiceSceneKit.Written(q.Right), q.Right.Picture, q.Wrong.Select(ChoiceSceneKit.Written).ToList(), q.Right.Clip));
        var round = ChoiceSceneKit.Round<MiniGamesGambarAyatController, MiniGamesGambarAyatController.SampleQuestion, AnswerSelectionGambarAyat>(
            world, app, frame, pool, questions, answers, prefabAnswer);
        round.firstDealDelay = said;
        round.parentQuestion = parentQuestion;
        round.prefabQuestion = prefabQuestion;
    }
}
