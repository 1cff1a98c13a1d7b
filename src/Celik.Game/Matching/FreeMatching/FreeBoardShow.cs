using System.Collections;
using Celik.Engine;

namespace Celik.Game.Matching.FreeMatching;

/// <summary>
/// The free board's closing, as its scene wants it: when the board is done, the backdrop, three stars on the
/// panel and a series of bursts; then the "Main Lagi" and "Menu" buttons. Nothing is paid.
/// </summary>
public sealed class FreeBoardShow : Component
{
    public const int StarsShown = 3;

    public DragDropMatchingItem? board;
    public GameObject? panelBackdrop;
    public GameObject? panelButtons;
    private bool _started;

    protected override void Update()
    {
        if (_started || board is not { matchDone: true }) return;
        _started = true;
        panelBackdrop?.SetActive(true);
        board.StartCoroutine(board.AnimateStarCollected(StarsShown));
        board.StartCoroutine(board.IESpawnParticleEffect());
        StartCoroutine(ShowButtons());
    }

    private IEnumerator ShowButtons()
    {
        yield return new WaitForSeconds(DragDropMatchingItem.StarShowLength(StarsShown));
        if (panelButtons == null) yield break;
        panelButtons.SetActive(true);
        panelButtons.PlayTween("appear");
    }
}
