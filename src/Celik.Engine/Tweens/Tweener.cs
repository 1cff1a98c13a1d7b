using System.Numerics;

namespace Celik.Engine;

/// <summary>
/// Holds an object's authored animations by id. An animation is a group of tweens that run together.
/// <see cref="Play"/> continues an animation from where it stands (and does nothing to one that has ended);
/// <see cref="Restart"/> runs it again from its beginning. Starting an animation stops the others of the same
/// object that drive one of its properties, so the latest command wins.
/// </summary>
public sealed class Tweener : Component
{
    private sealed class Animation
    {
        public required string Id;
        public required Tween[] Tweens;
        public Vector3[] StartValues = Array.Empty<Vector3>();
        public float Elapsed;
        public bool Started, Running, Finished;
        public float TotalTime;
    }

    private readonly List<Animation> _animations = new();

    /// <summary>Adds (or replaces) the animation <paramref name="id"/>.</summary>
    public Tweener Add(string id, params Tween[] tweens)
    {
        _animations.RemoveAll(a => a.Id == id);
        var total = 0f;
        foreach (var t in tweens) total = MathF.Max(total, t.TotalTime);
        _animations.Add(new Animation { Id = id, Tweens = tweens, StartValues = new Vector3[tweens.Length], TotalTime = total });
        return this;
    }

    public bool Has(string id) => Find(id) != null;

    public bool IsPlaying(string id) => Find(id)?.Running ?? false;

    public bool HasFinished(string id) => Find(id)?.Finished ?? false;

    public void Play(string id)
    {
        var a = Find(id);
        if (a == null || a.Running || a.Finished) return;
        if (!a.Started) Begin(a);
        else { StopOthers(a); a.Running = true; }
    }

    public void Restart(string id)
    {
        var a = Find(id);
        if (a != null) Begin(a);
    }

    public void Pause(string id)
    {
        var a = Find(id);
        if (a != null) a.Running = false;
    }

    /// <summary>Jumps an animation to its end value and runs its completion steps.</summary>
    public void Complete(string id)
    {
        var a = Find(id);
        if (a == null) return;
        if (!a.Started) Begin(a);
        a.Elapsed = a.TotalTime;
        Apply(a);
        Finish(a);
    }

    private Animation? Find(string id)
    {
        foreach (var a in _animations)
            if (a.Id == id) return a;
        return null;
    }

    private void Begin(Animation a)
    {
        StopOthers(a);
        a.Started = true;
        a.Running = true;
        a.Finished = false;
        a.Elapsed = 0f;
        for (var i = 0; i < a.Tweens.Length; i++)
        {
            var t = a.Tweens[i];
            a.StartValues[i] = t.From ?? Read(t.Property);
        }
        Apply(a);
    }

    private void StopOthers(Animation a)
    {
        foreach (var other in _animations)
        {
            if (other == a || !other.Running) continue;
            foreach (var t in other.Tweens)
                if (Drives(a, t.Property)) { other.Running = false; break; }
        }
    }

    private static bool Drives(Animation a, TweenProperty p)
    {
        foreach (var t in a.Tweens)
            if (t.Property == p) return true;
        return false;
    }

    protected internal override double NextChangeIn()
    {
        for (var i = 0; i < _animations.Count; i++)
            if (_animations[i].Running) return 0;
        return double.PositiveInfinity;
    }

    protected internal override void LateUpdate()
    {
        var dt = Time.Delta;
        for (var i = 0; i < _animations.Count; i++)
        {
            var a = _animations[i];
            if (!a.Running) continue;
            a.Elapsed += dt;
            Apply(a);
            if (a.Elapsed >= a.TotalTime) Finish(a);
        }
    }

    private void Finish(Animation a)
    {
        a.Running = false;
        a.Finished = true;
        foreach (var t in a.Tweens)
        {
            t.OnComplete?.Invoke(GameObject);
            // Masks, not HasFlag: this runs too rarely to be optimised, and unoptimised HasFlag boxes both sides.
            if ((t.Completion & TweenCompletion.Hide) != 0) GameObject.SetActive(false);
            if ((t.Completion & TweenCompletion.Remove) != 0) World.Destroy(GameObject);
        }
    }

    private void Apply(Animation a)
    {
        for (var i = 0; i < a.Tweens.Length; i++)
        {
            var t = a.Tweens[i];
            var local = a.Elapsed - t.Delay;
            if (local < 0f && t.From == null) continue;
            var loops = Math.Max(1, t.Loops);
            float phase;
            if (t.Duration <= 0f) phase = 1f;
            else
            {
                var played = Math.Clamp(local / t.Duration, 0f, loops);
                var loopIndex = Math.Min((int)played, loops - 1);
                phase = played - loopIndex;
                if (t.Yoyo) phase = phase <= 0.5f ? phase * 2f : 2f - phase * 2f;
            }
            var k = Easing.Apply(t.Ease, phase);
            Write(t.Property, a.StartValues[i] + (t.To - a.StartValues[i]) * k);
        }
    }

    private Vector3 Read(TweenProperty p) => p switch
    {
        TweenProperty.Position => GameObject.LocalPosition,
        TweenProperty.Scale => GameObject.LocalScale,
        TweenProperty.Rotation => new Vector3(GameObject.LocalRotation, 0, 0),
        _ => new Vector3(GameObject.Alpha, 0, 0),
    };

    private void Write(TweenProperty p, Vector3 v)
    {
        switch (p)
        {
            case TweenProperty.Position: GameObject.LocalPosition = v; break;
            case TweenProperty.Scale: GameObject.LocalScale = v; break;
            case TweenProperty.Rotation: GameObject.LocalRotation = v.X; break;
            default: GameObject.Alpha = v.X; break;
        }
    }
}

/// <summary>Plays an object's authored animations; an object without the animation is left as it is.</summary>
public static class TweenExtensions
{
    public static void PlayTween(this GameObject go, string id) => go.GetComponent<Tweener>()?.Play(id);
    public static void RestartTween(this GameObject go, string id) => go.GetComponent<Tweener>()?.Restart(id);
    public static Tweener Tweens(this GameObject go) => go.GetComponent<Tweener>() ?? go.AddComponent<Tweener>();
}
