namespace Celik.Game.Shell;

/// <summary>For hosts that decode on first use (the headless host): everything is ready at once.</summary>
public sealed class InstantWarmup : IAssetWarmup
{
    public int Total => 1;
    public int Done => 1;
    public void Step(int count) { }
}
