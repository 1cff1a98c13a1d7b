using System.Collections;
using System.Globalization;
using Celik.Engine;
using Celik.Game.Feedback;
using Celik.Game.Sound;
using Celik.Game.Stars;

namespace Celik.Game.Games.Result;

/// <summary>
/// The end of every mini-game round. The round's three stars are paid into the star bank the moment the last answer
/// is judged right, so that leaving at any moment after (the back arrow, the menu, closing the window, a kill) keeps
/// them; then the panel comes in with applause and the stars come in one per second, the counter counting them in
/// as they arrive. Every round is worth three stars, whatever the mistakes. Lives on an object that stays active,
/// so the sequence runs with the scene and ends with it.
/// </summary>
public sealed class RoundResult : Component
{
    public const int StarsPerRound = 3;

    public int totalStar;
    public GameObject? panelBackdrop;
    public GameObject? panelGameOver;
    public GameObject[] star = Array.Empty<GameObject>();
    public AudioClip[] clipStar = Array.Empty<AudioClip>();
    public AudioClip? clipClap;
    /// <summary>The panel's controls (play again, menu); shown once the stars have come in.</summary>
    public GameObject? panelButtons;

    /// <summary>True once the round's stars are in the bank; a round is paid once.</summary>
    public bool StarsPaid { get; private set; }

    /// <summary>Fixes the award, pays it, logs the round and starts the result. The counters only go to the log.</summary>
    public void CalculateScore(int totalWrongAnswer, int totalCorrectAnswer, int totalCurrentQuestion)
    {
        if (StarsPaid) return;
        totalStar = StarsPerRound;
        var bank = StarManager.Instance;
        bank?.IncreaseStar(totalStar);
        // The counter shows the stars as they come in on the panel, not all at once now.
        bank?.HoldBack(totalStar);
        StarsPaid = true;
        History.GameHistory.Round(World, totalStar);
        Log.Line("total wrong = " + Decimal(totalWrongAnswer) + " , totalStar = " + Decimal(totalStar)
            + " , total correct = " + Decimal(totalCorrectAnswer) + " , total question solve " + Decimal(totalCurrentQuestion));
        StartCoroutine(GameOver());
    }

    private IEnumerator GameOver()
    {
        yield return new WaitForSeconds(1f);
        panelBackdrop?.SetActive(true);
        if (panelGameOver != null)
        {
            panelGameOver.SetActive(true);
            panelGameOver.PlayTween(AnimationIds.MoveIn);
        }
        PlayAudio.Instance?.PlayAudioClip(clipClap);
        yield return new WaitForSeconds(1f);
        for (var i = 0; i < totalStar; i++)
        {
            var s = star[i];
            s.SetActive(true);
            s.PlayTween(AnimationIds.ReceiveStar);
            s.Parent?.PlayTween(AnimationIds.Rotate);
            PlayParticleEffect.Instance?.SpawnParticleEffect(s.Position, BurstNumber.StarSparkleBig);
            PlayAudio.Instance?.PlayAudioClip(clipStar[i]);
            StarManager.Instance?.ShowHeldBack(1);
            yield return new WaitForSeconds(1f);
        }
        if (panelButtons != null)
        {
            panelButtons.SetActive(true);
            panelButtons.PlayTween(AnimationIds.Appear);
        }
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
