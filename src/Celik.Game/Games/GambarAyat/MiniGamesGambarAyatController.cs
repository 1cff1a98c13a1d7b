/*
 * Fills the cards of a picture-to-sentence round: the question card gets the picture, and the
 * right and wrong sentences go to the text cards as the strings held in the question, without
 * further formatting.
 */
using Celik.Engine;
using Celik.Game.Games.MultipleChoice;

namespace Celik.Game.Games.GambarAyat;

/// <summary>A picture is shown; the child chooses its sentence, shown exactly as written.</summary>
public sealed class MiniGamesGambarAyatController : QuestionCardRound<MiniGamesGambarAyatController.SampleQuestion, AnswerSelectionGambarAyat>
{
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "Named as the game's behaviour names them")]
    public sealed record SampleQuestion(string correctAnswer, Picture picture, IReadOnlyList<string> wrongAnswer, AudioClip clipAudio);

    private static MiniGamesGambarAyatController? instance;

    public static MiniGamesGambarAyatController? Instance => instance is { IsAlive: true } ? instance : null;

    /// <summary>
    /// The newest controller replaces the one from an earlier scene, so answer cards, which look it
    /// up through Instance, reach the current round.
    /// </summary>
    protected override void Awake() => instance = this;

    protected override void ShowOnQuestionCard(GameObject questionChild, SampleQuestion question) =>
        questionChild.RequireComponent<VectorImage>().Picture = question.picture;

    /// <summary>
    /// The clip belongs to the right sentence, the one the child has to find.
    /// </summary>
    protected override AudioClip? SpokenSentence(SampleQuestion question) => question.clipAudio;

    protected override void ShowRightAnswer(AnswerSelectionGambarAyat card, SampleQuestion question) =>
        card.Show(question.correctAnswer);

    protected override void ShowWrongAnswer(AnswerSelectionGambarAyat card, SampleQuestion question, int k) =>
        card.Show(question.wrongAnswer[k]);
}
