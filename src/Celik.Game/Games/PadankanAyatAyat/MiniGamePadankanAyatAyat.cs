using System.Collections;
using Celik.Engine;
using Celik.Game.Games.Matching;
using Celik.Game.Shell;

namespace Celik.Game.Games.PadankanAyatAyat;

/// <summary>
/// Sentences onto the same sentences: each drop zone shows a sentence and a card carries the same sentence on a
/// tint. No distractors. A question is complete once every matching item left in the scene is connected.
/// </summary>
public sealed class MiniGamePadankanAyatAyat : MatchingRound
{
    /// <summary>A sentence (without its final full stop), its card tint and its spoken clip.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "Named as the game's behaviour names them")]
    public sealed record SampleQuestion(string strAyat, Color colorBg, AudioClip audioAlphabet);

    private static MiniGamePadankanAyatAyat? instance;

    public SampleQuestion[] sampleQuestions = Array.Empty<SampleQuestion>();

    public static MiniGamePadankanAyatAyat? Instance => instance is { IsAlive: true } ? instance : null;

    protected override int SampleCount => sampleQuestions.Length;

    protected override void Awake() => instance = this;

    protected override IEnumerator DealPairs()
    {
        listOfUsedQuestion = EmptyRecord(totalDestination);
        for (var i = 0; i < totalDestination; i++)
        {
            listOfUsedQuestion[i] = DrawUnused(i);
            var s = sampleQuestions[listOfUsedQuestion[i]];
            var text = Text.UppercaseFirst(s.strAyat) + ".";
            yield return new WaitForSeconds(DealStep);
            var zone = CreateDestination(i, i);
            zone.dropAudioClip = voice(s.audioAlphabet);
            CardFaces.SetText(zone.GameObject, text);
            var card = CreateCard(i, i);
            card.dropAudioClip = voice(s.audioAlphabet);
            CardFaces.SetText(card.GameObject, text);
            CardFaces.SetTint(card.GameObject, s.colorBg);
            yield return new WaitForSeconds(DealStep);
        }
    }

    /// <summary>Matched drop zones are hidden at once, so only connected cards are left once all are placed.</summary>
    protected override void CheckMatchDone() => matchDone = EveryItemConnected();

    protected override void OnMatch(MatchingItem card)
    {
        Cheer(card, count: false);
        StartCoroutine(PlayClipAnswer(card.dropAudioClip));
    }
}
