using System.Numerics;
using Celik.Engine;

namespace Celik.Game.Shell;

/// <summary>
/// A move of the built-in player: a tap at a world point, or a drag from one point to another. A move that starts
/// another round is marked, so that the player plays only as many rounds as it was asked to.
/// </summary>
public readonly record struct DemoMove(Vector3 From, Vector3? To = null, bool PlayAgain = false);

/// <summary>A scene component that knows how a child would play its scene, one move at a time.</summary>
public interface IDemoPlayable
{
    /// <summary>The next move, or null while there is nothing to do (cards being dealt, a result showing).</summary>
    DemoMove? NextDemoMove(GameRandom random);
}

/// <summary>
/// Plays the scene through the same input as a child: before each frame it may press, move or release the
/// pointer, taking its moves from the scene's <see cref="IDemoPlayable"/> components, with a pause between them.
/// </summary>
public sealed class DemoPlayer
{
    private const float PauseBetweenMoves = 0.7f;
    private const int DragFrames = 18;
    private readonly List<IDemoPlayable> _playables = new();
    private DemoMove? _move;
    private int _frame;
    private double _nextMoveAt;
    private int _roundsStarted = 1;

    /// <summary>Rounds to play in a row before the player stops at a result; 1 plays the scene once.</summary>
    public int Rounds { get; init; } = 1;

    /// <summary>Sets this frame's pointer input. Call after the host has read the real input.</summary>
    public void BeforeFrame(World world)
    {
        if (_move is DemoMove move)
        {
            Continue(world, move);
            return;
        }
        if (world.Clock.Now < _nextMoveAt) return;
        world.FindObjectsOfType(_playables);
        foreach (var p in _playables)
        {
            if (p.NextDemoMove(world.Random) is not DemoMove next) continue;
            if (next.PlayAgain)
            {
                if (_roundsStarted >= Rounds) continue;
                _roundsStarted++;
            }
            _move = next;
            _frame = 0;
            Continue(world, next);
            return;
        }
    }

    private void Continue(World world, DemoMove move)
    {
        var cam = world.Camera;
        var from = cam.WorldToScreen(move.From);
        if (move.To is not Vector3 toWorld)
        {
            if (_frame == 0) world.Input.SetFrame(from, true, true, false);
            else { world.Input.SetFrame(from, false, false, true); Finish(world); }
            _frame++;
            return;
        }
        var to = cam.WorldToScreen(toWorld);
        if (_frame == 0) world.Input.SetFrame(from, true, true, false);
        else if (_frame <= DragFrames) world.Input.SetFrame(Vector2.Lerp(from, to, _frame / (float)DragFrames), true, false, false);
        else { world.Input.SetFrame(to, false, false, true); Finish(world); }
        _frame++;
    }

    private void Finish(World world)
    {
        _move = null;
        _nextMoveAt = world.Clock.Now + PauseBetweenMoves;
    }
}
