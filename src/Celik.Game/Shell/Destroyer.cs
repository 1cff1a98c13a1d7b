using System.Collections;
using Celik.Engine;

namespace Celik.Game.Shell;

/// <summary>Removes its own object, at once or after a wait; hiding the object during the wait cancels it.</summary>
public sealed class Destroyer : Component
{
    public void DestroyerItself() => World.Destroy(GameObject);

    public void DestroyerItselfAfterFewSecond() => StartCoroutine(IEDestroyItselfAfterFewSecond());

    public void DestroyerItselfAfterFewSecond(float second) => StartCoroutine(IEDestroyItselfAfterFewSecond(second));

    private IEnumerator IEDestroyItselfAfterFewSecond() => IEDestroyItselfAfterFewSecond(0.3f);

    private IEnumerator IEDestroyItselfAfterFewSecond(float second)
    {
        yield return new WaitForSeconds(second);
        World.Destroy(GameObject);
    }
}
