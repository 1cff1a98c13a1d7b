using Celik.Engine;

namespace Celik.Game.Feedback;

/// <summary>
/// A character left alone tires: after <see cref="drowsyAfter"/> seconds with nobody touching the screen its idle
/// beat slows to one every <see cref="drowsyRepeat"/> seconds, and after <see cref="after"/> seconds it dozes off:
/// the beat stops, it settles into its "doze" pose and its sleep mark shows. The next touch brings back its lively
/// beat, and wakes a dozing one with its "wake" pose and a hop. A screen left alone changes less and less, which a
/// software-drawn window pays for frame by frame.
/// </summary>
public sealed class DozeOff : Component
{
    public const string DozeAnimation = "doze";
    public const string WakeAnimation = "wake";
    public const string WakeTrigger = "hop";

    public float after = 40f;
    /// <summary>0 keeps the beat at its own pace until the character dozes.</summary>
    public float drowsyAfter;
    public float drowsyRepeat;
    public GameObject? sleepMark;
    private double lastTouch;
    private float livelyRepeat;

    public bool IsDozing { get; private set; }
    public bool IsDrowsy { get; private set; }

    protected override void Start()
    {
        lastTouch = Time.Now;
        livelyRepeat = Beat?.repeat ?? 0f;
        sleepMark?.SetActive(false);
    }

    protected override void Update()
    {
        if (Input.PointerWentDown)
        {
            lastTouch = Time.Now;
            Liven();
            if (IsDozing) Wake();
            return;
        }
        var alone = Time.Now - lastTouch;
        if (!IsDozing && alone >= after) Doze();
        else if (!IsDrowsy && drowsyAfter > 0f && alone >= drowsyAfter) GrowDrowsy();
    }

    private DefaultAnimationController? Beat => GameObject.GetComponent<DefaultAnimationController>();

    private void GrowDrowsy()
    {
        IsDrowsy = true;
        if (Beat is { } beat) beat.repeat = drowsyRepeat;
    }

    private void Liven()
    {
        if (!IsDrowsy) return;
        IsDrowsy = false;
        if (Beat is { } beat) beat.repeat = livelyRepeat;
    }

    private void Doze()
    {
        IsDozing = true;
        if (Beat is { } beat) beat.Enabled = false;
        GameObject.RestartTween(DozeAnimation);
        sleepMark?.SetActive(true);
    }

    private void Wake()
    {
        IsDozing = false;
        sleepMark?.SetActive(false);
        GameObject.RestartTween(WakeAnimation);
        GameObject.GetComponent<AnimationTriggers>()?.SetTrigger(WakeTrigger);
        if (Beat is { } beat)
        {
            beat.Enabled = true;
            beat.RestartBeat();
        }
    }
}
