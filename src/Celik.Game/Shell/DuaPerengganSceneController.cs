/*
 * Activates the cover before playing its TransitionOut tween, so a panel left inactive still
 * shows; without a panel, nothing happens.
 */
using Celik.Engine;

namespace Celik.Game.Shell;

/// <summary>Uncovers the two-paragraph reading scene.</summary>
public sealed class DuaPerengganSceneController : Component
{
    public GameObject? panelTransition;

    protected override void Start()
    {
        if (panelTransition == null) return;
        panelTransition.SetActive(true);
        panelTransition.PlayTween(AnimationIds.TransitionOut);
    }
}
