using System.Numerics;
using Celik.Engine;

namespace Celik.Game.Shell;

/// <summary>
/// Shows how far the warmup has come: the fill grows toward Done/Total (never faster than a steady glide,
/// so a warmup that finishes at once still fills visibly) and the rider sits at the fill's front edge.
/// </summary>
public sealed class LoadingBar : Component
{
    private const float GlidePerSecond = 1.6f;

    public IAssetWarmup? warmup;
    public Panel? fill;
    public GameObject? rider;
    public float width = 10f;

    /// <summary>The share of the bar drawn filled, from 0 to 1.</summary>
    public float Shown { get; private set; }

    public float Target => warmup == null || warmup.Total <= 0 ? 1f : Math.Clamp(warmup.Done / (float)warmup.Total, 0f, 1f);

    protected override void Start() => Place();

    protected override void Update()
    {
        var target = Target;
        Shown = Shown < target ? MathF.Min(target, Shown + GlidePerSecond * Time.Delta) : target;
        Place();
    }

    private void Place()
    {
        var left = -width / 2f;
        var filled = width * Shown;
        if (fill != null)
        {
            fill.Size = new Vector2(MathF.Max(filled, fill.Size.Y), fill.Size.Y);
            fill.GameObject.LocalPosition = new Vector3(left + fill.Size.X / 2f, 0, 0);
        }
        if (rider != null)
        {
            var p = rider.LocalPosition;
            rider.LocalPosition = new Vector3(left + filled, p.Y, p.Z);
        }
    }
}
