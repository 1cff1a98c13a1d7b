using Celik.Game.Scenes;
using Celik.Game.Tests.Fixtures;

namespace Celik.Game.Tests.Performance;

/// <summary>
/// A screen left alone once it has settled tells the window that nothing is due (or, on home, only the owl's next
/// beat), so that the window sleeps instead of waking every frame; a part that updates every frame without saying
/// when it changes would keep the whole screen awake.
/// </summary>
public class RestingSceneTests
{
    [Theory]
    [InlineData(SceneNames.Home, 30, 3.5)]
    [InlineData(SceneNames.GamesMenu, 10, double.PositiveInfinity)]
    [InlineData(SceneNames.Shelf, 10, double.PositiveInfinity)]
    [InlineData(SceneNames.Shop, 10, double.PositiveInfinity)]
    [InlineData(SceneNames.AyatGambar, 30, double.PositiveInfinity)]
    [InlineData(SceneNames.PadankanGambarAyat, 30, double.PositiveInfinity)]
    [InlineData(SceneNames.FreeBoard, 30, double.PositiveInfinity)]
    [InlineData(SceneNames.SukuKata, 30, double.PositiveInfinity)]
    [InlineData("buku_1", 300, double.PositiveInfinity)]
    [InlineData(SceneNames.TwoParagraphs, 120, double.PositiveInfinity)]
    [InlineData(SceneNames.ChildPicker, 30, double.PositiveInfinity)]
    [InlineData(SceneNames.Parents, 10, double.PositiveInfinity)]
    public void a_settled_screen_left_alone_has_nothing_due_but_its_timers(string scene, double settle, double longest)
    {
        var host = GameHarness.Start(scene);
        host.Draw = false;
        host.StepSeconds(settle);
        // Home's owl moves now and then: between two moves only its next beat is due. The sky drifts for 14 s.
        Assert.True(host.StepUntil(() => host.World.NextChangeIn() > 0.5, 4), $"{scene} never rests");
        var next = host.World.NextChangeIn();
        if (double.IsPositiveInfinity(longest)) Assert.Equal(longest, next);
        else Assert.InRange(next, 0.5, longest);
    }
}
