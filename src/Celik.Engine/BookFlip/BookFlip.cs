using System.Numerics;

namespace Celik.Engine;

/// <summary>
/// A book whose pages turn like paper. Its object sits on the spine; each paper's front page lies to the right
/// of it and its back page to the left. Pages are object subtrees that the book shows and hides by group fade
/// (alpha 0, no pointer input), never by deactivating them, so whatever runs on a hidden page keeps running.
///
/// With current paper index c the left page is the back of paper c − 1 and the right page the front of paper c.
/// A page turns by a finger dragging its outer edge, by <see cref="NextPage"/> / <see cref="PreviousPage"/>, or by
/// auto-play. After every completed turn the book raises <see cref="FlipCompleted"/>; a jump does not.
/// </summary>
public sealed partial class BookFlip : Renderer
{
    private readonly List<BookPaper> _papers = new();
    private int? _lastFlippable;
    private PageTurn? _turn;
    private BookFold? _fold;

    /// <summary>Size of one page in world units.</summary>
    public Vector2 PageSize { get; set; } = new(6f, 8f);
    public float FlipDuration { get; set; } = 1f;
    public int FirstFlippablePaper { get; set; }
    /// <summary>The last paper a forward turn may take; by default the last paper.</summary>
    public int LastFlippablePaper { get => _lastFlippable ?? _papers.Count - 1; set => _lastFlippable = value; }

    public Color PaperColor { get; set; } = Color.FromBytes(255, 252, 244);
    /// <summary>The boards under each stack of pages.</summary>
    public Color CoverColor { get; set; } = Color.FromBytes(180, 120, 80);
    public Color ShadowColor { get; set; } = Color.FromBytes(40, 30, 20);

    /// <summary>
    /// Raised after every completed turn with the new current paper index. A listener takes over the page
    /// update: it calls <see cref="ShowPages"/> where that belongs among its own steps. Without a listener the
    /// book updates the pages itself.
    /// </summary>
    public Action<int>? FlipCompleted { get; set; }

    /// <summary>Raised by <see cref="ShowPages"/> once the pages of the new spread are shown.</summary>
    public event Action? Flipped;

    public IReadOnlyList<BookPaper> Papers => _papers;
    public int CurrentPaper { get; private set; }
    /// <summary>A page is being turned or held by a finger.</summary>
    public bool IsFlipping => _turn != null;

    internal PageTurn? Turn => _turn;

    /// <summary>Adds a paper after the others; the book takes its pages as children and places them beside the spine.</summary>
    public BookPaper AddPaper(GameObject front, GameObject back)
    {
        front.SetParent(GameObject);
        back.SetParent(GameObject);
        var paper = new BookPaper(front, back);
        _papers.Add(paper);
        Place(front, 1f, right: true);
        Place(back, 1f, right: false);
        ApplyVisibility();
        return paper;
    }

    protected internal override void Awake()
    {
        var foldObject = new GameObject("Fold", GameObject);
        _fold = foldObject.AddComponent<BookFold>();
        _fold.Book = this;
        var collider = GameObject.GetComponent<Collider2D>() ?? GameObject.AddComponent<Collider2D>();
        collider.Size = new Vector2(PageSize.X * 2f, PageSize.Y);
    }

    protected internal override void Start()
    {
        ApplyVisibility();
        StartAutoPlayIfWanted();
    }

    /// <summary>Busy while a page turns or auto-play runs; a book at rest waits for the child.</summary>
    protected internal override double NextChangeIn() => _turn != null || AutoPlayRunning ? 0 : double.PositiveInfinity;

    protected internal override void Update()
    {
        if (_turn != null) AdvanceTurn(_turn);
        TickAutoPlay(Time.Delta);
    }

    /// <summary>Turns the right page over, unless a page is already turning or no paper may turn forward.</summary>
    public void NextPage()
    {
        if (IsFlipping || !CanFlipForward) return;
        BeginAnimatedTurn(forward: true, manual: true);
    }

    /// <summary>Turns the left page back, unless a page is already turning or the book is at its first paper.</summary>
    public void PreviousPage()
    {
        if (IsFlipping || CurrentPaper < 1) return;
        BeginAnimatedTurn(forward: false, manual: true);
    }

    /// <summary>Opens the book at a paper at once: no turn, and no completed-flip steps.</summary>
    public void JumpTo(int paper)
    {
        if (_turn != null) EndTurn(_turn);
        CurrentPaper = Math.Clamp(paper, 0, _papers.Count);
        ApplyVisibility();
    }

    /// <summary>Shows the pages of the current spread, drops the turn's shadows and raises <see cref="Flipped"/>.</summary>
    public void ShowPages()
    {
        ApplyVisibility();
        Flipped?.Invoke();
    }

    private bool CanFlipForward => CurrentPaper < _papers.Count && CurrentPaper <= LastFlippablePaper;

    private void BeginAnimatedTurn(bool forward, bool manual)
    {
        var turn = BeginTurn(forward, manual);
        turn.AnimateTo(turn.LandedAngle, Time.Now, FlipDuration, Ease.InOutSine);
    }

    private PageTurn BeginTurn(bool forward, bool manual)
    {
        var paper = forward ? CurrentPaper : CurrentPaper - 1;
        _turn = new PageTurn
        {
            Paper = paper, Forward = forward, Manual = manual, Angle = forward ? 0f : MathF.PI,
            FrontLayer = _papers[paper].Front.DrawLayer, BackLayer = _papers[paper].Back.DrawLayer,
        };
        var layer = GameObject.EffectiveDrawLayer;
        if (_fold != null) _fold.GameObject.DrawLayer = layer + 1;
        _papers[paper].Front.DrawLayer = layer + 2;
        _papers[paper].Back.DrawLayer = layer + 2;
        ApplyTurnVisibility(_turn);
        return _turn;
    }

    private void AdvanceTurn(PageTurn turn)
    {
        if (turn.Dragging)
        {
            FollowFinger(turn);
            return;
        }
        var done = turn.Advance(Time.Now);
        ApplyTurnVisibility(turn);
        if (done) FinishTurn(turn);
    }

    private void FinishTurn(PageTurn turn)
    {
        EndTurn(turn);
        if (!turn.Lands)
        {
            ApplyVisibility();
            return;
        }
        CurrentPaper += turn.Forward ? 1 : -1;
        if (turn.Manual) RestartCountdownForCurrentPage();
        if (FlipCompleted != null) FlipCompleted(CurrentPaper);
        else ShowPages();
    }

    /// <summary>Puts the turning paper's pages back in their places and layers.</summary>
    private void EndTurn(PageTurn turn)
    {
        _turn = null;
        var paper = _papers[turn.Paper];
        paper.Front.DrawLayer = turn.FrontLayer;
        paper.Back.DrawLayer = turn.BackLayer;
        Place(paper.Front, 1f, right: true);
        Place(paper.Back, 1f, right: false);
    }

    private void ApplyVisibility()
    {
        for (var k = 0; k < _papers.Count; k++)
        {
            SetShown(_papers[k].Front, k == CurrentPaper, 1f);
            SetShown(_papers[k].Back, k == CurrentPaper - 1, 1f);
        }
    }

    /// <summary>
    /// While paper t turns: the back of t − 1 stays on the left, the front of t + 1 on the right, and the face of
    /// t that looks at the reader is squeezed toward the spine as the paper stands up.
    /// </summary>
    private void ApplyTurnVisibility(PageTurn turn)
    {
        var t = turn.Paper;
        var cos = MathF.Cos(turn.Angle);
        // The print fades as the paper tilts away, before it is squeezed too thin to read.
        var faceAlpha = Math.Clamp((MathF.Abs(cos) - 0.3f) / 0.5f, 0f, 1f);
        for (var k = 0; k < _papers.Count; k++)
        {
            var paper = _papers[k];
            if (k == t)
            {
                SetShown(paper.Front, cos > 0f, faceAlpha);
                SetShown(paper.Back, cos <= 0f, faceAlpha);
                Place(cos > 0f ? paper.Front : paper.Back, MathF.Abs(cos), right: cos > 0f);
                continue;
            }
            SetShown(paper.Front, k == t + 1, 1f);
            SetShown(paper.Back, k == t - 1, 1f);
        }
    }

    /// <summary>Places a page beside the spine, squeezed toward it by <paramref name="squeeze"/> (1: lying flat).</summary>
    private void Place(GameObject page, float squeeze, bool right)
    {
        var half = PageSize.X / 2f;
        page.LocalPosition = new Vector3((right ? half : -half) * squeeze, 0f, page.LocalPosition.Z);
        var s = page.LocalScale;
        page.LocalScale = new Vector3(squeeze, s.Y, s.Z);
    }

    private static void SetShown(GameObject page, bool shown, float alpha)
    {
        page.Alpha = shown ? alpha : 0f;
        page.ReceivesInput = shown && alpha >= 1f;
    }
}
