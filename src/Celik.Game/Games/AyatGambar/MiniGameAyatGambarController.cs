/*
 * Supplies the parts of a question-card round that depend on the game: the sentence goes to the
 * question card's label, and pictures go to the answer cards, which find this controller again
 * through Instance.
 */
using Celik.Engine;
using Celik.Game.Games.MultipleChoice;

namespace Celik.Game.Games.AyatGambar;

/// <summary>A sentence is shown; the child chooses its picture.</summary>
public sealed class MiniGameAyatGambarController : QuestionCardRound<MiniGameAyatGambarController.SampleQuestion, AnswerSelectionAyatGambar>
{
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "Named as the game's behaviour names them")]
    public sealed record SampleQuestion(string strQuestion, Picture svgCorrectAnswer, IReadOnlyList<Picture> svgWrongAnswer, AudioClip clipAudio);

    private static MiniGameAyatGambarController? instance;

    /// <summary>
    /// The static field is not cleared when a scene closes, so a controller that is no longer alive
    /// is reported as null.
    /// </summary>
    public static MiniGameAyatGambarController? Instance => instance is { IsAlive: true } ? instance : null;

    protected override void Awake() => instance = this;

    protected override void ShowOnQuestionCard(GameObject questionChild, SampleQuestion question) =>
        questionChild.RequireComponent<Label>().Text = question.strQuestion;

    protected override AudioClip? SpokenSentence(SampleQuestion question) => question.clipAudio;

    protected override void ShowRightAnswer(AnswerSelectionAyatGambar card, SampleQuestion question) =>
        card.Show(question.svgCorrectAnswer);

    /// <summary>
    /// k is a zero-based index into the wrong pictures, so it must stay below their count.
    /// </summary>
    protected override void ShowWrongAnswer(AnswerSelectionAyatGambar card, SampleQuestion question, int k) =>
        card.Show(question.svgWrongAnswer[k]);
}
