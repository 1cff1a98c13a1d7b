/*
 * Checks recorded frames: whether two are the same, what a replay draws, and which screen areas
 * changed between them. Frame and Board build recordings with fixed content plus whatever a test
 * adds, and Boxes asks the newer frame for its changes against the one on screen, sorted from left
 * to right. Worked examples fix the exact extents for moved, turned, inked and faded things. A
 * randomised test then checks the rule behind them, that nothing differs outside the boxes.
 */
using System.Numerics;

namespace Celik.Engine.Tests.Drawing;

public class FrameRecordingTests
{
    private static readonly Picture Owl = new("owl");

    private static FrameRecording Frame(Action<IRenderer>? change = null)
    {
        var r = new FrameRecording();
        r.BeginFrame(Color.White);
        r.DrawPanel(new Vector2(1, 2), new Vector2(3, 1), 0, 0.2f, Color.FromBytes(255, 200, 0), Color.Clear, 0);
        r.DrawPicture(Owl, Vector2.Zero, new Vector2(2, 2), 0, Color.White);
        r.DrawText(new TextDraw("Baca", new Vector2(0, -2), new Vector2(4, 1), 0.5f, Color.Black, TextAlign.Center, true, true));
        // The extra calls come after the fixed panel, picture and text and before the end, so they
        // are part of the frame and drawn on top.
        change?.Invoke(r);
        r.EndFrame();
        return r;
    }

    public static TheoryData<string, Action<IRenderer>> Changes() => new()
    {
        { "one more circle", r => r.DrawCircle(Vector2.One, 0.1f, Color.White) },
        { "the owl drawn again a little to the side", r => r.DrawPicture(Owl, new Vector2(0.01f, 0), new Vector2(2, 2), 0, Color.White) },
        { "a word lit in a label", r => r.DrawText(new TextDraw("Baca", Vector2.Zero, Vector2.One, 0.5f, Color.Black, TextAlign.Center, true, true, 0, 0, 2)) },
        { "a page corner", r => r.DrawQuad(Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY, Color.Black) },
    };

    [Fact]
    public void two_frames_with_the_same_calls_are_the_same_even_with_equal_texts_built_apart()
    {
        // The two Concat calls make separate string objects with equal letters, so this passes
        // only if texts are compared by their content and not by reference.
        var a = Frame(r => r.DrawText(new TextDraw(string.Concat("ay", "am"), Vector2.Zero, Vector2.One, 0.5f, Color.Black, TextAlign.Left, false, false)));
        var b = Frame(r => r.DrawText(new TextDraw(string.Concat("a", "yam"), Vector2.Zero, Vector2.One, 0.5f, Color.Black, TextAlign.Left, false, false)));
        Assert.True(a.SameAs(b));
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void a_frame_with_any_call_changed_or_added_differs(string _, Action<IRenderer> change)
    {
        // Each change adds a call, so the two frames differ in length; asking from both sides
        // makes sure the answer doesn't depend on which one is longer.
        var a = Frame();
        Assert.False(a.SameAs(Frame(change)));
        Assert.False(Frame(change).SameAs(a));
    }

    /// <summary>
    /// Pictures are told apart by object and not by name, unlike texts, which are compared by their
    /// letters.
    /// </summary>
    [Fact]
    public void a_second_picture_object_of_the_same_name_is_another_picture()
    {
        var other = new Picture("owl");
        Assert.False(Frame(r => r.DrawPicture(Owl, Vector2.One, Vector2.One, 0, Color.White))
            .SameAs(Frame(r => r.DrawPicture(other, Vector2.One, Vector2.One, 0, Color.White))));
    }

    [Fact]
    public void a_replay_makes_the_recorded_calls_in_their_order()
    {
        var screen = new RecordingRenderer();
        Frame().Replay(screen);
        // The panel, the picture and the text; the beginning and end of the frame are not in this
        // count.
        Assert.Equal(3, screen.Calls);
        Assert.Equal("owl", Assert.Single(screen.Pictures).Name);
        Assert.Equal("Baca", Assert.Single(screen.Texts).Text);
    }

    [Fact]
    public void recording_a_frame_again_allocates_nothing()
    {
        var r = new FrameRecording();
        void Record()
        {
            r.BeginFrame(Color.White);
            for (var i = 0; i < 1000; i++) r.DrawCircle(new Vector2(i, 0), 1, Color.White);
            r.EndFrame();
        }
        // The first recording grows the storage for the 1000 circles; the second has to reuse it.
        Record();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Record();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void finding_the_changed_boxes_of_frames_of_another_shape_allocates_nothing()
    {
        var (shown, now, boxes) = (Board(CardAt(-4), CardAt(0), CardAt(4)), Board(CardAt(-4), CardAt(4), CardAt(2), OwlAt(6)), new ChangeBoxes());
        // An unmeasured first call, so that working storage set up once is not counted. The frames
        // differ in length and order, which takes more than comparing them call by call.
        now.TryChangedBoxes(shown, boxes);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.True(now.TryChangedBoxes(shown, boxes));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// The half sizes follow from the shape and its turn. A 2 by 1 picture turned a quarter swaps 1
    /// and 0.5; a 2 by 2 one turned an eighth reaches half its diagonal, the root of 2, and its
    /// negative width counts as 2. An outline of 0.1 adds its full width on each side. The text has
    /// no TextReach to go by, so it too gets half the diagonal of its box.
    /// </summary>
    public static TheoryData<string, Action<IRenderer, float>, float, float> MovedThings() => new()
    {
        // what moves along x, drawn at x; its half width and half height on screen
        { "an upright picture", (r, x) => r.DrawPicture(Owl, new Vector2(x, 0), new Vector2(2, 1), 0, Color.White), 1f, 0.5f },
        { "a picture turned a quarter", (r, x) => r.DrawPicture(Owl, new Vector2(x, 0), new Vector2(2, 1), 90, Color.White), 0.5f, 1f },
        { "a mirrored picture turned an eighth", (r, x) => r.DrawPicture(Owl, new Vector2(x, 0), new Vector2(-2, 2), 45, Color.White), MathF.Sqrt(2), MathF.Sqrt(2) },
        { "a panel with its outline", (r, x) => r.DrawPanel(new Vector2(x, 0), new Vector2(2, 1), 0, 0.2f, Color.White, Color.Black, 0.1f), 1.1f, 0.6f },
        { "a text, as if turned any way", (r, x) => r.DrawText(new TextDraw("Baca", new Vector2(x, 0), new Vector2(2, 2), 0.5f, Color.Black, TextAlign.Center, true, true)), MathF.Sqrt(2), MathF.Sqrt(2) },
    };

    private static List<ChangeBoxes.Box> Boxes(FrameRecording shown, FrameRecording now)
    {
        var boxes = new ChangeBoxes();
        // The frame being drawn is asked and the one on screen is passed in. True means the boxes
        // can be used, even if there are none; false means the whole frame must be drawn.
        Assert.True(now.TryChangedBoxes(shown, boxes));
        return Enumerable.Range(0, boxes.Count).Select(i => boxes[i]).OrderBy(b => b.Min.X).ToList();
    }

    [Theory]
    [MemberData(nameof(MovedThings))]
    public void the_changed_area_covers_where_a_moved_thing_was_and_where_it_is_and_nothing_else(
        string _, Action<IRenderer, float> draw, float halfWidth, float halfHeight)
    {
        FrameRecording At(float x) => Frame(r => draw(r, x));
        // The old and new places overlap or at least touch, so they come back as one box. At half
        // width 0.5 they are 4.5 to 5.5 and 5.5 to 6.5, joined to 4.5 to 6.5. The fixed calls in
        // Frame are the same in both and add nothing.
        var box = Assert.Single(Boxes(At(5), At(6)));
        Assert.Equal(5 - halfWidth, box.Min.X, 4);
        Assert.Equal(6 + halfWidth, box.Max.X, 4);
        Assert.Equal(-halfHeight, box.Min.Y, 4);
        Assert.Equal(halfHeight, box.Max.Y, 4);
    }

    /// <summary>
    /// Ink fractions run down from the top while y on screen runs up, so 0.25 to 0.75 of a height
    /// of 2 is y 0.5 to -0.5. The right half covers x 5 to 6 and then 6 to 7, together 5 to 7;
    /// mirrored it is 4 to 6. A turn of 90 goes anticlockwise and brings the right half to the top,
    /// y 0 to 1. Note that ink is given as left, top, right, bottom, but the expected box as both
    /// x, then both y.
    /// </summary>
    public static TheoryData<string, Vector2, float, (float, float, float, float), (float MinX, float MaxX, float MinY, float MaxY)> InkCases() => new()
    {
        // a 2 by 2 picture moved from x 5 to x 6, whose pixels lie only where its ink says (fractions from its top left)
        { "ink in the right half's middle, upright", new Vector2(2, 2), 0, (0.5f, 0.25f, 1f, 0.75f), (5, 7, -0.5f, 0.5f) },
        { "the same mirrored: the left half", new Vector2(-2, 2), 0, (0.5f, 0.25f, 1f, 0.75f), (4, 6, -0.5f, 0.5f) },
        { "the same turned a quarter: the top half", new Vector2(2, 2), 90, (0.5f, 0.25f, 1f, 0.75f), (4.5f, 6.5f, 0, 1) },
        { "the top quarter upside down: the bottom quarter", new Vector2(2, -2), 0, (0f, 0f, 1f, 0.25f), (4, 7, -1, -0.5f) },
        { "no ink known: the whole box", new Vector2(2, 2), 0, (0f, 0f, 1f, 1f), (4, 7, -1, 1) },
    };

    [Theory]
    [MemberData(nameof(InkCases))]
    public void a_moved_picture_covers_only_round_its_ink_as_it_is_turned_and_mirrored(
        string _, Vector2 size, float rotation, (float L, float T, float R, float B) ink, (float MinX, float MaxX, float MinY, float MaxY) expected)
    {
        var picture = new Picture("cloud");
        picture.WidenInk(ink.L, ink.T, ink.R, ink.B);
        FrameRecording At(float x) => Frame(r => r.DrawPicture(picture, new Vector2(x, 0), size, rotation, Color.White));
        var box = Assert.Single(Boxes(At(5), At(6)));
        Assert.Equal(expected.MinX, box.Min.X, 4);
        Assert.Equal(expected.MaxX, box.Max.X, 4);
        Assert.Equal(expected.MinY, box.Min.Y, 4);
        Assert.Equal(expected.MaxY, box.Max.Y, 4);
    }

    [Fact]
    public void a_pictures_ink_is_first_found_then_only_widened_and_kept_in_its_box()
    {
        // A new picture reports its whole box as ink, so an area worked out before its pixels are
        // known is too large and never too small. InkKnown tells this apart from a picture that
        // really fills its box.
        var picture = new Picture("owl");
        Assert.Equal((0f, 0f, 1f, 1f), picture.Ink);
        Assert.False(picture.InkKnown);
        // The first finding replaces the whole box. Widening from 0 to 1 would have left it
        // unchanged, and the ink would never become smaller than the picture.
        picture.WidenInk(0.2f, 0.1f, 0.8f, 0.9f);
        Assert.Equal((0.2f, 0.1f, 0.8f, 0.9f), picture.Ink);
        // Another size of it found a little more on the left and less on the right: nothing drawn before is cut off.
        picture.WidenInk(0.15f, 0.2f, 0.7f, 0.95f);
        // Each side keeps the outer of its two values: left 0.15 over 0.2, top 0.1 over 0.2, right
        // 0.8 over 0.7, bottom 0.95 over 0.9.
        Assert.Equal((0.15f, 0.1f, 0.8f, 0.95f), picture.Ink);
        // Values beyond the picture are cut to 0 and 1.
        picture.WidenInk(-0.5f, -1f, 1.5f, 2f);
        Assert.Equal((0f, 0f, 1f, 1f), picture.Ink);
    }

    /// <summary>
    /// Gives the same half size for every text, measured before turning, so the expected box can be
    /// worked out by hand.
    /// </summary>
    private sealed class FixedReach(Vector2 half) : ITextReach
    {
        public Vector2 HalfSize(in TextDraw text) => half;
    }

    [Theory]
    [InlineData(0f, 1.5f, 0.25f)]
    [InlineData(90f, 0.25f, 1.5f)]
    public void a_changed_text_covers_as_far_as_its_letters_reach_as_it_is_turned(float rotation, float halfWidth, float halfHeight)
    {
        // Only word * 6 differs between the two frames, 0 against 6. The text stays in place, so
        // its old and new boxes are the same one.
        FrameRecording Lit(int word)
        {
            var r = Frame(f => f.DrawText(new TextDraw("Aiman bawa jagung", new Vector2(3, 1), new Vector2(6, 2), 0.5f, Color.Black,
                TextAlign.Center, true, true, rotation, word * 6, 5)));
            // Narrows the box from the label's 6 by 2 area to the reach of the letters. Round the
            // centre (3, 1) that is x 1.5 to 4.5 and y 0.75 to 1.25; turned by 90 the half sizes
            // swap, giving x 2.75 to 3.25 and y -0.5 to 2.5.
            r.TextReach = new FixedReach(new Vector2(1.5f, 0.25f));
            return r;
        }
        var box = Assert.Single(Boxes(Lit(0), Lit(1)));
        Assert.Equal(new Vector2(3 - halfWidth, 1 - halfHeight), box.Min);
        Assert.Equal(new Vector2(3 + halfWidth, 1 + halfHeight), box.Max);
    }

    /// <summary>
    /// Boxes also asserts that the comparison succeeded, so "nothing changed" is a true answer with
    /// no boxes, distinct from the false that asks for a whole redraw.
    /// </summary>
    [Fact]
    public void the_same_frame_has_no_changed_boxes() => Assert.Empty(Boxes(Frame(), Frame()));

    [Fact]
    public void frames_with_another_background_must_be_drawn_whole()
    {
        // Repeats the calls of Frame one for one, so the background is the only difference and
        // alone decides the answer.
        var other = new FrameRecording();
        other.BeginFrame(Color.Black);
        other.DrawPanel(new Vector2(1, 2), new Vector2(3, 1), 0, 0.2f, Color.FromBytes(255, 200, 0), Color.Clear, 0);
        other.DrawPicture(Owl, Vector2.Zero, new Vector2(2, 2), 0, Color.White);
        other.DrawText(new TextDraw("Baca", new Vector2(0, -2), new Vector2(4, 1), 0.5f, Color.Black, TextAlign.Center, true, true));
        other.EndFrame();
        Assert.False(Frame().TryChangedBoxes(other, new ChangeBoxes()));
        // A recording in which no frame was begun cannot be matched either.
        Assert.False(new FrameRecording().TryChangedBoxes(Frame(), new ChangeBoxes()));
    }

    // Cards are 1x1 squares at (x, 0), drawn as a panel and a picture; a small circle far away stands for a moving owl.
    private static readonly Picture CardPicture = new("card");
    private static readonly Picture Sun = new("sun");

    /// <summary>
    /// The picture is 0.8 of the panel's size and has the same centre, so the panel alone sets the
    /// card's extent: x minus and plus half the scale.
    /// </summary>
    private static void Card(IRenderer r, float x, float scale = 1f)
    {
        r.DrawPanel(new Vector2(x, 0), new Vector2(scale), 0, 0.1f, Color.White, Color.Clear, 0);
        r.DrawPicture(CardPicture, new Vector2(x, 0), new Vector2(scale * 0.8f), 0, Color.White);
    }

    /// <summary>
    /// The sun comes first on every board and covers y 2 to 4, clear of the cards round y 0 and the
    /// owl round y -4. It is never part of a change, and a box that reached it would be wrong.
    /// </summary>
    private static FrameRecording Board(params Action<IRenderer>[] draws)
    {
        var r = new FrameRecording();
        r.BeginFrame(Color.White);
        r.DrawPicture(Sun, new Vector2(0, 3), new Vector2(2, 2), 0, Color.White);
        foreach (var draw in draws) draw(r);
        r.EndFrame();
        return r;
    }

    private static Action<IRenderer> CardAt(float x, float scale = 1f) => r => Card(r, x, scale);
    private static Action<IRenderer> OwlAt(float x) => r => r.DrawCircle(new Vector2(x, -4), 0.5f, Color.Black);

    /// <summary>
    /// A card covers its x plus and minus 0.5. Dealing one at 0 shifts the later calls for the card
    /// at 4, which still must not count as changed. The dragged card leaves -0.5 to 0.5 and arrives
    /// at 1.5 to 2.5; the box round both has area 3 against 2, so they stay apart. The last of the
    /// 150 sparks is at -2.51 with radius 0.1, hence -2.41. Clear things draw nothing, so only the
    /// place where the card was visible is listed.
    /// </summary>
    public static TheoryData<string, FrameRecording, FrameRecording, (float MinX, float MaxX)[]> BoxCases() => new()
    {
        // frame on screen, frame now => the changed boxes, left to right, by their x extent
        { "a card dealt between two others", Board(CardAt(-4), CardAt(4)), Board(CardAt(-4), CardAt(0), CardAt(4)), new[] { (-0.5f, 0.5f) } },
        { "a card taken away", Board(CardAt(-4), CardAt(0), CardAt(4)), Board(CardAt(-4), CardAt(4)), new[] { (-0.5f, 0.5f) } },
        { "a card scaling in", Board(CardAt(-4), CardAt(0, 0.5f), CardAt(4)), Board(CardAt(-4), CardAt(0, 0.8f), CardAt(4)), new[] { (-0.4f, 0.4f) } },
        { "a dragged card drawn last, over the others: where it was and where it is", Board(CardAt(-4), CardAt(0), CardAt(4)),
            Board(CardAt(-4), CardAt(4), CardAt(2)), new[] { (-0.5f, 0.5f), (1.5f, 2.5f) } },
        { "two far-apart changes", Board(CardAt(-6), OwlAt(6)), Board(CardAt(-6.2f), OwlAt(6.2f)), new[] { (-6.7f, -5.5f), (5.5f, 6.7f) } },
        { "overlapping changes, joined", Board(CardAt(-0.4f), CardAt(0.4f)), Board(CardAt(-0.3f), CardAt(0.3f)), new[] { (-0.9f, 0.9f) } },
        { "a card dealt and the owl moved far from it", Board(CardAt(-6), OwlAt(6)), Board(CardAt(-6), CardAt(-3), OwlAt(6.1f)),
            new[] { (-3.5f, -2.5f), (5.5f, 6.6f) } },
        { "a burst of many sparks appearing beside a card", Board(CardAt(4)),
            Board(r => { for (var i = 0; i < 150; i++) r.DrawCircle(new Vector2(-4 + i * 0.01f, 0), 0.1f, Color.White); }, CardAt(4)),
            new[] { (-4.1f, -2.41f) } },
        { "a card faded out entirely leaves its box, a card already clear adds none",
            Board(CardAt(-4), r => r.DrawPicture(CardPicture, new Vector2(4, 0), Vector2.One, 0, Color.Clear)),
            Board(r => r.DrawPanel(new Vector2(-4, 0), Vector2.One, 0, 0.1f, Color.Clear, Color.Clear, 0), r => r.DrawPicture(CardPicture, new Vector2(-4, 0), new Vector2(0.8f), 0, Color.Clear)),
            new[] { (-4.5f, -3.5f) } },
    };

    [Theory]
    [MemberData(nameof(BoxCases))]
    public void the_changed_boxes(string _, FrameRecording shown, FrameRecording now, (float MinX, float MaxX)[] expected)
    {
        var boxes = Boxes(shown, now);
        // The count is compared first, so a box too many fails here, and one too few fails before
        // the loop could index past the end.
        Assert.Equal(expected.Length, boxes.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].MinX, boxes[i].Min.X, 3);
            Assert.Equal(expected[i].MaxX, boxes[i].Max.X, 3);
        }
    }

    [Fact]
    public void frames_too_different_to_match_must_be_drawn_whole()
    {
        // Two thousand calls, every other one of another kind than the frame on screen's: no place where they agree.
        var shown = Board(r => { for (var i = 0; i < 2000; i++) r.DrawCircle(new Vector2(i * 0.001f, 0), 0.1f, Color.White); });
        var now = Board(r =>
        {
            for (var i = 0; i < 2000; i++)
                if (i % 2 == 0) r.DrawQuad(Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY, Color.Black);
                else r.DrawPicture(new Picture("p" + i), Vector2.Zero, Vector2.One, 0, Color.White);
        });
        // None of the new calls is a circle: even numbers draw a quad and odd ones a picture
        // object of their own. The background and the sun that both boards share are not enough to
        // match them, so the answer is false.
        Assert.False(now.TryChangedBoxes(shown, new ChangeBoxes()));
    }

    /// <summary>
    /// A circle at NaN has no extent that a box could cover, so leaving it out or guessing an area
    /// would miss a change; the only usable answer is to draw everything.
    /// </summary>
    [Fact]
    public void a_call_at_no_finite_place_makes_the_whole_frame_drawn() =>
        Assert.False(Board(OwlAt(float.NaN)).TryChangedBoxes(Board(OwlAt(0)), new ChangeBoxes()));

    [Fact]
    public void outside_the_boxes_both_frames_draw_the_same_calls_in_the_same_order()
    {
        // Random boards of circles, changed by adding, removing, moving and re-ordering some: at every sampled point
        // outside the boxes, the circles covering it, in drawing order, are the same in both frames.
        var random = new Random(23);
        for (var round = 0; round < 300; round++)
        {
            var before = Enumerable.Range(0, random.Next(0, 60)).Select(_ => RandomCircle(random)).ToList();
            // A copy, so the edits leave the list of the earlier frame as it was.
            var after = new List<(Vector2 C, float R, int Id)>(before);
            for (var edits = random.Next(1, 8); edits > 0; edits--)
            {
                // May equal the count, which for an insertion means the end; the other edits cut
                // it back to the last circle. On an empty list their conditions fail and the edit
                // does nothing.
                var at = random.Next(after.Count + 1);
                switch (random.Next(4))
                {
                    case 0: after.Insert(at, RandomCircle(random)); break;
                    case 1 when after.Count > 0: after.RemoveAt(Math.Min(at, after.Count - 1)); break;
                    case 2 when after.Count > 0:
                        var moved = after[Math.Min(at, after.Count - 1)];
                        // Keeps its place in the drawing order and shifts only 0.3, less than the
                        // width of any circle, so the old and new places overlap.
                        after[Math.Min(at, after.Count - 1)] = (moved.C + new Vector2(0.3f, 0), moved.R, moved.Id);
                        break;
                    case 3 when after.Count > 0:
                        var lifted = after[Math.Min(at, after.Count - 1)];
                        after.RemoveAt(Math.Min(at, after.Count - 1));
                        // Same circle, same place, but now drawn on top of the others: only the
                        // order changes, and that too has to show up in the boxes.
                        after.Add(lifted);
                        break;
                }
            }
            var boxes = new ChangeBoxes();
            // Each round must find boxes. If a whole redraw were accepted here, the check below
            // would have nothing to prove.
            Assert.True(Circles(after).TryChangedBoxes(Circles(before), boxes));
            for (var sample = 0; sample < 200; sample++)
            {
                // Samples x -9 to 9 and y -5 to 5, a little beyond the centres at -8 to 8 and -4
                // to 4, so the edges of the board are tried as well.
                var p = new Vector2(random.NextSingle() * 18 - 9, random.NextSingle() * 10 - 5);
                // Inside a box everything is drawn again, so the frames may differ there; the rule
                // concerns only the points left untouched.
                if (Enumerable.Range(0, boxes.Count).Any(i => Inside(boxes[i], p))) continue;
                // The lists are compared in order, so two overlapping circles that changed places
                // fail the test even though the same circles cover the point.
                Assert.Equal(Covering(before, p), Covering(after, p));
            }
        }
    }

    /// <summary>
    /// The radius runs from 0.2 to just under 1.2, so many circles overlap and their order matters.
    /// The id, 0 to 2, only picks the colour.
    /// </summary>
    private static (Vector2 C, float R, int Id) RandomCircle(Random random) =>
        (new Vector2(random.NextSingle() * 16 - 8, random.NextSingle() * 8 - 4), 0.2f + random.NextSingle(), random.Next(3));

    private static FrameRecording Circles(List<(Vector2 C, float R, int Id)> circles)
    {
        var r = new FrameRecording();
        r.BeginFrame(Color.White);
        // A few colours only, so that equal calls turn up in both frames away from their own place.
        foreach (var (c, radius, id) in circles) r.DrawCircle(c, radius, Color.FromBytes((byte)(id * 80), 0, 0));
        r.EndFrame();
        return r;
    }

    private static bool Inside(ChangeBoxes.Box box, Vector2 p) =>
        p.X >= box.Min.X && p.X <= box.Max.X && p.Y >= box.Min.Y && p.Y <= box.Max.Y;

    /// <summary>
    /// Takes each circle as the square round it, matching the rectangular areas that the boxes are
    /// made of. Where keeps the list's order, which is the drawing order.
    /// </summary>
    private static List<(Vector2, float, int)> Covering(List<(Vector2 C, float R, int Id)> circles, Vector2 p) =>
        circles.Where(c => MathF.Abs(p.X - c.C.X) <= c.R && MathF.Abs(p.Y - c.C.Y) <= c.R).ToList();

    [Fact]
    public void a_replay_inside_a_box_makes_only_the_calls_that_reach_it_in_their_order()
    {
        var screen = new RecordingRenderer();
        // The area spans x -0.2 to 6.7 and y -0.2 to 0.2. It meets the cards at 0 and 6, with two
        // calls each, which makes 4; the card at -6 ends at x -5.5 and the sun starts at y 2, so
        // both are left out.
        Board(CardAt(-6), CardAt(0), CardAt(6)).Replay(screen, new Vector2(-0.2f, -0.2f), new Vector2(6.7f, 0.2f));
        Assert.Equal(4, screen.Calls);
        Assert.Equal(new[] { 0f, 6f }, screen.Pictures.Select(p => p.Center.X));
    }
}
