namespace Celik.Pictures;

/// <summary>Colours the see-through rim around a picture's shapes, so a filtered texture keeps clean edges.</summary>
public static class EdgeBleed
{
    /// <summary>How many pixels deep the edge colours reach into the transparent area (enough for two mipmap levels).</summary>
    public const int Passes = 2;

    /// <summary>
    /// Gives fully transparent pixels next to the picture the colour of their neighbours, keeping them transparent.
    /// Filtering blends straight colours, so transparent black around a shape would otherwise darken its edge
    /// whenever the picture is drawn at a size other than its texture's.
    /// </summary>
    public static void IntoTransparent(Span<byte> rgba, int width, int height, int passes)
    {
        var count = width * height;
        // Kept, and made once at the largest texture's size: a large picture's scratch would otherwise be garbage on
        // the large object heap every time, and a larger texture first made mid-round would grow it there.
        var state = KeptArrays<byte>.Get(0, count, PictureSizes.MaxSide * PictureSizes.MaxSide);
        for (var i = 0; i < count; i++) state[i] = rgba[i * 4 + 3] != 0 ? Coloured : Clear;
        for (var pass = 0; pass < passes; pass++)
        {
            if (Pass(rgba, width, height, state) == 0) break;
            for (var i = 0; i < count; i++)
                if (state[i] == Reached) state[i] = Coloured;
        }
    }

    // A pixel is see-through and uncoloured, has a colour (its own or one bled into it), or was reached in this pass
    // (coloured, but not yet a source for its neighbours).
    private const byte Clear = 0;
    private const byte Coloured = 1;
    private const byte Reached = 2;

    /// <summary>One ring of bleeding; returns how many pixels it reached, marked in <paramref name="state"/>.</summary>
    private static int Pass(Span<byte> rgba, int width, int height, byte[] state)
    {
        var n = 0;
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var i = y * width + x;
                if (state[i] != Clear) continue;
                int r = 0, g = 0, b = 0, c = 0;
                for (var dy = -1; dy <= 1; dy++)
                {
                    var ny = y + dy;
                    if (ny < 0 || ny >= height) continue;
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        var nx = x + dx;
                        if (nx < 0 || nx >= width) continue;
                        var j = ny * width + nx;
                        if (state[j] != Coloured) continue;
                        r += rgba[j * 4]; g += rgba[j * 4 + 1]; b += rgba[j * 4 + 2]; c++;
                    }
                }
                if (c == 0) continue;
                rgba[i * 4] = (byte)(r / c);
                rgba[i * 4 + 1] = (byte)(g / c);
                rgba[i * 4 + 2] = (byte)(b / c);
                state[i] = Reached;
                n++;
            }
        return n;
    }
}
