/*
 * Start reveals the scene and launches the greeting coroutine, with or without a cover panel;
 * QuitApplication launches a separate farewell coroutine that ends the app.
 */
using System.Collections;
using Celik.Engine;
using Celik.Game.Sound;

namespace Celik.Game.Shell;

/// <summary>Uncovers the home scene, greets the child a second after it opens and says goodbye before quitting.</summary>
public sealed class HomeSceneController : Component
{
    public GameObject? panelTransition;
    public AudioClip[] clipIntro = Array.Empty<AudioClip>();
    public AudioClip[] clipExit = Array.Empty<AudioClip>();

    protected override void Start()
    {
        if (panelTransition != null)
        {
            panelTransition.SetActive(true);
            panelTransition.PlayTween(AnimationIds.TransitionOut);
        }
        StartCoroutine(IEIntro());
    }

    public void QuitApplication() => StartCoroutine(IEQuitApplication());

    private IEnumerator IEIntro()
    {
        yield return new WaitForSeconds(1f);
        // The upper bound is excluded, so three clips give 0 to 2; with no clips the drawn index
        // goes unused.
        var index = Random.Range(0, clipIntro.Length);
        PlayAudio.Instance?.PlayAudioClip(clipIntro.Length == 0 ? null : clipIntro[index]);
    }

    private IEnumerator IEQuitApplication()
    {
        PlayAudio.Instance?.PlayAudioClip(clipExit.Length == 0 ? null : clipExit[0]);
        // A fixed second, not the clip's length; the quit follows even when there is no clip or
        // player.
        yield return new WaitForSeconds(1f);
        World.Quit();
    }
}
