using Celik.Engine;
using Celik.Game.Scenes;
using Celik.Game.Widgets;

namespace Celik.Game.Parents;

/// <summary>Which child is reading: the store's keys and the history follow the same child.</summary>
public static class Profiles
{
    /// <summary>The owl colours a child can have, in the order new children get them, with the colour each is shown in.</summary>
    public static readonly (string Name, Color Colour)[] OwlColours =
    {
        ("coklat", Palette.Orange), ("biru", Palette.Blue), ("merah", Palette.Pink),
        ("hijau", Palette.Green), ("ungu", Palette.Purple), ("kuning", Palette.Yellow),
    };

    public static Color ColourOf(string owlColour) =>
        OwlColours.FirstOrDefault(c => c.Name == owlColour) is { Name: not null } c ? c.Colour : Palette.Teal;

    /// <summary>Makes <paramref name="child"/> the one reading: what the last one did is saved first.</summary>
    public static bool Use(World world, int child)
    {
        world.Store.Save();
        if (!world.Store.UseChild(child)) return false;
        world.Events.Child = child;
        return true;
    }

    /// <summary>Adds the next child, "Anak N", with the next owl colour; null when there can be no more.</summary>
    public static int? AddNext(World world)
    {
        var store = world.Store;
        var n = store.Children.Count + 1;
        string name;
        do name = "Anak " + n++.ToString(System.Globalization.CultureInfo.InvariantCulture);
        while (store.ChildNamed(name) != null);
        var colour = OwlColours[store.Children.Count % OwlColours.Length].Name;
        return store.AddChild(name, colour, world.Events.Now);
    }

    /// <summary>After the preloader: the picker when more than one child reads here, else home.</summary>
    public static string SceneAfterStart(World world) => world.Store.Children.Count > 1 ? SceneNames.ChildPicker : SceneNames.Home;
}
