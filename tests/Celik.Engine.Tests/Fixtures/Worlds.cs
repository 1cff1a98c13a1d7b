namespace Celik.Engine.Tests.Fixtures;

/// <summary>Small worlds for engine tests: one scene built by the test, driven by a headless host.</summary>
public static class Worlds
{
    public const string SceneName = "test";

    /// <summary>A host on a one-scene world whose scene is built by <paramref name="build"/> and already loaded.</summary>
    public static HeadlessHost Host(Action<World> build, int seed = 1) =>
        Host(new SceneList().Add(SceneName, build), SceneName, seed);

    public static HeadlessHost Host(SceneList scenes, string first, int seed = 1)
    {
        var world = new World(new WorldOptions { Scenes = scenes, Seed = seed });
        var host = new HeadlessHost(world);
        world.Begin(first);
        return host;
    }

    /// <summary>A host on an empty scene; tests add their objects afterwards.</summary>
    public static HeadlessHost Empty() => Host(_ => { });

    /// <summary>Adds a root object to the world, or a child when a parent is given.</summary>
    public static GameObject Make(this World world, string name, GameObject? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.SetParent(parent);
        else world.Add(go);
        return go;
    }
}
