using System.Numerics;

namespace Celik.Engine;

/// <summary>
/// Where a label's characters are drawn, from the same layout the renderer uses (<see cref="TextLayout"/>, the
/// world's <see cref="World.TextMeasure"/>, the camera's pixels per unit and the text scale), so that a word's hit
/// box is the word the child sees.
/// </summary>
public static class TextPlacement
{
    /// <summary>The layout of a label as it is drawn now, in pixels, with the pixels per world unit.</summary>
    public static (TextBlock Block, float BoxWidth, float PixelsPerUnit)? Layout(Label label)
    {
        var world = label.GameObject.World;
        if (world == null || label.Text.Length == 0) return null;
        var ppu = world.Camera.PixelsPerUnit;
        var size = label.WorldSize;
        var boxW = MathF.Abs(size.X) * ppu;
        var boxH = MathF.Abs(size.Y) * ppu;
        var px = label.FontSize * MathF.Abs(label.GameObject.WorldScale.Y) * world.TextScale * ppu;
        if (boxW < 1f || boxH < 1f || px < 1f) return null;
        var block = TextLayout.Fit(label.Text, (int)boxW, (int)boxH, MathF.Round(px, 1), label.Wrap, label.ShrinkToFit, world.TextMeasure);
        return (block, (int)boxW, ppu);
    }

    /// <summary>
    /// The world box (centre and size) of characters [start, start + length) of the label, on the line where the
    /// range begins; null when the label is not drawn or the range is outside its text.
    /// </summary>
    public static (Vector2 Center, Vector2 Size)? RangeBox(Label label, int start, int length)
    {
        if (start < 0 || length <= 0 || start + length > label.Text.Length || Layout(label) is not var (block, boxW, ppu)) return null;
        var measure = label.GameObject.World!.TextMeasure;
        var text = label.Text;
        for (var i = 0; i < block.Lines.Count; i++)
        {
            var line = block.Lines[i];
            if (start < line.Start || start >= line.Start + Math.Max(1, line.Length)) continue;
            var end = Math.Min(start + length, line.Start + line.Length);
            var left = label.Align switch
            {
                TextAlign.Left => -boxW / 2,
                TextAlign.Right => boxW / 2 - line.Width,
                _ => -line.Width / 2,
            };
            var x0 = left + measure(text[line.Start..start], block.FontSize);
            var width = measure(text[start..end], block.FontSize);
            var top = -block.Height / 2 + i * block.FontSize;
            var centre = label.WorldCenter + new Vector2((x0 + width / 2) / ppu, -(top + block.FontSize / 2) / ppu);
            return (centre, new Vector2(width / ppu, block.FontSize / ppu));
        }
        return null;
    }

    public static bool Contains((Vector2 Center, Vector2 Size) box, Vector2 point) =>
        MathF.Abs(point.X - box.Center.X) <= box.Size.X / 2 && MathF.Abs(point.Y - box.Center.Y) <= box.Size.Y / 2;
}
