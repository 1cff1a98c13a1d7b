using System.Numerics;
using Celik.Engine;
using Celik.Game.Content;
using Celik.Game.Feedback;

namespace Celik.Game.Scenes;

/// <summary>The owl of the app's own screens, who blinks, hops and waves now and then.</summary>
public static class OwlMascot
{
    public static readonly string[] Triggers = { "blink", "hop", "wave" };

    /// <summary>An "Owl" node at <paramref name="position"/> whose "Body" carries the picture and the animations.</summary>
    public static GameObject Add(GameObject parent, UiPictures pics, Vector3 position, float size, float firstDelay = 1.5f, float every = 3f)
    {
        var owl = Ui.Node("Owl", parent, position);
        var body = Ui.Image("Body", owl, Vector3.Zero, new Vector2(size, size), pics["owl"]).GameObject;
        Animate(body, Vector3.Zero, size, firstDelay, every);
        return owl;
    }

    /// <summary>Gives <paramref name="target"/>, resting at <paramref name="rest"/>, the three animations and the idle beat that fires them.</summary>
    public static void Animate(GameObject target, Vector3 rest, float size, float firstDelay, float every)
    {
        var squash = new Vector3(1.06f, 0.9f, 1f);
        target.Tweens()
            .Add("blink", new Tween { Property = TweenProperty.Scale, From = Vector3.One, To = squash, Duration = 0.24f, Ease = Ease.InOutQuad, Yoyo = true })
            .Add("hop", new Tween { Property = TweenProperty.Position, From = rest, To = rest + new Vector3(0, size * 0.14f, 0), Duration = 0.55f, Ease = Ease.OutQuad, Yoyo = true })
            .Add("wave", new Tween { Property = TweenProperty.Rotation, From = new Vector3(-7, 0, 0), To = new Vector3(7, 0, 0), Duration = 0.4f, Ease = Ease.InOutSine, Loops = 3, Yoyo = true, OnComplete = b => b.LocalRotation = 0 });
        target.AddComponent<AnimationTriggers>();
        var idle = target.AddComponent<DefaultAnimationController>();
        idle.delay = firstDelay;
        idle.repeat = every;
        idle.animationName = Triggers;
    }
}
