using System.Collections;
using System.Numerics;
using Celik.Engine;
using Celik.Game.Content;
using Celik.Game.Games.Matching;
using Celik.Game.Reading;
using Celik.Game.Sound;

namespace Celik.Game.Games.SukuKata;

/// <summary>
/// The syllable game: a picture, a slot per syllable of its word and the syllables as tiles, shuffled with one or
/// two syllables of other words of the same step. The word is heard as it is dealt; each tile that lands plays its
/// own stretch of the word clip, and the whole word follows once every slot is filled. A twin syllable (ku-ku) fits
/// either of its slots. A tile let go on a slot it does not fit is a wrong drop, counted for the step's progress.
/// </summary>
public sealed class MiniGameSukuKata : MatchingRound
{
    private const float SlotSpacing = 3.1f;
    private const float TileSpacing = 2.75f;
    private const int NoSyllable = -1;

    private static readonly Color[] Tints =
    [
        Color.FromHex("#ffd6a5"), Color.FromHex("#caffbf"), Color.FromHex("#9bf6ff"), Color.FromHex("#ffc6ff"),
        Color.FromHex("#fdffb6"), Color.FromHex("#bdb2ff"),
    ];

    public SyllableStep? step;
    public GameContent? content;
    public GameObject? parentPictureDestination;
    public ObjectTemplate? prefabPictureDestination;
    public int currentQuestionId;
    public float slotsY = -0.7f;
    public float tilesY = -3.4f;
    private readonly List<string> syllables = new();
    private readonly List<string> distractors = new();
    /// <summary>Every syllable of the step, lowercase, each once: gathered as the scene opens, so a deal makes none.</summary>
    private readonly List<string> stepSyllables = new();
    private readonly List<string> candidates = new();
    private int dealtZones;
    private int dealtTiles;

    public SyllableWord? CurrentWord => step != null && currentQuestionId < step.Words.Count ? step.Words[currentQuestionId] : null;
    public IReadOnlyList<string> CurrentSyllables => syllables;

    protected override int SampleCount => step?.Words.Count ?? 0;
    protected override int DealtDestinations => dealtZones;
    protected override int DealtSources => dealtTiles;

    protected override void Start()
    {
        listOfUsedQuestion = EmptyRecord(totalQuestion);
        base.Start();
    }

    protected override void MakeOwnPiecesAhead()
    {
        MakeAhead(prefabPictureDestination!, parentPictureDestination!.GetChild(0));
        stepSyllables.Clear();
        if (step == null) return;
        foreach (var s in step.Words.SelectMany(w => w.Syllables).Select(s => s.ToLowerInvariant()).Distinct())
            stepSyllables.Add(s);
    }

    protected override IEnumerator DealPairs()
    {
        currentQuestionId = DrawUnused(totalCurrentQuestion);
        listOfUsedQuestion[totalCurrentQuestion] = currentQuestionId;
        var word = step!.Words[currentQuestionId];
        var sounds = content != null ? WordSyllables.For(content, word.Word) : null;
        syllables.Clear();
        syllables.AddRange(word.Syllables);
        dealtZones = syllables.Count;
        dealtTiles = Math.Min(totalSources, dealtZones + Random.Range(1, 3));
        PickDistractors(word, dealtTiles - dealtZones);
        Place(parentDestination!, dealtZones, SlotSpacing, slotsY);
        Place(parentSources!, dealtTiles, TileSpacing, tilesY);

        var picture = Deal(prefabPictureDestination!, parentPictureDestination!.GetChild(0));
        CardFaces.SetPicture(picture, word.Picture);
        picture.RestartTween(AnimationIds.Appear);
        PlayAudio.Instance?.PlayAudioClip(word.Clip);
        var tint = Random.Range(0, Tints.Length);
        for (var i = 0; i < dealtZones; i++)
        {
            yield return new WaitForSeconds(DealStep);
            CreateDestination(i, i);
            var tile = CreateCard(i, i);
            CardFaces.SetText(tile.GameObject, syllables[i]);
            CardFaces.SetTint(tile.GameObject, Tints[(tint + i) % Tints.Length]);
            tile.dropAudioClip = sounds != null && i < sounds.Pieces.Count ? sounds.Pieces[i] : word.Clip;
        }
        for (var k = 0; k < distractors.Count; k++)
        {
            var tile = CreateCard(dealtZones + k, NoSyllable - k);
            CardFaces.SetText(tile.GameObject, distractors[k]);
            CardFaces.SetTint(tile.GameObject, Tints[(tint + dealtZones + k) % Tints.Length]);
            tile.dropAudioClip = null;
        }
    }

    /// <summary>Syllables of other words of the step that are not in this word, each once.</summary>
    private void PickDistractors(SyllableWord word, int count)
    {
        distractors.Clear();
        candidates.Clear();
        foreach (var s in stepSyllables)
            if (!IsOwn(word, s)) candidates.Add(s);
        while (distractors.Count < count && candidates.Count > 0)
        {
            var at = Random.Range(0, candidates.Count);
            distractors.Add(candidates[at]);
            candidates.RemoveAt(at);
        }
        dealtTiles = dealtZones + distractors.Count;
    }

    private static bool IsOwn(SyllableWord word, string syllable)
    {
        foreach (var own in word.Syllables)
            if (string.Equals(own, syllable, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    private static void Place(GameObject parent, int count, float spacing, float y)
    {
        var xs = MatchSceneKit.Spread(count, spacing);
        for (var i = 0; i < parent.ChildCount; i++)
            parent.GetChild(i).LocalPosition = i < count ? new Vector3(xs[i], y, 0) : new Vector3(0, -20, 0);
    }

    /// <summary>A tile fits its own slot, and a twin syllable's slot too.</summary>
    public override bool Fits(MatchingItem card, MatchingItem zone)
    {
        if (card.id == zone.id) return true;
        if (card.id < 0 || zone.id < 0 || card.id >= syllables.Count || zone.id >= syllables.Count) return false;
        return string.Equals(syllables[card.id], syllables[zone.id], StringComparison.OrdinalIgnoreCase);
    }

    protected override void OnRefusedDrop(MatchingItem card, MatchingItem zone)
    {
        // The "not quite" sound is the drag's own, as in every matching game.
        totalWrongAnswer++;
    }

    protected override void OnMatch(MatchingItem card)
    {
        PlayAudio.Instance?.PlayAudioClip(card.dropAudioClip);
        Feedback.PlayParticleEffect.Instance?.SpawnParticleEffect(card.GameObject.Position + new Vector3(0, 1, 0),
            Feedback.Bursts.AnyCheer(Random, upTo: Feedback.BurstNumber.CheerBalloons));
        currentTotalMatching++;
    }

    protected override void OnQuestionComplete()
    {
        var word = CurrentWord;
        StartCoroutine(WholeWordThenPraise(word?.Clip));
        if (totalCurrentQuestion >= totalQuestion && content != null)
            SukuKataProgress.RoundFinished(World.Store, World.Events, content.SukuKata, totalWrongAnswer);
    }

    private IEnumerator WholeWordThenPraise(AudioClip? word)
    {
        var at = totalCurrentQuestion;
        yield return new WaitForSeconds(0.5f);
        PlayAudio.Instance?.PlayAudioClip(word);
        yield return new WaitForSeconds((word?.Length ?? 0) + 0.15f);
        if (at == totalCurrentQuestion && clipCompliment.Length > 0)
            PlayAudio.Instance?.PlayAudioClip(clipCompliment[Random.Range(0, clipCompliment.Length)]);
    }
}
