using Celik.Engine;

namespace Celik.Game.Tests.Fixtures;

/// <summary>A world of three small scenes ("first", "second", "third") for testing components on their own.</summary>
public static class TinyWorld
{
    public static readonly string[] SceneNames = { "first", "second", "third" };

    public static HeadlessHost Start(Action<World> first, ProgressStore? store = null, Action<World>? second = null, int seed = 7)
    {
        var scenes = new SceneList().Add("first", first).Add("second", second ?? (_ => { })).Add("third", _ => { });
        var world = new World(new WorldOptions { Scenes = scenes, Store = store ?? ProgressStore.InMemory(), Seed = seed });
        var host = new HeadlessHost(world);
        world.Begin("first");
        return host;
    }

    /// <summary>Adds a root object with one component and returns the component.</summary>
    public static T Put<T>(World world, string name = "Holder") where T : Component, new() =>
        world.Add(new GameObject(name)).AddComponent<T>();
}

/// <summary>Runs an action in the per-frame step of its next frame, as a scene button or animation event would.</summary>
public sealed class RunInFrame : Component
{
    private Action? _pending;

    public void Next(Action action) => _pending = action;

    protected override void Update()
    {
        var action = _pending;
        _pending = null;
        action?.Invoke();
    }
}

/// <summary>A throwaway temporary folder for a store on disk.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "celik-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
