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

        var shadow = ShadowColor.WithAlpha(0.16f * alpha);
        PaperDrawing.Rect(renderer, c + new Vector2(0.12f, -0.22f), x0 - BoardMargin, x1 + BoardMargin, -h - BoardMargin, h + BoardMargin, shadow);
        var board = CoverColor.Times(alpha);
        if (left > 0) PaperDrawing.Rect(renderer, c, -w - BoardMargin, 0f, -h - BoardMargin, h + BoardMargin, board);
        if (right > 0) PaperDrawing.Rect(renderer, c, 0f, w + BoardMargin, -h - BoardMargin, h + BoardMargin, board);

        DrawEdges(renderer, c, left, -1f, alpha);
        DrawEdges(renderer, c, right, 1f, alpha);

        var paper = PaperColor.Times(alpha);
        if (left > 0) PaperDrawing.Rect(renderer, c, -w, 0f, -h, h, paper);
        if (right > 0) PaperDrawing.Rect(renderer, c, 0f, w, -h, h, paper);
        if (left > 0) PaperDrawing.SoftBand(renderer, c, 0f, -w * 0.12f, -h, h, ShadowColor, 0.22f * alpha);
        if (right > 0) PaperDrawing.SoftBand(renderer, c, 0f, w * 0.10f, -h, h, ShadowColor, 0.18f * alpha);
    }

    /// <summary>Papers lying flat on each side, not counting one that is turning.</summary>
    private (int Left, int Right) StackCounts() => _turn is { } t
        ? (t.Paper, _papers.Count - t.Paper - 1)
        : (CurrentPaper, _papers.Count - CurrentPaper);

    /// <summary>A few thin edges peeking out under the top sheet, more for a thicker stack.</summary>
    private void DrawEdges(IRenderer renderer, Vector2 c, int count, float side, float alpha)
    {
        var edges = Math.Min(count - 1, MaxEdges);
        var w = PageSize.X;
        var h = PageSize.Y / 2f;
        for (var i = edges; i >= 1; i--)
        {
            var d = i * EdgeStep;
            var color = PaperDrawing.Shade(PaperColor, 0.86f - 0.03f * i).Times(alpha);
            var outer = side * (w + d);
            PaperDrawing.Rect(renderer, c, MathF.Min(0f, outer), MathF.Max(0f, outer), -h - d, h - d * 0.3f, color);
        }
    }
}
