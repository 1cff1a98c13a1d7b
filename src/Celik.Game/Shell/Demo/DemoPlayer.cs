using System.Numerics;
using Celik.Engine;
using Celik.Game.Books;
using Celik.Game.Games.Matching;
using Celik.Game.Games.MultipleChoice;
using Celik.Game.Games.Result;
using Celik.Game.Games.SukuKata;
using Celik.Game.Shop;

namespace Celik.Game.Shell.Demo;

/// <summary>
/// Plays the scene through the same input as a child: before each frame it may press, move or release the
/// pointer, with a pause between moves. It reads the scene's rounds, result, shop entries and book through what
/// they show (<see cref="IChoiceRoundView"/>, a board's <see cref="MatchingDrag.AcceptsMoves"/>...) and asks the
/// first of them, in the scene's order, that has a move: the moves themselves are this folder's <c>*Moves</c>.
/// With <see cref="Keys"/> it plays as a child with a keyboard: Tab until the focus ring stands on the move's
/// target, then Enter (and for a drag, Tab on to the drop zone and Enter again).
/// </summary>
public sealed class DemoPlayer
{
    private const float PauseBetweenMoves = 0.7f;
    private const int DragFrames = 18;
    private const int FramesPerKey = 3;
    private const int MostTabs = 40;
    private readonly List<Component> _components = new();
    private readonly ChoiceMoves _choice = new();
    private readonly BookMoves _book = new();
    private DemoMove? _move;
    private int _frame;
    private double _nextMoveAt;
    private int _roundsStarted = 1;
    private bool _onDropZone;
    private int _tabs;

    /// <summary>Rounds to play in a row before the player stops at a result; 1 plays the scene once.</summary>
    public int Rounds { get; init; } = 1;

    /// <summary>Play by keys (Tab, Enter) instead of the pointer; with the switch scan on, by Enter alone.</summary>
    public bool Keys { get; init; }

    /// <summary>
    /// A move is under way: the player's pointer or keys are in use this frame, as a child's hand would be. The
    /// window counts it as a touch, so its frame rate is the one a child playing gets.
    /// </summary>
    public bool Moving => _move != null;

    /// <summary>Sets this frame's pointer input. Call after the host has read the real input.</summary>
    public void BeforeFrame(World world)
    {
        if (_move is DemoMove move)
        {
            Continue(world, move);
            return;
        }
        if (world.Clock.Now < _nextMoveAt) return;
        world.FindObjectsOfType(_components);
        foreach (var c in _components)
        {
            if (NextMoveOf(c, world) is not DemoMove next) continue;
            if (next.PlayAgain)
            {
                if (_roundsStarted >= Rounds) continue;
                _roundsStarted++;
            }
            _move = next;
            _frame = 0;
            _tabs = 0;
            _onDropZone = false;
            Continue(world, next);
            return;
        }
    }

    private DemoMove? NextMoveOf(Component component, World world) => component switch
    {
        WordTaps taps => _book.Next(taps, world),
        // Suku Kata's rounds are the ones that walk a child up the steps: no wrong drops there.
        MiniGameSukuKata sukuKata => MatchingMoves.NextRight(sukuKata, world, world.Random),
        MatchingDrag board => MatchingMoves.Next(board, world, world.Random),
        RoundResult result => ResultMoves.Next(result),
        IChoiceRoundView round => _choice.Next(round, world.Random),
        UnlockSkinButton entry => ShopMoves.Next(entry, world),
        _ => null,
    };

    private void Continue(World world, DemoMove move)
    {
        if (Keys)
        {
            ContinueByKeys(world, move);
            return;
        }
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

    private void ContinueByKeys(World world, DemoMove move)
    {
        if (_frame++ % FramesPerKey != 0) return;
        var focus = world.Focus;
        var target = StopAt(world, _onDropZone ? move.To!.Value : move.From);
        if (target != null && focus.Visible && focus.Current == target)
        {
            world.Input.PressKey(Key.Enter);
            if (move.To != null && !_onDropZone)
            {
                _onDropZone = true;
                _tabs = 0;
            }
            else Finish(world);
            return;
        }
        // A target that never comes round (the screen changed under the move) ends the move, as a child would give up.
        if (++_tabs > MostTabs * (focus.ScanSeconds > 0 ? 60 : 1)) { Finish(world); return; }
        // With one switch the scan brings the ring round by itself; the player only waits for it.
        if (focus.ScanSeconds <= 0) world.Input.PressKey(Key.Tab);
    }

    /// <summary>The focus stop a tap at <paramref name="point"/> would land on.</summary>
    private static GameObject? StopAt(World world, Vector3 point)
    {
        var hit = world.Physics.OverlapPoint(new Vector2(point.X, point.Y));
        for (var o = hit?.GameObject; o != null; o = o.Parent)
            if (o.GetComponent<Focusable>() != null) return world.Focus.IsStop(o) ? o : null;
        return null;
    }

    private void Finish(World world)
    {
        _move = null;
        _nextMoveAt = world.Clock.Now + PauseBetweenMoves;
    }
}
