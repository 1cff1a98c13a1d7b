/*
 * Checks a font's bytes and returns the first broken rule as text, or null. Problem goes from the
 * outside in: the directory, each table's bounds and checksum, the required tables, the whole-font
 * sum, then Glyphs, which calls CmapProblem. The order matters, because Glyphs and Slice cut
 * tables out by offsets they do not check again. Nothing is kept between calls.
 */
using System.Buffers.Binary;

namespace Celik.Formats;

/// <summary>
/// A TrueType or OpenType font checked before the native font reader sees it, which trusts every offset it reads:
/// a font cut short or damaged makes it read past its buffer. Checked here: the table directory, every table
/// inside the file, every table's checksum and the whole font's, the tables a reader needs, and the glyph index
/// (<c>loca</c>) and metrics (<c>hmtx</c>) inside their tables for the number of glyphs the font says it has.
/// </summary>
public static class FontFile
{
    private static readonly string[] Required = ["cmap", "head", "hhea", "hmtx", "maxp"];
    private const uint WholeFontSum = 0xB1B0AFBA;

    /// <summary>
    /// Stored only after its bounds are proven against the font, so the casts to int in Slice
    /// cannot overflow.
    /// </summary>
    private readonly record struct Table(uint Offset, uint Length);

    /// <summary>Null when the font keeps every rule, else the first broken one in plain words.</summary>
    public static string? Problem(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12) return "is not a font (too short)";
        var version = BinaryPrimitives.ReadUInt32BigEndian(font);
        if (version is not (0x00010000u or 0x74727565u or 0x4F54544Fu)) return "is not a TrueType or OpenType font";
        int count = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        if (count == 0 || count > 128) return $"has {count} tables in its directory, which no font has";
        // The directory is a 12-byte header and 16 bytes a table, so 10 tables need 172 bytes.
        // Passing this lets the loop slice each record without a further check.
        if (12 + 16 * count > font.Length) return "is cut short inside its table directory";
        var tables = new Dictionary<string, Table>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var record = font.Slice(12 + 16 * i, 16);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            if (!tag.All(c => c is >= ' ' and <= '~')) return "has a table directory that is not readable";
            var sum = BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            // Offset is tested first so that the remainder is not negative. Comparing length with
            // the remainder, rather than adding the two, avoids a sum that could wrap: in a
            // 1000-byte font, offset 900 leaves room for at most 100.
            if (offset > font.Length || length > font.Length - offset)
                return $"is cut short or damaged: its table '{tag}' lies outside the file";
            if (!tables.TryAdd(tag, new Table(offset, length))) return $"names its table '{tag}' twice";
            var data = font.Slice((int)offset, (int)length);
            if (tag == "head")
            {
                // This length also covers the later reads at bytes 8 and 50 of the table.
                if (length < 54) return "has a header table too short";
                if (BinaryPrimitives.ReadUInt32BigEndian(data[12..]) != 0x5F0F3CF5) return "has a damaged header table";
            }
            // The 'head' table holds the whole-font adjustment, so its own checksum is taken with
            // that word as 0.
            if (Sum(data, skipAdjustment: tag == "head") != sum) return $"is damaged: table '{tag}' does not match its checksum";
        }
        foreach (var tag in Required)
            if (!tables.ContainsKey(tag)) return $"lacks its '{tag}' table";
        var head = tables["head"];
        var adjustment = BinaryPrimitives.ReadUInt32BigEndian(font[((int)head.Offset + 8)..]);
        // The adjustment cancels out on both sides, so this holds exactly when the sum of the
        // font, adjustment included, equals WholeFontSum modulo 2^32.
        if (unchecked(WholeFontSum - Sum(font, skipAdjustment: false) + adjustment) != adjustment)
            return "is damaged: the whole font does not match its checksum";
        return Glyphs(font, tables, version == 0x4F54544Fu);
    }

    /// <summary>
    /// Expects the required tables to be present and inside the font, as Problem has established.
    /// The flag cff selects which outline tables must exist.
    /// </summary>
    private static string? Glyphs(ReadOnlySpan<byte> font, Dictionary<string, Table> tables, bool cff)
    {
        var maxp = Slice(font, tables["maxp"]);
        var hhea = Slice(font, tables["hhea"]);
        var head = Slice(font, tables["head"]);
        if (maxp.Length < 6 || hhea.Length < 36) return "has a glyph count or metrics header too short";
        int glyphs = BinaryPrimitives.ReadUInt16BigEndian(maxp[4..]);
        int metrics = BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]);
        if (glyphs == 0) return "has no glyphs";
        if (metrics == 0 || metrics > glyphs) return "has metrics for more glyphs than it holds";
        // The first glyphs have 4-byte entries and the rest only 2 bytes: 100 glyphs with 60
        // metrics need 240 + 80 = 320 bytes.
        if (Slice(font, tables["hmtx"]).Length < 4 * metrics + 2 * (glyphs - metrics)) return "has its glyph metrics cut short";
        if (CmapProblem(Slice(font, tables["cmap"])) is { } cmap) return cmap;
        // For these fonts only the presence of an outline table is checked; there is no 'loca'
        // index to walk.
        if (cff) return tables.ContainsKey("CFF ") || tables.ContainsKey("CFF2") ? null : "lacks its glyph outlines";
        if (!tables.TryGetValue("loca", out var locaTable) || !tables.TryGetValue("glyf", out var glyfTable))
            return "lacks its glyph outlines";
        var longOffsets = BinaryPrimitives.ReadInt16BigEndian(head[50..]) == 1;
        var loca = Slice(font, locaTable);
        var glyf = glyfTable.Length;
        var size = longOffsets ? 4 : 2;
        // One entry more than there are glyphs, since a glyph ends where the next begins and the
        // last needs an end too: 100 glyphs with short offsets need 202 bytes.
        if (loca.Length < size * (glyphs + 1)) return "has its glyph index cut short";
        uint previous = 0;
        for (var i = 0; i <= glyphs; i++)
        {
            // Short entries hold half the offset, so a stored 150 means byte 300.
            var at = longOffsets ? BinaryPrimitives.ReadUInt32BigEndian(loca[(i * 4)..]) : BinaryPrimitives.ReadUInt16BigEndian(loca[(i * 2)..]) * 2u;
            // Equal neighbours are allowed, as they mean a glyph with no outline, and an offset
            // may equal the length of 'glyf', where the last glyph ends.
            if (at < previous || at > glyf) return "has a glyph index that points outside its outlines";
            previous = at;
        }
        return null;
    }

    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> font, Table t) => font.Slice((int)t.Offset, (int)t.Length);

    /// <summary>
    /// Checks that each subtable starts and ends inside the map by its declared length; the
    /// character mappings themselves are not read.
    /// </summary>
    private static string? CmapProblem(ReadOnlySpan<byte> cmap)
    {
        if (cmap.Length < 4) return "has a character map too short";
        int count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        if (4 + 8 * count > cmap.Length) return "has its character map cut short";
        for (var i = 0; i < count; i++)
        {
            var offset = BinaryPrimitives.ReadUInt32BigEndian(cmap[(4 + 8 * i + 4)..]);
            // Leaves at least 4 bytes, enough for the format and a 16-bit length.
            if (offset > cmap.Length - 4) return "has a character map that points outside itself";
            int format = BinaryPrimitives.ReadUInt16BigEndian(cmap[(int)offset..]);
            // Where the length sits, and how wide it is, depends on the format. An unknown format,
            // or one whose 32-bit length would lie past the end, gives -1 and is refused below.
            long length = format switch
            {
                0 or 2 or 4 or 6 => BinaryPrimitives.ReadUInt16BigEndian(cmap[((int)offset + 2)..]),
                8 or 10 or 12 or 13 when offset + 8 <= cmap.Length => BinaryPrimitives.ReadUInt32BigEndian(cmap[((int)offset + 4)..]),
                14 when offset + 6 <= cmap.Length => BinaryPrimitives.ReadUInt32BigEndian(cmap[((int)offset + 2)..]),
                _ => -1,
            };
            if (length < 0 || offset + length > cmap.Length) return "has a character map that points outside itself";
        }
        return null;
    }

    /// <summary>The sum of big-endian 32-bit words (the last padded with zeros); in 'head' the adjustment counts as 0.</summary>
    private static uint Sum(ReadOnlySpan<byte> data, bool skipAdjustment)
    {
        uint sum = 0;
        var i = 0;
        // Word 8 is the adjustment's place only when the data starts at the 'head' table, so the
        // whole-font call must not skip it.
        for (; i + 4 <= data.Length; i += 4)
            if (!(skipAdjustment && i == 8)) sum = unchecked(sum + BinaryPrimitives.ReadUInt32BigEndian(data[i..]));
        if (i < data.Length)
        {
            // One to three bytes remain and become the high bytes of a last word: 12 34 counts as
            // 0x12340000.
            Span<byte> last = stackalloc byte[4];
            last.Clear();
            data[i..].CopyTo(last);
            sum = unchecked(sum + BinaryPrimitives.ReadUInt32BigEndian(last));
        }
        return sum;
    }
}
