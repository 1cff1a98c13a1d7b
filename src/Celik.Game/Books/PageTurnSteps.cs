using System.Globalization;
using Celik.Engine;
using Celik.Game.Sound;

namespace Celik.Game.Books;

/// <summary>
/// What the reading book does after every completed turn of its <see cref="BookFlip"/>, in this order: stop the
/// page being left, play the page-flip clip, show the new spread, log it, follow the paper index, then reset and
/// narrate the page that came into view. Auto-play waits each page's narration time.
/// </summary>
public sealed class PageTurnSteps : Component
{
    public BookFlip? book;
    public AudioClip? clipPageFlip;

    protected override void Awake()
    {
        if (book == null) return;
        book.PageAudioTime = pageId => BookController.Instance?.GetTotalPageAudioTime(pageId) ?? 0f;
        book.FlipCompleted = OnFlipCompleted;
    }

    private void OnFlipCompleted(int paper)
    {
        var controller = BookController.Instance;
        controller?.StopAllCoroutinesPreviousPage();
        PlayAudio.Instance?.PlayAudioClip(clipPageFlip);
        book?.ShowPages();
        Log.Line("New Page Finish Loaded!");
        Log.Line("Current Paper No = " + paper.ToString(CultureInfo.InvariantCulture));
        if (controller == null) return;
        controller.currentPageId = paper;
        controller.ResetPage();
        controller.GeneratePage();
    }
}
