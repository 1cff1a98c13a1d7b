using System.Globalization;
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Celik.Tools;

/// <summary>
/// Copies the Twemoji pictures that the content uses (and only those) into pictures/twemoji/, and composes the
/// scenes of pictures/scenes.yaml: the emoji side by side in one SVG, each inlined in its own translated group,
/// so that a scene is a single self-contained file like any other picture.
/// </summary>
internal sealed partial class PictureMaker(string contentFolder, TextWriter log)
{
    private const double Cell = 36, Gap = 2;
    private static readonly XNamespace Svg = "http://www.w3.org/2000/svg";

    [GeneratedRegex(@"pictures/twemoji/([0-9a-f]+(?:-[0-9a-f]+)*)\.svg")]
    private static partial Regex TwemojiPath();

    private string TwemojiFolder => Path.Combine(contentFolder, "pictures", "twemoji");

    /// <summary>Every Twemoji code the content uses, directly or inside a scene, sorted.</summary>
    public SortedSet<string> UsedCodes(Dictionary<string, List<SceneItem>> scenes)
    {
        var codes = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var yaml in Directory.EnumerateFiles(contentFolder, "*.yaml", SearchOption.AllDirectories))
            foreach (Match m in TwemojiPath().Matches(File.ReadAllText(yaml)))
                codes.Add(m.Groups[1].Value);
        foreach (var item in scenes.Values.SelectMany(s => s).Where(i => !i.IsShape)) codes.Add(item.Code);
        return codes;
    }

    public void Make(string? twemojiSource)
    {
        var scenes = SceneList.Read(contentFolder);
        var codes = UsedCodes(scenes);
        Directory.CreateDirectory(TwemojiFolder);
        foreach (var code in codes)
        {
            var target = Path.Combine(TwemojiFolder, code + ".svg");
            if (twemojiSource == null || Path.GetFullPath(twemojiSource) == Path.GetFullPath(TwemojiFolder))
            {
                if (!File.Exists(target)) throw new FileNotFoundException($"{code}.svg is not in the content; pass --twemoji DIR");
                continue;
            }
            File.Copy(Path.Combine(twemojiSource, code + ".svg"), target, overwrite: true);
        }
        foreach (var stale in Directory.EnumerateFiles(TwemojiFolder, "*.svg")
                     .Where(f => !codes.Contains(Path.GetFileNameWithoutExtension(f))))
            File.Delete(stale);
        log.WriteLine($"pictures: {codes.Count} Twemoji files in pictures/twemoji");

        var sceneFolder = Path.Combine(contentFolder, "pictures", "scenes");
        Directory.CreateDirectory(sceneFolder);
        foreach (var (name, items) in scenes)
            Compose(items).Save(Path.Combine(sceneFolder, name + ".svg"), SaveOptions.DisableFormatting);
        // A scene taken out of the list takes its picture with it (and so its PNGs, which no SVG leads to any more).
        foreach (var stale in Directory.EnumerateFiles(sceneFolder, "*.svg").Where(f => !scenes.ContainsKey(Path.GetFileNameWithoutExtension(f))))
            File.Delete(stale);
        log.WriteLine($"pictures: {scenes.Count} scenes composed in pictures/scenes");
        CreditsWriter.Write(contentFolder, codes);
    }

    /// <summary>
    /// Lays the items out side by side on a ground line (an "on" item over the item before it), each inlined in a
    /// translated and scaled group; the view box holds them all and is at least one picture height tall.
    /// </summary>
    internal XDocument Compose(IReadOnlyList<SceneItem> items)
    {
        var root = new XElement(Svg + "svg");
        var placed = new List<(SceneItem Item, double X, double Y, double W)>();
        var x = 0.0;
        (double X, double Y, double W)? under = null;
        foreach (var item in items)
        {
            var size = Cell * item.Size;
            double left, top;
            if (item.On && under is { } b)
            {
                left = b.X + b.W / 2 - size / 2;
                top = b.Y + b.W / 2 - size / 2;
            }
            else
            {
                left = x;
                top = item.Top ? 0 : Cell - size;
                x += size + Gap;
            }
            left += item.Dx * Cell;
            top += item.Dy * Cell;
            if (!item.On) under = (left, top, size);
            placed.Add((item, left, top, size));
        }
        foreach (var (item, left, top, size) in placed.Where(p => p.Item.Back).Concat(placed.Where(p => !p.Item.Back)))
        {
            var turn = item.Turn == 0 ? "" : $"rotate({N(item.Turn)} {N(left + size / 2)} {N(top + size / 2)}) ";
            var transform = turn + (item.Flip
                ? $"translate({N(left + size)} {N(top)}) scale({N(-item.Size)} {N(item.Size)})"
                : $"translate({N(left)} {N(top)}) scale({N(item.Size)})");
            root.Add(new XElement(Svg + "g", new XAttribute("transform", transform), Recolour(Elements(item.Code), item.Fill)));
        }
        var minX = placed.Min(p => p.X);
        var maxX = placed.Max(p => p.X + p.W);
        var minY = Math.Min(0, placed.Min(p => p.Y));
        var maxY = Math.Max(Cell, placed.Max(p => p.Y + p.W));
        root.SetAttributeValue("viewBox", $"{N(minX)} {N(minY)} {N(maxX - minX)} {N(maxY - minY)}");
        return new XDocument(root);
    }

    private IEnumerable<XElement> Elements(string code) => code switch
    {
        // A pond seen from the side: deep water with a lighter ripple, low in its box so something can float on it.
        "pond" => [Shape("ellipse", ("cx", "18"), ("cy", "28"), ("rx", "18"), ("ry", "7"), ("fill", "#3b88c3")),
                   Shape("ellipse", ("cx", "18"), ("cy", "27"), ("rx", "13"), ("ry", "4"), ("fill", "#88c9f9"))],
        // A ringing bell's rings: two arcs on each side of whatever the item is placed on.
        "rings" => [Stroke("M5 9 Q0 18 5 27"), Stroke("M9.5 12 Q6 18 9.5 24"), Stroke("M31 9 Q36 18 31 27"), Stroke("M26.5 12 Q30 18 26.5 24")],
        // Speed lines trailing behind something that moves fast (to the right, unless flipped).
        "speed" => [Line("M6 11 H32"), Line("M0 18 H30"), Line("M8 25 H32")],
        _ => Emoji(code),
    };

    private static XElement Shape(string name, params (string Key, string Value)[] attributes) =>
        new(Svg + name, attributes.Select(a => new XAttribute(a.Key, a.Value)));

    private static XElement Stroke(string d) => Shape("path", ("d", d), ("fill", "none"), ("stroke", "#f4900c"),
        ("stroke-width", "2.4"), ("stroke-linecap", "round"));

    private static XElement Line(string d) => Shape("path", ("d", d), ("fill", "none"), ("stroke", "#8899a6"),
        ("stroke-width", "2.6"), ("stroke-linecap", "round"));

    private static IEnumerable<XElement> Recolour(IEnumerable<XElement> elements, IReadOnlyList<(string From, string To)> fill)
    {
        foreach (var element in elements)
        {
            if (fill.Count > 0)
                foreach (var e in element.DescendantsAndSelf())
                    foreach (var name in new[] { "fill", "stroke" })
                    {
                        var value = e.Attribute(name)?.Value.TrimStart('#').ToLowerInvariant();
                        foreach (var (from, to) in fill)
                            if (value == from) e.SetAttributeValue(name, "#" + to);
                    }
            yield return element;
        }
    }

    private IEnumerable<XElement> Emoji(string code)
    {
        var doc = XDocument.Load(Path.Combine(TwemojiFolder, code + ".svg"));
        if (doc.Descendants().Any(e => e.Attribute("id") != null))
            throw new InvalidDataException($"{code}.svg uses ids, which could clash inside a scene; choose another emoji");
        return doc.Root!.Elements().Select(e => new XElement(e));
    }

    private static string N(double value) => Math.Round(value, 3).ToString(CultureInfo.InvariantCulture);
}
