/*
 * Checks components that show or hide objects by a rule: one by whether a key is in the store, one
 * by platform, along with the desktop log line of the canvas scaler. Tests build the objects and
 * lists inside TinyWorld.Start, step the host so the rule is applied, and then compare the active
 * flags. For the key filter, the store passed to Start is the one the test writes to afterwards,
 * so a change shows after the next step.
 */
using Celik.Engine;
using Celik.Game.Shell;
using Celik.Game.Tests.Fixtures;

namespace Celik.Game.Tests.Shell;

public class PresenceFilterTests
{
    private const string Key = "Review Clicked";

    private static (HeadlessHost Host, GameObject Present, GameObject Absent, GameObject Both) Start(ProgressStore store)
    {
        GameObject? present = null, absent = null, both = null;
        var host = TinyWorld.Start(w =>
        {
            present = w.Add(new GameObject("Shown While Present"));
            absent = w.Add(new GameObject("Shown While Absent"));
            both = w.Add(new GameObject("In Both Lists"));
            var filter = TinyWorld.Put<HasPlayerPrefs>(w, "Filter");
            filter.playerprefName = Key;
            filter.havePlayerprefNameSetActiveTrue = new[] { present };
            filter.havePlayerprefNameSetActiveFalse = new[] { absent };
            // The object named for both lists stands in the show list and the hide list for a
            // missing key, which tests the conflict: it must end up hidden.
            filter.noPlayerprefNameSetActiveTrue = new[] { absent, both };
            filter.noPlayerprefNameSetActiveFalse = new[] { present, both };
        }, store);
        host.Step();
        return (host, present!, absent!, both!);
    }

    [Fact]
    public void the_filter_follows_the_key_as_it_is_written_and_removed()
    {
        var store = ProgressStore.InMemory();
        var (host, present, absent, both) = Start(store);
        Assert.Equal((false, true, false), (present.ActiveSelf, absent.ActiveSelf, both.ActiveSelf));
        store.WriteText(Key, "Done");
        host.Step();
        // The object in both lists is left out here, since neither list for a present key names
        // it.
        Assert.Equal((true, false), (present.ActiveSelf, absent.ActiveSelf));
        store.Remove(Key);
        host.Step();
        Assert.Equal((false, true), (present.ActiveSelf, absent.ActiveSelf));
    }

    [Fact]
    public void an_object_the_rule_hides_is_hidden_again_on_the_next_frame_whoever_shows_it()
    {
        var (host, present, _, both) = Start(ProgressStore.InMemory());
        // Shown from outside while the key is still missing, so the filter must apply its rule
        // each frame and not only when the key changes.
        present.SetActive(true);
        both.SetActive(true);
        host.Step();
        Assert.False(present.ActiveSelf);
        Assert.False(both.ActiveSelf);
    }

    [Fact]
    public void the_platform_filter_applies_its_android_lists_and_leaves_the_iphone_lists_alone()
    {
        GameObject? androidOn = null, androidOff = null, iosOn = null, iosOff = null;
        var host = TinyWorld.Start(w =>
        {
            androidOn = w.Add(new GameObject("Android On"));
            androidOff = w.Add(new GameObject("Android Off"));
            iosOn = w.Add(new GameObject("Ios On"));
            iosOff = w.Add(new GameObject("Ios Off"));
            // The objects to be shown start hidden and the ones to be hidden start shown, so any
            // list that is applied leaves a visible change. The iPhone pair must therefore keep
            // its starting state, false and true.
            androidOn.SetActive(false);
            iosOn.SetActive(false);
            var filter = TinyWorld.Put<UISetActiveAndroidIphoneFilter>(w);
            filter.goAndroidSetTrue = new[] { androidOn };
            filter.goAndroidSetFalse = new[] { androidOff };
            filter.goIOSSetTrue = new[] { iosOn };
            filter.goIOSSetFalse = new[] { iosOff };
        });
        host.Step();
        Assert.Equal((true, false, false, true), (androidOn!.ActiveSelf, androidOff!.ActiveSelf, iosOn!.ActiveSelf, iosOff!.ActiveSelf));
    }

    [Fact]
    public void the_canvas_scaler_only_says_once_that_the_desktop_build_runs()
    {
        var host = TinyWorld.Start(w => TinyWorld.Put<IphoneCanvasScaler>(w));
        host.Step(3);
        // Three frames have run, so a single entry shows that the line is not logged once per
        // frame.
        Assert.Equal("Versi desktop sedang berjalan.", Assert.Single(host.Log));
    }
}
