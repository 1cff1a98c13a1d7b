using Celik.Engine;

namespace Celik.Game.Feedback;

/// <summary>
/// Keeps a character alive: first after <see cref="delay"/> seconds, then every <see cref="repeat"/> seconds,
/// fires one of its triggers drawn at random. The beat is kept by the clock, so a time hidden skips its beats.
/// </summary>
public sealed class DefaultAnimationController : Component
{
    public float delay;
    public float repeat = 1f;
    public string[] animationName = Array.Empty<string>();
    private double nextAt;

    protected override void Start() => nextAt = Time.Now + delay;

    protected override void Update()
    {
        if (Time.Now + 1e-6 < nextAt) return;
        PlayRandomAnimationClip();
        var missed = Math.Floor((Time.Now - nextAt) / repeat);
        nextAt += (missed + 1) * repeat;
    }

    public void PlayRandomAnimationClip() => PlayAnimationClip(animationName[Random.Range(0, animationName.Length)]);

    public void PlayAnimationClip(string clipName) => GameObject.GetComponent<AnimationTriggers>()?.SetTrigger(clipName);
}
