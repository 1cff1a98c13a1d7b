namespace Celik.Pictures;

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
        // Kept arrays: every texture made from a PNG passes through here, and its scratch would otherwise be garbage.
        var columns = new Spans(sourceWidth, width, 0);
        var rows = new Spans(sourceHeight, height, 1);
        for (var y = 0; y < height; y++)
        {
            var (rowFirst, rowCount, rowAt) = rows[y];
            for (var x = 0; x < width; x++)
            {
                var (columnFirst, columnCount, columnAt) = columns[x];
                double r = 0, g = 0, b = 0, a = 0, pr = 0, pg = 0, pb = 0, area = 0;
                for (var j = 0; j < rowCount; j++)
                {
                    var rowStart = (rowFirst + j) * sourceWidth;
                    var rowWeight = rows.Weight(rowAt + j);
                    for (var i = 0; i < columnCount; i++)
                    {
                        var w = rowWeight * columns.Weight(columnAt + i);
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

    /// <summary>For each target pixel along one axis: the source pixels it covers, and how much of each.</summary>
    private readonly struct Spans
    {
        private readonly int[] _first;
        private readonly int[] _count;
        private readonly int[] _at;
        private readonly double[] _weights;

        /// <param name="axis">0 or 1: the two axes of one resize each have their own kept arrays.</param>
        public Spans(int sourceLength, int targetLength, int axis)
        {
            var scale = (double)sourceLength / targetLength;
            // Made once at the largest any picture needs (a few kilobytes): a picture drawn smaller from a larger
            // PNG needs more weights per pixel, and that may come first in the middle of a round played again.
            const int longest = PictureSizes.MaxSide;
            _first = KeptArrays<int>.Get(axis * 3, targetLength, longest);
            _count = KeptArrays<int>.Get(axis * 3 + 1, targetLength, longest);
            _at = KeptArrays<int>.Get(axis * 3 + 2, targetLength, longest);
            // Each target pixel covers at most ceil(scale) + 2 source pixels: no more than the source's length and
            // three a target pixel in all, four times the longest side for any source and target up to it.
            _weights = KeptArrays<double>.Get(axis, targetLength * ((int)Math.Ceiling(scale) + 2), longest * 4);
            var next = 0;
            for (var t = 0; t < targetLength; t++)
            {
                var start = t * scale;
                var end = Math.Min(sourceLength, (t + 1) * scale);
                var first = Math.Min(sourceLength - 1, (int)Math.Floor(start));
                var last = Math.Max(first, (int)Math.Ceiling(end) - 1);
                (_first[t], _count[t], _at[t]) = (first, last - first + 1, next);
                for (var s = first; s <= last; s++)
                    _weights[next++] = Math.Max(0, Math.Min(end, s + 1) - Math.Max(start, s));
            }
        }

        public (int First, int Count, int At) this[int target] => (_first[target], _count[target], _at[target]);

        public double Weight(int at) => _weights[at];
    }
}
