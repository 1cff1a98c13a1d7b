using System.Numerics;
using Celik.Engine;
using Celik.Game.Content;
using Celik.Game.Feedback;

namespace Celik.Game.Scenes;

/// <summary>The owl of the app's own screens, who blinks, hops and waves now and then, slows down and then dozes when left alone.</summary>
public static class OwlMascot
{
    public static readonly string[] Triggers = { "blink", "hop", "wave" };
    /// <summary>Long enough that a child still looking at the screen does not see it; an app left open rests.</summary>
    public const float DozeAfter = 40f;
    /// <summary>Lively right after a touch; a child who has looked away for a while needs no move every few seconds.</summary>
    public const float DrowsyAfter = 10f;
    public const float DrowsySlowdown = 1.5f;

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
            .Add("wave", new Tween { Property = TweenProperty.Rotation, From = new Vector3(-7, 0, 0), To = new Vector3(7, 0, 0), Duration = 0.4f, Ease = Ease.InOutSine, Loops = 2, Yoyo = true, OnComplete = b => b.LocalRotation = 0 });
        // Asleep it sinks a little and leans its head; awake again it stands straight, and hops.
        target.Tweens()
            .Add(DozeOff.DozeAnimation,
                new Tween { Property = TweenProperty.Scale, To = new Vector3(1.04f, 0.94f, 1f), Duration = 1.2f, Ease = Ease.InOutSine },
                new Tween { Property = TweenProperty.Rotation, To = new Vector3(-6, 0, 0), Duration = 1.2f, Ease = Ease.InOutSine })
            .Add(DozeOff.WakeAnimation,
                new Tween { Property = TweenProperty.Scale, To = Vector3.One, Duration = 0.25f, Ease = Ease.OutQuad },
                new Tween { Property = TweenProperty.Rotation, To = Vector3.Zero, Duration = 0.25f, Ease = Ease.OutQuad });
        target.AddComponent<AnimationTriggers>();
        var idle = target.AddComponent<DefaultAnimationController>();
        idle.delay = firstDelay;
        idle.repeat = every;
        idle.animationName = Triggers;
        var doze = target.AddComponent<DozeOff>();
        doze.after = DozeAfter;
        doze.drowsyAfter = DrowsyAfter;
        doze.drowsyRepeat = every * DrowsySlowdown;
        doze.sleepMark = SleepMark(target, size);
    }

    // Where the owl picture's eyes are, as shares of its size from its centre (y up), and how wide they are.
    private static readonly Vector2[] Eyes = { new(-0.16f, 0.266f), new(0.16f, 0.266f) };
    private const float EyeWidth = 0.238f;
    private static readonly Color Face = Color.FromHex("#C1694F");
    private static readonly Color Feathers = Color.FromHex("#662113");

    /// <summary>Closed eyes, and a small "z" and a bigger "Z" rising beside the owl's head, as drawn in picture books.</summary>
    private static GameObject SleepMark(GameObject owl, float size)
    {
        var mark = Ui.Node("Sleep Mark", owl, Vector3.Zero);
        foreach (var eye in Eyes)
        {
            var lid = Ui.Panel("Eyelid", mark, new Vector3(eye * size, 0), new Vector2(EyeWidth * size, EyeWidth * size), Face, EyeWidth * size / 2);
            Ui.Panel("Lash", lid, new Vector3(0, -0.02f * size, 0), new Vector2(0.15f * size, 0.028f * size), Feathers, 0.014f * size);
        }
        Ui.Label("z", mark, new Vector3(size * 0.37f, size * 0.30f, 0), new Vector2(size * 0.2f, size * 0.2f), "z", size * 0.14f, Palette.Purple);
        Ui.Label("Z", mark, new Vector3(size * 0.50f, size * 0.45f, 0), new Vector2(size * 0.28f, size * 0.28f), "Z", size * 0.21f, Palette.Purple);
        return mark;
    }
}
