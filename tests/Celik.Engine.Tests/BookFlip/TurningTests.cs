/*
 * Turns pages by dragging, by the next and previous calls and by jumping, then checks where the
 * book ends up and what it shows. Every test begins with a fresh BookFixture; pointer positions
 * are given as distances from the spine, and a turn needs one second of stepping to finish.
 * CurrentPaper counts the papers turned to the left, so it runs from 0 to the number of papers.
 */
namespace Celik.Engine.Tests.BookFlipping;

public class TurningTests
{
    /// <summary>
    /// Presses lie at 5.5 on a page 6 wide, close to the outer edge. From paper 0, letting go at
    /// 1.0 drops the page back, while -1.0 is past the spine and gives paper 1; the last two rows
    /// mirror this for turning back from paper 2.
    /// </summary>
    public static TheoryData<int, float, float, int> Drags => new()
    {
        // start paper, press x, release x (from the spine), paper afterwards
        { 0, 5.5f, 1.0f, 0 },
        { 0, 5.5f, -1.0f, 1 },
        { 0, 5.5f, -5.5f, 1 },
        { 2, -5.5f, -1.0f, 2 },
        { 2, -5.5f, 1.0f, 1 },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void a_dragged_page_turns_only_when_let_go_past_the_spine(int start, float pressX, float releaseX, int expected)
    {
        var f = BookFixture.Create();
        f.Book.JumpTo(start);
        f.Host.PointerDown(f.At(pressX));
        f.Host.PointerMove(f.At(releaseX), frames: 10);
        Assert.True(f.Book.IsFlipping);
        f.Host.PointerUp();
        // Longer than the one-second turn, so a released page has settled on either side.
        f.Host.StepSeconds(1.5);

        Assert.False(f.Book.IsFlipping);
        Assert.Equal(expected, f.Book.CurrentPaper);
        // A page that falls back completes no turn. Otherwise one turn is reported, with the paper
        // the book is now at.
        Assert.Equal(expected == start ? Array.Empty<int>() : new[] { expected }, f.Completed);
    }

    [Fact]
    public void a_press_in_the_middle_of_a_page_picks_up_nothing()
    {
        var f = BookFixture.Create();
        f.Host.PointerDown(f.At(2f));
        Assert.False(f.Book.IsFlipping);
        // Dragging on across the spine shows that the press alone decides whether a page is held.
        f.Host.PointerMove(f.At(-4f), frames: 10);
        f.Host.PointerUp();
        f.Host.StepSeconds(1.5);
        Assert.Equal(0, f.Book.CurrentPaper);
    }

    [Fact]
    public void next_and_previous_during_a_turn_are_ignored()
    {
        var f = BookFixture.Create();
        f.Book.NextPage();
        f.Host.StepSeconds(0.5);
        f.Book.NextPage();
        f.Book.PreviousPage();
        f.Host.StepSeconds(2);
        Assert.Equal(new[] { 1 }, f.Completed);
    }

    /// <summary>
    /// With four papers the book is fully turned at 4: next does nothing there, previous does
    /// nothing at 0, and from 3 the last paper may still turn.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0)]
    [InlineData(4, true, 4)]
    [InlineData(3, true, 4)]
    public void next_and_previous_keep_to_the_papers_of_the_book(int start, bool forward, int expected)
    {
        var f = BookFixture.Create(papers: 4, lastFlippable: 3);
        f.Book.JumpTo(start);
        if (forward) f.Book.NextPage(); else f.Book.PreviousPage();
        f.Host.StepSeconds(1.5);
        Assert.Equal(expected, f.Book.CurrentPaper);
    }

    [Fact]
    public void a_turn_completes_after_the_flip_duration_and_shows_the_new_spread_only()
    {
        var f = BookFixture.Create();
        f.Book.NextPage();
        // Stops just short of the one-second turn; the 0.1 s below carries it across the end.
        f.Host.StepSeconds(0.95);
        Assert.Empty(f.Completed);
        f.Host.StepSeconds(0.1);

        Assert.Equal(new[] { 1 }, f.Completed);
        // With paper 0 turned, its back lies on the left and the front of paper 1 on the right.
        Assert.Equal(new[] { "back 0", "front 1" }, f.ShownPages.OrderBy(n => n));
        Assert.Equal(new[] { "back 0", "front 1" }, f.Host.TextOnScreen.OrderBy(n => n));
        // Pages are hidden through Alpha and stay active, so the unseen ones must refuse input or
        // they could catch presses meant for the visible spread.
        Assert.All(f.Book.Papers, p => Assert.True(p.Front.ActiveSelf && p.Back.ActiveSelf));
        Assert.All(f.Book.Papers.SelectMany(p => new[] { p.Front, p.Back }).Where(p => p.Alpha == 0f),
            p => Assert.False(p.ReceivesInput));
    }

    [Fact]
    public void a_jump_opens_the_book_at_a_paper_without_the_completed_flip_steps()
    {
        var f = BookFixture.Create();
        var flipped = 0;
        f.Book.Flipped += () => flipped++;
        f.Book.JumpTo(2);
        f.Host.StepSeconds(0.5);

        Assert.Equal(2, f.Book.CurrentPaper);
        Assert.Empty(f.Completed);
        Assert.Equal(0, flipped);
        // The spread is right although FlipCompleted, where the fixture calls ShowPages, never
        // ran: a jump shows its pages itself.
        Assert.Equal(new[] { "back 1", "front 2" }, f.ShownPages.OrderBy(n => n));
    }

    [Fact]
    public void the_turning_paper_is_drawn_as_a_fold_while_it_turns_and_not_after()
    {
        var f = BookFixture.Create();
        var quads = new QuadCounter();
        f.Host.World.Draw(quads);
        var atRest = quads.Quads;

        f.Book.NextPage();
        f.Host.StepSeconds(0.5);
        f.Host.World.Draw(quads);
        var midTurn = quads.Quads;
        f.Host.StepSeconds(1);
        f.Host.World.Draw(quads);

        var afterTurn = quads.Quads;

        // The fold is made of many quads, so the turn must add more than ten to the larger of the
        // two resting counts.
        Assert.True(midTurn > Math.Max(atRest, afterTurn) + 10, $"{midTurn} quads mid-turn, {atRest} before, {afterTurn} after");
    }

    /// <summary>
    /// Counts DrawQuad calls and ignores all other drawing. BeginFrame sets the count back to zero,
    /// so a reading belongs to the latest Draw and must be taken before the next.
    /// </summary>
    private sealed class QuadCounter : IRenderer
    {
        public int Quads { get; private set; }
        public void BeginFrame(Color background) => Quads = 0;
        public void DrawPicture(Picture picture, System.Numerics.Vector2 center, System.Numerics.Vector2 size, float rotation, Color tint) { }
        public void DrawPanel(System.Numerics.Vector2 center, System.Numerics.Vector2 size, float rotation, float cornerRadius, Color fill, Color outline, float outlineWidth) { }
        public void DrawText(in TextDraw text) { }
        public void DrawCircle(System.Numerics.Vector2 center, float radius, Color color) { }
        public void DrawQuad(System.Numerics.Vector2 a, System.Numerics.Vector2 b, System.Numerics.Vector2 c, System.Numerics.Vector2 d, Color color) => Quads++;
        public void EndFrame() { }
    }
}
