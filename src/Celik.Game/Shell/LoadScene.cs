/*
 * Changes scene or quits for buttons by handing the request to World, at once or from a coroutine
 * that first waits delayTime. LoadLevel and LoadLevelWithDelay without an argument go to the
 * stored sceneName, so SetSceneName or LoadLevel(string) has to run before them. The remaining
 * loads take their target from an argument, the active scene or the store, and leave sceneName as
 * it was.
 */
using System.Collections;
using Celik.Engine;

namespace Celik.Game.Shell;

/// <summary>Scene navigation for the scenes' buttons: load by name or position, after a delay, quit, cover.</summary>
public sealed class LoadScene : Component
{
    private static LoadScene? instance;
    private string sceneName = "";

    public float delayTime;

    /// <summary>
    /// Gives null once the component that last woke is no longer alive, so callers must allow for
    /// null.
    /// </summary>
    public static LoadScene? Instance => instance is { IsAlive: true } ? instance : null;
    public string SceneName => sceneName;

    protected override void Awake() => instance = this;

    public void GoToScene(string name) => World.LoadScene(name);

    public void SetSceneName(string levelName) => sceneName = levelName;

    public void LoadLevel() => World.LoadScene(sceneName);

    public void LoadLevel(int levelID) => World.LoadScene(levelID);

    public void LoadLevel(string levelName)
    {
        sceneName = levelName;
        World.LoadScene(levelName);
    }

    public void RestartLevel() => World.LoadScene(World.ActiveSceneName);

    /// <summary>The target is fixed now: a later <see cref="SetSceneName"/> does not change where this goes.</summary>
    public void LoadLevelWithDelay() => StartCoroutine(LoadWithDelay(sceneName));

    public void LoadLevelWithDelay(string levelID) => StartCoroutine(LoadWithDelay(levelID));

    /// <summary>
    /// Only activates the cover and plays its tween; no scene is loaded here.
    /// </summary>
    public void LoadLevelWithTransition(GameObject go)
    {
        go.SetActive(true);
        go.PlayTween(AnimationIds.TransitionIn);
    }

    public void QuitApplication() => World.Quit();

    public void QuitApplicationWithDelay() => StartCoroutine(QuitWithDelay());

    public void LoadPreviousColoringMenu() => World.LoadScene(World.Store.ReadText(StoreKeys.CurrentColoringMenu));

    private IEnumerator LoadWithDelay(string level)
    {
        yield return new WaitForSeconds(delayTime);
        World.LoadScene(level);
    }

    private IEnumerator QuitWithDelay()
    {
        yield return new WaitForSeconds(delayTime);
        World.Quit();
    }
}
