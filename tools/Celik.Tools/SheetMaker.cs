/*
 * Draws a grid of captioned pictures and saves it as one PNG. Books reads the content folder and
 * turns each book into a titled section, while Pictures wraps loose SVG files in one untitled
 * section; both end in Draw. Draw first works out the bitmap's height from the section sizes, then
 * walks the same sections with a running y, placing cells ten to a row. Relative picture paths are
 * taken from the content folder, where the fonts must be too.
 */
using Celik.Pictures;
using Celik.Game.Content;
using SkiaSharp;

namespace Celik.Tools;

/// <summary>
/// A contact sheet: one PNG of every book page's picture with its sentences under it, book by book in shelf
/// order, so that a reader can check each picture against its sentences at a glance. Given SVG files instead, it
/// shows those with their file names (to look at pictures while making them).
/// </summary>
internal sealed class SheetMaker(string contentFolder, TextWriter log)
{
    private const int Columns = 10, Picture = 124, CellWidth = 150, TextHeight = 58, HeaderHeight = 34, Margin = 12;

    private sealed record Cell(string Svg, IReadOnlyList<string> Lines);

    public void Books(string output)
    {
        var problems = new ContentProblems();
        var source = ContentSource.Read(contentFolder, problems);
        if (source.Books == null || source.Bank == null)
            throw new InvalidOperationException("books.yaml and bank.yaml must be readable to make a contact sheet: " + string.Join("; ", problems.Items));
        // Grouping first lets a repeated id through, with its first sentence winning; ToDictionary
        // alone would throw on the duplicate. An id missing from the bank is later shown as "?"
        // and the id in the caption.
        var bank = source.Bank.Sentences.GroupBy(s => s.Id).ToDictionary(g => g.Key, g => g.First().Sentence);
        var sections = source.Books.Books.Select((b, i) => (
            Title: $"buku_{i + 1}  {b.Title}  ({b.Level})",
            Cells: (IReadOnlyList<Cell>)b.Pages.Select(p => new Cell(p.Picture,
                p.Sentences.Select(id => bank.TryGetValue(id, out var text) ? text + "." : "?" + id).ToList())).ToList()))
            .ToList();
        Draw(output, sections);
    }

    /// <summary>
    /// Full paths are made here so that names given relative to the working directory pass through
    /// Resolve unchanged. The empty title suppresses the header.
    /// </summary>
    public void Pictures(string output, IReadOnlyList<string> svgs) =>
        Draw(output, [("", svgs.Select(s => new Cell(Path.GetFullPath(s), [Path.GetFileNameWithoutExtension(s)])).ToList())]);

    private void Draw(string output, IReadOnlyList<(string Title, IReadOnlyList<Cell> Cells)> sections)
    {
        var rowHeight = Picture + TextHeight;
        // Must add up the same header and row heights as y does in the loop below, or the last
        // rows fall off the bitmap. The division rounds up: 23 cells give (23 + 9) / 10 = 3 rows,
        // 546 pixels, and no cells give none.
        var height = Margin + sections.Sum(s => (s.Title.Length > 0 ? HeaderHeight : 0) + (s.Cells.Count + Columns - 1) / Columns * rowHeight) + Margin;
        var width = Margin * 2 + Columns * CellWidth;
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.White);
        using var typeface = SKTypeface.FromFile(Path.Combine(contentFolder, "fonts", "Andika-Regular.ttf"));
        using var bold = SKTypeface.FromFile(Path.Combine(contentFolder, "fonts", "Andika-Bold.ttf"));
        using var text = new SKFont(typeface, 12);
        using var header = new SKFont(bold, 20);
        using var ink = new SKPaint { Color = new SKColor(40, 40, 40), IsAntialias = true };
        using var frame = new SKPaint { Color = new SKColor(225, 225, 225), Style = SKPaintStyle.Stroke };
        var y = Margin;
        foreach (var (title, cells) in sections)
        {
            if (title.Length > 0)
            {
                canvas.DrawText(title, Margin, y + 24, SKTextAlign.Left, header, ink);
                y += HeaderHeight;
            }
            for (var i = 0; i < cells.Count; i++)
            {
                var x = Margin + i % Columns * CellWidth;
                // Cells fill left to right, then down: i = 12 lands in column 2 of row 1, so x is
                // 12 + 300 = 312 and top is y + 182.
                var top = y + i / Columns * rowHeight;
                canvas.DrawRect(x + 2, top, CellWidth - 4, rowHeight - 4, frame);
                DrawPicture(canvas, Resolve(cells[i].Svg), x + (CellWidth - Picture) / 2, top + 2);
                // Counts on across all of the cell's captions, so each starts below the last one's
                // wrapped lines. Baselines fall 138, 151, 164 and 177 pixels below top, so four
                // lines fill the 178-pixel frame.
                var line = 0;
                foreach (var wrapped in cells[i].Lines.SelectMany(l => Wrap(l, text, CellWidth - 10)))
                    canvas.DrawText(wrapped, x + 5, top + Picture + 14 + line++ * 13, SKTextAlign.Left, text, ink);
            }
            y += (cells.Count + Columns - 1) / Columns * rowHeight;
        }
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(output, data.ToArray());
        log.WriteLine($"sheet: {sections.Sum(s => s.Cells.Count)} pictures in {output} ({width}x{height})");
    }

    private string Resolve(string svg) => Path.IsPathRooted(svg) ? svg : Path.Combine(contentFolder, svg);

    private static void DrawPicture(SKCanvas canvas, string svg, int x, int y)
    {
        // A missing picture leaves its space blank, and its captions are still drawn.
        if (!File.Exists(svg)) return;
        using var picture = VectorPicture.Load(svg);
        // Four bytes a pixel, matching the Rgba8888 bitmap of the same size that these bytes are
        // copied into; change the size or format of both together.
        var pixels = new byte[Picture * Picture * 4];
        picture.Draw(Picture, Picture, pixels);
        using var bitmap = new SKBitmap(new SKImageInfo(Picture, Picture, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        pixels.CopyTo(bitmap.GetPixelSpan());
        using var image = SKImage.FromBitmap(bitmap);
        canvas.DrawImage(image, x, y, new SKSamplingOptions(SKFilterMode.Linear));
    }

    /// <summary>
    /// Breaks greedily at spaces. A single word wider than the limit keeps a line to itself, uncut,
    /// and an empty caption yields no line.
    /// </summary>
    private static IEnumerable<string> Wrap(string line, SKFont font, float width)
    {
        var current = "";
        foreach (var word in line.Split(' '))
        {
            var next = current.Length == 0 ? word : current + " " + word;
            if (current.Length > 0 && font.MeasureText(next) > width)
            {
                yield return current;
                current = word;
            }
            else current = next;
        }
        if (current.Length > 0) yield return current;
    }
}
