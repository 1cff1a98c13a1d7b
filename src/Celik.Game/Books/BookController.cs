using Celik.Engine;

namespace Celik.Game.Books;

/// <summary>
/// Ties the turning book to its pages: page index i is the page in view when the book stands at paper i. It
/// narrates the page that comes into view, resets it, replays it, and tells auto-play how long a page lasts.
/// </summary>
public sealed class BookController : Component
{
    private static BookController? instance;

    public List<GameObject> goPage = new();
    public int currentPageId;
    public GameObject? panelTransition;
    /// <summary>"Baca Sendiri": pages come into view whole and silent, for the child to read and tap.</summary>
    public bool readByMyself;

    public static BookController? Instance => instance is { IsAlive: true } ? instance : null;

    private PageController CurrentPage => goPage[currentPageId].RequireComponent<PageController>();

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        if (panelTransition == null) return;
        panelTransition.SetActive(true);
        panelTransition.PlayTween(AnimationIds.TransitionOut);
    }

    public void GeneratePage()
    {
        if (readByMyself) CurrentPage.ShowAllWords();
        else CurrentPage.GenerateWords();
    }

    /// <summary>The page in view.</summary>
    public PageController PageInView => CurrentPage;

    public void ResetPage() => CurrentPage.ResetWord();

    /// <summary>Reads the page aloud again (in Baca Sendiri too: the child asked to hear it).</summary>
    public void ReplayPage()
    {
        ResetPage();
        CurrentPage.GenerateWords();
    }

    public float GetTotalPageAudioTime(int pageId) => goPage[pageId].RequireComponent<PageController>().totalAudioTime;

    /// <summary>Stops the narration of the page being left, and silences the sentence it was speaking.</summary>
    public void StopAllCoroutinesPreviousPage() => CurrentPage.StopNarration();
}
