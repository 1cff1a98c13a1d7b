namespace Celik.Engine;

/// <summary>
/// Turning a page by hand: press near the outer edge of a page and pull it across the spine. The paper's edge
/// follows the finger; let go past the spine and the turn completes, before it the page falls back.
/// </summary>
public sealed partial class BookFlip : IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The outer part of a page, as a fraction of its width, where a press picks up its edge.</summary>
    public float GrabZone { get; set; } = 0.4f;

    private float _fingerX;

    /// <summary>A press the page leaves to something else drawn on it (a word to hear), given in world units.</summary>
    public Func<System.Numerics.Vector2, bool>? LeavePressAt { get; set; }

    public void OnPointerDown(PointerEvent e)
    {
        if (IsFlipping) return;
        if (LeavePressAt?.Invoke(new System.Numerics.Vector2(e.WorldPosition.X, e.WorldPosition.Y)) == true) return;
        var x = e.WorldPosition.X - GameObject.Position.X;
        var edge = PageSize.X * (1f - GrabZone);
        bool forward;
        if (x >= edge && CanFlipForward) forward = true;
        else if (x <= -edge && CurrentPaper >= 1) forward = false;
        else return;
        _fingerX = x;
        var turn = BeginTurn(forward, manual: true);
        turn.Dragging = true;
        FollowFinger(turn);
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (_turn is not { Dragging: true } turn) return;
        _fingerX = e.WorldPosition.X - GameObject.Position.X;
        Release(turn);
    }

    private void FollowFinger(PageTurn turn)
    {
        if (!Input.PointerHeld)
        {
            Release(turn);
            return;
        }
        _fingerX = World.Camera.ScreenToWorld(Input.PointerPosition).X - GameObject.Position.X;
        // The edge of the paper is where the finger is: edge x = page width × cos(angle).
        turn.Angle = MathF.Acos(Math.Clamp(_fingerX / PageSize.X, -1f, 1f));
        ApplyTurnVisibility(turn);
    }

    private void Release(PageTurn turn)
    {
        var crossed = turn.Forward ? _fingerX < 0f : _fingerX > 0f;
        var target = crossed ? turn.LandedAngle : (turn.Forward ? 0f : MathF.PI);
        var share = MathF.Abs(target - turn.Angle) / MathF.PI;
        turn.AnimateTo(target, Time.Now, FlipDuration * share, Ease.OutQuad);
    }
}
