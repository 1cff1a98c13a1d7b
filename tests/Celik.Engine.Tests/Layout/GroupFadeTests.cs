/*
 * Checks that alpha and ReceivesInput set on a parent object govern the whole subtree below it,
 * both for drawing and for taps. PageWithButton builds a page with a title and a clickable button
 * as children; the tests then change the page and look at the texts drawn or the clicks collected.
 */
using System.Numerics;
using Celik.Engine.Tests.Fixtures;

namespace Celik.Engine.Tests.Layout;

public class GroupFadeTests
{
    /// <summary>
    /// The page has no label of its own, so whatever happens to the two texts comes through their
    /// parent. Each click adds one entry to the caller's list.
    /// </summary>
    private static (HeadlessHost Host, GameObject Page, Button Button) PageWithButton(List<string> clicks)
    {
        var host = Worlds.Empty();
        var page = host.World.Make("Page");
        host.World.Make("Title", page).AddComponent(new Label { Text = "Sang Kancil", Size = new Vector2(4, 1) });
        var buttonObject = host.World.Make("Next", page);
        buttonObject.LocalPosition = new Vector3(3, -2, 0);
        buttonObject.AddComponent(new Label { Text = "Seterusnya", Size = new Vector2(2, 1) });
        buttonObject.AddComponent(new Collider2D { Size = new Vector2(2, 1) });
        var button = buttonObject.AddComponent<Button>().OnClick(() => clicks.Add("next"));
        host.Step();
        return (host, page, button);
    }

    [Fact]
    public void a_subtree_faded_to_nothing_is_not_drawn()
    {
        var (host, page, _) = PageWithButton(new());

        page.Alpha = 0f;
        host.Step();

        Assert.Empty(host.TextOnScreen);
        Assert.Empty(host.Screen.Texts);
    }

    [Fact]
    public void a_group_fade_multiplies_the_alpha_of_everything_under_it()
    {
        var (host, page, _) = PageWithButton(new());
        page.Alpha = 0.5f;
        page.FindChild("Next")!.Alpha = 0.5f;

        host.Step();

        // Keying by text works because the two labels differ; a duplicate would make ToDictionary
        // throw. The title keeps its own alpha of 1 and shows 1 * 0.5, while the button shows 0.5
        // * 0.5 = 0.25.
        var alphas = host.Screen.Texts.ToDictionary(t => t.Text, t => t.Alpha);
        Assert.Equal(0.5f, alphas["Sang Kancil"], 3);
        Assert.Equal(0.25f, alphas["Seterusnya"], 3);
    }

    /// <summary>
    /// The second and third rows each break just one of the two conditions, so each condition is
    /// shown to block the tap by itself.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, 1)]
    [InlineData(false, 1f, 0)]
    [InlineData(true, 0f, 0)]
    public void a_group_takes_pointer_input_only_while_it_receives_input_and_shows(bool receivesInput, float alpha, int clicks)
    {
        var taps = new List<string>();
        var (host, page, button) = PageWithButton(taps);
        page.ReceivesInput = receivesInput;
        page.Alpha = alpha;

        host.Tap(button.GameObject);

        Assert.Equal(clicks, taps.Count);
    }
}
