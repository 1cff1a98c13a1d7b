using System.Collections;
using System.Numerics;
using Celik.Engine;
using Celik.Game.Feedback;
using Celik.Game.Games.Result;
using Celik.Game.Sound;

namespace Celik.Game.Games.Matching;

/// <summary>
/// The round shared by the three matching games. Each question: remove the last board, deal the pairs (and any
/// distractors) into their slots one by one, shuffle the card slots, bring the cards in, then open the board.
/// When the question is complete: confetti, and 2.5 s later the next question; after the last one, the shared
/// round result. <see cref="MatchingDrag.matchDone"/> keeps the board closed from a completion until the next
/// question is fully dealt; the scenes preset it so that the first question is closed while it is dealt too.
/// The board's pieces are made as the scene opens and dealt again for every question (<see cref="BoardPieces"/>).
/// </summary>
public abstract class MatchingRound : MatchingDrag
{
    public const string CorrectAnswerLog = "[Mini Game Ayat-Ayat] Correct Answer";
    protected const float DealStep = 0.2f;
    private const float CardStep = 0.1f;
    private const float OpenStep = 0.05f;
    private const float AnswerClipDelay = 0.5f;
    private const int NothingRecorded = -1;

    /// <summary>The samples drawn for the current question (or, in the words game, for the round).</summary>
    public int[] listOfUsedQuestion = Array.Empty<int>();
    public GameObject? parentDestination;
    public int totalDestination;
    public ObjectTemplate? prefabDestination;
    public GameObject? parentSources;
    public int totalSources;
    public ObjectTemplate? prefabSource;
    public bool isLoaded;
    public int totalQuestion = 10;
    public int totalCurrentQuestion;
    /// <summary>Never raised in the matching games; the result only logs it.</summary>
    public int totalWrongAnswer;
    public int totalCorrectAnswer;
    public int totalStar;
    /// <summary>The result panel, its stars and their clips, shared with the multiple-choice games.</summary>
    public RoundResult? result;
    public Label? textProCurrentQuestion;
    public int currentTotalMatching;
    public AudioClip[] clipCompliment = Array.Empty<AudioClip>();
    public AudioClip? clipConfettiBlast;
    public AudioClip? clipMatching;
    private readonly BoardPieces pieces = new();
    private int _refusedBeforeQuestion;
    private float _praiseLength;

    /// <summary>The drop zones and cards dealt in the current question (a game whose questions differ in size deals fewer than it made).</summary>
    protected virtual int DealtDestinations => totalDestination;
    protected virtual int DealtSources => totalSources;

    /// <summary>The number of samples in the pool.</summary>
    protected abstract int SampleCount { get; }

    /// <summary>Deals the pairs and distractors of a question; its first step runs inside <see cref="StartGenerator"/>.</summary>
    protected abstract IEnumerator DealPairs();

    /// <summary>Runs in <see cref="CorrectAnswer"/> after the confetti clip.</summary>
    protected virtual void OnQuestionComplete() { }

    public override bool AcceptsMoves => base.AcceptsMoves && !isLoaded;

    protected override void Start()
    {
        base.Start();
        for (var i = 0; i < totalDestination; i++) pieces.MakeAhead(World, prefabDestination!, parentDestination!.GetChild(i));
        for (var j = 0; j < totalSources; j++) pieces.MakeAhead(World, prefabSource!, parentSources!.GetChild(j));
        MakeOwnPiecesAhead();
        if (firstDealDelay > 0) StartCoroutine(FirstDeal());
        else StartGenerator();
    }

    /// <summary>Seconds before the first deal: the scene's spoken instruction is heard first.</summary>
    public float firstDealDelay;

    /// <summary>A sentence clip at the narration speed in effect when it is dealt or heard.</summary>
    public Func<AudioClip?, AudioClip?> voice = clip => clip;

    private IEnumerator FirstDeal()
    {
        yield return new WaitForSeconds(firstDealDelay);
        StartGenerator();
    }

    /// <summary>Makes the pieces only this game deals (sentences, a picture), with <see cref="MakeAhead"/>.</summary>
    protected virtual void MakeOwnPiecesAhead() { }

    protected void MakeAhead(ObjectTemplate template, GameObject slot) => pieces.MakeAhead(World, template, slot);

    /// <summary>Deals a piece of <paramref name="template"/> under a slot, keeping the template's placement.</summary>
    protected GameObject Deal(ObjectTemplate template, GameObject slot) => pieces.Take(World, template, slot);

    public void StartGenerator()
    {
        if (isLoaded) return;
        isLoaded = true;
        DestroyAllMatchingItem();
        StartCoroutine(IEGenerateSampleAnswer());
        totalCurrentQuestion++;
        RoundSteps.ShowProgress(textProCurrentQuestion, totalCurrentQuestion, totalQuestion);
    }

    /// <summary>Clears the board: its pieces are hidden, to be dealt again.</summary>
    public void DestroyAllMatchingItem() => pieces.HideAll(World, ItemTag);

    private IEnumerator IEGenerateSampleAnswer()
    {
        var deal = DealPairs();
        while (deal.MoveNext()) yield return deal.Current;
        SortPosition();
        var slots = parentSources!;
        for (var j = 0; j < DealtSources; j++)
        {
            slots.GetChild(j).GetChild(0).RestartTween(AnimationIds.Appear);
            yield return new WaitForSeconds(CardStep);
        }
        currentMatchingItem = null;
        matchDone = false;
        startDraging = false;
        clickedOnDest = false;
        yield return new WaitForSeconds(OpenStep);
    }

    /// <summary>
    /// A pass of swaps over the card slots, each with a slot drawn from the whole range (not an unbiased
    /// permutation); the second slot of a swap lands at depth 0. The cards move with their slots.
    /// </summary>
    public void SortPosition()
    {
        var slots = parentSources!;
        var count = DealtSources;
        for (var a = 0; a < count; a++)
        {
            var b = Random.Range(0, count);
            var slotA = slots.GetChild(a);
            var slotB = slots.GetChild(b);
            var p = slotA.Position;
            slotA.Position = slotB.Position;
            SetTarget(slotA, slotA.Position);
            var q = new Vector3(p.X, p.Y, 0);
            slotB.Position = q;
            SetTarget(slotB, q);
        }
        isLoaded = false;
    }

    private static void SetTarget(GameObject slot, Vector3 at)
    {
        var follower = slot.GetChild(0).GetComponent<FollowTarget>();
        if (follower != null) follower.target = at;
    }

    protected override void CheckMatchDone() => matchDone = currentTotalMatching == DealtDestinations;

    protected override void OnMatchDone() => CorrectAnswer();

    public void CorrectAnswer()
    {
        // A board counts as right at the first try only when no card was refused on it.
        RoundSteps.QuestionRight(World, CorrectAnswerLog, totalCurrentQuestion, RefusedDrops == _refusedBeforeQuestion, clipConfettiBlast);
        _refusedBeforeQuestion = RefusedDrops;
        currentTotalMatching = 0;
        OnQuestionComplete();
        if (RoundSteps.CountRight(ref totalCorrectAnswer, totalCurrentQuestion, totalQuestion)) CalculateScore();
        else StartCoroutine(RoundSteps.NextQuestionAfter(RoundSteps.NextQuestionDelay, _dealNext ??= DealNext));
    }

    /// <summary>Three stars per round, whatever the mistakes; the shared result shows and pays them.</summary>
    public void CalculateScore() =>
        totalStar = RoundSteps.CalculateScore(result, totalWrongAnswer, totalCorrectAnswer, totalCurrentQuestion, totalStar);

    private Action? _dealNext;

    private void DealNext()
    {
        isLoaded = false;
        StartGenerator();
    }

    /// <summary>The sentence of a match, half a second after it, or a tenth of a second after a longer praise.</summary>
    protected IEnumerator PlayClipAnswer(AudioClip? clipAudio)
    {
        yield return new WaitForSeconds(MathF.Max(AnswerClipDelay, _praiseLength + 0.1f));
        PlayAudio.Instance?.PlayAudioClip(clipAudio);
    }

    /// <summary>
    /// Praise, the match clip and a cheerful burst above the card; <paramref name="count"/> adds the match. With
    /// <paramref name="praise"/> false the praise is left to the caller (one that lets a word be heard first).
    /// </summary>
    protected void Cheer(MatchingItem card, bool count, bool praise = true)
    {
        var player = PlayAudio.Instance;
        _praiseLength = 0f;
        if (praise)
        {
            var said = clipCompliment[Random.Range(0, clipCompliment.Length)];
            _praiseLength = said.Length;
            player?.PlayAudioClip(said);
        }
        player?.PlayAudioClip(clipMatching);
        PlayParticleEffect.Instance?.SpawnParticleEffect(card.GameObject.Position + new Vector3(0, 1, 0), Bursts.AnyCheer(Random));
        if (count) currentTotalMatching++;
    }

    /// <summary>Praise drawn at random, once <paramref name="seconds"/> have passed (a word clip's length).</summary>
    protected IEnumerator PraiseAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        PlayAudio.Instance?.PlayAudioClip(clipCompliment[Random.Range(0, clipCompliment.Length)]);
    }

    /// <summary>A list of <paramref name="length"/> entries with nothing recorded; the last one, emptied, when it has that length.</summary>
    protected int[] EmptyRecord(int length)
    {
        var record = listOfUsedQuestion.Length == length ? listOfUsedQuestion : new int[length];
        Array.Fill(record, NothingRecorded);
        return record;
    }

    /// <summary>Draws a sample index again and again until it is not among the first <paramref name="recorded"/> entries.</summary>
    protected int DrawUnused(int recorded)
    {
        int index;
        do index = Random.Range(0, SampleCount);
        while (Array.IndexOf(listOfUsedQuestion, index, 0, recorded) >= 0);
        return index;
    }

    /// <summary>Deals an item of <paramref name="template"/> under a slot, keeping the template's placement.</summary>
    protected MatchingItem Create(ObjectTemplate template, GameObject slot, int id)
    {
        var item = Deal(template, slot).RequireComponent<MatchingItem>();
        item.id = id;
        return item;
    }

    /// <summary>Makes a card under card slot <paramref name="slot"/>, following that slot.</summary>
    protected MatchingItem CreateCard(int slot, int id)
    {
        var slotObject = parentSources!.GetChild(slot);
        var card = Create(prefabSource!, slotObject, id);
        var follower = card.GameObject.GetComponent<FollowTarget>();
        if (follower != null) follower.target = slotObject.Position;
        return card;
    }

    protected MatchingItem CreateDestination(int slot, int id)
    {
        var zone = Create(prefabDestination!, parentDestination!.GetChild(slot), id);
        zone.GameObject.RestartTween(AnimationIds.Appear);
        return zone;
    }
}
