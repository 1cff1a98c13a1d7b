using System.Collections;
using Celik.Engine;

namespace Celik.Game.Shell;

/// <summary>Shows and hides objects for the scenes' buttons: at once, after <see cref="delay"/>, or with the slide animations.</summary>
public sealed class SetActive : Component
{
    public float delay = 1.0f;

    public void SetActiveTrue(GameObject go) => go.SetActive(true);
    public void SetActiveFalse(GameObject go) => go.SetActive(false);

    public void SetActiveTrueWithDelay(GameObject go) => StartCoroutine(IESetActiveTrueWithDelay(go));
    public void SetActiveFalseWithDelay(GameObject go) => StartCoroutine(IESetActiveFalseWithDelay(go));

    public void SetParentActiveTrue(GameObject go) => go.Parent?.SetActive(true);
    public void SetParentActiveFalse(GameObject go) => go.Parent?.SetActive(false);

    public void SetThisActiveTrue() => GameObject.SetActive(true);
    public void SetThisActiveFalse() => GameObject.SetActive(false);

    public void SetThisParentActiveTrue() => GameObject.Parent?.SetActive(true);
    public void SetThisParentActiveFalse() => GameObject.Parent?.SetActive(false);

    /// <summary>Restarted, not continued: a panel shown before slides in from the start every time.</summary>
    public void SetActiveTrueWithTransition(GameObject go)
    {
        go.SetActive(true);
        go.RestartTween(AnimationIds.MoveIn);
    }

    /// <summary>Only the animation: hiding at its end, if wanted, is the animation's own completion step.</summary>
    public void SetActiveFalseWithTransition(GameObject go) => go.RestartTween(AnimationIds.MoveOut);

    private IEnumerator IESetActiveTrueWithDelay(GameObject go)
    {
        yield return new WaitForSeconds(delay);
        go.SetActive(true);
    }

    private IEnumerator IESetActiveFalseWithDelay(GameObject go)
    {
        yield return new WaitForSeconds(delay);
        go.SetActive(false);
    }
}
