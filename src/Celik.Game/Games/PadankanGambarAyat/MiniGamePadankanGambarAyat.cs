using System.Collections;
using Celik.Engine;
using Celik.Game.Games.Matching;
using Celik.Game.Shell;

namespace Celik.Game.Games.PadankanGambarAyat;

/// <summary>
/// Pictures onto sentences: each question lays out sentences, each with an empty drop zone beside it, and
/// shuffled picture cards, some of them distractors from further samples, all different within the question.
/// </summary>
public sealed class MiniGamePadankanGambarAyat : MatchingRound
{
    /// <summary>A sentence (without its final full stop) with its picture, card tint and spoken clip.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "Named as the game's behaviour names them")]
    public sealed record SampleQuestion(string strAyat, Picture svgPicture, Color colorBg, AudioClip audioAlphabet);

    private static MiniGamePadankanGambarAyat? instance;

    public SampleQuestion[] sampleQuestions = Array.Empty<SampleQuestion>();
    public GameObject? parentAyatDestination;
    public ObjectTemplate? prefabAyatDestination;

    public static MiniGamePadankanGambarAyat? Instance => instance is { IsAlive: true } ? instance : null;

    protected override int SampleCount => sampleQuestions.Length;

    protected override void Awake() => instance = this;

    protected override IEnumerator DealPairs()
    {
        listOfUsedQuestion = EmptyRecord(totalSources);
        for (var i = 0; i < totalDestination; i++)
        {
            var s = Draw(i);
            yield return new WaitForSeconds(DealStep);
            CreateDestination(i, i).dropAudioClip = voice(s.audioAlphabet);
            var label = Deal(prefabAyatDestination!, parentAyatDestination!.GetChild(i));
            CardFaces.SetText(label, Text.UppercaseFirst(s.strAyat) + ".");
            label.RestartTween(AnimationIds.Appear);
            ShowOnCard(CreateCard(i, i), s).dropAudioClip = voice(s.audioAlphabet);
            yield return new WaitForSeconds(DealStep);
        }
        // No drop zone carries a distractor's id, so it can never be matched.
        for (var k = totalDestination; k < totalSources; k++) ShowOnCard(CreateCard(k, k), Draw(k));
    }

    protected override void MakeOwnPiecesAhead()
    {
        for (var i = 0; i < totalDestination; i++) MakeAhead(prefabAyatDestination!, parentAyatDestination!.GetChild(i));
    }

    private SampleQuestion Draw(int entry)
    {
        listOfUsedQuestion[entry] = DrawUnused(entry);
        return sampleQuestions[listOfUsedQuestion[entry]];
    }

    private static MatchingItem ShowOnCard(MatchingItem card, SampleQuestion s)
    {
        CardFaces.SetPicture(card.GameObject, s.svgPicture);
        CardFaces.SetTint(card.GameObject, s.colorBg);
        return card;
    }

    protected override void OnMatch(MatchingItem card)
    {
        Cheer(card, count: true);
        StartCoroutine(PlayClipAnswer(card.dropAudioClip));
    }
}
