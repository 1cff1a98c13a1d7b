using System.Numerics;

namespace Celik.Engine;

/// <summary>Everything a world needs from its host.</summary>
public sealed class WorldOptions
{
    public required SceneList Scenes { get; init; }
    public ProgressStore? Store { get; init; }
    /// <summary>The history of what was done; one in memory when not given.</summary>
    public EventLog? Events { get; init; }
    public IAudioDevice? Audio { get; init; }
    public ConsoleLog? Log { get; init; }
    public int Seed { get; init; } = Environment.TickCount;
    /// <summary>The colour behind everything until a scene sets its own: the host's.</summary>
    public Color Background { get; init; } = Color.White;
}

/// <summary>
/// The running game: the live scene's objects, the clock, input, audio, the store, and the frame loop.
/// Object lists change only between phases of a frame, never while they are looped over.
/// </summary>
public sealed class World
{
    private readonly List<GameObject> _roots = new();
    private readonly List<Component> _components = new();
    private readonly List<Component> _newComponents = new();
    private readonly List<Collider2D> _colliders = new();
    private readonly List<GameObject> _toRemove = new();
    private readonly List<(GameObject Target, double At, long AskedInFrame)> _timedRemovals = new();
    private readonly List<DrawItem> _drawList = new();
    private readonly List<GameObject> _awakeQueue = new();
    private readonly PointerRouter _pointer = new();
    private bool _building;
    private int _drawCounter;
    private string? _requestedScene;
    private double _restUntil = double.NegativeInfinity;
    /// <summary>The frame's own time in the step that ends a rest.</summary>
    private const float RestedFrame = 1f / 60f;

    /// <summary>
    /// Layer weighs more than sequence: an item of layer 0 and sequence 9 is drawn before, and so
    /// beneath, one of layer 1 and sequence 2.
    /// </summary>
    private readonly record struct DrawItem(int Layer, int Sequence, Renderer Renderer);

    // A cached comparison: sorting through an IComparer makes a new delegate on every sort, every frame.
    private static readonly Comparison<DrawItem> DrawOrder = static (a, b) =>
        a.Layer != b.Layer ? a.Layer.CompareTo(b.Layer) : a.Sequence.CompareTo(b.Sequence);

    public World(WorldOptions options)
    {
        Scenes = options.Scenes;
        Store = options.Store ?? ProgressStore.InMemory();
        Events = options.Events ?? EventLog.InMemory();
        Audio = options.Audio ?? new SilentAudioDevice();
        Log = options.Log ?? new ConsoleLog();
        Random = new GameRandom(options.Seed);
        Coroutines = new CoroutineScheduler(Clock);
        Physics = new Physics2D(this);
        Focus = new FocusRing(this);
        Background = options.Background;
    }

    public SceneList Scenes { get; }
    public ProgressStore Store { get; }
    public EventLog Events { get; }
    public IAudioDevice Audio { get; }
    public ConsoleLog Log { get; }
    public Clock Clock { get; } = new();
    public GameRandom Random { get; }
    public InputState Input { get; } = new();
    public Camera Camera { get; } = new();
    public CoroutineScheduler Coroutines { get; }
    public Physics2D Physics { get; }
    /// <summary>The keyboard's focus over the screen's stops.</summary>
    public FocusRing Focus { get; }
    public Color Background { get; set; }
    /// <summary>Every label's size is multiplied by this (1, 1.25, 1.5); a label still wraps or shrinks to fit its box.</summary>
    public float TextScale { get; set; } = 1f;
    /// <summary>The width in pixels of a run of text at a size in pixels, in the font that draws it; the host sets it
    /// (a headless world measures a plain half-size per letter), so that text placement matches what is drawn.</summary>
    public Func<string, float, float> TextMeasure { get; set; } = static (text, pixels) => text.Length * pixels * 0.5f;
    /// <summary>Draw everything through the <see cref="ContrastFilter"/>.</summary>
    public bool HighContrast { get; set; }
    private readonly ContrastFilter _contrast = new();

    public string ActiveSceneName { get; private set; } = "";
    public int ActiveSceneIndex => Scenes.IndexOf(ActiveSceneName);
    public bool QuitRequested { get; private set; }
    public int SceneLoads { get; private set; }

    public IReadOnlyList<GameObject> Roots => _roots;
    internal IReadOnlyList<Collider2D> Colliders => _colliders;
    /// <summary>Number of live objects (a leak check).</summary>
    public int ObjectCount { get; private set; }
    /// <summary>
    /// Counts the components still waiting for RunStarts too, so the number rises as soon as one is
    /// registered.
    /// </summary>
    public int ComponentCount => _components.Count + _newComponents.Count;

    /// <summary>Raised for every sound a source starts.</summary>
    public event Action<AudioSource>? SoundStarted;
    /// <summary>Raised when a scene has been built.</summary>
    public event Action<string>? SceneLoaded;
    public event Action<GameObject>? ObjectCreated;
    public event Action<GameObject>? ObjectRemoved;
    /// <summary>Raised once when the app is asked to end.</summary>
    public event Action? Quitting;

    // ---- scenes ----

    /// <summary>Builds the first scene at once, outside any frame.</summary>
    public void Begin(string sceneName)
    {
        if (Scenes.IndexOf(sceneName) < 0) throw new ArgumentException($"there is no scene '{sceneName}'");
        PerformLoad(sceneName);
        // Lets Draw show the first scene before any Step has run.
        BuildDrawList();
    }

    /// <summary>Asks for a scene by name; it loads at the end of this frame. An unknown name keeps the scene.</summary>
    public void LoadScene(string name)
    {
        if (Scenes.IndexOf(name) < 0)
        {
            Log.Line($"There is no scene named \"{name}\"; staying on \"{ActiveSceneName}\".");
            return;
        }
        // Holds one name, so the last valid request of a frame wins.
        _requestedScene = name;
    }

    public void LoadScene(int index)
    {
        if (index < 0 || index >= Scenes.Count)
        {
            Log.Line($"There is no scene at position {index}; staying on \"{ActiveSceneName}\".");
            return;
        }
        _requestedScene = Scenes[index].Name;
    }

    public void Quit()
    {
        if (QuitRequested) return;
        // Set before the event is raised, so a handler that calls Quit again returns at once and
        // the event is not repeated.
        QuitRequested = true;
        Quitting?.Invoke();
    }

    private void PerformLoad(string name)
    {
        for (var i = _roots.Count - 1; i >= 0; i--)
            if (!_roots[i].KeptAcrossLoads) RemoveNow(_roots[i]);
        _toRemove.Clear();
        ForgetRemoved();
        _timedRemovals.RemoveAll(static r => r.Target.IsDestroyed);
        _pointer.Reset();
        Focus.Reset();
        ActiveSceneName = name;
        SceneLoads++;
        _building = true;
        try { Scenes[Scenes.IndexOf(name)].Build(this); }
        finally { _building = false; }
        AwakenQueued();
        Log.Trace("scene loaded " + name);
        SceneLoaded?.Invoke(name);
    }

    /// <summary>Keeps a root object (and its subtree) alive across scene loads.</summary>
    public void KeepAcrossLoads(GameObject go)
    {
        // PerformLoad looks at the flag on roots alone, so it has to be set at the top of the
        // tree, whichever descendant was passed in.
        var root = go;
        while (root.Parent != null) root = root.Parent;
        root.KeptAcrossLoads = true;
    }

    // ---- objects ----

    /// <summary>Adds a root object to the scene.</summary>
    public GameObject Add(GameObject root)
    {
        if (root.Parent != null) throw new InvalidOperationException($"'{root.Name}' has a parent");
        if (root.World == this) return root;
        // Listed before it is attached, so that its Awake hooks can already find it among the
        // roots.
        AddRootInternal(root);
        Attach(root);
        return root;
    }

    public GameObject Instantiate(ObjectTemplate template, GameObject? parent = null)
    {
        var go = template.Build();
        // SetParent attaches the new object when the parent is in a world. Under a detached parent
        // it stays detached and wakes when the parent's tree is attached.
        if (parent != null) go.SetParent(parent);
        else Add(go);
        return go;
    }

    public GameObject Instantiate(ObjectTemplate template, Vector3 position, float rotation, GameObject? parent = null)
    {
        var go = template.Build();
        // Placed before it joins the world, so that its first hooks already see where it stands.
        go.LocalPosition = parent == null ? position : parent.InverseTransformPoint(position);
        // World rotation is the sum of the local rotations up the tree, so the parent's share is
        // taken off: 90 degrees wanted under a parent at 30 gives 60.
        go.LocalRotation = parent == null ? rotation : rotation - parent.WorldRotation;
        if (parent != null) go.SetParent(parent);
        else Add(go);
        return go;
    }

    /// <summary>Removes an object and its subtree at the end of this frame.</summary>
    public void Destroy(GameObject? go)
    {
        // Null and repeated requests do nothing, so an object enters the removal list once.
        if (go == null || go.IsDestroyed || go.IsDestroyPending) return;
        go.IsDestroyPending = true;
        _toRemove.Add(go);
    }

    /// <summary>Removes an object after <paramref name="seconds"/>, always on a later frame.</summary>
    public void Destroy(GameObject go, float seconds) => _timedRemovals.Add((go, Clock.Now + seconds, Clock.Frame));

    internal void AddRootInternal(GameObject go) => _roots.Add(go);
    internal void RemoveRoot(GameObject go) => _roots.Remove(go);
    internal int RootIndex(GameObject go) => _roots.IndexOf(go);

    internal void MoveRoot(GameObject go, int index)
    {
        if (!_roots.Remove(go)) return;
        // Clamped after the removal, when the list is one shorter: moving A to 5 in A, B, C leaves
        // two roots, clamps to 2 and gives B, C, A.
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }

    internal void Attach(GameObject subtreeRoot)
    {
        // The whole subtree gets its world before any hook runs, so an Awake may reach a child
        // whose World is already set.
        SetWorld(subtreeRoot);
        _awakeQueue.Add(subtreeRoot);
        if (!_building) AwakenQueued();
    }

    private void SetWorld(GameObject go)
    {
        go.World = this;
        foreach (var c in go.Children) SetWorld(c);
    }

    private void AwakenQueued()
    {
        // An Awake hook may attach more objects, which calls this method again from within. With A
        // and B queued, if A's Awake adds C, the inner call skips A (already marked), wakes B and
        // C and empties the queue, and the outer loop then ends.
        for (var i = 0; i < _awakeQueue.Count; i++) Awaken(_awakeQueue[i]);
        _awakeQueue.Clear();
    }

    private void Awaken(GameObject go)
    {
        if (go.Awakened || go.IsDestroyed) return;
        go.Awakened = true;
        ObjectCount++;
        ObjectCreated?.Invoke(go);
        var components = go.Components;
        // An index loop, since an Awake may add components to its own object. AddComponent
        // registers such a component at once, and Register ignores it when the loop reaches it.
        // Parents wake before their children.
        for (var i = 0; i < components.Count; i++) Register(components[i]);
        for (var i = 0; i < go.ChildCount; i++) Awaken(go.GetChild(i));
    }

    internal void Register(Component c)
    {
        if (c.Awoken) return;
        c.Awoken = true;
        _newComponents.Add(c);
        if (c is Collider2D col) _colliders.Add(col);
        if (c is Focusable f) Focus.Register(f);
        c.Awake();
        if (c.GameObject.ActiveInHierarchy) c.OnEnable();
    }

    /// <summary>
    /// Takes out a subtree at once, children before their parent, so a component's OnDestroy still
    /// finds its parent object undestroyed. The component lists are not touched here: callers must
    /// run ForgetRemoved afterwards.
    /// </summary>
    private void RemoveNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        var wasActive = go.ActiveInHierarchy;
        // Makes a Destroy of this same object from one of the hooks below do nothing.
        go.IsDestroyPending = true;
        for (var i = go.ChildCount - 1; i >= 0; i--) RemoveNow(go.GetChild(i));
        foreach (var c in go.Components)
        {
            c.StopAllCoroutines();
            if (wasActive && go.ActiveSelf) c.OnDisable();
            c.OnDestroy();
        }
        go.IsDestroyed = true;
        // Awaken did the counting, so an object removed before it woke must not be subtracted.
        if (go.Awakened) ObjectCount--;
        ObjectRemoved?.Invoke(go);
        if (go.Parent != null)
        {
            if (!go.Parent.IsDestroyed) go.Parent.RemoveChildInternal(go);
        }
        else _roots.Remove(go);
    }

    // ---- searches (skip inactive objects) ----

    public List<GameObject> FindObjectsWithTag(string tag)
    {
        var found = new List<GameObject>();
        foreach (var r in _roots) CollectTagged(r, tag, found);
        return found;
    }

    /// <summary>As <see cref="FindObjectsWithTag(string)"/>, into a list the caller keeps, so that a search allocates nothing.</summary>
    public void FindObjectsWithTag(string tag, List<GameObject> into)
    {
        into.Clear();
        for (var i = 0; i < _roots.Count; i++) CollectTagged(_roots[i], tag, into);
    }

    private static void CollectTagged(GameObject go, string tag, List<GameObject> into)
    {
        // An inactive object ends the descent, which hides its subtree without climbing to the
        // parents for each object. Objects waiting for removal are still found.
        if (!go.ActiveSelf || go.IsDestroyed) return;
        if (go.Tag == tag) into.Add(go);
        for (var i = 0; i < go.ChildCount; i++) CollectTagged(go.GetChild(i), tag, into);
    }

    public GameObject? FindWithTag(string tag)
    {
        var all = FindObjectsWithTag(tag);
        return all.Count > 0 ? all[0] : null;
    }

    public List<T> FindObjectsOfType<T>() where T : class
    {
        var found = new List<T>();
        FindObjectsOfType(found);
        return found;
    }

    /// <summary>As <see cref="FindObjectsOfType{T}()"/>, into a list the caller keeps, so that a search every frame allocates nothing.</summary>
    public void FindObjectsOfType<T>(List<T> into) where T : class
    {
        into.Clear();
        foreach (var r in _roots) CollectOfType(r, into);
    }

    private static void CollectOfType<T>(GameObject go, List<T> into) where T : class
    {
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var components = go.Components;
        // The component's own Enabled flag is not looked at: a disabled component on an active
        // object is included. T may also be an interface.
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T t) into.Add(t);
        for (var i = 0; i < go.ChildCount; i++) CollectOfType(go.GetChild(i), into);
    }

    /// <summary>The first active object with this name, anywhere in the scene.</summary>
    public GameObject? FindActive(string name)
    {
        foreach (var r in _roots)
        {
            var f = FindActiveIn(r, name);
            if (f != null) return f;
        }
        return null;
    }

    private static GameObject? FindActiveIn(GameObject go, string name)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return null;
        if (go.Name == name) return go;
        foreach (var c in go.Children)
        {
            var f = FindActiveIn(c, name);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>
    /// Finds an object by a name path ("Answers/Card 2", "#i" for a child index). The first name may be any
    /// object of the scene, active or not; the rest are direct children, one after another.
    /// </summary>
    public GameObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var first = slash < 0 ? path : path[..slash];
        var rest = slash < 0 ? "" : path[(slash + 1)..];
        foreach (var r in _roots)
            foreach (var o in r.SelfAndDescendants())
                if (o.Name == first && !o.IsDestroyed)
                {
                    // When the rest of the path fails here, the search goes on to the next object
                    // of the same first name. For "Answers/Card 2", an "Answers" without that
                    // child does not end it.
                    var found = rest.Length == 0 ? o : o.FindPath(rest);
                    if (found != null) return found;
                }
        return null;
    }

    internal void NotifySoundStarted(AudioSource source)
    {
        // Guarded: the line would be built on every sound even with tracing off.
        if (Log.TraceEnabled) Log.Trace($"clip started {source.Clip?.Name} volume {ConsoleLog.Number(source.Volume)}");
        SoundStarted?.Invoke(source);
    }

    // ---- the frame ----

    /// <summary>Runs one frame of <paramref name="deltaTime"/> seconds, without drawing.</summary>
    public void Step(float deltaTime)
    {
        // After a rest that nothing was due in, the time rested passes with no frame, up to the next change, and this
        // frame counts a frame's time from there: what starts now (a move on the owl's beat) starts as it would at 60
        // frames a second, and a stall past the change still counts at most the longest frame.
        var rested = Math.Min(deltaTime - RestedFrame, _restUntil - Clock.Now);
        if (rested > 0)
        {
            Clock.Rest(rested);
            deltaTime -= (float)rested;
        }
        _restUntil = double.NegativeInfinity;
        Clock.Advance(deltaTime);
        Focus.Route(Input);
        _pointer.Route(this);
        RunStarts();

        var count = _components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _components[i];
            if (c.Enabled && c.Started && !c.GameObject.IsDestroyed && c.GameObject.ActiveInHierarchy) c.Update();
        }

        Coroutines.Resume();

        count = _components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _components[i];
            if (c.Enabled && c.Started && !c.GameObject.IsDestroyed && c.GameObject.ActiveInHierarchy) c.LateUpdate();
        }

        Audio.Update(Clock.Delta);
        RunTimedRemovals();
        RunRemovals();

        if (_requestedScene != null)
        {
            var name = _requestedScene;
            _requestedScene = null;
            PerformLoad(name);
        }
        BuildDrawList();
    }

    /// <summary>
    /// Seconds from now until the world next changes by itself, with nobody touching it: 0 while anything moves or
    /// something waits for the next frame (a tween, a burst, a sequence waiting a frame or 0 s, a component to
    /// start, a removal, a scene to load, the pointer held, a sound to be fed), the time to the next timed change
    /// (a sequence's wait, a timed removal, a component's timer, the switch scan), or infinity when only input can
    /// change it. A host may sleep that long before the next <see cref="Step"/>, which then counts all the time slept.
    /// </summary>
    public double NextChangeIn()
    {
        var soonest = Soonest();
        _restUntil = Clock.Now + soonest;
        return soonest;
    }

    /// <summary>
    /// True while something that is not an idle decoration (<see cref="Component.Ambient"/>) changes this frame or
    /// the next by itself: a tween, a burst, a page turning, a lit word, a sequence waiting a frame, a scene to load.
    /// </summary>
    public bool MovesLively()
    {
        if (_requestedScene != null || _newComponents.Count > 0 || _toRemove.Count > 0 || Coroutines.NextResumeIn() <= 0) return true;
        for (var i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c.Ambient || !InPlay(c)) continue;
            if (!c.Started || c.NextChangeIn() <= 0) return true;
        }
        return false;
    }

    /// <summary>A component whose changes count: enabled, on a live object that is active in the hierarchy.</summary>
    private static bool InPlay(Component c) => c.Enabled && !c.GameObject.IsDestroyed && c.GameObject.ActiveInHierarchy;

    private double Soonest()
    {
        if (_requestedScene != null || _newComponents.Count > 0 || _toRemove.Count > 0 || Input.PointerHeld) return 0;
        var soonest = Math.Min(Coroutines.NextResumeIn(), Math.Min(Focus.NextScanIn(), Audio.NextChangeIn()));
        for (var i = 0; i < _timedRemovals.Count && soonest > 0; i++)
            if (!_timedRemovals[i].Target.IsDestroyed) soonest = Math.Min(soonest, Math.Max(0, _timedRemovals[i].At - Clock.Now));
        for (var i = 0; i < _components.Count && soonest > 0; i++)
        {
            var c = _components[i];
            if (!InPlay(c)) continue;
            soonest = c.Started ? Math.Min(soonest, Math.Max(0, c.NextChangeIn())) : 0;
        }
        return soonest;
    }

    private void RunStarts()
    {
        if (_newComponents.Count > 0)
        {
            _components.AddRange(_newComponents);
            _newComponents.Clear();
        }
        var count = _components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _components[i];
            // A component that is disabled or hidden is passed over, not dropped; it is tried
            // again each frame and starts once it can.
            if (c.Started || !c.Enabled || c.GameObject.IsDestroyPending || !c.GameObject.ActiveInHierarchy) continue;
            c.Started = true;
            c.Start();
        }
    }

    private void RunTimedRemovals()
    {
        if (_timedRemovals.Count == 0) return;
        // The small margin absorbs rounding in the summed time: a removal due at 1.0 goes at
        // 0.9999995 and does not wait another frame.
        var now = Clock.Now + 1e-6;
        var kept = 0;
        for (var i = 0; i < _timedRemovals.Count; i++)
        {
            var r = _timedRemovals[i];
            if (r.Target.IsDestroyed) continue;
            if (r.At <= now && r.AskedInFrame < Clock.Frame) { Destroy(r.Target); continue; }
            // Closes the gaps in place while keeping the order. With A due and B and C waiting, B
            // moves to 0, C to 1, and the one entry left at the end is cut off.
            _timedRemovals[kept++] = r;
        }
        _timedRemovals.RemoveRange(kept, _timedRemovals.Count - kept);
    }

    private void RunRemovals()
    {
        if (_toRemove.Count == 0) return;
        // The count is read anew each time, so objects destroyed by an OnDestroy hook are removed
        // in this pass as well. One already gone with its parent is skipped by RemoveNow.
        for (var i = 0; i < _toRemove.Count; i++) RemoveNow(_toRemove[i]);
        _toRemove.Clear();
        ForgetRemoved();
    }

    private void ForgetRemoved()
    {
        _components.RemoveAll(static c => c.GameObject.IsDestroyed);
        _newComponents.RemoveAll(static c => c.GameObject.IsDestroyed);
        _colliders.RemoveAll(static c => c.GameObject.IsDestroyed);
        Focus.Forget();
    }

    private void BuildDrawList()
    {
        _drawList.Clear();
        _drawCounter = 0;
        for (var i = 0; i < _roots.Count; i++) Collect(_roots[i], 0);
        _drawList.Sort(DrawOrder);
    }

    /// <summary>
    /// Numbers objects parent first, then children in sibling order, so within a layer children and
    /// later siblings lie on top. The layer is handed down, giving the same result as
    /// EffectiveDrawLayer without the climb.
    /// </summary>
    private void Collect(GameObject go, int parentLayer)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var layer = go.DrawLayer ?? parentLayer;
        go.DrawSequence = _drawCounter++;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Renderer r && r.Enabled && r.Awoken)
                _drawList.Add(new DrawItem(layer, go.DrawSequence, r));
        var children = go.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i], layer);
    }

    /// <summary>Draws the frame that the last <see cref="Step"/> left.</summary>
    public void Draw(IRenderer target)
    {
        var renderer = HighContrast ? _contrast.Over(target) : target;
        renderer.BeginFrame(Background);
        for (var i = 0; i < _drawList.Count; i++)
        {
            var r = _drawList[i].Renderer;
            if (r.GameObject.IsDestroyed) continue;
            var alpha = r.GameObject.EffectiveAlpha;
            if (alpha > 0f) r.Draw(renderer, alpha);
        }
        // The ring is drawn past the filter: its yellow must stay yellow.
        Focus.Draw(target);
        renderer.EndFrame();
    }
}
