using System.Numerics;
using Celik.Engine;

namespace Celik.Game.Feedback;

/// <summary>
/// The copies of a scene's bursts, kept to be fired again: a copy whose lifetime is over is hidden and waits for
/// the next burst of its number, so that a right answer's confetti or a cheer makes no new objects. A scene opens
/// with <see cref="CopiesMadeAhead"/> of each (the same burst can come again before the last one is over); more are
/// made only when more of one burst are alive at once, and are kept from then on.
/// </summary>
public sealed class BurstPool
{
    public const int CopiesMadeAhead = 2;

    private readonly struct Showing
    {
        public Showing(GameObject copy, int number, double until) { Copy = copy; Number = number; Until = until; }
        public GameObject Copy { get; }
        public int Number { get; }
        public double Until { get; }
    }

    private readonly World _world;
    private readonly ObjectTemplate[] _templates;
    private readonly string[] _names;
    private readonly float[] _rotations;
    private readonly List<GameObject>[] _waiting;
    private readonly List<Showing> _showing = new();

    public BurstPool(World world, ObjectTemplate[] templates)
    {
        _world = world;
        _templates = templates;
        _names = new string[templates.Length];
        _rotations = new float[templates.Length];
        _waiting = new List<GameObject>[templates.Length];
        for (var i = 0; i < templates.Length; i++)
        {
            _names[i] = "PE_" + templates[i];
            _waiting[i] = new List<GameObject>(CopiesMadeAhead);
        }
    }

    public void MakeAhead()
    {
        for (var n = 0; n < _templates.Length; n++)
            for (var k = 0; k < CopiesMadeAhead; k++)
            {
                var copy = Make(n, Vector3.Zero);
                copy.SetActive(false);
                _waiting[n].Add(copy);
            }
    }

    /// <summary>Fires burst <paramref name="number"/> at a point; it is hidden again after <paramref name="lifetime"/> seconds (never for 0).</summary>
    public GameObject Fire(int number, Vector3 at, float lifetime)
    {
        var waiting = _waiting[number];
        GameObject copy;
        if (waiting.Count > 0)
        {
            copy = waiting[^1];
            waiting.RemoveAt(waiting.Count - 1);
            copy.LocalPosition = at;
            // Fired again as it was made: with its template's own rotation.
            copy.LocalRotation = _rotations[number];
            // On top of the bursts still showing, as a new copy would be.
            copy.SetSiblingIndex(int.MaxValue);
            copy.SetActive(true);
            RestartEmitters(copy);
        }
        else copy = Make(number, at);
        if (lifetime != 0f) _showing.Add(new Showing(copy, number, _world.Clock.Now + lifetime));
        return copy;
    }

    /// <summary>Hides the copies whose lifetime is over, for their next firing.</summary>
    /// <summary>Seconds until the first burst showing ends; infinity with none showing.</summary>
    public double NextEndIn()
    {
        var soonest = double.PositiveInfinity;
        for (var i = 0; i < _showing.Count; i++)
            if (!_showing[i].Copy.IsDestroyed) soonest = Math.Min(soonest, Math.Max(0, _showing[i].Until - _world.Clock.Now));
        return soonest;
    }

    public void HideEnded()
    {
        if (_showing.Count == 0) return;
        var now = _world.Clock.Now + 1e-6;
        var kept = 0;
        for (var i = 0; i < _showing.Count; i++)
        {
            var s = _showing[i];
            if (s.Copy.IsDestroyed) continue;
            if (s.Until <= now)
            {
                s.Copy.SetActive(false);
                _waiting[s.Number].Add(s.Copy);
                continue;
            }
            _showing[kept++] = s;
        }
        _showing.RemoveRange(kept, _showing.Count - kept);
    }

    private GameObject Make(int number, Vector3 at)
    {
        // With the template's own rotation, which is kept for the copy's later firings.
        var copy = _templates[number].Build();
        _rotations[number] = copy.LocalRotation;
        copy.LocalPosition = at;
        copy.Name = _names[number];
        _world.Add(copy);
        return copy;
    }

    private static void RestartEmitters(GameObject go)
    {
        go.GetComponent<ParticleEmitter>()?.Restart();
        for (var i = 0; i < go.ChildCount; i++) RestartEmitters(go.GetChild(i));
    }
}
