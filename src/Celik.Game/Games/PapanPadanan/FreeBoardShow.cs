using System.Collections;
using Celik.Engine;
using Celik.Game.Sound;

namespace Celik.Game.Games.PapanPadanan;

/// <summary>
/// The free board's closing, as its scene wants it: when the board is done, the backdrop and the panel come in,
/// a burst series flies over the board (<see cref="DragDropMatchingItem.IESpawnParticleEffect"/>) and the owl praises
/// the child; then the "Main Lagi" and "Menu" buttons. The board pays nothing, so no star is shown coming in.
/// </summary>
public sealed class FreeBoardShow : Component
{
    /// <summary>The closing praise waits for the last match's own praise to end.</summary>
    public const float PraiseAfter = 1f;
    /// <summary>The buttons come once the fifth burst has flown (2.5 s after the start).</summary>
    public const float ButtonsAfter = 2.6f;
    /// <summary>The praise of the closing: entry 3 of the board's clips, which no single match plays.</summary>
    public const int ClosingPraise = 3;

    public DragDropMatchingItem? board;
    public GameObject? panelBackdrop;
    public GameObject? panelGameOver;
    public GameObject? panelButtons;
    private bool _started;

    /// <summary>Waits for the board to be done, which a step of the game does.</summary>
    protected override double NextChangeIn() => double.PositiveInfinity;

    protected override void Update()
    {
        if (_started || board is not { matchDone: true }) return;
        _started = true;
        panelBackdrop?.SetActive(true);
        if (panelGameOver != null)
        {
            panelGameOver.SetActive(true);
            panelGameOver.PlayTween(AnimationIds.MoveIn);
        }
        board.StartCoroutine(board.IESpawnParticleEffect());
        StartCoroutine(Praise());
        StartCoroutine(ShowButtons());
    }

    private IEnumerator Praise()
    {
        yield return new WaitForSeconds(PraiseAfter);
        var clips = board!.clipCompliment;
        if (clips.Length > ClosingPraise) PlayAudio.Instance?.PlayAudioClip(clips[ClosingPraise]);
    }

    private IEnumerator ShowButtons()
    {
        yield return new WaitForSeconds(ButtonsAfter);
        if (panelButtons == null) yield break;
        panelButtons.SetActive(true);
        panelButtons.PlayTween(AnimationIds.Appear);
    }
}
