namespace Celik.Engine;

/// <summary>A named recipe that builds a fresh object tree each time it is instantiated.</summary>
public sealed class ObjectTemplate
{
    private readonly Func<GameObject> _build;

    public ObjectTemplate(string name, Func<GameObject> build) { Name = name; _build = build; }

    public string Name { get; }

    /// <summary>Builds a detached copy with the template's own local placement.</summary>
    public GameObject Build()
    {
        var go = _build();
        go.Name = Name;
        return go;
    }

    public override string ToString() => Name + " (ObjectTemplate)";
}
