using Celik.Engine;

namespace Celik.Game.Shell;

/// <summary>
/// On a scene's transition cover: it takes taps while it comes in and covers the screen (a second button tapped
/// then does nothing), never while it fades away from a scene that has just opened. It can uncover its scene itself.
/// </summary>
public sealed class CoverTaps : Component
{
    public bool uncoverOnStart;
    private Collider2D? _collider;
    private Tweener? _tweens;

    protected override void Start()
    {
        _collider = GameObject.GetComponent<Collider2D>();
        _tweens = GameObject.GetComponent<Tweener>();
        if (uncoverOnStart) GameObject.PlayTween(AnimationIds.TransitionOut);
    }

    /// <summary>Follows the cover's own tween, which says when it moves.</summary>
    protected override double NextChangeIn() => double.PositiveInfinity;

    protected override void Update()
    {
        if (_collider == null) return;
        var uncovering = _tweens?.IsPlaying(AnimationIds.TransitionOut) == true;
        if (_collider.Enabled == uncovering) _collider.Enabled = !uncovering;
    }
}
