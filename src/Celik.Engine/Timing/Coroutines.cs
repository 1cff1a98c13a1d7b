using System.Collections;

namespace Celik.Engine;

/// <summary>Yield this from a timed sequence to resume after that many seconds, always on a later frame.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>A running timed sequence; stop it through its owner or <see cref="Stop"/>.</summary>
public sealed class Coroutine
{
    internal Coroutine(Component owner, IEnumerator routine) { Owner = owner; Routine = routine; }

    internal Component Owner { get; }
    internal IEnumerator Routine { get; }
    internal double ResumeAt { get; set; }
    internal long ResumeAfterFrame { get; set; }
    public bool IsFinished { get; internal set; }

    public void Stop() => IsFinished = true;
}

/// <summary>
/// Runs timed sequences. Vocabulary: <c>yield return null</c> waits one frame; <c>yield return new
/// WaitForSeconds(s)</c> waits s seconds and resumes on a later frame even for s = 0.
/// </summary>
public sealed class CoroutineScheduler
{
    private const double Epsilon = 1e-6;
    private readonly List<Coroutine> _running = new();
    private readonly Clock _clock;

    internal CoroutineScheduler(Clock clock) => _clock = clock;

    public int Count => _running.Count;

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (!owner.IsActiveAndEnabled && owner.GameObject.IsLive)
        {
            // A hidden object runs no sequences.
            co.IsFinished = true;
            return co;
        }
        Step(co);
        if (!co.IsFinished) _running.Add(co);
        return co;
    }

    internal void StopAll(Component owner)
    {
        foreach (var co in _running)
            if (co.Owner == owner) co.IsFinished = true;
    }

    internal void Resume()
    {
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var co = _running[i];
            if (co.IsFinished) continue;
            if (!co.Owner.IsAlive || !co.Owner.GameObject.ActiveInHierarchy) { co.IsFinished = true; continue; }
            if (_clock.Frame <= co.ResumeAfterFrame || _clock.Now + Epsilon < co.ResumeAt) continue;
            Step(co);
        }
        _running.RemoveAll(static c => c.IsFinished);
    }

    /// <summary>Seconds until the first running sequence resumes: 0 for one waiting a frame (or 0 s), infinity for none.</summary>
    internal double NextResumeIn()
    {
        var soonest = double.PositiveInfinity;
        for (var i = 0; i < _running.Count; i++)
        {
            var co = _running[i];
            if (co.IsFinished) continue;
            // Past the frame it waited in, a sequence resumes at its time; a time already reached means the next frame.
            soonest = Math.Min(soonest, Math.Max(0, co.ResumeAt - _clock.Now));
            if (soonest <= 0) return 0;
        }
        return soonest;
    }

    private void Step(Coroutine co)
    {
        if (!co.Routine.MoveNext()) { co.IsFinished = true; return; }
        co.ResumeAfterFrame = _clock.Frame;
        co.ResumeAt = co.Routine.Current is WaitForSeconds w ? _clock.Now + w.Seconds : 0;
    }
}
