/*
 * Checks the high-contrast filter twice: first as plain colour functions fed from tables, then
 * through a whole drawn world. The tables give a colour and what must become of it, with the row's
 * sentence shown when an assertion fails. The last test draws one world before and after
 * HighContrast is switched on, into two recording renderers, and compares what each received.
 */
using System.Numerics;
using Celik.Engine.Tests.Fixtures;

namespace Celik.Engine.Tests.Focus;

public class ContrastFilterTests
{
    /// <summary>
    /// The comparison is on the whole colour, alpha included, so the faded row needs its expected
    /// ink built with the same fraction: byte 128 of 255, about 0.502.
    /// </summary>
    public static TheoryData<string, Color, Color> TextColours => new()
    {
        { "a soft grey hint", Color.FromBytes(110, 116, 140), ContrastFilter.DarkInk },
        { "a teal title", Color.FromBytes(64, 170, 160), ContrastFilter.DarkInk },
        { "dark ink", Color.FromBytes(45, 52, 84), ContrastFilter.DarkInk },
        { "white on a button", Color.White, Color.White },
        { "a faded label keeps its fade", Color.FromBytes(110, 116, 140, 128), ContrastFilter.DarkInk.WithAlpha(128 / 255f) },
    };

    [Theory]
    [MemberData(nameof(TextColours))]
    public void text_turns_dark_unless_it_is_white_on_a_button(string what, Color given, Color expected) =>
        Assert.True(ContrastFilter.TextColor(given) == expected, what);

    /// <summary>
    /// True means the fill must come back unchanged; false asks only that it differ, not for a
    /// particular shade.
    /// </summary>
    public static TheoryData<string, Color, bool> Fills => new()
    {
        { "a white card stays", Color.White, true },
        { "paper stays", Color.FromBytes(255, 252, 243), true },
        { "an orange button deepens", Color.FromBytes(255, 159, 67), false },
        { "a pale grey edge goes", Color.FromBytes(220, 220, 230), false },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void fills_deepen_and_pale_greys_go(string what, Color given, bool kept)
    {
        var after = ContrastFilter.FillColor(given);
        Assert.True(kept ? after == given : after != given, what);
        // Whatever it becomes, it is never a pale grey.
        var l = ContrastFilter.Luminance(after);
        // A given edge of (220, 220, 230) counts as pale grey: its red and green match and its
        // blue is 10/255, about 0.039, away. White passes because the band ends below 0.93.
        Assert.False(l is > 0.6f and < 0.93f && MathF.Abs(after.R - after.G) < 0.05f && MathF.Abs(after.G - after.B) < 0.05f, what);
    }

    /// <summary>
    /// Keeps only panel colours, outline widths and text colours; BeginFrame empties both lists, so
    /// they hold one frame at a time.
    /// </summary>
    private sealed class Panels : IRenderer
    {
        public readonly List<(Color Fill, Color Outline, float Width)> Drawn = new();
        public readonly List<Color> Texts = new();
        public void BeginFrame(Color background) { Drawn.Clear(); Texts.Clear(); }
        public void DrawPicture(Picture picture, Vector2 center, Vector2 size, float rotation, Color tint) { }
        public void DrawPanel(Vector2 center, Vector2 size, float rotation, float cornerRadius, Color fill, Color outline, float outlineWidth) => Drawn.Add((fill, outline, outlineWidth));
        public void DrawText(in TextDraw text) => Texts.Add(text.Color);
        public void DrawCircle(Vector2 center, float radius, Color color) { }
        public void DrawQuad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color) { }
        public void EndFrame() { }
    }

    [Fact]
    public void with_high_contrast_the_world_draws_dark_thicker_outlines_and_dark_text_but_leaves_the_focus_ring_yellow()
    {
        var host = Worlds.Empty();
        var go = host.World.Make("Button");
        go.AddComponent(new Panel { Size = new Vector2(2, 1), Color = Color.FromBytes(72, 149, 239), Outline = Color.White, OutlineWidth = 0.05f });
        go.AddComponent(new Collider2D { Size = new Vector2(2, 1) });
        go.AddComponent(new Focusable());
        host.World.Make("Hint", go).AddComponent(new Label { Text = "Pilih", Size = new Vector2(2, 1), Color = Color.FromBytes(110, 116, 140) });
        // The ring must be showing before both drawings, or there would be no yellow outline to
        // find.
        host.PressKey(Key.Tab);
        var plain = new Panels();
        host.World.Draw(plain);

        host.World.HighContrast = true;
        var strong = new Panels();
        host.World.Draw(strong);

        Assert.Equal(ContrastFilter.DarkInk, strong.Drawn[0].Outline);
        Assert.Equal(0.05f * ContrastFilter.OutlineWidening, strong.Drawn[0].Width, 4);
        Assert.True(ContrastFilter.Luminance(strong.Drawn[0].Fill) < ContrastFilter.Luminance(plain.Drawn[0].Fill));
        Assert.Equal(ContrastFilter.DarkInk, Assert.Single(strong.Texts));
        // The button's own panel is drawn first; everything after it must be identical in both
        // modes.
        Assert.Equal(plain.Drawn.Skip(1), strong.Drawn.Skip(1));
        Assert.Contains(strong.Drawn, d => d.Outline == FocusRing.RingYellow);
    }
}
