using System.Numerics;

namespace Celik.Engine;

/// <summary>
/// A burst of particles from its object's position: each particle flies out with a random speed and
/// direction, falls with gravity, spins, shrinks and fades over its life. Pictures are drawn when given,
/// otherwise dots. The emitter ends by itself once every particle has died (it does not remove its object);
/// <see cref="Restart"/> fires it again, in the same particle buffer.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    private struct Particle
    {
        public Vector2 Position, Velocity;
        public float Age, Life, Size, Rotation, Spin;
        public int Look;
        public bool Born;
        public float BirthTime;
    }

    private Particle[] _particles = Array.Empty<Particle>();
    private float _elapsed;

    public int Count { get; set; } = 20;
    /// <summary>Particles are born spread over this many seconds (0: all at once).</summary>
    public float EmitDuration { get; set; }
    public Vector2 LifeRange { get; set; } = new(0.8f, 1.4f);
    public Vector2 SpeedRange { get; set; } = new(2f, 5f);
    /// <summary>Direction of launch, in degrees (90 is up), and the spread around it.</summary>
    public float Direction { get; set; } = 90f;
    public float Spread { get; set; } = 360f;
    public float Gravity { get; set; } = -6f;
    /// <summary>Slows particles down by this fraction per second.</summary>
    public float Drag { get; set; } = 0.5f;
    public Vector2 SizeRange { get; set; } = new(0.2f, 0.4f);
    public float EndSizeFactor { get; set; } = 0.3f;
    public float SpinRange { get; set; } = 180f;
    /// <summary>Birth area: particles start at a random point of this box around the object.</summary>
    public Vector2 EmitBox { get; set; }
    public Picture[] Pictures { get; set; } = Array.Empty<Picture>();
    /// <summary>Without pictures, draw paper strips that flutter as they turn (confetti) instead of dots.</summary>
    public bool Ribbons { get; set; }
    public Color[] Colors { get; set; } = { Color.White };

    public bool IsFinished { get; private set; }
    public int AliveCount { get; private set; }

    /// <summary>The buffer is made as the emitter goes live, so that a burst kept for later allocates nothing when it fires.</summary>
    protected internal override void Awake() => _particles = new Particle[Count];

    /// <summary>Fires the burst again from where its object now stands, as a new one would at the next frame's starts.</summary>
    public void Restart()
    {
        Started = false;
        IsFinished = false;
    }

    protected internal override void Start()
    {
        if (_particles.Length != Count) _particles = new Particle[Count];
        _elapsed = 0f;
        IsFinished = false;
        AliveCount = 0;
        var rnd = World.Random;
        var origin = WorldCenter;
        for (var i = 0; i < _particles.Length; i++)
        {
            var angle = (Direction + rnd.Range(-Spread / 2f, Spread / 2f)) * MathF.PI / 180f;
            var speed = rnd.Range(SpeedRange.X, SpeedRange.Y);
            var looks = Math.Max(Pictures.Length, Colors.Length);
            _particles[i] = new Particle
            {
                Position = origin + new Vector2(rnd.Range(-EmitBox.X / 2, EmitBox.X / 2), rnd.Range(-EmitBox.Y / 2, EmitBox.Y / 2)),
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Life = rnd.Range(LifeRange.X, LifeRange.Y),
                Size = rnd.Range(SizeRange.X, SizeRange.Y),
                Rotation = rnd.Range(0f, 360f),
                Spin = rnd.Range(-SpinRange, SpinRange),
                Look = rnd.Range(0, Math.Max(looks, 1)),
                BirthTime = EmitDuration <= 0 ? 0 : rnd.Range(0f, EmitDuration),
            };
        }
    }

    protected internal override double NextChangeIn() => IsFinished ? double.PositiveInfinity : 0;

    protected internal override void LateUpdate()
    {
        if (IsFinished) return;
        var dt = Time.Delta;
        _elapsed += dt;
        var alive = 0;
        for (var i = 0; i < _particles.Length; i++)
        {
            ref var p = ref _particles[i];
            if (!p.Born)
            {
                if (_elapsed < p.BirthTime) { alive++; continue; }
                p.Born = true;
            }
            if (p.Age >= p.Life) continue;
            p.Age += dt;
            p.Velocity.Y += Gravity * dt;
            p.Velocity *= MathF.Max(0f, 1f - Drag * dt);
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            if (p.Age < p.Life) alive++;
        }
        AliveCount = alive;
        if (alive == 0 && _particles.Length > 0) IsFinished = true;
    }

    protected internal override void Draw(IRenderer renderer, float alpha)
    {
        if (alpha <= 0f) return;
        for (var i = 0; i < _particles.Length; i++)
        {
            ref var p = ref _particles[i];
            if (!p.Born || p.Age >= p.Life) continue;
            var t = p.Age / p.Life;
            var size = p.Size * (1f + (EndSizeFactor - 1f) * t);
            var fade = t < 0.7f ? 1f : 1f - (t - 0.7f) / 0.3f;
            var color = Colors.Length == 0 ? Color.White : Colors[p.Look % Colors.Length];
            var tint = color.Times(alpha * fade);
            if (Pictures.Length > 0)
                renderer.DrawPicture(Pictures[p.Look % Pictures.Length], p.Position, new Vector2(size, size), p.Rotation, tint);
            else if (Ribbons)
                DrawRibbon(renderer, p.Position, size, p.Rotation, tint);
            else
                renderer.DrawCircle(p.Position, size / 2f, tint);
        }
    }

    /// <summary>A strip twice as long as wide; its width follows the turn, so it seems to flip over as it falls.</summary>
    private static void DrawRibbon(IRenderer renderer, Vector2 centre, float size, float rotation, Color tint)
    {
        var r = rotation * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(r);
        var along = new Vector2(cos, sin) * (size * 0.5f);
        var across = new Vector2(-sin, cos) * (size * 0.25f * MathF.Max(0.15f, MathF.Abs(MathF.Cos(r * 2.3f))));
        renderer.DrawQuad(centre - along - across, centre + along - across, centre + along + across, centre - along + across, tint);
    }
}
