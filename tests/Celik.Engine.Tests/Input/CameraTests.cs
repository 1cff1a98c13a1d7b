/*
 * Checks how Camera fits a world ten units high and centred on the origin into a window of any
 * shape, and how it converts points both ways. Each test makes its own camera and calls
 * SetScreenSize before it reads Viewport or converts a point, so no state passes between tests.
 * Positions on screen are compared through AssertNear, which allows a hundredth of a pixel.
 */
using System.Numerics;

namespace Celik.Engine.Tests.Input;

public class CameraTests
{
    /// <summary>
    /// In a 1000 by 1000 window the width is the limit: 1000 * 9 / 16 = 562.5 high, leaving (1000 -
    /// 562.5) / 2 = 218.75 above and below. In 2000 by 900 the height is the limit: 900 * 16 / 9 =
    /// 1600 wide, leaving 200 on each side.
    /// </summary>
    [Theory]
    [InlineData(1920f, 1080f, 0f, 0f, 1920f, 1080f)]
    [InlineData(1280f, 720f, 0f, 0f, 1280f, 720f)]
    [InlineData(1000f, 1000f, 0f, 218.75f, 1000f, 562.5f)]
    [InlineData(2000f, 900f, 200f, 0f, 1600f, 900f)]
    public void the_world_is_letterboxed_to_sixteen_by_nine_in_any_window(float w, float h, float x, float y, float vw, float vh)
    {
        var camera = new Camera();

        camera.SetScreenSize(w, h);

        Assert.Equal((x, y, vw, vh), camera.Viewport);
        Assert.Equal(vh / 10f, camera.PixelsPerUnit, 3);
    }

    [Theory]
    [InlineData(1920f, 1080f)]
    [InlineData(1000f, 1000f)]
    public void the_corners_and_centre_of_the_world_land_on_the_letterbox(float w, float h)
    {
        var camera = new Camera();
        camera.SetScreenSize(w, h);
        var (x, y, vw, vh) = camera.Viewport;

        AssertNear(new Vector2(w / 2, h / 2), camera.WorldToScreen(Vector3.Zero));
        AssertNear(new Vector2(x, y), camera.WorldToScreen(new Vector3(-Camera.WorldWidth / 2, Camera.WorldHeight / 2, 0)));
        AssertNear(new Vector2(x + vw, y + vh), camera.WorldToScreen(new Vector3(Camera.WorldWidth / 2, -Camera.WorldHeight / 2, 0)));
    }

    [Theory]
    [InlineData(1920f, 1080f)]
    [InlineData(1000f, 1000f)]
    public void screen_to_world_and_back_is_the_same_point(float w, float h)
    {
        var camera = new Camera();
        camera.SetScreenSize(w, h);

        // Each point has z = 0 because a screen point carries no depth to restore, and the 3D
        // distance below would count any z that came back.
        foreach (var p in new[] { new Vector3(0, 0, 0), new Vector3(3.5f, -2.25f, 0), new Vector3(-8, 5, 0), new Vector3(7.9f, -4.9f, 0) })
        {
            var back = camera.ScreenToWorld(camera.WorldToScreen(p));
            Assert.True(Vector3.Distance(p, back) < 1e-3f, $"{p} came back as {back}");
        }
    }

    [Fact]
    public void y_points_up_in_the_world_and_down_on_the_screen()
    {
        var camera = new Camera();
        camera.SetScreenSize(1280, 720);

        Assert.True(camera.ScreenToWorld(new Vector2(640, 0)).Y > camera.ScreenToWorld(new Vector2(640, 720)).Y);
        // At 720 pixels high a unit is 72 pixels, so the top edge, 360 pixels above the centre, is
        // at y = 5.
        Assert.Equal(5f, camera.ScreenToWorld(new Vector2(640, 0)).Y, 4);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-2f, $"expected {expected}, got {actual}");
}
