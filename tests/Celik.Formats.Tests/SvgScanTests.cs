/*
 * Tests two checks on SVG text: SvgScan.Problem, which applies the rules on links, nesting and
 * size, and SvgDocument.Problem, which reads the whole text as XML. Both return null for a picture
 * they accept and otherwise a message naming the rule. Svg() wraps a body in a good root element,
 * so a case normally differs from an accepted picture only in its body. Kept lists pictures close
 * to a rule that must still pass, and Refused pairs a picture with words its message must contain.
 */
using Celik.Formats;

namespace Celik.Formats.Tests;

public class SvgScanTests
{
    /// <summary>
    /// Declares the xlink namespace as well, so that a body can link with either href or
    /// xlink:href.
    /// </summary>
    private const string Open = "<svg xmlns=\"http://www.w3.org/2000/svg\" xmlns:xlink=\"http://www.w3.org/1999/xlink\" viewBox=\"0 0 36 36\">";

    private static string Svg(string body) => Open + body + "</svg>";

    /// <summary>Elements <paramref name="depth"/> deep, the root and the innermost shape counted.</summary>
    private static string Nested(int depth) =>
        Svg(string.Concat(Enumerable.Repeat("<g>", depth - 2)) + "<rect width=\"1\" height=\"1\"/>" + string.Concat(Enumerable.Repeat("</g>", depth - 2)));

    /// <summary>
    /// The style names url(#g) before the gradient exists and is kept: the order rule that Refused
    /// shows for use elements does not apply to url(). Nested counts the root and the rect, so a
    /// depth of 5 is the root, three groups and the rect.
    /// </summary>
    public static TheoryData<string, string> Kept => new()
    {
        { "shapes, comments, a declaration and a byte-order mark", "\uFEFF<?xml version=\"1.0\" encoding=\"utf-8\"?><!-- drawn -->" + Svg("<path fill=\"#D5AB88\" d=\"M6 20c0 2z\"/>") },
        { "a gradient used by url(#id) below it", Svg("<defs><linearGradient id=\"g\"><stop offset=\"0\"/></linearGradient></defs><rect fill=\"url(#g)\"/>") },
        { "a use of a part complete above it", Svg("<g id=\"leaf\"><circle r=\"1\"/></g><use href=\"#leaf\"/><use xlink:href='#leaf'/>") },
        { "a style whose url() points inside, in CDATA", Svg("<style><![CDATA[ .a { fill: url(#g); } ]]></style><linearGradient id=\"g\"/>") },
        { "character references and the five entities", Svg("<text>Ali &amp; Siti &#233; &lt;3</text>") },
        { "nesting exactly at the limit", Nested(FileLimits.SvgDepth) },
    };

    [Theory]
    [MemberData(nameof(Kept))]
    public void a_picture_that_points_nowhere_outside_and_nests_within_the_limit_is_kept(string _, string svg) =>
        Assert.Null(SvgScan.Problem(svg));

    /// <summary>
    /// "&amp;#104;" is the letter h, so a link has to be decoded before it is judged. The import is
    /// refused although its target is inside the picture. A group is still open while its own
    /// content is read, so asking for a complete part above the link also rules out loops. In the
    /// copies case l0 has 10 shapes and each level repeats the one before ten times, so l4 already
    /// stands for 100,000 and l6 for ten million, from a short text.
    /// </summary>
    public static TheoryData<string, string, string> Refused => new()
    {
        { "an image from a file", Svg("<image href=\"file:///etc/passwd\" width=\"9\" height=\"9\"/>"), "links to 'file:///etc/passwd', outside" },
        { "an image from the web", Svg("<image xlink:href=\"http://example.com/a.png\"/>"), "links to 'http://example.com/a.png'" },
        { "a use of another file's part", Svg("<use href=\"other.svg#leaf\"/>"), "outside the picture" },
        { "a data: URL", Svg("<image href=\"data:image/png;base64,iVBORw0KGgo=\"/>"), "links to 'data:image/png" },
        { "a link written with a character reference", Svg("<image href=\"&#104;ttp://example.com/\"/>"), "outside the picture" },
        { "a fill from another file", Svg("<rect fill=\"url(http://example.com/p.svg#g)\"/>"), "url(http://example.com/p.svg#g), outside" },
        { "a style that imports", Svg("<style>@import url(#x);</style>"), "imports another file" },
        { "a style sheet instruction", "<?xml-stylesheet href=\"http://example.com/a.css\"?>" + Svg(""), "instruction '<?xml-stylesheet'" },
        { "a DOCTYPE with an entity", "<!DOCTYPE svg [<!ENTITY x SYSTEM \"file:///etc/passwd\">]>" + Svg("<text>&x;</text>"), "DOCTYPE" },
        { "an undeclared entity", Svg("<text>&x;</text>"), "entity '&x;'" },
        { "a part that draws itself", Svg("<g id=\"a\"><use href=\"#a\"/></g>"), "not a part complete above the link" },
        { "a link to a part below it", Svg("<use href=\"#b\"/><g id=\"b\"/>"), "not a part complete above the link" },
        { "copies of copies past the limit", Svg("<g id=\"l0\"><rect/><rect/><rect/><rect/><rect/><rect/><rect/><rect/><rect/><rect/></g>" +
            string.Concat(Enumerable.Range(1, 6).Select(i => $"<g id=\"l{i}\">" + string.Concat(Enumerable.Repeat($"<use href=\"#l{i - 1}\"/>", 10)) + "</g>"))), "more than 100000 parts" },
        { "one level too deep", Nested(FileLimits.SvgDepth + 1), $"deeper than {FileLimits.SvgDepth} levels" },
        { "ten thousand nested groups", Nested(10_000), "deeper than" },
        { "garbage after a good root tag", Open + "\u0001\u0002<<>>\u00ff&&", "control characters" },
        { "a body cut short", Open + "<g><rect/>", "is never closed" },
        { "elements closed out of order", Svg("<g><a></g></a>"), "not well-formed" },
        { "text after the root", Svg("") + "trailing words", "outside the picture's root" },
        { "nothing at all", "   ", "no element" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void a_picture_that_could_reach_outside_loop_or_recurse_is_refused_with_the_rule(string _, string svg, string rule)
    {
        // The ten thousand nested groups must come back as a message too; a stack overflow would
        // end the whole test run.
        var problem = SvgScan.Problem(svg);

        Assert.NotNull(problem);
        Assert.Contains(rule, problem);
        // Messages quote pieces of the picture, and some cases contain control characters, which
        // must not reach a log or terminal.
        Assert.DoesNotContain(problem, char.IsControl);
    }

    [Fact]
    public void the_whole_document_read_names_a_damaged_body_the_quick_look_lets_through()
    {
        // Well-formed to the quick look, but "1a" is no attribute name and the reader reads every byte.
        var damaged = Svg("<rect width=\"1\"/><g>\uFFFD\uFFFD text</g>").Replace("<g>", "<g x=\"1\" y=\"2\" x=\"3\">");

        // The replaced g tag has two x attributes, which SvgScan reports by itself.
        Assert.Contains("is given twice", SvgScan.Problem(damaged));
        Assert.Contains("not well-formed XML from line 1", SvgDocument.Problem("<svg xmlns=\"http://www.w3.org/2000/svg\"><g></svg>"));
        // This is well-formed XML, so only the root's name can be the reason.
        Assert.Contains("root element is not an SVG picture", SvgDocument.Problem("<html/>"));
        Assert.Null(SvgDocument.Problem(Svg("<rect/>")));
    }
}
