using Celik.Engine;

namespace Celik.Game.Shell;

/// <summary>A scene component that knows how a child would play its scene, one move at a time.</summary>
public interface IDemoPlayable
{
    /// <summary>The next move, or null while there is nothing to do (cards being dealt, a result showing).</summary>
    DemoMove? NextDemoMove(GameRandom random);
}
