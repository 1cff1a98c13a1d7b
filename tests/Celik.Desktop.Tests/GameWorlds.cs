namespace Celik.Desktop.Tests;

/// <summary>The tests that run game worlds in this process, one at a time (the other tests run beside them).</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameWorlds
{
    public const string Name = "Game worlds";
}
