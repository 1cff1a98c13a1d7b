/*
 * Passes once over the text with a single index, choosing at each '<' between comment, CDATA,
 * instruction, closing tag and opening tag, and handing the text between tags to its own check.
 * Open elements wait on a stack, and an element's id and part count enter a table only when it
 * closes. An opening tag has its attributes read and its links collected, then looks those links
 * up in that table and adds their counts to its own. The first rule broken ends the scan with a
 * reason, in most cases with the line number added.
 */
namespace Celik.Formats;

/// <summary>
/// A quick look through an SVG's text, cheap enough for every start: the elements must close in order and nest no
/// deeper than <see cref="FileLimits.SvgDepth"/>, and nothing may point outside the file. A link (<c>href</c>, a
/// CSS <c>url()</c>) must name an element of the same file (<c>#id</c>); a web or file address, a <c>data:</c>
/// URL, a CSS <c>@import</c>, a style sheet instruction and a DOCTYPE (which can define entities) are refused.
/// A link must also name a part already complete above it, so no part can draw itself (a loop that never ends),
/// and the parts with every copy a link makes may number at most <see cref="MaxParts"/> (copies of copies grow
/// fast). An SVG reader then never fetches, opens or expands anything, and never recurses past the limit.
/// </summary>
public static class SvgScan
{
    /// <summary>Null when the picture keeps every rule, else the first broken one in plain words.</summary>
    public const int MaxParts = 100_000;

    /// <summary>
    /// An element whose closing tag has not been reached. Its count starts at 1 for itself, grows
    /// by the count behind each of its links, and takes in each child's count when that child
    /// closes.
    /// </summary>
    private sealed class Open(string name, string? id)
    {
        public string Name { get; } = name;
        public string? Id { get; } = id;
        public long Parts { get; set; } = 1;
    }

    public static string? Problem(string text)
    {
        var stack = new Stack<Open>();
        // Finished elements by id, with their part counts. An element is entered only on closing,
        // so a link to itself, to an ancestor or to something further down finds nothing. If an id
        // is repeated, the last one closed replaces the earlier.
        var complete = new Dictionary<string, long>(StringComparer.Ordinal);
        // Stays 0 until the root closes, then holds the root's whole count; until then the counts
        // live on the stack.
        long parts = 0;
        var rootSeen = false;
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c != '<')
            {
                var end = text.IndexOf('<', i);
                if (end < 0) end = text.Length;
                if (TextProblem(text, i, end, stack.Count > 0) is { } bad) return Near(text, i, bad);
                i = end;
                continue;
            }
            // Comments and CDATA also begin with '<!', so both must be tested before the bare '<!'
            // that is refused.
            if (At(text, i, "<!--"))
            {
                // The search starts after the four opening characters, so the dashes of '<!-->'
                // cannot serve as the comment's end as well.
                var end = text.IndexOf("-->", i + 4, StringComparison.Ordinal);
                if (end < 0) return Near(text, i, "a comment is never closed");
                i = end + 3;
            }
            else if (At(text, i, "<![CDATA["))
            {
                var end = text.IndexOf("]]>", i + 9, StringComparison.Ordinal);
                if (end < 0 || stack.Count == 0) return Near(text, i, "a CDATA section is never closed or stands outside the picture");
                if (LinkProblem(text.AsSpan(i + 9, end - i - 9), null) is { } bad) return Near(text, i, bad);
                i = end + 3;
            }
            else if (At(text, i, "<!"))
                return Near(text, i, "it has a DOCTYPE or an entity declaration, which could define what the picture pulls in");
            else if (At(text, i, "<?"))
            {
                var end = text.IndexOf("?>", i + 2, StringComparison.Ordinal);
                if (end < 0) return Near(text, i, "an instruction is never closed");
                var target = Name(text, i + 2);
                // Only an XML declaration passes, and only as the first thing after any byte order
                // mark and white space; the same declaration further down is refused.
                if (target != "xml" || i != Leading(text)) return Near(text, i, $"it has an instruction '<?{Printable.Quote(target)}', such as one that links a style sheet");
                i = end + 2;
            }
            else if (At(text, i, "</"))
            {
                var name = Name(text, i + 2);
                var end = text.IndexOf('>', i);
                // Comparing with the top of the stack enforces the nesting: in '<a><b></a>' the
                // top is b when a closes, so it is refused.
                if (name.Length == 0 || end < 0 || stack.Count == 0 || stack.Peek().Name != name)
                    return Near(text, i, "an element is closed that was not open: it is not well-formed XML");
                Close(stack, complete, ref parts);
                i = end + 1;
            }
            else
            {
                var name = Name(text, i + 1);
                if (name.Length == 0) return Near(text, i, "a '<' does not begin an element: it is not well-formed XML");
                if (stack.Count == 0 && rootSeen) return Near(text, i, "there is more than one root element");
                var links = new List<string>();
                var (end, selfClosing, bad, id) = Attributes(text, i + 1 + name.Length, links);
                if (bad != null) return Near(text, i, bad);
                rootSeen = true;
                // The stack does not hold the new element yet, so its size is the number of
                // ancestors, and the root counts as the first level.
                if (stack.Count >= FileLimits.SvgDepth)
                    return Near(text, i, $"elements are nested deeper than {FileLimits.SvgDepth} levels");
                var open = new Open(name, id);
                foreach (var link in links)
                {
                    if (!complete.TryGetValue(link, out var copies))
                        return Near(text, i, $"it links to '#{Printable.Quote(link)}', which is not a part complete above the link");
                    // A link costs as much as what it copies. If a has 10 parts, an element
                    // linking to it counts 11, and a group b of ten such elements counts 1 + 10 ×
                    // 11 = 111; ten links to b in a further group make 1 + 10 × 112 = 1121.
                    open.Parts += copies;
                }
                // Pushed even when self-closing, so that one Close records the id and passes the
                // count up for both forms.
                stack.Push(open);
                if (selfClosing) Close(stack, complete, ref parts);
                // An open element's count leaves out children still open, so the sum counts
                // nothing twice. Closing only moves a count to the parent, so checking after each
                // opening tag is enough, and it stops growth before the numbers get large.
                if (parts + stack.Sum(o => o.Parts) > MaxParts)
                    return Near(text, i, $"it has more than {MaxParts} parts, counting the copies its links make");
                i = end;
            }
        }
        if (stack.Count > 0) return $"element <{Printable.Quote(stack.Peek().Name)}> is never closed: the file is cut short or not well-formed";
        return rootSeen ? null : "it holds no element";
    }

    /// <summary>
    /// Takes the top element off, makes its id available to later links, and adds its count to the
    /// parent, or to the total when it was the root. The stack must not be empty.
    /// </summary>
    private static void Close(Stack<Open> stack, Dictionary<string, long> complete, ref long parts)
    {
        var done = stack.Pop();
        if (done.Id != null) complete[done.Id] = done.Parts;
        if (stack.Count > 0) stack.Peek().Parts += done.Parts;
        else parts += done.Parts;
    }

    private static int Leading(string text)
    {
        var i = 0;
        while (i < text.Length && (text[i] == '\uFEFF' || char.IsWhiteSpace(text[i]))) i++;
        return i;
    }

    /// <summary>
    /// Compares character codes without culture rules; near the end of the text a remainder shorter
    /// than the marker simply does not match.
    /// </summary>
    private static bool At(string text, int i, string marker) => string.CompareOrdinal(text, i, marker, 0, marker.Length) == 0;

    /// <summary>
    /// Counts line breaks only once a rule is broken, so a picture that passes pays nothing for it.
    /// For a bad attribute the line is that of the tag's '&lt;'.
    /// </summary>
    private static string Near(string text, int at, string rule)
    {
        var line = 1;
        for (var k = 0; k < at && k < text.Length; k++) if (text[k] == '\n') line++;
        return $"{rule} (line {line})";
    }

    /// <summary>
    /// Returns the name beginning at i, or an empty string when none does; callers step over it by
    /// its length.
    /// </summary>
    private static string Name(string text, int i)
    {
        var start = i;
        while (i < text.Length && (char.IsLetterOrDigit(text[i]) || text[i] is ':' or '_' or '-' or '.')) i++;
        // The empty case comes first because start may be the end of the text, where reading a
        // character would throw.
        if (i == start || char.IsDigit(text[start]) || text[start] is '-' or '.') return "";
        return text[start..i];
    }

    /// <summary>Reads the attributes up to the tag's end: the index past '>', whether it was '/>', and what was wrong.</summary>
    private static (int End, bool SelfClosing, string? Problem, string? Id) Attributes(string text, int i, List<string> links)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        string? id = null;
        while (true)
        {
            // Noted before the white space is skipped, since an attribute needs some in front of
            // it: a="1"b="2" is refused at b.
            var spaced = i < text.Length && char.IsWhiteSpace(text[i]);
            while (i < text.Length && char.IsWhiteSpace(text[i])) i++;
            if (i >= text.Length) return (i, false, "a tag is never closed: the file is cut short", id);
            if (text[i] == '>') return (i + 1, false, null, id);
            if (text[i] == '/' && i + 1 < text.Length && text[i + 1] == '>') return (i + 2, true, null, id);
            var name = Name(text, i);
            if (name.Length == 0 || !spaced) return (i, false, "a tag holds something that is not an attribute: it is not well-formed XML", null);
            if (!seen.Add(name)) return (i, false, $"attribute '{Printable.Quote(name)}' is given twice", null);
            i += name.Length;
            while (i < text.Length && char.IsWhiteSpace(text[i])) i++;
            if (i >= text.Length || text[i] != '=') return (i, false, $"attribute '{Printable.Quote(name)}' has no value", null);
            i++;
            while (i < text.Length && char.IsWhiteSpace(text[i])) i++;
            if (i >= text.Length || text[i] is not ('"' or '\'')) return (i, false, $"attribute '{Printable.Quote(name)}' has no quoted value", null);
            // Looks for the same kind of quote that opened the value, so the other kind may stand
            // inside it.
            var close = text.IndexOf(text[i], i + 1);
            if (close < 0) return (i, false, $"attribute '{Printable.Quote(name)}' is never closed", null);
            var value = text.AsSpan(i + 1, close - i - 1);
            if (value.Contains('<')) return (i, false, $"attribute '{Printable.Quote(name)}' holds a '<': it is not well-formed XML", null);
            if (EntityProblem(value) is { } entity) return (i, false, entity, null);
            // The prefix is dropped so that xlink:href is held to the same rule as href.
            var local = name.Contains(':') ? name[(name.LastIndexOf(':') + 1)..] : name;
            if (local is "href" or "src")
            {
                var target = Unescape(value);
                if (!InFile(target))
                    return (i, false, $"it links to '{Printable.Quote(value.ToString())}', outside the picture; only links to its own parts (#id) are followed", null);
                links.Add(target[1..]);
            }
            // Every attribute is searched, not just style, because others such as fill="url(#g)"
            // can link too. The ids found join the same list as the href links.
            if (LinkProblem(value, links) is { } link) return (i, false, link, null);
            if (name == "id") id = Unescape(value);
            i = close + 1;
        }
    }

    /// <summary>
    /// Checks the run between two pieces of markup. Outside the root only white space and a byte
    /// order mark may stand; inside, control characters, entities and CSS links are looked at in
    /// that order.
    /// </summary>
    private static string? TextProblem(string text, int from, int to, bool insideRoot)
    {
        var span = text.AsSpan(from, to - from);
        if (!insideRoot)
        {
            foreach (var c in span)
                if (c != '\uFEFF' && !char.IsWhiteSpace(c)) return "there is text outside the picture's root element: it is not well-formed XML";
            return null;
        }
        foreach (var c in span)
            if (c < ' ' && c is not ('\t' or '\n' or '\r') || c is '\uFFFE' or '\uFFFF')
                return "it holds control characters: it is not text";
        return EntityProblem(span) ?? LinkProblem(span, null);
    }

    /// <summary>Only the five XML entities and character references: no DOCTYPE is allowed to define any other.</summary>
    private static string? EntityProblem(ReadOnlySpan<char> span)
    {
        var at = 0;
        while ((at = span.IndexOf('&')) >= 0)
        {
            span = span[(at + 1)..];
            var end = span.IndexOf(';');
            // The position is counted from just after the '&': -1 means no semicolon follows, 0
            // means '&;', and the upper bound keeps a distant semicolon in ordinary text from
            // being taken as the end.
            if (end <= 0 || end > 12) return "an '&' does not begin a character reference: it is not well-formed XML";
            var name = span[..end];
            var known = name is "lt" or "gt" or "amp" or "quot" or "apos" || name[0] == '#' && name.Length > 1;
            if (!known) return $"it uses the entity '&{Printable.Quote(name.ToString())};', which no picture needs";
            span = span[(end + 1)..];
        }
        return null;
    }

    /// <summary>CSS inside a style: every url() must name a part of the file; an @import is refused.</summary>
    private static string? LinkProblem(ReadOnlySpan<char> css, List<string>? links)
    {
        if (css.Contains("@import", StringComparison.OrdinalIgnoreCase))
            return "its style imports another file (@import)";
        var rest = css;
        int at;
        while ((at = rest.IndexOf("url(", StringComparison.OrdinalIgnoreCase)) >= 0)
        {
            rest = rest[(at + 4)..];
            var close = rest.IndexOf(')');
            // Without a closing parenthesis all the remaining text is judged as the target. Spaces
            // and quotes are stripped from both ends, so url( '#a' ) yields #a.
            var inner = (close < 0 ? rest : rest[..close]).Trim().Trim("\"'").Trim();
            var target = Unescape(inner);
            if (!InFile(target))
                return $"it uses url({Printable.Quote(inner.ToString())}), outside the picture; only its own parts (#id) may be used";
            links?.Add(target[1..]);
        }
        return null;
    }

    /// <summary>
    /// The ampersand is replaced last, so '&amp;amp;lt;' becomes '&amp;lt;' and is not unescaped a
    /// second time into '&lt;'.
    /// </summary>
    private static string Unescape(ReadOnlySpan<char> value) =>
        value.ToString().Replace("&quot;", "\"").Replace("&apos;", "'").Replace("&lt;", "<").Replace("&gt;", ">").Replace("&amp;", "&").Trim();

    /// <summary>
    /// Accepts '#a' but not a lone '#', 'x.svg#a' or '#a#b'. Numeric references are not decoded by
    /// Unescape, so a target holding one still has its '&amp;' and is refused here.
    /// </summary>
    private static bool InFile(string link) => link.Length > 1 && link[0] == '#' && link.IndexOf('#', 1) < 0 && !link.Contains(':')
        && !link.Contains('/') && !link.Contains('\\') && !link.Contains('&');
}
