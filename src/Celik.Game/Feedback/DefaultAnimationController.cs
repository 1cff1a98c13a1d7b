using Celik.Engine;

namespace Celik.Game.Feedback;

/// <summary>
/// Keeps a character alive: first after <see cref="delay"/> seconds, then every <see cref="repeat"/> seconds for as
/// long as the component exists, fires one of its triggers drawn at random. The beat is kept by the clock: the beats
/// that fall while the character is hidden are lost, and the next comes on time.
/// </summary>
public sealed class DefaultAnimationController : Component
{
    public float delay;
    public float repeat = 1f;
    public string[] animationName = Array.Empty<string>();
    private double nextAt = double.NaN;

    protected override void Start() => nextAt = Time.Now + delay;

    protected override void OnEnable()
    {
        // Back from hidden: the beats missed meanwhile went by unseen.
        if (!double.IsNaN(nextAt) && Time.Now > nextAt) nextAt += Math.Ceiling((Time.Now - nextAt) / repeat) * repeat;
    }

    protected override double NextChangeIn() => Math.Max(0, nextAt - Time.Now);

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
