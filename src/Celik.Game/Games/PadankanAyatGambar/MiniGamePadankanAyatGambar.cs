using System.Collections;
using Celik.Engine;
using Celik.Game.Games.Matching;

namespace Celik.Game.Games.PadankanAyatGambar;

/// <summary>
/// The words of a picture's sentence: one picture per question, never twice in a round; a word slot per word
/// in sentence order and a card per word, with distractor words among the cards. Once every word is placed the
/// whole sentence is heard.
/// </summary>
public sealed class MiniGamePadankanAyatGambar : MatchingRound
{
    /// <summary>A picture with its sentence word by word, distractor words, a tint per word, and the sentence spoken.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "Named as the game's behaviour names them")]
    public sealed record SampleQuestion(Picture svgPicture, string[] strWord, string[] strWrongWord, Color[] colorBg, AudioClip audioAlphabet);

    private static MiniGamePadankanAyatGambar? instance;

    public SampleQuestion[] sampleQuestions = Array.Empty<SampleQuestion>();
    public int currentQuestionId;
    public GameObject? parentPictureDestination;
    public ObjectTemplate? prefabPictureDestination;

    public static MiniGamePadankanAyatGambar? Instance => instance is { IsAlive: true } ? instance : null;

    protected override int SampleCount => sampleQuestions.Length;

    protected override void Awake() => instance = this;

    /// <summary>The round's record is made once, so that no picture comes back within the round.</summary>
    protected override void Start()
    {
        listOfUsedQuestion = EmptyRecord(totalQuestion);
        base.Start();
    }

    protected override void MakeOwnPiecesAhead() => MakeAhead(prefabPictureDestination!, parentPictureDestination!.GetChild(0));

    protected override IEnumerator DealPairs()
    {
        // Runs before the question counter is raised: the first question records at entry 0.
        currentQuestionId = DrawUnused(totalCurrentQuestion);
        listOfUsedQuestion[totalCurrentQuestion] = currentQuestionId;
        var s = sampleQuestions[currentQuestionId];
        var picture = Deal(prefabPictureDestination!, parentPictureDestination!.GetChild(0));
        CardFaces.SetPicture(picture, s.svgPicture);
        picture.RestartTween(AnimationIds.Appear);
        for (var i = 0; i < totalDestination; i++)
        {
            yield return new WaitForSeconds(DealStep);
            CardFaces.SetText(CreateDestination(i, i).GameObject, s.strWord[i]);
            var card = CreateCard(i, i).GameObject;
            CardFaces.SetText(card, s.strWord[i]);
            CardFaces.SetTint(card, s.colorBg[i]);
            yield return new WaitForSeconds(DealStep);
        }
        var distractors = Distractors(Random, s.strWrongWord, s.strWord.Take(totalDestination).ToArray(), totalSources - totalDestination);
        for (var k = totalDestination; k < totalSources; k++)
        {
            var card = CreateCard(k, k).GameObject;
            CardFaces.SetText(card, distractors[k - totalDestination]);
            CardFaces.SetTint(card, s.colorBg[Random.Range(0, s.colorBg.Length)]);
        }
    }

    /// <summary>
    /// <paramref name="count"/> distractor words drawn at random, each dealt once, and none that reads as one of the
    /// sentence's own words (a card that looks right but fits no slot); repeats only when there are too few.
    /// </summary>
    public static string[] Distractors(GameRandom random, string[] wrong, string[] right, int count)
    {
        var pool = wrong.Distinct().Where(w => !right.Contains(w, StringComparer.OrdinalIgnoreCase)).ToList();
        if (pool.Count == 0) pool = wrong.ToList();
        var picked = new string[Math.Max(count, 0)];
        var left = new List<string>();
        for (var i = 0; i < picked.Length; i++)
        {
            if (left.Count == 0) left.AddRange(pool);
            var at = random.Range(0, left.Count);
            picked[i] = left[at];
            left.RemoveAt(at);
        }
        return picked;
    }

    protected override void OnMatch(MatchingItem card)
    {
        PlayOnSource(card.dropAudioClip);
        Cheer(card, count: true, praise: false);
        // The word is heard first and the praise after it, never over it. The match that fills the board is
        // rewarded by the whole sentence instead, half a second later, so it gets no praise of its own.
        if (currentTotalMatching < DealtDestinations) StartCoroutine(PraiseAfter(card.dropAudioClip?.Length ?? 0f));
    }

    protected override void OnQuestionComplete() =>
        StartCoroutine(PlayClipAnswer(voice(sampleQuestions[currentQuestionId].audioAlphabet)));
}
