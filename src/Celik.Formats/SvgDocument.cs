using System.Xml;

namespace Celik.Formats;

/// <summary>
/// An SVG read whole by an XML reader that resolves nothing and refuses a DOCTYPE: the content check's proof that
/// a picture is well-formed to its last byte, beyond the quick look of <see cref="SvgScan"/>.
/// </summary>
public static class SvgDocument
{
    private const string SvgNamespace = "http://www.w3.org/2000/svg";

    /// <summary>Null when the whole text is a well-formed SVG document, else the reason in plain words.</summary>
    public static string? Problem(string text)
    {
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = FileLimits.Svg,
            MaxCharactersFromEntities = 1,
            IgnoreComments = true,
        };
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), settings);
            var root = true;
            while (reader.Read())
            {
                if (reader.NodeType != XmlNodeType.Element) continue;
                if (root && (reader.LocalName != "svg" || reader.NamespaceURI != SvgNamespace))
                    return "its root element is not an SVG picture";
                root = false;
                if (reader.Depth >= FileLimits.SvgDepth) return $"elements are nested deeper than {FileLimits.SvgDepth} levels";
            }
            return root ? "it holds no element" : null;
        }
        catch (XmlException e)
        {
            // The reader's own message can quote the broken bytes; the line is enough to find them.
            return $"it is not well-formed XML from line {e.LineNumber}: the file is damaged";
        }
    }
}
