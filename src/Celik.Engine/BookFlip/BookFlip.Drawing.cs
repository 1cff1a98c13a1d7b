using System.Numerics;

namespace Celik.Engine;

/// <summary>
/// The book at rest: a soft shadow under it, a board under each stack of paper, the edges of the papers
/// beneath the top one, the top sheets, and the shading of the gutter by the spine. The pages' own content
/// draws on top; the turning paper is drawn by <see cref="BookFold"/>.
/// </summary>
public sealed partial class BookFlip
{
    private const float BoardMargin = 0.18f;
    private const float EdgeStep = 0.035f;
    private const int MaxEdges = 4;

    protected internal override void Draw(IRenderer renderer, float alpha)
    {
        if (alpha <= 0f || _papers.Count == 0) return;
        var c = WorldCenter;
        var w = PageSize.X;
        var h = PageSize.Y / 2f;
        var (left, right) = StackCounts();
        var x0 = left > 0 ? -w : 0f;
        var x1 = right > 0 ? w : 0f;
        if (x0 == x1) return;

        // Each layer is drawn only where no opaque layer drawn after it covers it: on a software renderer every
        // layer over a pixel costs, and the stacked edges and boards lie almost wholly under the paper.
        var board = CoverColor.Times(alpha);
        var paper = PaperColor.Times(alpha);
        var boards = PaperDrawing.Box.Of(c, left > 0 ? -w - BoardMargin : 0f, right > 0 ? w + BoardMargin : 0f, -h - BoardMargin, h + BoardMargin);
        var shadow = ShadowColor.WithAlpha(0.16f * alpha);
        var shadowBox = PaperDrawing.Box.Of(c + new Vector2(0.12f, -0.22f), x0 - BoardMargin, x1 + BoardMargin, -h - BoardMargin, h + BoardMargin);
        PaperDrawing.RectOutside(renderer, shadowBox, Hole(boards, board), shadow);

        var leftPaper = PaperDrawing.Box.Of(c, -w, 0f, -h, h);
        var rightPaper = PaperDrawing.Box.Of(c, 0f, w, -h, h);
        if (left > 0) PaperDrawing.RectOutside(renderer, PaperDrawing.Box.Of(c, -w - BoardMargin, 0f, -h - BoardMargin, h + BoardMargin), Hole(leftPaper, paper), board);
        if (right > 0) PaperDrawing.RectOutside(renderer, PaperDrawing.Box.Of(c, 0f, w + BoardMargin, -h - BoardMargin, h + BoardMargin), Hole(rightPaper, paper), board);

        DrawEdges(renderer, c, left, -1f, alpha, leftPaper, paper);
        DrawEdges(renderer, c, right, 1f, alpha, rightPaper, paper);

        if (left > 0) PaperDrawing.Rect(renderer, leftPaper, paper);
        if (right > 0) PaperDrawing.Rect(renderer, rightPaper, paper);
        if (left > 0) PaperDrawing.SoftBand(renderer, c, 0f, -w * 0.12f, -h, h, ShadowColor, 0.22f * alpha);
        if (right > 0) PaperDrawing.SoftBand(renderer, c, 0f, w * 0.10f, -h, h, ShadowColor, 0.18f * alpha);
    }

    /// <summary>The box a layer drawn later covers whole, or none when that layer lets what is beneath show through.</summary>
    private static PaperDrawing.Box? Hole(PaperDrawing.Box box, Color color) => PaperDrawing.Opaque(color) ? box : null;

    /// <summary>Papers lying flat on each side, not counting one that is turning.</summary>
    private (int Left, int Right) StackCounts() => _turn is { } t
        ? (t.Paper, _papers.Count - t.Paper - 1)
        : (CurrentPaper, _papers.Count - CurrentPaper);

    /// <summary>
    /// A few thin edges peeking out under the top sheet, more for a thicker stack; each is drawn only where it
    /// peeks out from under the edge above it (the top sheet above the first).
    /// </summary>
    private void DrawEdges(IRenderer renderer, Vector2 c, int count, float side, float alpha, PaperDrawing.Box sheet, Color sheetColor)
    {
        var edges = Math.Min(count - 1, MaxEdges);
        for (var i = edges; i >= 1; i--)
        {
            var color = PaperDrawing.Shade(PaperColor, 0.86f - 0.03f * i).Times(alpha);
            var above = i > 1 ? EdgeBox(c, i - 1, side) : sheet;
            var aboveColor = i > 1 ? PaperDrawing.Shade(PaperColor, 0.86f - 0.03f * (i - 1)).Times(alpha) : sheetColor;
            PaperDrawing.RectOutside(renderer, EdgeBox(c, i, side), Hole(above, aboveColor), color);
        }
    }

    private PaperDrawing.Box EdgeBox(Vector2 c, int i, float side)
    {
        var w = PageSize.X;
        var h = PageSize.Y / 2f;
        var d = i * EdgeStep;
        var outer = side * (w + d);
        return PaperDrawing.Box.Of(c, MathF.Min(0f, outer), MathF.Max(0f, outer), -h - d, h - d * 0.3f);
    }
}
