using Celik.Engine;

namespace Celik.Desktop.Window;

/// <summary>
/// Opens every scene of the app in turn, in the order of the scene list, each for the same game time, then quits:
/// a measurement run that makes the app load and draw all it has (peak memory, textures).
/// </summary>
public sealed class SceneTour
{
    private readonly double _secondsEach;
    private int _next = -1;
    private double _nextAt;

    public SceneTour(double secondsEach)
    {
        _secondsEach = secondsEach;
        _nextAt = secondsEach;
    }

    public void BeforeFrame(World world)
    {
        // The first scene is already open; the tour goes on from the one after it.
        if (_next < 0) _next = world.ActiveSceneIndex + 1;
        if (world.Clock.Now < _nextAt) return;
        if (_next >= world.Scenes.Count)
        {
            world.Quit();
            return;
        }
        world.LoadScene(world.Scenes[_next++].Name);
        _nextAt = world.Clock.Now + _secondsEach;
    }
}
