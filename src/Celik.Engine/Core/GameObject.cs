using System.Numerics;

namespace Celik.Engine;

/// <summary>
/// An entity of the scene: name, tag, active flag, placement relative to its parent, ordered children
/// and components. Sibling order is layout and drawing order. Deactivation acts at once; removal
/// takes effect at the end of the frame (until then the object still counts among its parent's children).
/// </summary>
public sealed class GameObject
{
    private readonly List<GameObject> _children = new();
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    public GameObject(string name, GameObject? parent = null)
    {
        Name = name;
        if (parent != null) SetParent(parent, keepWorldPosition: false);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Vector3 LocalPosition { get; set; }
    /// <summary>Rotation about the view axis, in degrees, counter-clockwise.</summary>
    public float LocalRotation { get; set; }
    public Vector3 LocalScale { get; set; } = Vector3.One;
    /// <summary>Multiplies the alpha of this object and its whole subtree (a group fade).</summary>
    public float Alpha { get; set; } = 1f;
    /// <summary>When false, neither this object nor its subtree takes pointer input.</summary>
    public bool ReceivesInput { get; set; } = true;
    /// <summary>Draw layer; objects without one take their parent's. Higher layers draw on top.</summary>
    public int? DrawLayer { get; set; }

    public GameObject? Parent { get; private set; }
    public IReadOnlyList<GameObject> Children => _children;
    public int ChildCount => _children.Count;
    public GameObject GetChild(int index) => _children[index];
    public IReadOnlyList<Component> Components => _components;

    /// <summary>The world this object lives in; null while it is detached.</summary>
    public World? World { get; internal set; }
    public bool IsLive => World != null && !IsDestroyed;
    public bool IsDestroyed { get; internal set; }
    public bool IsDestroyPending { get; internal set; }
    public bool KeptAcrossLoads { get; internal set; }
    internal bool Awakened { get; set; }
    /// <summary>Position in the last drawing pass; later means on top.</summary>
    internal int DrawSequence { get; set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var o = this; o != null; o = o.Parent)
                if (!o._activeSelf) return false;
            return true;
        }
    }

    public float EffectiveAlpha
    {
        get
        {
            var a = 1f;
            for (var o = this; o != null; o = o.Parent) a *= o.Alpha;
            return a;
        }
    }

    public bool EffectiveReceivesInput
    {
        get
        {
            for (var o = this; o != null; o = o.Parent)
                if (!o.ReceivesInput) return false;
            return true;
        }
    }

    public int EffectiveDrawLayer
    {
        get
        {
            for (var o = this; o != null; o = o.Parent)
                if (o.DrawLayer is int layer) return layer;
            return 0;
        }
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        var wasActive = ActiveInHierarchy;
        _activeSelf = value;
        if (World == null) return;
        var isActive = ActiveInHierarchy;
        if (wasActive && !isActive) NotifyDisabled(this);
        else if (!wasActive && isActive) NotifyEnabled(this);
    }

    // The object whose flag changed is told whatever its own flag now says; below it, a child that is
    // hidden by its own flag was already out of the hierarchy and hears nothing.
    private static void NotifyDisabled(GameObject o)
    {
        var components = o._components;
        for (var i = 0; i < components.Count; i++)
            if (components[i].Awoken) components[i].HandleDisabled();
        foreach (var child in o._children)
            if (child._activeSelf) NotifyDisabled(child);
    }

    private static void NotifyEnabled(GameObject o)
    {
        var components = o._components;
        for (var i = 0; i < components.Count; i++)
            if (components[i].Awoken) components[i].HandleEnabled();
        foreach (var child in o._children)
            if (child._activeSelf) NotifyEnabled(child);
    }

    // ---- placement ----

    public float WorldRotation => (Parent?.WorldRotation ?? 0f) + LocalRotation;

    public Vector3 WorldScale => Parent == null ? LocalScale : Parent.WorldScale * LocalScale;

    public Vector3 Position
    {
        get => Parent == null ? LocalPosition : Parent.TransformPoint(LocalPosition);
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var scaled = local * WorldScale;
        var rotated = Rotate(new Vector2(scaled.X, scaled.Y), WorldRotation);
        var origin = Position;
        return new Vector3(origin.X + rotated.X, origin.Y + rotated.Y, origin.Z + scaled.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var origin = Position;
        var d = Rotate(new Vector2(world.X - origin.X, world.Y - origin.Y), -WorldRotation);
        var s = WorldScale;
        return new Vector3(SafeDivide(d.X, s.X), SafeDivide(d.Y, s.Y), SafeDivide(world.Z - origin.Z, s.Z));
    }

    private static float SafeDivide(float a, float b) => b == 0f ? 0f : a / b;

    internal static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0f) return v;
        var r = degrees * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(r);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    // ---- hierarchy ----

    public int SiblingIndex => Parent?._children.IndexOf(this) ?? World?.RootIndex(this) ?? 0;

    /// <summary>Moves this object under <paramref name="parent"/> (last among its children).</summary>
    public void SetParent(GameObject? parent, bool keepWorldPosition = false)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant");
        var world = keepWorldPosition ? Position : default;
        var wasLive = World;
        var wasActive = ActiveInHierarchy;
        if (Parent != null) Parent._children.Remove(this);
        else wasLive?.RemoveRoot(this);
        Parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
            if (parent.World != null && World == null) parent.World.Attach(this);
        }
        else wasLive?.AddRootInternal(this);
        if (keepWorldPosition) Position = world;
        // A move under a hidden parent hides the object as SetActive would (and the reverse shows it).
        if (wasLive == null || World != wasLive) return;
        var isActive = ActiveInHierarchy;
        if (wasActive && !isActive) NotifyDisabled(this);
        else if (!wasActive && isActive && _activeSelf) NotifyEnabled(this);
    }

    /// <summary>Moves this object to sibling position <paramref name="index"/>; those between shift by one.</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent == null) { World?.MoveRoot(this, index); return; }
        var list = Parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public GameObject? FindChild(string name)
    {
        foreach (var c in _children)
            if (c.Name == name) return c;
        return null;
    }

    /// <summary>Finds a descendant by a slash-separated path of names; "#i" names the child at index i.</summary>
    public GameObject? FindPath(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0) continue;
            current = part[0] == '#' && int.TryParse(part.AsSpan(1), out var i)
                ? (i >= 0 && i < current._children.Count ? current._children[i] : null)
                : current.FindChild(part);
            if (current == null) return null;
        }
        return current;
    }

    public IEnumerable<GameObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var c in _children)
            foreach (var d in c.SelfAndDescendants())
                yield return d;
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.GameObject != null) throw new InvalidOperationException("component already attached");
        component.GameObject = this;
        _components.Add(component);
        if (World != null && Awakened) World.Register(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    public T RequireComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"'{Name}' has no {typeof(T).Name}");

    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var c in _children)
        {
            var found = c.GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    internal void RemoveChildInternal(GameObject child) => _children.Remove(child);

    internal void ClearParentInternal() => Parent = null;

    public override string ToString() => Name;
}
