using System.Collections;
using System.Numerics;
using Celik.Engine;
using Celik.Game.Games.Result;
using Celik.Game.Sound;
using Celik.Game.Widgets;

namespace Celik.Game.Games.MultipleChoice;

/// <summary>
/// The round shared by the three multiple-choice games: deal <see cref="totalQuestion"/> questions without
/// repeat, each with one right card and the first <see cref="totalAnswerChoiceGiven"/> − 1 wrong answers of the
/// question's own list; count wrong taps; celebrate the right one and deal the next question 2.5 s later; after
/// the last one, end with the shared <see cref="RoundResult"/>. <see cref="isLoaded"/> is the one guard between
/// taps and dealing. A round lives as long as its scene: there is no reset, a reload starts a new one.
/// The cards are made once, as the scene opens, and dealt again for every question: a deal makes no objects.
/// </summary>
public abstract class MultipleChoiceRound<TQuestion, TCard> : Component, IAnswerChecker, IChoiceRoundView
    where TCard : AnswerSelection
{
    public const string CorrectAnswerLog = "[Mini Game Gambar-Ayat] Correct Answer";
    public const string WrongAnswerLog = "[Mini Game Gambar-Ayat] Wrong Answer";
    private const float DealStep = 0.1f;

    public List<TQuestion> sampleQuestions = new();
    private int[] listOfUsedQuestion = Array.Empty<int>();
    public GameObject? parentAnswer;
    public ObjectTemplate? prefabAnswer;
    public int totalAnswerChoiceGiven;
    public bool isLoaded;
    public int totalQuestion = 10;
    public int totalCurrentQuestion;
    public int totalWrongAnswer;
    public int totalCorrectAnswer;
    public int totalStar;
    /// <summary>The result panel, its stars and their clips, shared with the matching games.</summary>
    public RoundResult? result;
    public Label? textProCurrentQuestion;
    public AudioClip[] clipCompliment = Array.Empty<AudioClip>();
    public AudioClip[] clipWrong = Array.Empty<AudioClip>();
    public AudioClip? clipCorrect;
    public AudioClip? clipConfettiBlast;
    private int questionId;
    private GameObject? cloneCorrectAnswer;
    private readonly List<GameObject> cloneWrongAnswer = new();
    private Color cardFace;
    private int _wrongBeforeQuestion;

    protected TQuestion CurrentQuestion => sampleQuestions[questionId];

    /// <summary>Shows the question just drawn (a question card, or the sentence button brought in again).</summary>
    protected abstract void ShowQuestion(TQuestion question);

    /// <summary>The question's spoken sentence, which the right card carries.</summary>
    protected abstract AudioClip? SpokenSentence(TQuestion question);

    protected abstract void ShowRightAnswer(TCard card, TQuestion question);

    /// <summary>Shows entry <paramref name="k"/> of the question's wrong list on a wrong card.</summary>
    protected abstract void ShowWrongAnswer(TCard card, TQuestion question, int k);

    /// <summary>Runs in the frame the cards are made.</summary>
    protected virtual void OnCardsMade() { }

    /// <summary>
    /// Runs at a right answer, after the celebration has started, with the length of the praise just begun; gives
    /// back when whatever it has to say after the praise ends, in seconds from the tap (0 when it says nothing).
    /// </summary>
    protected virtual float OnRightAnswer(AnswerSelection rightCard, float praiseLength) => 0f;

    /// <summary>Seconds before the first deal: the scene's spoken instruction is heard first.</summary>
    public float firstDealDelay;

    /// <summary>A sentence clip at the narration speed in effect when it is dealt or heard.</summary>
    public Func<AudioClip?, AudioClip?> voice = clip => clip;

    protected override void Start()
    {
        listOfUsedQuestion = new int[totalQuestion];
        MakeCards();
        if (firstDealDelay > 0) StartCoroutine(FirstDeal());
        else StartGenerator();
    }

    private IEnumerator FirstDeal()
    {
        yield return new WaitForSeconds(firstDealDelay);
        StartGenerator();
    }

    /// <summary>The right card first, then the wrong ones; whatever the scene left in the answer area goes.</summary>
    private void MakeCards()
    {
        var area = parentAnswer!;
        for (var i = 0; i < area.ChildCount; i++) World.Destroy(area.GetChild(i));
        cloneCorrectAnswer = World.Instantiate(prefabAnswer!, area);
        var right = cloneCorrectAnswer.RequireComponent<TCard>();
        right.id = 1;
        right.isCorrectAnswer = true;
        cardFace = cloneCorrectAnswer.GetComponent<Renderer>()?.Color ?? default;
        for (var k = 0; k < totalAnswerChoiceGiven - 1; k++)
        {
            var clone = World.Instantiate(prefabAnswer!, area);
            var wrong = clone.RequireComponent<TCard>();
            wrong.id = k + 2;
            wrong.isCorrectAnswer = false;
            cloneWrongAnswer.Add(clone);
        }
    }

    /// <summary>Brings a card back as it was made: at size 0, in its place in the dealing order, its face white again.</summary>
    private void Gather(GameObject card, int order)
    {
        card.SetSiblingIndex(order);
        card.LocalScale = new Vector3(0, 0, 1);
        var face = card.GetComponent<Renderer>();
        if (face != null) face.Color = cardFace;
    }

    public void StartGenerator()
    {
        if (isLoaded) return;
        isLoaded = true;
        StartCoroutine(IEGenerateQuestion());
        totalCurrentQuestion++;
        RoundSteps.ShowProgress(textProCurrentQuestion, totalCurrentQuestion, totalQuestion);
    }

    private IEnumerator IEGenerateQuestion()
    {
        DrawQuestion();
        ShowQuestion(CurrentQuestion);
        yield return new WaitForSeconds(DealStep);
        StartCoroutine(IEGenerateSampleAnswer());
        OnCardsMade();
    }

    /// <summary>Draws until the question is not one already asked this round; only dealt entries count.</summary>
    private void DrawQuestion()
    {
        do questionId = Random.Range(0, sampleQuestions.Count);
        while (AskedBefore(questionId));
        listOfUsedQuestion[totalCurrentQuestion] = questionId;
    }

    private bool AskedBefore(int id)
    {
        for (var k = 0; k < totalCurrentQuestion; k++)
            if (listOfUsedQuestion[k] == id) return true;
        return false;
    }

    private IEnumerator IEGenerateSampleAnswer()
    {
        var area = parentAnswer!;
        var question = CurrentQuestion;
        var rightCard = cloneCorrectAnswer!;
        Gather(rightCard, 0);
        var right = rightCard.RequireComponent<TCard>();
        right.clipAnswer = voice(SpokenSentence(question));
        ShowRightAnswer(right, question);
        for (var k = 0; k < cloneWrongAnswer.Count; k++)
        {
            Gather(cloneWrongAnswer[k], k + 1);
            ShowWrongAnswer(cloneWrongAnswer[k].RequireComponent<TCard>(), question, k);
        }
        yield return new WaitForSeconds(DealStep);
        SortPosition();
        for (var i = 0; i < area.ChildCount; i++)
        {
            area.GetChild(i).RestartTween(AnimationIds.ScaleIn);
            yield return new WaitForSeconds(DealStep);
        }
    }

    public void SortPosition()
    {
        CardShuffle.Apply(parentAnswer!, totalAnswerChoiceGiven, Random);
        isLoaded = false;
    }

    public void CheckAnswer(bool isCorrectAnswer)
    {
        if (isLoaded) return;
        if (!isCorrectAnswer)
        {
            Log.Line(WrongAnswerLog);
            PlayAudio.Instance?.PlayAudioClip(clipWrong[Random.Range(0, clipWrong.Length)]);
            totalWrongAnswer++;
            return;
        }
        isLoaded = true;
        var rightCard = cloneCorrectAnswer!;
        var face = rightCard.GetComponent<Renderer>();
        if (face != null) face.Color = Palette.RightAnswer;
        foreach (var wrong in cloneWrongAnswer) wrong.PlayTween(AnimationIds.ScaleOut);
        RoundSteps.QuestionRight(World, CorrectAnswerLog, questionId, totalWrongAnswer == _wrongBeforeQuestion, clipConfettiBlast);
        _wrongBeforeQuestion = totalWrongAnswer;
        var player = PlayAudio.Instance;
        player?.PlayAudioClip(clipCorrect);
        var praise = clipCompliment[Random.Range(0, clipCompliment.Length)];
        player?.PlayAudioClip(praise);
        var spokenEnd = OnRightAnswer(rightCard.RequireComponent<TCard>(), praise.Length);
        if (RoundSteps.CountRight(ref totalCorrectAnswer, totalCurrentQuestion, totalQuestion)) CalculateScore();
        // A slow sentence is never cut: the next question waits for it to end.
        else StartCoroutine(RoundSteps.NextQuestionAfter(MathF.Max(RoundSteps.NextQuestionDelay, spokenEnd), _dealNext ??= DealNext));
    }

    public void CalculateScore() =>
        totalStar = RoundSteps.CalculateScore(result, totalWrongAnswer, totalCorrectAnswer, totalCurrentQuestion, totalStar);

    private Action? _dealNext;

    private void DealNext()
    {
        isLoaded = false;
        StartGenerator();
    }

    int IChoiceRoundView.QuestionNumber => totalCurrentQuestion;
    bool IChoiceRoundView.Busy => isLoaded;
    bool IChoiceRoundView.CardsIn => AllCardsIn();
    GameObject? IChoiceRoundView.RightCard => cloneCorrectAnswer;
    IReadOnlyList<GameObject> IChoiceRoundView.WrongCards => cloneWrongAnswer;

    private bool AllCardsIn()
    {
        var area = parentAnswer!;
        for (var i = 0; i < area.ChildCount; i++)
            if (area.GetChild(i).LocalScale.X < 0.95f) return false;
        return true;
    }
}
