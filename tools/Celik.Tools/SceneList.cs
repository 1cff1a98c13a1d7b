using System.Globalization;
using YamlDotNet.Serialization;

namespace Celik.Tools;

/// <summary>
/// An item of a composed picture: "CODE [SIZE] [FLAG...]". CODE is a Twemoji code or one of the drawn shapes
/// (<see cref="Shapes"/>); SIZE is its height where 1 is the full height of the picture. Flags:
/// "top" hangs it from the top (sky things); "on" places it over the item before it (centred on it) instead of
/// beside it; "back" draws it behind everything else; "flip" mirrors it (to turn a face the other way);
/// "dx=F" and "dy=F" move it by F of the picture's height (dy down); "turn=F" turns it by F degrees clockwise
/// about its centre (a bicycle fallen over); "fill=FROM:TO[+FROM:TO]" recolours it
/// (hex colours without "#", as the emoji's file writes them).
/// </summary>
internal sealed record SceneItem(string Code, double Size, bool Top)
{
    /// <summary>Shapes drawn by the tool itself: a pond to swim or float on, a ringing bell's rings, speed lines.</summary>
    public static readonly IReadOnlySet<string> Shapes = new HashSet<string>(StringComparer.Ordinal) { "pond", "rings", "speed" };

    public bool On { get; init; }
    public bool Back { get; init; }
    public bool Flip { get; init; }
    public double Dx { get; init; }
    public double Dy { get; init; }
    public double Turn { get; init; }
    public IReadOnlyList<(string From, string To)> Fill { get; init; } = [];

    public bool IsShape => Shapes.Contains(Code);

    public static SceneItem Parse(string text)
    {
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) throw new FormatException("an empty scene item");
        var rest = parts.Skip(1).ToList();
        var size = 1.0;
        if (rest.Count > 0 && double.TryParse(rest[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var s))
        {
            size = s;
            rest.RemoveAt(0);
        }
        if (size <= 0 || size > 1.6) throw new FormatException($"scene item '{text}': size must be above 0 and at most 1.6");
        var item = new SceneItem(parts[0], size, false);
        foreach (var flag in rest)
        {
            var (key, value) = flag.Contains('=') ? (flag[..flag.IndexOf('=')], flag[(flag.IndexOf('=') + 1)..]) : (flag, "");
            item = key switch
            {
                "top" => item with { Top = true },
                "on" => item with { On = true },
                "back" => item with { Back = true },
                "flip" => item with { Flip = true },
                "dx" => item with { Dx = Number(value, text) },
                "dy" => item with { Dy = Number(value, text) },
                "turn" => item with { Turn = Number(value, text) },
                "fill" => item with { Fill = value.Split('+').Select(p => Pair(p, text)).ToList() },
                _ => throw new FormatException($"scene item '{text}': unknown flag '{flag}'"),
            };
        }
        return item;
    }

    private static double Number(string value, string text) =>
        double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v)
            ? v : throw new FormatException($"scene item '{text}': '{value}' is not a number");

    private static (string, string) Pair(string value, string text)
    {
        var colours = value.Split(':');
        if (colours.Length != 2 || colours.Any(c => c.Length is not (3 or 6) || !c.All(Uri.IsHexDigit)))
            throw new FormatException($"scene item '{text}': fill wants FROM:TO hex colours, not '{value}'");
        return (colours[0].ToLowerInvariant(), colours[1].ToLowerInvariant());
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
