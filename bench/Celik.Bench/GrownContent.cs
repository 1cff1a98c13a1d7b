using YamlDotNet.RepresentationModel;

namespace Celik.Bench;

/// <summary>
/// A copy of the content folder with its library and game pools multiplied, to see how the start-up grows with the
/// content. Copy k of a sentence has its own id (<c>_xk</c>), its own picture file (a copy of the SVG, so the
/// ready-made PNGs, named after the SVG's bytes, are shared) and its own text: its last word gains k exclamation
/// marks, which change no clip (a clip's name drops punctuation) but keep every card of a pool different. Books are
/// copied with their ids and pictures renamed the same way; every pool gains the copies of its entries. The story,
/// the free board and the syllable game (whose words are unique by their clip) stay as they are.
/// </summary>
public static class GrownContent
{
    public static string Make(string contentFolder, int times)
    {
        var target = Directory.CreateTempSubdirectory($"celik-content-x{times}-").FullName;
        CopyFolder(contentFolder, target);
        if (times <= 1) return target;
        var pictures = new HashSet<string>(StringComparer.Ordinal);

        var bank = Load(target, "bank.yaml");
        var sentences = (YamlSequenceNode)((YamlMappingNode)bank.Documents[0].RootNode)["sentences"];
        var originals = sentences.Children.ToList();
        for (var k = 2; k <= times; k++)
            foreach (var entry in originals)
            {
                var copy = Copy((YamlMappingNode)entry);
                copy.Children[new YamlScalarNode("id")] = new YamlScalarNode(Id(Text(copy, "id"), k));
                var words = (YamlSequenceNode)copy["words"];
                var last = (YamlScalarNode)words.Children[^1];
                var marks = new string('!', k - 1);
                words.Children[^1] = new YamlScalarNode(last.Value + marks);
                copy.Children[new YamlScalarNode("sentence")] = new YamlScalarNode(Text(copy, "sentence") + marks);
                if (copy.Children.Remove(new YamlScalarNode("syllables"))) { }
                Rename(copy, "picture", k, pictures);
                sentences.Children.Add(copy);
            }
        Save(bank, target, "bank.yaml");

        var booksFile = Load(target, "books.yaml");
        var books = (YamlSequenceNode)((YamlMappingNode)booksFile.Documents[0].RootNode)["books"];
        var firstBooks = books.Children.ToList();
        for (var k = 2; k <= times; k++)
            foreach (var book in firstBooks)
            {
                var copy = Copy((YamlMappingNode)book);
                copy.Children[new YamlScalarNode("id")] = new YamlScalarNode(Id(Text(copy, "id"), k));
                Rename(copy, "cover", k, pictures);
                foreach (var page in ((YamlSequenceNode)copy["pages"]).Children.Cast<YamlMappingNode>())
                {
                    Rename(page, "picture", k, pictures);
                    RenameIds(page, "sentences", k);
                }
                books.Children.Add(copy);
            }
        Save(booksFile, target, "books.yaml");

        var games = Load(target, "games.yaml");
        var root = (YamlMappingNode)games.Documents[0].RootNode;
        foreach (var (_, pool) in root.Children)
        {
            var poolMap = (YamlMappingNode)pool;
            var listKey = poolMap.Children.ContainsKey(new YamlScalarNode("questions")) ? "questions"
                : poolMap.Children.ContainsKey(new YamlScalarNode("samples")) ? "samples" : null;
            if (listKey == null) continue;
            var list = (YamlSequenceNode)poolMap[listKey];
            var first = list.Children.ToList();
            for (var k = 2; k <= times; k++)
                foreach (var item in first)
                {
                    var copy = Copy((YamlMappingNode)item);
                    foreach (var key in new[] { "right", "sentence" })
                        if (copy.Children.TryGetValue(new YamlScalarNode(key), out var id))
                            copy.Children[new YamlScalarNode(key)] = new YamlScalarNode(Id(((YamlScalarNode)id).Value!, k));
                    RenameIds(copy, "wrong", k);
                    list.Children.Add(copy);
                }
        }
        Save(games, target, "games.yaml");

        foreach (var name in pictures)
            for (var k = 2; k <= times; k++)
                File.Copy(Path.Combine(target, name), Path.Combine(target, PictureCopy(name, k)), overwrite: true);
        return target;
    }

    private static string Id(string id, int k) => $"{id}_x{k}";

    private static string PictureCopy(string path, int k) =>
        Path.Combine(Path.GetDirectoryName(path)!, $"{Path.GetFileNameWithoutExtension(path)}_x{k}{Path.GetExtension(path)}")
            .Replace('\\', '/');

    private static string Text(YamlMappingNode node, string key) => ((YamlScalarNode)node[key]).Value!;

    private static void Rename(YamlMappingNode node, string key, int k, HashSet<string> pictures)
    {
        if (!node.Children.TryGetValue(new YamlScalarNode(key), out var value)) return;
        var path = ((YamlScalarNode)value).Value!;
        pictures.Add(path);
        node.Children[new YamlScalarNode(key)] = new YamlScalarNode(PictureCopy(path, k));
    }

    private static void RenameIds(YamlMappingNode node, string key, int k)
    {
        if (!node.Children.TryGetValue(new YamlScalarNode(key), out var value)) return;
        var ids = (YamlSequenceNode)value;
        for (var i = 0; i < ids.Children.Count; i++)
            ids.Children[i] = new YamlScalarNode(Id(((YamlScalarNode)ids.Children[i]).Value!, k));
    }

    /// <summary>A deep copy, so that renaming a copy's values leaves the first entry as it was.</summary>
    private static YamlMappingNode Copy(YamlMappingNode node)
    {
        var copy = new YamlMappingNode { Style = node.Style };
        foreach (var (key, value) in node.Children) copy.Children[Clone(key)] = Clone(value);
        return copy;
    }

    private static YamlNode Clone(YamlNode node) => node switch
    {
        YamlScalarNode s => new YamlScalarNode(s.Value) { Style = s.Style },
        YamlSequenceNode q => new YamlSequenceNode(q.Children.Select(Clone)) { Style = q.Style },
        YamlMappingNode m => Copy(m),
        _ => throw new InvalidDataException("an alias in the content's YAML"),
    };

    private static YamlStream Load(string folder, string name)
    {
        var stream = new YamlStream();
        using var reader = new StreamReader(Path.Combine(folder, name));
        stream.Load(reader);
        return stream;
    }

    private static void Save(YamlStream stream, string folder, string name)
    {
        using var writer = new StreamWriter(Path.Combine(folder, name));
        stream.Save(writer, assignAnchors: false);
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
