using System.Xml.Linq;
using Celik.Tools;

namespace Celik.Desktop.Tests.Tools;

/// <summary>The pictures tool's composed scenes: where each item goes, and how it is turned and recoloured.</summary>
public sealed class SceneCompositionTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("celik-scenes-").FullName;

    public SceneCompositionTests()
    {
        Directory.CreateDirectory(Path.Combine(_folder, "pictures", "twemoji"));
        // Two one-colour squares stand in for Twemoji.
        foreach (var (code, fill) in new[] { ("aa", "#F4ABBA"), ("bb", "#3B88C3") })
            File.WriteAllText(Path.Combine(_folder, "pictures", "twemoji", code + ".svg"),
                $"<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 36 36\"><path fill=\"{fill}\" d=\"M0 0h36v36H0z\"/></svg>");
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private XDocument Compose(params string[] items) =>
        new PictureMaker(_folder, TextWriter.Null).Compose(items.Select(SceneItem.Parse).ToList());

    private static List<string> Transforms(XDocument svg) =>
        svg.Root!.Elements().Select(g => g.Attribute("transform")!.Value).ToList();

    [Theory]
    // Side by side on the ground line, 2 apart; a smaller item stands on the ground.
    [InlineData(new[] { "aa", "bb 0.5" }, new[] { "translate(0 0) scale(1)", "translate(38 18) scale(0.5)" }, "0 0 56 36")]
    // "on" centres the item over the one before it, without taking room of its own.
    [InlineData(new[] { "aa", "bb 0.5 on" }, new[] { "translate(0 0) scale(1)", "translate(9 9) scale(0.5)" }, "0 0 36 36")]
    // Moved up past the top: the view box grows to hold it.
    [InlineData(new[] { "aa", "bb 0.5 on dy=-0.75" }, new[] { "translate(0 0) scale(1)", "translate(9 -18) scale(0.5)" }, "0 -18 36 54")]
    // "back" is drawn first, whatever its place in the list.
    [InlineData(new[] { "aa", "bb 0.5 on back" }, new[] { "translate(9 9) scale(0.5)", "translate(0 0) scale(1)" }, "0 0 36 36")]
    // Mirrored in its own box; turned about its own centre.
    [InlineData(new[] { "aa flip" }, new[] { "translate(36 0) scale(-1 1)" }, "0 0 36 36")]
    [InlineData(new[] { "aa 0.5 turn=-70" }, new[] { "rotate(-70 9 27) translate(0 18) scale(0.5)" }, "0 0 18 36")]
    // "top" hangs a sky thing from the top.
    [InlineData(new[] { "aa", "bb 0.5 top" }, new[] { "translate(0 0) scale(1)", "translate(38 0) scale(0.5)" }, "0 0 56 36")]
    public void items_are_placed_beside_over_or_behind_one_another_as_their_flags_say(string[] items, string[] transforms, string viewBox)
    {
        var svg = Compose(items);

        Assert.Equal(transforms, Transforms(svg));
        Assert.Equal(viewBox, svg.Root!.Attribute("viewBox")!.Value);
    }

    [Fact]
    public void a_fill_swaps_only_the_colours_it_names_and_the_emoji_file_is_left_as_it_was()
    {
        var svg = Compose("aa fill=f4abba:dd2e44", "bb");

        var fills = svg.Descendants().Select(e => e.Attribute("fill")?.Value).OfType<string>().ToList();
        Assert.Equal(["#dd2e44", "#3B88C3"], fills);
        Assert.Contains("#F4ABBA", File.ReadAllText(Path.Combine(_folder, "pictures", "twemoji", "aa.svg")));
    }

    [Fact]
    public void the_drawn_shapes_need_no_emoji_file_and_are_not_counted_as_twemoji()
    {
        var svg = Compose("pond 1.4", "bb 0.7 on", "rings on", "speed 0.5");

        Assert.Equal(4, svg.Root!.Elements().Count());
        var scenes = new Dictionary<string, List<SceneItem>> { ["s"] = new[] { "pond", "rings", "speed", "bb" }.Select(SceneItem.Parse).ToList() };
        Assert.Equal(["bb"], new PictureMaker(_folder, TextWriter.Null).UsedCodes(scenes));
    }

    [Theory]
    [InlineData("aa 0", "size must be above 0")]
    [InlineData("aa 2", "at most 1.6")]
    [InlineData("aa sideways", "unknown flag 'sideways'")]
    [InlineData("aa dx=left", "'left' is not a number")]
    [InlineData("aa fill=red:blue", "fill wants FROM:TO hex colours")]
    [InlineData("aa fill=f4abba", "fill wants FROM:TO hex colours")]
    public void a_mistyped_item_is_refused_with_what_is_wrong(string item, string message)
    {
        var error = Assert.Throws<FormatException>(() => SceneItem.Parse(item));
        Assert.Contains(message, error.Message);
    }
}
