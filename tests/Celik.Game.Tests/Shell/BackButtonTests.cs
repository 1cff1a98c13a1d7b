/*
 * Presses the back key in a tiny world under different settings and checks whether the app quits
 * or which scene follows.
 */
using Celik.Engine;
using Celik.Game.Shell;
using Celik.Game.Tests.Fixtures;

namespace Celik.Game.Tests.Shell;

public class BackButtonTests
{
    /// <summary>
    /// The rows show the order: quitting wins over the rest, then the stored menu scene, then the
    /// named scene. With the second rule on and nothing stored, the named scene is not used
    /// instead; the app stays on "first" and logs a line.
    /// </summary>
    [Theory]
    [InlineData(true, true, "", "second", "quit")]
    [InlineData(true, false, "third", "second", "quit")]
    [InlineData(false, true, "third", "second", "third")]
    [InlineData(false, true, null, "second", "first")]
    [InlineData(false, false, "third", "second", "second")]
    public void the_back_key_acts_on_the_first_rule_that_applies(bool quit, bool previous, string? storedMenu, string sceneToLoad, string outcome)
    {
        var store = ProgressStore.InMemory();
        // Null leaves the key out of the store altogether.
        if (storedMenu != null) store.WriteText(StoreKeys.CurrentColoringMenu, storedMenu);
        var host = TinyWorld.Start(w =>
        {
            var back = TinyWorld.Put<BackButton>(w);
            back.quitApplication = quit;
            back.previousePage = previous;
            back.sceneNameToLoad = sceneToLoad;
        }, store);
        host.Step(5);
        Assert.Equal("first", host.World.ActiveSceneName);
        host.PressKey(Key.Escape);
        Assert.Equal(outcome, host.World.QuitRequested ? "quit" : host.World.ActiveSceneName);
        if (outcome == "first") Assert.Contains("There is no scene named \"\"; staying on \"first\".", host.Log);
    }
}
