using System.Globalization;
using YamlDotNet.Serialization;

namespace Celik.Tools;

/// <summary>
/// pictures/scenes.yaml: composed pictures by name, each a list of items "CODE [SIZE] [top]" (a Twemoji code, its
/// size where 1 is full height, and "top" to hang it from the top instead of standing it on the ground line).
/// </summary>
internal sealed record SceneItem(string Code, double Size, bool Top)
{
    public static SceneItem Parse(string text)
    {
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var size = parts.Length > 1 ? double.Parse(parts[1], CultureInfo.InvariantCulture) : 1.0;
        if (size <= 0 || size > 1) throw new FormatException($"scene item '{text}': size must be above 0 and at most 1");
        return new SceneItem(parts[0], size, parts.Length > 2 && parts[2] == "top");
    }
}

internal static class SceneList
{
    public const string File = "pictures/scenes.yaml";

    private sealed class SceneFile
    {
        public Dictionary<string, List<string>> Scenes { get; set; } = [];
    }

    public static Dictionary<string, List<SceneItem>> Read(string contentFolder)
    {
        var path = Path.Combine(contentFolder, File);
        if (!System.IO.File.Exists(path)) return [];
        var file = new DeserializerBuilder().WithNamingConvention(YamlDotNet.Serialization.NamingConventions.UnderscoredNamingConvention.Instance).Build().Deserialize<SceneFile>(System.IO.File.ReadAllText(path))
                   ?? new SceneFile();
        return file.Scenes.ToDictionary(s => s.Key, s => s.Value.Select(SceneItem.Parse).ToList());
    }
}
