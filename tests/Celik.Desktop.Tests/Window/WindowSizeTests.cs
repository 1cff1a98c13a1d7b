using Celik.Desktop.Window;

namespace Celik.Desktop.Tests.Window;

public class WindowSizeTests
{
    [Theory]
    [InlineData(16384, 16384, 1280, 720, 1280, 720)]
    [InlineData(1920, 600, 1280, 720, 1280, 600)]
    [InlineData(800, 600, 1280, 720, 800, 600)]
    [InlineData(1280, 720, 1280, 720, 1280, 720)]
    public void a_window_asked_larger_than_the_screen_is_cut_to_it(int w, int h, int sw, int sh, int fw, int fh) =>
        Assert.Equal((fw, fh), WindowHost.FitScreen((w, h), (sw, sh)));

    [Fact]
    public void an_unknown_screen_cuts_nothing()
    {
        Assert.Equal((3000, 2000), WindowHost.FitScreen((3000, 2000), null));
        Assert.Equal((3000, 2000), WindowHost.FitScreen((3000, 2000), (0, 0)));
    }

    [Theory]
    [InlineData(3, 0x40000a, true)] // BadWindow on the window
    [InlineData(9, 0x40000c, true)] // BadDrawable on its GL drawable
    [InlineData(170, 0x40000c, true)] // GLX's bad drawable
    [InlineData(2, 0xfffe7000, false)] // BadValue (a copy too large): not a lost window
    [InlineData(3, 0x500001, false)] // another client's window
    [InlineData(8, 0x40000a, false)] // BadMatch on the window
    public void only_a_bad_window_or_drawable_of_ours_means_the_window_is_lost(int code, long resource, bool lost) =>
        Assert.Equal(lost, XFailures.IsWindowLost(code, (nuint)resource, 0x40000a, 0x40000c));
}
