using System.Collections;
using System.Globalization;
using Celik.Engine;
using Celik.Game.Feedback;
using Celik.Game.Shell;
using Celik.Game.Sound;
using Celik.Game.Stars;

namespace Celik.Game.Result;

/// <summary>
/// The end of every mini-game round: the panel comes in with applause, three stars come in one per second,
/// then the stars are paid into the star bank. Every round is worth three stars, whatever the mistakes.
/// Lives on an object that stays active, so the sequence runs with the scene and ends with it.
/// </summary>
public sealed class RoundResult : Component, IDemoPlayable
{
    public const int StarsPerRound = 3;

    public int totalStar;
    public GameObject? panelBackdrop;
    public GameObject? panelGameOver;
    public GameObject[] star = Array.Empty<GameObject>();
    public AudioClip[] clipStar = Array.Empty<AudioClip>();
    public AudioClip? clipClap;
    /// <summary>The panel's controls (play again, menu); shown only once the stars are paid.</summary>
    public GameObject? panelButtons;

    /// <summary>True from the start of the result until its stars are paid.</summary>
    public bool IsPaying { get; private set; }
    public bool StarsPaid { get; private set; }

    /// <summary>Fixes the award, logs the round and starts the result. The counters only go to the log.</summary>
    public void CalculateScore(int totalWrongAnswer, int totalCorrectAnswer, int totalCurrentQuestion)
    {
        totalStar = StarsPerRound;
        Log.Line("total wrong = " + Decimal(totalWrongAnswer) + " , totalStar = " + Decimal(totalStar)
            + " , total correct = " + Decimal(totalCorrectAnswer) + " , total question solve " + Decimal(totalCurrentQuestion));
        IsPaying = true;
        StartCoroutine(GameOver());
    }

    /// <summary>For the back key: leaving while the stars come in would lose them.</summary>
    public bool CanLeave() => !IsPaying;

    private IEnumerator GameOver()
    {
        yield return new WaitForSeconds(1f);
        panelBackdrop?.SetActive(true);
        if (panelGameOver != null)
        {
            panelGameOver.SetActive(true);
            panelGameOver.PlayTween("move in");
        }
        PlayAudio.Instance?.PlayAudioClip(clipClap);
        yield return new WaitForSeconds(1f);
        for (var i = 0; i < totalStar; i++)
        {
            var s = star[i];
            s.SetActive(true);
            s.PlayTween("receive star");
            s.Parent?.PlayTween("rotate");
            PlayParticleEffect.Instance?.SpawnParticleEffect(s.Position, 2);
            PlayAudio.Instance?.PlayAudioClip(clipStar[i]);
            yield return new WaitForSeconds(1f);
        }
        StarManager.Instance?.IncreaseStar(totalStar);
        StarsPaid = true;
        IsPaying = false;
        if (panelButtons != null)
        {
            panelButtons.SetActive(true);
            panelButtons.PlayTween("appear");
        }
    }

    /// <summary>The built-in player, like a child who wants more, plays again once the stars are paid.</summary>
    public DemoMove? NextDemoMove(GameRandom random)
    {
        if (!StarsPaid || panelButtons is not { IsLive: true } || !panelButtons.ActiveInHierarchy) return null;
        if (panelButtons.GetComponent<Tweener>()?.IsPlaying("appear") == true) return null;
        var again = panelButtons.FindChild(Scenes.ResultPanel.ReplayText);
        return again == null ? null : new DemoMove(again.Position, PlayAgain: true);
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
