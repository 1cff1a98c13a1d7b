using System.Numerics;

namespace Celik.Game.Shell.Demo;

/// <summary>
/// A move of the built-in player: a tap at a world point, or a drag from one point to another. A move that starts
/// another round is marked, so that the player plays only as many rounds as it was asked to.
/// </summary>
public readonly record struct DemoMove(Vector3 From, Vector3? To = null, bool PlayAgain = false);
