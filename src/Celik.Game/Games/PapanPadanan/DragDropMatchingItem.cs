using System.Collections;
using System.Numerics;
using Celik.Engine;
using Celik.Game.Feedback;
using Celik.Game.Games.Matching;
using Celik.Game.Sound;

namespace Celik.Game.Games.PapanPadanan;

/// <summary>
/// A single hand-placed board: nothing is dealt, shuffled or counted. A matched drop zone is hidden and its card
/// takes its place with its voice clip; once every item is matched the board closes for good and logs
/// "Game Over". It holds two closing shows, stars on a panel and a burst series, which its scene may start; it pays nothing.
/// </summary>
public sealed class DragDropMatchingItem : MatchingDrag
{
    public const string GameOverLog = "Game Over";
    private const int RandomPraise = 3;

    public GameObject[] star = Array.Empty<GameObject>();
    public GameObject? panelGameOver;
    /// <summary>Entries 0 to 2 are drawn at random; entry 3 closes the star show.</summary>
    public AudioClip[] clipCompliment = Array.Empty<AudioClip>();

    /// <summary>Seconds from the start of <see cref="AnimateStarCollected"/> to its last clip.</summary>
    public static float StarShowLength(int totalStar) => 0.5f + totalStar;

    /// <summary>With no source set, the clips play through a source on the board itself (there is no camera object).</summary>
    protected override void Start()
    {
        audioSource ??= GameObject.GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        base.Start();
    }

    protected override void CheckMatchDone() => matchDone = EveryItemConnected();

    protected override void OnMatchDone() => GameOver();

    private void GameOver() => Log.Line(GameOverLog);

    protected override void OnMatch(MatchingItem card)
    {
        PlayOnSource(card.dropAudioClip);
        // The word is heard first and the praise after it, never over it; the last match leaves the praise to the
        // board's closing.
        if (!EveryItemConnected()) StartCoroutine(PraiseAfter(card.dropAudioClip?.Length ?? 0f));
    }

    private IEnumerator PraiseAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        PlayAudio.Instance?.PlayAudioClip(clipCompliment[Random.Range(0, RandomPraise)]);
    }

    public IEnumerator AnimateStarCollected(int totalStar)
    {
        if (panelGameOver != null)
        {
            panelGameOver.SetActive(true);
            panelGameOver.PlayTween(AnimationIds.MoveIn);
        }
        yield return new WaitForSeconds(0.5f);
        for (var i = 0; i < totalStar; i++)
        {
            var s = star[i];
            s.SetActive(true);
            s.PlayTween(AnimationIds.ReceiveStar);
            s.Parent?.PlayTween(AnimationIds.Rotate);
            PlayParticleEffect.Instance?.SpawnParticleEffect(s.Position, BurstNumber.StarSparkle);
            yield return new WaitForSeconds(1f);
        }
        var player = PlayAudio.Instance;
        player?.PlayAudioClip(clipCompliment[Random.Range(0, RandomPraise)]);
        player?.PlayAudioClip(clipCompliment[3]);
    }

    public IEnumerator IESpawnParticleEffect()
    {
        yield return new WaitForSeconds(1f);
        for (var i = 0; i < 5; i++)
        {
            yield return new WaitForSeconds(0.3f);
            PlayParticleEffect.Instance?.SpawnParticleEffect(
                new Vector3(Random.Range(-2f, 2f), Random.Range(-4f, 4f), 0), Bursts.AnyCheer(Random, upTo: BurstNumber.CheerBalloons));
        }
    }
}
