using Celik.Game.Scenes;
using Celik.Game.Tests.Fixtures;

namespace Celik.Game.Tests.Performance;

/// <summary>
/// The window may show a screen's small changes at a calm rate once nobody has touched it for a while, but only
/// while what moves is an idle decoration (the sky's sway, the owl's blinks and hops). A book reading itself is
/// watched: its sentences coming in, its lit words and its turning pages are shown at the full rate.
/// </summary>
public class CalmScreenTests
{
    /// <summary>Steps <paramref name="seconds"/> of game time and counts the frames on which something lively moved.</summary>
    private static (int Lively, int Frames) Watch(Celik.Engine.HeadlessHost host, double seconds)
    {
        var frames = (int)(seconds * 60);
        var lively = 0;
        for (var i = 0; i < frames; i++)
        {
            host.Step();
            if (host.World.MovesLively()) lively++;
        }
        return (lively, frames);
    }

    [Fact]
    public void home_left_alone_moves_only_its_decorations()
    {
        var host = GameHarness.Start(SceneNames.Home);
        host.Draw = false;
        host.StepSeconds(3);
        // The sky sways until about 14 s and the owl blinks, hops or waves every 3.5 s: all of it may be calm.
        var (lively, _) = Watch(host, 30);
        Assert.Equal(0, lively);
    }

    [Fact]
    public void a_book_reading_itself_is_lively_while_it_reads()
    {
        var host = GameHarness.Start("buku_1");
        host.Draw = false;
        host.StepSeconds(2);
        var (lively, frames) = Watch(host, 30);
        // Its sentences come in and are read word by word, and its pages turn: most of its frames are watched.
        Assert.True(lively > frames / 2, $"{lively} lively frames of {frames}");
    }
}
