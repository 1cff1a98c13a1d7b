using System.Collections;
using Celik.Engine;

namespace Celik.Game.Shell;

/// <summary>
/// Decodes the app's pictures and clips a few per frame, then stays its authored delay and opens "home".
/// The delay counts from the end of the decoding, so the full bar is always seen before home appears.
/// </summary>
public sealed class PreLoaderManager : Component
{
    public float delay;
    public IAssetWarmup? warmup;
    public int assetsPerFrame = 4;

    protected override void Start() => StartCoroutine(GoToScene());

    private IEnumerator GoToScene()
    {
        while (warmup != null && warmup.Done < warmup.Total)
        {
            warmup.Step(assetsPerFrame);
            yield return null;
        }
        yield return new WaitForSeconds(delay);
        World.LoadScene(Parents.Profiles.SceneAfterStart(World));
    }
}
