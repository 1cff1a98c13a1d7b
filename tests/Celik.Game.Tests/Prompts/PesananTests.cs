/*
 * Opens home repeatedly on an in-memory store and checks which message the bubble shows at each
 * opening. The count of openings lives in the store under the Pesanan counter, so a new host on
 * the same store carries on where the last one stopped. The welcome comes at opening 1, another
 * message at opening 10, and after opening 31 the cycle starts again.
 */
using Celik.Engine;
using Celik.Game.Scenes;
using Celik.Game.Tests.Fixtures;

namespace Celik.Game.Tests.Prompts;

public class PesananTests
{
    /// <summary>What the message bubble shows on each opening of home: null when it stays hidden.</summary>
    private static List<string?> OpenHome(int openings, ProgressStore store)
    {
        var shown = new List<string?>();
        var host = GameHarness.Start(SceneNames.Home, store: store);
        for (var i = 0; i < openings; i++)
        {
            // The harness has already opened home once, so only later rounds load it; otherwise
            // the first opening would be counted twice.
            if (i > 0) { host.World.LoadScene(SceneNames.Home); host.Step(); }
            host.Step();
            var bubble = host.Require(HomePrompts.MessagePanel);
            shown.Add(bubble.ActiveSelf ? bubble.FindChild("Text Pesanan")!.RequireComponent<Label>().Text : null);
        }
        return shown;
    }

    [Fact]
    public void messages_run_in_cycles_of_thirty_one_openings()
    {
        var store = ProgressStore.InMemory();
        var shown = OpenHome(32, store);

        Assert.Equal("Selamat datang!", shown[0]);
        Assert.All(shown.Skip(1).Take(8), Assert.Null);
        // Index 9 is the tenth opening. The first message in the list is left out of the accepted
        // ones, as the tenth opening must not repeat the welcome.
        Assert.Contains(shown[9], TestContent.Create().Messages.Pesanan.Skip(1));
        Assert.All(shown.Skip(10).Take(21), Assert.Null);
        Assert.Equal("Selamat datang!", shown[31]);
        // Opening 31 removed the counter, so opening 32 raises it from nothing to 1.
        Assert.Equal(1, store.ReadInt(StoreKeys.PesananCounter));
    }

    [Fact]
    public void the_thirty_first_opening_removes_the_counter()
    {
        var store = ProgressStore.InMemory();
        OpenHome(31, store);
        Assert.False(store.Contains(StoreKeys.PesananCounter));
    }

    [Fact]
    public void every_opening_logs_the_raised_counter_and_the_bubble_slides_in()
    {
        var host = GameHarness.Start(SceneNames.Home);
        host.Step();
        Assert.Contains("Pesanan Counter = 1", host.Log);
        var bubble = host.Require(HomePrompts.MessagePanel);
        var start = bubble.LocalPosition.Y;
        host.StepSeconds(1);
        Assert.True(bubble.LocalPosition.Y > start);
        Assert.True(host.Screen.ShowsText("Selamat datang!"));

        host.Tap(HomePrompts.MessagePanel + "/Close");
        Assert.False(bubble.ActiveSelf);
    }

    [Fact]
    public void the_tenth_opening_never_shows_the_welcome()
    {
        // A stored 9 makes this the tenth opening at once, and twenty seeds are tried because the
        // message is picked at random.
        for (var seed = 0; seed < 20; seed++)
        {
            var store = ProgressStore.InMemory();
            store.WriteInt(StoreKeys.PesananCounter, 9);
            var host = GameHarness.Start(SceneNames.Home, store: store, seed: seed);
            host.Step();
            var text = host.Require(HomePrompts.MessagePanel + "/Text Pesanan").RequireComponent<Label>().Text;
            Assert.NotEqual("Selamat datang!", text);
            Assert.NotEqual("", text);
        }
    }
}
