using Celik.Engine;
using Celik.Game.Scenes;

namespace Celik.Desktop.Startup;

/// <summary>Watches the frames after start-up for the first one drawn and the first one of home.</summary>
public sealed class StartupMilestones(StartupReport report, bool throughPreloader)
{
    private bool _firstFrame;
    private bool _home;

    /// <summary>Call after each frame has been shown.</summary>
    public void FrameDrawn(World world)
    {
        if (!_firstFrame)
        {
            _firstFrame = true;
            report.Mark("first frame drawn");
        }
        if (_home || world.ActiveSceneName != SceneNames.Home) return;
        _home = true;
        var now = report.Now;
        var authored = throughPreloader ? PreloaderScene.Delay * 1000.0 : 0;
        report.Line("home ready to touch", now);
        report.Line("preloader's authored delay", authored);
        report.Line("home ready to touch, authored delay aside", now - authored);
    }
}
