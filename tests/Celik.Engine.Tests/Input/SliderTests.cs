/*
 * Checks how a Slider turns pointer positions into a value from 0 to 1 and when it reports a
 * change. MusicSlider builds a slider with a matching collider and a list fed by its change
 * callback, and the tests compare that list with the exact sequence expected.
 */
using System.Numerics;
using Celik.Engine.Tests.Fixtures;

namespace Celik.Engine.Tests.Input;

public class SliderTests
{
    /// <summary>
    /// The slider is 4 wide and centred on the origin, so a pointer at x gives (x + 2) / 4. The
    /// collider has the same size, since presses reach an object through its collider.
    /// </summary>
    private static (HeadlessHost Host, Slider Slider, List<float> Changes) MusicSlider()
    {
        var host = Worlds.Empty();
        var go = host.World.Make("Music");
        var changes = new List<float>();
        var slider = go.AddComponent(new Slider { Size = new Vector2(4, 0.5f) }).OnValueChanged(changes.Add);
        go.AddComponent(new Collider2D { Size = new Vector2(4, 0.5f) });
        host.Step();
        return (host, slider, changes);
    }

    [Fact]
    public void dragging_along_the_slider_sets_its_value_from_the_pointer_and_raises_each_change()
    {
        var (host, slider, changes) = MusicSlider();

        host.PointerDown(new Vector3(-1, 0, 0));
        Assert.Equal(0.25f, slider.Value, 3);
        // Moving in two steps passes x = 0 on the way, which accounts for the 0.5 between 0.25 and
        // 0.75 in the changes.
        host.PointerMove(new Vector3(1, 0, 0), 2);
        Assert.Equal(0.75f, slider.Value, 3);
        // x = 5 is beyond the right end at 2, yet the drag goes on and the value stops at 1. After
        // the release, the move back to -1 must change nothing.
        host.PointerMove(new Vector3(5, 0, 0));
        host.PointerUp();
        host.PointerMove(new Vector3(-1, 0, 0));

        Assert.Equal(1f, slider.Value);
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 1f }, changes.Select(c => MathF.Round(c, 3)));
    }

    [Fact]
    public void a_value_set_in_code_raises_the_change_unless_asked_not_to()
    {
        var (_, slider, changes) = MusicSlider();

        slider.Value = 0.4f;
        // Repeating the same value raises nothing, and 7 is limited to 1, which raises a change
        // because the silent call had left 0.9.
        slider.Value = 0.4f;
        slider.SetValueWithoutNotify(0.9f);
        slider.Value = 7f;

        Assert.Equal(new[] { 0.4f, 1f }, changes);
    }
}
