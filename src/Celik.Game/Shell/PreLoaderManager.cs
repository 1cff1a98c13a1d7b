using System.Collections;
using Celik.Engine;

namespace Celik.Game.Shell;

/// <summary>Stays on the preloader for its authored delay, then opens "home".</summary>
public sealed class PreLoaderManager : Component
{
    public float delay;

    protected override void Start() => StartCoroutine(GoToScene());

    private IEnumerator GoToScene()
    {
        yield return new WaitForSeconds(delay);
        World.LoadScene("home");
    }
}
