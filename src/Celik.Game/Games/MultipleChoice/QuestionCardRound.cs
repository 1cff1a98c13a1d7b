using System.Collections;
using Celik.Engine;

namespace Celik.Game.Games.MultipleChoice;

/// <summary>
/// A multiple-choice round whose question is a card under <see cref="parentQuestion"/> (a sentence or a
/// picture on the card's child 1), and whose right answer is spoken half a second after it is chosen, or, when the
/// praise is longer, a tenth of a second after the praise, so the two never talk over each other.
/// </summary>
public abstract class QuestionCardRound<TQuestion, TCard> : MultipleChoiceRound<TQuestion, TCard>
    where TCard : AnswerSelection
{
    public GameObject? parentQuestion;
    public ObjectTemplate? prefabQuestion;

    /// <summary>Fills the question card's child 1 with the question.</summary>
    protected abstract void ShowOnQuestionCard(GameObject questionChild, TQuestion question);

    private GameObject? questionCard;

    /// <summary>The card is made at the first question, in place of the scene's placeholder, and shown again for the others.</summary>
    protected sealed override void ShowQuestion(TQuestion question)
    {
        if (questionCard == null)
        {
            var area = parentQuestion!;
            if (area.ChildCount > 0) World.Destroy(area.GetChild(0));
            questionCard = World.Instantiate(prefabQuestion!, area);
        }
        ShowOnQuestionCard(questionCard.GetChild(1), question);
        questionCard.RestartTween(AnimationIds.ScaleIn);
    }

    public const float AnswerDelay = 0.5f, AfterPraise = 0.1f;

    protected sealed override float OnRightAnswer(AnswerSelection rightCard, float praiseLength)
    {
        var delay = MathF.Max(AnswerDelay, praiseLength + AfterPraise);
        StartCoroutine(PlayClipAnswer(rightCard, delay));
        return delay + (rightCard.clipAnswer?.Length ?? 0f);
    }

    private IEnumerator PlayClipAnswer(AnswerSelection rightCard, float delay)
    {
        yield return new WaitForSeconds(delay);
        Sound.PlayAudio.Instance?.PlayAudioClip(rightCard.clipAnswer);
    }
}
