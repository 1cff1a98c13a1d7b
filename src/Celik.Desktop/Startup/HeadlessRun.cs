using Celik.Engine;
using Celik.Game.Shell;

namespace Celik.Desktop.Startup;

/// <summary>The game loop with no window and no sound card, at the fixed test step, as fast as it runs.</summary>
public static class HeadlessRun
{
    public static int Run(Session session, double seconds)
    {
        var world = session.CreateWorld(new SilentAudioDevice(), new InstantWarmup());
        world.Camera.SetScreenSize(1280, 720);
        var demo = session.CreateDemoPlayer();
        world.Begin(session.FirstScene);
        while (world.Clock.Now < seconds - 1e-9 && !world.QuitRequested)
        {
            if (session.CloseRequested)
            {
                world.Quit();
                break;
            }
            world.Input.SetFrame(new System.Numerics.Vector2(-1000, -1000), false, false, false);
            demo?.BeforeFrame(world);
            world.Step(HeadlessHost.FixedStep);
            world.Draw(NullRenderer.Instance);
        }
        return 0;
    }
}
