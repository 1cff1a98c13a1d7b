using System.Globalization;

namespace Celik.Game.Content;

/// <summary>
/// Reads the proportions of an SVG picture from its root element's viewBox. Only the opening tag is looked at, so
/// no XML reader (a large library to load for one attribute) is needed: comments, the XML declaration and a
/// doctype before it are passed over.
/// </summary>
public static class SvgViewBox
{
    private const string SvgNamespace = "http://www.w3.org/2000/svg";

    /// <summary>Width over height, or null when the text's root is not an SVG element with a usable viewBox.</summary>
    public static float? Aspect(string text)
    {
        var tag = RootTag(text);
        if (tag == null || Attribute(tag, "xmlns") != SvgNamespace) return null;
        var parts = (Attribute(tag, "viewBox") ?? "").Split([' ', ',', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 4) return null;
        if (!float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var w)) return null;
        if (!float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var h)) return null;
        return w > 0 && h > 0 && float.IsFinite(w / h) ? w / h : null;
    }

    /// <summary>The attributes of the first element, when it is named svg.</summary>
    private static string? RootTag(string text)
    {
        var i = 0;
        while (true)
        {
            i = text.IndexOf('<', i);
            if (i < 0) return null;
            if (string.CompareOrdinal(text, i, "<!--", 0, 4) == 0) i = End(text, i, "-->");
            else if (i + 1 < text.Length && text[i + 1] is '?' or '!') i = End(text, i, ">");
            else break;
            if (i < 0) return null;
        }
        var close = text.IndexOf('>', i);
        if (close < 0 || string.CompareOrdinal(text, i, "<svg", 0, 4) != 0) return null;
        var after = i + 4 < text.Length ? text[i + 4] : '\0';
        return after is ' ' or '\t' or '\n' or '\r' or '>' or '/' ? text[(i + 4)..close] : null;
    }

    private static int End(string text, int from, string marker)
    {
        var at = text.IndexOf(marker, from + 1, StringComparison.Ordinal);
        return at < 0 ? -1 : at + marker.Length;
    }

    /// <summary>An attribute's value in single or double quotes; the name must stand alone (not "xmlns:xlink" for "xmlns").</summary>
    private static string? Attribute(string tag, string name)
    {
        var i = 0;
        while ((i = tag.IndexOf(name, i, StringComparison.Ordinal)) >= 0)
        {
            var before = i == 0 ? ' ' : tag[i - 1];
            var j = i + name.Length;
            i = j;
            if (!char.IsWhiteSpace(before)) continue;
            while (j < tag.Length && char.IsWhiteSpace(tag[j])) j++;
            if (j >= tag.Length || tag[j] != '=') continue;
            j++;
            while (j < tag.Length && char.IsWhiteSpace(tag[j])) j++;
            if (j >= tag.Length || tag[j] is not ('"' or '\'')) continue;
            var end = tag.IndexOf(tag[j], j + 1);
            return end < 0 ? null : tag[(j + 1)..end];
        }
        return null;
    }
}
