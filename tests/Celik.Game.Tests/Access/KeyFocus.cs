/*
 * Extension methods that bring the focus ring to an object by pressing Tab and read the names of
 * the current stops in order.
 */
using Celik.Engine;

namespace Celik.Game.Tests.Access;

/// <summary>Key moves for tests: Tab until the ring stands on an object.</summary>
public static class KeyFocus
{
    public static void TabTo(this HeadlessHost host, GameObject target)
    {
        var focus = host.World.Focus;
        // The check comes before the press, so a ring already showing on the target costs no key.
        // The limit turns an unreachable target into a failure that lists the stops.
        for (var i = 0; i < 60; i++)
        {
            if (focus.Visible && focus.Current == target) return;
            host.PressKey(Key.Tab);
        }
        Assert.Fail($"the ring never came to \"{target.Name}\"; the stops are {string.Join(", ", focus.Stops().Select(s => s.Name))}");
    }

    public static string[] StopNames(this HeadlessHost host) => host.World.Focus.Stops().Select(s => s.Name).ToArray();
}
