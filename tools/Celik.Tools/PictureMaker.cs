/*
 * Brings the picture folders in line with what the content refers to, with Make as the way in. The
 * order of its steps matters: the codes are gathered first, then the Twemoji folder is filled and
 * cleared of leftovers, and only then are scenes composed, because Emoji loads each drawing from
 * that folder. A missing emoji stops the run before anything is deleted or composed. The same set
 * of codes finally goes to CreditsWriter.
 */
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
    /// <summary>
    /// Cell is the height of a scene and the side of a full-size emoji. An emoji is scaled by its
    /// item size alone, so its drawing is taken to be 36 units square already.
    /// </summary>
    private const double Cell = 36, Gap = 2;
    private static readonly XNamespace Svg = "http://www.w3.org/2000/svg";

    /// <summary>
    /// Group 1 is the bare code, such as 1f1f2-1f1fe, without folder or extension. Only lowercase
    /// hex matches.
    /// </summary>
    [GeneratedRegex(@"pictures/twemoji/([0-9a-f]+(?:-[0-9a-f]+)*)\.svg")]
    private static partial Regex TwemojiPath();

    private string TwemojiFolder => Path.Combine(contentFolder, "pictures", "twemoji");

    /// <summary>Every Twemoji code the content uses, directly or inside a scene, sorted.</summary>
    public SortedSet<string> UsedCodes(Dictionary<string, List<SceneItem>> scenes)
    {
        // The YAML is searched as plain text, so a path counts wherever it stands, even in a YAML
        // comment. Scene items give a bare code without the path, which the pattern cannot find,
        // so they are added separately.
        var codes = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var yaml in Directory.EnumerateFiles(contentFolder, "*.yaml", SearchOption.AllDirectories))
        foreach (Match m in TwemojiPath().Matches(File.ReadAllText(yaml)))
            codes.Add(m.Groups[1].Value);
        foreach (var item in scenes.Values.SelectMany(s => s)) codes.Add(item.Code);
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
            // With no source, or with the target folder itself as source, there is nothing to
            // copy, and copying a file onto itself would fail. It is enough that the file is
            // there.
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
        log.WriteLine($"pictures: {scenes.Count} scenes composed in pictures/scenes");
        CreditsWriter.Write(contentFolder, codes);
    }

    private XDocument Compose(IReadOnlyList<SceneItem> items)
    {
        var root = new XElement(Svg + "svg");
        var x = 0.0;
        foreach (var item in items)
        {
            var size = Cell * item.Size;
            // SVG's y axis points down, so an item of size 0.5 is 18 high and stands on the ground
            // at y = 18, or hangs from the top at y = 0.
            var y = item.Top ? 0 : Cell - size;
            var group = new XElement(Svg + "g",
                new XAttribute("transform", $"translate({N(x)} {N(y)}) scale({N(item.Size)})"),
                Emoji(item.Code));
            root.Add(group);
            x += size + Gap;
        }
        // The loop leaves one gap after the last item, which is taken off here: two full-size
        // items end at x = 76 and give a width of 74.
        root.SetAttributeValue("viewBox", $"0 0 {N(x - Gap)} {N(Cell)}");
        return new XDocument(root);
    }

    private IEnumerable<XElement> Emoji(string code)
    {
        var doc = XDocument.Load(Path.Combine(TwemojiFolder, code + ".svg"));
        if (doc.Descendants().Any(e => e.Attribute("id") != null))
            throw new InvalidDataException($"{code}.svg uses ids, which could clash inside a scene; choose another emoji");
        // Takes only the children of the root, so the emoji's own svg element and its viewBox do
        // not end up inside the scene.
        return doc.Root!.Elements().Select(e => new XElement(e));
    }

    /// <summary>
    /// The invariant culture keeps the decimal point on every machine, as SVG needs; a comma would
    /// separate two numbers. 12.34567 becomes 12.346.
    /// </summary>
    private static string N(double value) => Math.Round(value, 3).ToString(CultureInfo.InvariantCulture);
}
