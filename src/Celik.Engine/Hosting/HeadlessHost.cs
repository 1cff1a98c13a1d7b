using System.Numerics;

namespace Celik.Engine;

/// <summary>A sound that was started: its clip, volume and the game time it started at.</summary>
public readonly record struct PlayedSound(string Clip, float Volume, double Time, bool Loop);

/// <summary>
/// Runs a world with no window and no sound card at a fixed step of 1/60 s, and records what happened:
/// log lines, sounds started, objects made and removed, and the text on screen after each frame. Input is
/// given as a child would: a tap is pointer down in one frame and up in the next.
/// </summary>
public sealed class HeadlessHost
{
    public const float FixedStep = 1f / 60f;

    private Vector2 _pointer = new(-1000, -1000);
    private bool _held;

    public HeadlessHost(World world)
    {
        World = world;
        World.Camera.SetScreenSize(1280, 720);
        world.Log.LineWritten += Log.Add;
        world.SoundStarted += s => Sounds.Add(new PlayedSound(s.Clip?.Name ?? "", s.Volume, world.Clock.Now, s.Loop));
        world.ObjectCreated += _ => Created++;
        world.ObjectRemoved += _ => Removed++;
    }

    public World World { get; }
    public List<string> Log { get; } = new();
    public List<PlayedSound> Sounds { get; } = new();
    public int Created { get; private set; }
    public int Removed { get; private set; }
    public RecordingRenderer Screen { get; } = new();
    /// <summary>Draw into <see cref="Screen"/> after every frame (on by default).</summary>
    public bool Draw { get; set; } = true;
    public double Now => World.Clock.Now;
    /// <summary>Runs after the host has set a frame's input and before the frame (a built-in player's moves).</summary>
    public Action<World>? BeforeStep { get; set; }

    public IEnumerable<string> TextOnScreen => Screen.VisibleTexts;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames && !World.QuitRequested; i++) Frame(false, false);
    }

    public void StepSeconds(double seconds)
    {
        var end = World.Clock.Now + seconds - 1e-9;
        while (World.Clock.Now < end && !World.QuitRequested) Frame(false, false);
    }

    /// <summary>Steps until the condition holds; false if it did not within <paramref name="maxSeconds"/>.</summary>
    public bool StepUntil(Func<bool> condition, double maxSeconds)
    {
        var end = World.Clock.Now + maxSeconds;
        while (!condition())
        {
            if (World.Clock.Now >= end || World.QuitRequested) return false;
            Frame(false, false);
        }
        return true;
    }

    private void Frame(bool down, bool up)
    {
        World.Input.SetFrame(_pointer, _held, down, up);
        foreach (var k in _pendingKeys) World.Input.PressKey(k);
        World.Input.ShiftHeld = _shift;
        _pendingKeys.Clear();
        _shift = false;
        BeforeStep?.Invoke(World);
        World.Step(FixedStep);
        if (Draw) World.Draw(Screen);
    }

    private readonly List<Key> _pendingKeys = new();
    private bool _shift;

    /// <summary>The key goes down in the next frame, which is stepped (with Shift held, if asked).</summary>
    public void PressKey(Key key, bool shift = false)
    {
        _pendingKeys.Add(key);
        _shift = shift;
        Frame(false, false);
    }

    /// <summary>Presses the keys one frame after another.</summary>
    public void PressKeys(params Key[] keys)
    {
        foreach (var k in keys) PressKey(k);
    }

    public GameObject Require(string path) =>
        World.Find(path) ?? throw new InvalidOperationException($"no object at \"{path}\" in scene \"{World.ActiveSceneName}\"");

    public void Tap(string path) => Tap(Require(path));

    public void Tap(GameObject target) => TapWorld(CentreOf(target));

    public void TapWorld(Vector3 world)
    {
        PointerDown(world);
        PointerUp();
    }

    public void PointerDown(Vector3 world)
    {
        _pointer = World.Camera.WorldToScreen(world);
        _held = true;
        Frame(true, false);
    }

    public void PointerMove(Vector3 world, int frames = 1)
    {
        var from = _pointer;
        var to = World.Camera.WorldToScreen(world);
        for (var i = 1; i <= frames; i++)
        {
            _pointer = Vector2.Lerp(from, to, i / (float)frames);
            Frame(false, false);
        }
    }

    public void PointerUp()
    {
        _held = false;
        Frame(false, true);
    }

    /// <summary>Presses on <paramref name="from"/>, moves to <paramref name="to"/> over some frames and releases there.</summary>
    public void Drag(GameObject from, Vector3 to, int frames = 12)
    {
        PointerDown(CentreOf(from));
        PointerMove(to, frames);
        PointerUp();
    }

    public static Vector3 CentreOf(GameObject go)
    {
        var c = go.GetComponent<Collider2D>();
        return c == null ? go.Position : go.TransformPoint(new Vector3(c.Offset, 0));
    }

    public int CountSounds(string clipName) => Sounds.Count(s => s.Clip == clipName);
}
