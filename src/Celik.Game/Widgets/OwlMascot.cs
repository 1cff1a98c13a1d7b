using System.Numerics;
using Celik.Engine;
using Celik.Game.Feedback;
using Celik.Game.Shell;

namespace Celik.Game.Widgets;

/// <summary>The owl of the app's own screens, dressed in the skins the child chose, who blinks, hops and waves now and then.</summary>
public static class OwlMascot
{
    public static readonly string[] Triggers = { AnimationIds.Blink, AnimationIds.Hop, AnimationIds.Wave };

    /// <summary>
    /// An "Owl Idle" node at <paramref name="position"/> that carries the animations and the idle beat, holding the
    /// dressed owl (<see cref="OwlBuilder"/>) of <paramref name="size"/>.
    /// </summary>
    public static GameObject Add(GameObject parent, AppServices app, Vector3 position, float size, float firstDelay, float every)
    {
        var idle = Ui.Node("Owl Idle", parent, position);
        OwlBuilder.Add(idle, app, Vector3.Zero, size);
        Animate(idle, position, size, firstDelay, every);
        return idle;
    }

    /// <summary>Gives <paramref name="target"/>, resting at <paramref name="rest"/>, the three animations and the idle beat that fires them, for as long as it lives.</summary>
    public static void Animate(GameObject target, Vector3 rest, float size, float firstDelay, float every)
    {
        var squash = new Vector3(1.06f, 0.9f, 1f);
        // The idle beat and its moves are decorations nobody waits for (calm when nobody touches the screen).
        target.Tweens().Ambient = true;
        target.Tweens()
            .Add(AnimationIds.Blink, new Tween { Property = TweenProperty.Scale, From = Vector3.One, To = squash, Duration = 0.24f, Ease = Ease.InOutQuad, Yoyo = true })
            .Add(AnimationIds.Hop, new Tween { Property = TweenProperty.Position, From = rest, To = rest + new Vector3(0, size * 0.14f, 0), Duration = 0.55f, Ease = Ease.OutQuad, Yoyo = true })
            .Add(AnimationIds.Wave, new Tween { Property = TweenProperty.Rotation, From = new Vector3(-7, 0, 0), To = new Vector3(7, 0, 0), Duration = 0.4f, Ease = Ease.InOutSine, Loops = 2, Yoyo = true, OnComplete = b => b.LocalRotation = 0 });
        target.AddComponent<AnimationTriggers>();
        var idle = target.AddComponent<DefaultAnimationController>();
        idle.Ambient = true;
        idle.delay = firstDelay;
        idle.repeat = every;
        idle.animationName = Triggers;
    }
}
