/*
 * Builds the board in one pass: the shared frame, the spoken instruction, the question card, the
 * answer area, and last the round, which is handed the questions and the card template. The scene
 * only wires these together; which sentence and pictures appear is written to the cards by the
 * controller.
 */
using System.Numerics;
using Celik.Engine;
using Celik.Game.Content;
using Celik.Game.Games.MultipleChoice;
using Celik.Game.Scenes;
using Celik.Game.Shell;
using Celik.Game.Widgets;

namespace Celik.Game.Games.AyatGambar;

/// <summary>"ayat_gambar": a sentence card above, three picture cards below; choose the picture of the sentence.</summary>
public static class AyatGambarScene
{
    public static void Build(World world, AppServices app)
    {
        var pool = app.Content.AyatGambar;
        var frame = GameFrame.Begin(world, app, SceneNames.AyatGambar);
        // On null, Begin has already logged the broken rule and drawn its message, so stopping
        // here keeps a board from being laid over it.
        if (frame == null) return;
        var canvas = frame.Canvas;
        var said = GameFrame.Instruction(world, app, canvas, SpokenTexts.AyatGambar);
        var parentQuestion = Ui.Node("Question Area", canvas, new Vector3(0, 2.2f, 0));
        var prefabQuestion = ChoiceCards.SentenceQuestion(new Vector2(13f, 2.1f), app.Content.Pictures["book"]);
        world.Instantiate(prefabQuestion, parentQuestion);
        var answers = ChoiceSceneKit.AnswerArea(canvas, new Vector3(0, -2.0f, 0), 4.8f, vertical: false);
        var prefabAnswer = ChoiceCards.PictureAnswer<AnswerSelectionAyatGambar>(new Vector2(4.2f, 4.2f), app.Content.Sounds.Click);

        var questions = pool.Questions.Select(q => new MiniGameAyatGambarController.SampleQuestion(
            ChoiceSceneKit.Written(q.Right), q.Right.Picture, q.Wrong.Select(w => w.Picture).ToList(), q.Right.Clip));
        var round = ChoiceSceneKit.Round<MiniGameAyatGambarController, MiniGameAyatGambarController.SampleQuestion, AnswerSelectionAyatGambar>(
            world, app, frame, pool, questions, answers, prefabAnswer);
        // Length of the spoken instruction, or 0 when the text has no clip, which adds no wait.
        round.firstDealDelay = said;
        round.parentQuestion = parentQuestion;
        round.prefabQuestion = prefabQuestion;
    }
}
