using Celik.Engine;

namespace Celik.Game.Shell;

/// <summary>A scene asked for before the content it is made from has been read: waits, then opens it whole.</summary>
public sealed class ContentWait : Component
{
    public AppServices? app;
    public string scene = "";

    protected override void Start() => app?.Arrival?.Start();

    protected override void Update()
    {
        if (app is { Waiting: false }) World.LoadScene(scene);
    }

    protected override double NextChangeIn() => app is { Waiting: true } ? ContentArrivalWatch.LookEvery : 0;
}
