using System.Collections;
using Celik.Engine;

namespace Celik.Game.MultipleChoice;

/// <summary>
/// A multiple-choice round whose question is a card under <see cref="parentQuestion"/> (a sentence or a
/// picture on the card's child 1), and whose right answer is spoken half a second after it is chosen.
/// </summary>
public abstract class QuestionCardRound<TQuestion, TCard> : MultipleChoiceRound<TQuestion, TCard>
    where TCard : AnswerSelection
{
    public GameObject? parentQuestion;
    public ObjectTemplate? prefabQuestion;

    /// <summary>Fills the question card's child 1 with the question.</summary>
    protected abstract void ShowOnQuestionCard(GameObject questionChild, TQuestion question);

    protected sealed override void ShowQuestion(TQuestion question)
    {
        var area = parentQuestion!;
        // The previous card, or at the first question the scene's placeholder; gone at the end of the frame.
        if (area.ChildCount > 0) World.Destroy(area.GetChild(0));
        var card = World.Instantiate(prefabQuestion!, area);
        ShowOnQuestionCard(card.GetChild(1), question);
        card.PlayTween("scale in");
    }

    protected sealed override void OnRightAnswer(AnswerSelection rightCard) => StartCoroutine(PlayClipAnswer(rightCard));

    private IEnumerator PlayClipAnswer(AnswerSelection rightCard)
    {
        yield return new WaitForSeconds(0.5f);
        Sound.PlayAudio.Instance?.PlayAudioClip(rightCard.clipAnswer);
    }
}
