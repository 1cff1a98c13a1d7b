using Celik.Engine;

namespace Celik.Game.Feedback;

/// <summary>
/// After <see cref="after"/> seconds with nobody touching the screen the character dozes off: its idle beat stops,
/// it settles into its "doze" pose and its sleep mark shows. The next touch wakes it with its "wake" pose and a hop,
/// and the beat starts again. A screen left alone then stops changing, which a software-drawn window pays for.
/// </summary>
public sealed class DozeOff : Component
{
    public const string DozeAnimation = "doze";
    public const string WakeAnimation = "wake";
    public const string WakeTrigger = "hop";

    public float after = 40f;
    public GameObject? sleepMark;
    private double lastTouch;

    public bool IsDozing { get; private set; }

    protected override void Start()
    {
        lastTouch = Time.Now;
        sleepMark?.SetActive(false);
    }

    protected override void Update()
    {
        if (Input.PointerWentDown)
        {
            lastTouch = Time.Now;
            if (IsDozing) Wake();
        }
        else if (!IsDozing && Time.Now - lastTouch >= after)
        {
            Doze();
        }
    }

    private void Doze()
    {
        IsDozing = true;
        if (GameObject.GetComponent<DefaultAnimationController>() is { } beat) beat.Enabled = false;
        GameObject.RestartTween(DozeAnimation);
        sleepMark?.SetActive(true);
    }

    private void Wake()
    {
        IsDozing = false;
        sleepMark?.SetActive(false);
        GameObject.RestartTween(WakeAnimation);
        GameObject.GetComponent<AnimationTriggers>()?.SetTrigger(WakeTrigger);
        if (GameObject.GetComponent<DefaultAnimationController>() is { } beat)
        {
            beat.Enabled = true;
            beat.RestartBeat();
        }
    }
}
