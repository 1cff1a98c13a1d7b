using System.Collections;

namespace Celik.Engine;

/// <summary>
/// Base of every behaviour attached to a <see cref="GameObject"/>. The hooks are empty; override the ones you need.
///
/// Order in which the world calls them:
/// 1. <see cref="Awake"/> once, when the object goes live. While a scene is being built, every object of the
///    scene is created and every Awake has run before any component's Start.
/// 2. <see cref="OnEnable"/> / <see cref="OnDisable"/> when the object becomes active or inactive in the
///    hierarchy. Disabling stops every timed sequence of the component for good.
/// 3. Each frame, in this order: input is read; <see cref="Start"/> once, for components that have not started
///    and whose object is active; <see cref="Update"/>; timed sequences resume; tweens play and
///    <see cref="LateUpdate"/> runs (followers, layouts); removals requested this frame take effect
///    (<see cref="OnDestroy"/>); a requested scene load happens; then the frame is drawn.
/// 4. Pointer hooks (<see cref="IPointerDownHandler"/> and friends) run during the input step.
/// </summary>
public abstract class Component
{
    public GameObject GameObject { get; internal set; } = null!;
    public bool Enabled { get; set; } = true;

    /// <summary>
    /// An idle decoration (the sky's slow sway, the owl's blinks and hops): nobody waits for what it shows, so a
    /// screen on which only such components move, with nobody touching it, may be shown at a calm rate. Whatever
    /// else moves (a page turning, a lit word, a sentence coming in, a burst) is shown at the full rate.
    /// </summary>
    public bool Ambient { get; set; }
    internal bool Started { get; set; }
    internal bool Awoken { get; set; }

    public World World => GameObject.World ?? throw new InvalidOperationException($"'{GameObject.Name}' is not in a world");
    protected Clock Time => World.Clock;
    protected GameRandom Random => World.Random;
    protected InputState Input => World.Input;
    protected ConsoleLog Log => World.Log;

    /// <summary>True while the component's object is live and neither it nor an ancestor is being removed.</summary>
    public bool IsAlive
    {
        get
        {
            if (GameObject is not { IsLive: true }) return false;
            for (var o = GameObject; o != null; o = o.Parent)
                if (o.IsDestroyPending) return false;
            return true;
        }
    }

    public bool IsActiveAndEnabled => Enabled && GameObject.IsLive && GameObject.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>
    /// Seconds from now until this component next changes anything by itself, with nobody touching the screen: 0
    /// while it changes something every frame, the time to its next timed step, or infinity when only input or
    /// another part of the world can change it. A component that has its own <see cref="Update"/> or
    /// <see cref="LateUpdate"/> and does not say is taken to change every frame.
    /// </summary>
    protected internal virtual double NextChangeIn() => _updates ? 0 : double.PositiveInfinity;

    // Looked up as the component is made (a scene's loading), not at its first NextChangeIn: the first look at a type
    // reads it by reflection, which would otherwise be garbage in a frame of a settled screen.
    private readonly bool _updates;

    protected Component() => _updates = UpdatingTypes.GetOrAdd(GetType(), Overrides);
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, bool> UpdatingTypes = new();

    private static bool Overrides(Type type)
    {
        const System.Reflection.BindingFlags instanceMembers = System.Reflection.BindingFlags.Instance
            | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic;
        return type.GetMethod(nameof(Update), instanceMembers, Type.EmptyTypes)?.DeclaringType != typeof(Component)
            || type.GetMethod(nameof(LateUpdate), instanceMembers, Type.EmptyTypes)?.DeclaringType != typeof(Component);
    }

    /// <summary>Starts a timed sequence. Its first step runs now, inside this call, up to its first wait.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => World.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? coroutine) => coroutine?.Stop();

    public void StopAllCoroutines() => GameObject.World?.Coroutines.StopAll(this);

    internal void HandleDisabled()
    {
        StopAllCoroutines();
        OnDisable();
    }

    internal void HandleEnabled() => OnEnable();
}
