using Celik.Engine;
using Celik.Game.Games.MultipleChoice;
using Celik.Game.Sound;

namespace Celik.Game.Games.SuaraAyat;

/// <summary>
/// A sentence is heard; the child chooses it from sentence cards. The sentence button comes in again with each
/// question and replays the sentence whenever it is tapped, in every state of the round.
/// </summary>
public sealed class MiniGameSuaraAyatController : MultipleChoiceRound<MiniGameSuaraAyatController.SampleQuestion, AnswerSelectionSuaraAyat>
{
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "Named as the game's behaviour names them")]
    public sealed record SampleQuestion(string correctAnswer, AudioClip clipAudio, IReadOnlyList<string> wrongAnswer);

    private static MiniGameSuaraAyatController? instance;

    public GameObject? btnQuestionSuara;

    public static MiniGameSuaraAyatController? Instance => instance is { IsAlive: true } ? instance : null;

    protected override void Awake() => instance = this;

    /// <summary>Plays the sentence of the question drawn last.</summary>
    public void PlaySuaraAyat() => PlayAudio.Instance?.PlayAudioClip(voice(CurrentQuestion.clipAudio));

    protected override void ShowQuestion(SampleQuestion question) => btnQuestionSuara?.RestartTween(AnimationIds.ScaleIn);

    protected override void OnCardsMade() => PlaySuaraAyat();

    protected override AudioClip? SpokenSentence(SampleQuestion question) => question.clipAudio;

    protected override void ShowRightAnswer(AnswerSelectionSuaraAyat card, SampleQuestion question) =>
        card.Show(UppercaseFirst(question.correctAnswer + "."));

    // The full stop goes on without looking: a text that already ends in one shows two.
    protected override void ShowWrongAnswer(AnswerSelectionSuaraAyat card, SampleQuestion question, int k) =>
        card.Show(UppercaseFirst(question.wrongAnswer[k] + "."));

    private static string UppercaseFirst(string s) => Shell.Text.UppercaseFirst(s);
}
