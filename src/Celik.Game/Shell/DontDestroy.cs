using Celik.Engine;

namespace Celik.Game.Shell;

/// <summary>Keeps its object alive across scene loads, from its first frame on.</summary>
public sealed class DontDestroy : Component
{
    protected override void Start() => World.KeepAcrossLoads(GameObject);
}
