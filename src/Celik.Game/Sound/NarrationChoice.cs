namespace Celik.Game.Sound;

/// <summary>A speed asked for on the command line: it holds for this run only, until the child chooses one.</summary>
public sealed class NarrationChoice
{
    public float? ForRun { get; set; }
}
