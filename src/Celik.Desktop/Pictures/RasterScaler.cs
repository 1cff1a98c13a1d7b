namespace Celik.Desktop.Pictures;

/// <summary>
/// Resizes straight-alpha RGBA pixels by averaging the area each new pixel covers. Colours are weighted by their
/// alpha, so a shape's edge does not darken towards the transparent pixels beside it; where everything covered is
/// transparent, the plain average keeps the colour bled into the rim.
/// </summary>
public static class RasterScaler
{
    public static void Resize(ReadOnlySpan<byte> source, int sourceWidth, int sourceHeight, Span<byte> target, int width, int height)
    {
        if (sourceWidth <= 0 || sourceHeight <= 0 || width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"{sourceWidth}x{sourceHeight} to {width}x{height} is not a resize");
        if (source.Length < sourceWidth * sourceHeight * 4 || target.Length < width * height * 4)
            throw new ArgumentException("a buffer is smaller than its picture");
        var columns = Spans(sourceWidth, width);
        var rows = Spans(sourceHeight, height);
        for (var y = 0; y < height; y++)
        {
            var (rowFirst, rowWeights) = rows[y];
            for (var x = 0; x < width; x++)
            {
                var (columnFirst, columnWeights) = columns[x];
                double r = 0, g = 0, b = 0, a = 0, pr = 0, pg = 0, pb = 0, area = 0;
                for (var j = 0; j < rowWeights.Length; j++)
                {
                    var rowStart = (rowFirst + j) * sourceWidth;
                    for (var i = 0; i < columnWeights.Length; i++)
                    {
                        var w = rowWeights[j] * columnWeights[i];
                        var k = (rowStart + columnFirst + i) * 4;
                        var alpha = source[k + 3] * w;
                        r += source[k] * alpha; g += source[k + 1] * alpha; b += source[k + 2] * alpha; a += alpha;
                        pr += source[k] * w; pg += source[k + 1] * w; pb += source[k + 2] * w;
                        area += w;
                    }
                }
                var t = (y * width + x) * 4;
                if (a > 0)
                {
                    target[t] = Channel(r / a); target[t + 1] = Channel(g / a); target[t + 2] = Channel(b / a);
                }
                else
                {
                    target[t] = Channel(pr / area); target[t + 1] = Channel(pg / area); target[t + 2] = Channel(pb / area);
                }
                target[t + 3] = Channel(a / area);
            }
        }
    }

    private static byte Channel(double value) => (byte)Math.Clamp((int)Math.Round(value), 0, 255);

    /// <summary>For each target pixel along one axis: the first source pixel it covers and how much of each it covers.</summary>
    private static (int First, double[] Weights)[] Spans(int sourceLength, int targetLength)
    {
        var scale = (double)sourceLength / targetLength;
        var spans = new (int, double[])[targetLength];
        for (var t = 0; t < targetLength; t++)
        {
            var start = t * scale;
            var end = Math.Min(sourceLength, (t + 1) * scale);
            var first = Math.Min(sourceLength - 1, (int)Math.Floor(start));
            var last = Math.Max(first, (int)Math.Ceiling(end) - 1);
            var weights = new double[last - first + 1];
            for (var s = first; s <= last; s++)
                weights[s - first] = Math.Max(0, Math.Min(end, s + 1) - Math.Max(start, s));
            spans[t] = (first, weights);
        }
        return spans;
    }
}
