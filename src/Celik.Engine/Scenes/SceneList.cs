namespace Celik.Engine;

/// <summary>A scene: a name and the builder that makes its objects.</summary>
public sealed record SceneDefinition(string Name, Action<World> Build);

/// <summary>The app's scenes in order; <c>LoadScene(int)</c> counts positions in this list.</summary>
public sealed class SceneList
{
    private readonly List<SceneDefinition> _scenes = new();

    public SceneList Add(string name, Action<World> build)
    {
        if (IndexOf(name) >= 0) throw new ArgumentException($"scene '{name}' is listed twice");
        _scenes.Add(new SceneDefinition(name, build));
        return this;
    }

    /// <summary>Puts a scene at <paramref name="index"/>; the scenes from there on move one place down.</summary>
    public SceneList Insert(int index, string name, Action<World> build)
    {
        if (IndexOf(name) >= 0) throw new ArgumentException($"scene '{name}' is listed twice");
        _scenes.Insert(index, new SceneDefinition(name, build));
        return this;
    }

    public int Count => _scenes.Count;
    public SceneDefinition this[int index] => _scenes[index];
    public IEnumerable<string> Names => _scenes.Select(s => s.Name);

    public int IndexOf(string name) => _scenes.FindIndex(s => s.Name == name);
}
