/*
 * Checks when home asks for a review and what its button does with the store link. Openings are
 * counted in the ProgressStore, which outlives each host, so a test can go on counting with a new
 * host on the same store. The button leads through the parents' gate to a RecordingOpener, which
 * notes the address in place of starting a browser. Only a link that was really opened ends the
 * asking.
 */
using Celik.Engine;
using Celik.Game.Content;
using Celik.Game.Scenes;
using Celik.Game.Shell;
using Celik.Game.Tests.Fixtures;

namespace Celik.Game.Tests.Prompts;

public class ReviewTests
{
    private sealed class RecordingOpener : ILinkOpener
    {
        public List<string> Opened { get; } = new();
        /// <summary>What the opener reports: false as when no browser could be started.</summary>
        public bool Opens { get; init; } = true;
        /// <summary>
        /// The address is noted even when Opens is false, so a test can tell an attempt that failed
        /// from a link that was never tried.
        /// </summary>
        public bool Open(string url)
        {
            Opened.Add(url);
            return Opens;
        }
    }

    /// <summary>
    /// The with expressions copy the content, so only the store link differs from the usual test
    /// content.
    /// </summary>
    private static GameContent WithLink(string link)
    {
        var content = TestContent.Create();
        return content with { Messages = content.Messages with { StoreLink = link } };
    }

    /// <summary>Opens home again and again; for each opening, whether the review panel showed.</summary>
    private static List<bool> OpenHome(int openings, ProgressStore store, GameContent content)
    {
        var prompted = new List<bool>();
        var host = GameHarness.Start(SceneNames.Home, content, store);
        for (var i = 0; i < openings; i++)
        {
            // Start has already made the first opening, so a scene is loaded only from the second
            // on.
            if (i > 0) { host.World.LoadScene(SceneNames.Home); host.Step(); }
            host.Step();
            // The pattern is false both for a panel that is missing (null) and for one that is
            // there but inactive.
            prompted.Add(host.World.Find(HomePrompts.ReviewPanel) is { ActiveSelf: true });
        }
        return prompted;
    }

    [Fact]
    public void the_review_panel_opens_at_the_counted_openings_eleven_thirty_two_and_sixty_three()
    {
        var store = ProgressStore.InMemory();
        var prompted = OpenHome(63, store, WithLink("https://example.org/celik"));

        var at = prompted.Select((p, i) => (p, i + 1)).Where(x => x.p).Select(x => x.Item2);
        // Each gap is one opening longer than the threshold in force: 11, then 20 + 1 = 21 more to
        // 32, then 30 + 1 = 31 more to 63. The last prompt leaves 40 stored.
        Assert.Equal(new[] { 11, 32, 63 }, at);
        Assert.Equal(40, store.ReadInt(StoreKeys.TotalReviewCounter));
        Assert.Equal(0, store.ReadInt(StoreKeys.ReviewCounter));
    }

    [Theory]
    [InlineData(11, 20)]
    [InlineData(32, 30)]
    public void each_prompt_stores_the_next_threshold_and_resets_the_count(int openings, int threshold)
    {
        var store = ProgressStore.InMemory();
        OpenHome(openings, store, WithLink("https://example.org/celik"));
        Assert.Equal(threshold, store.ReadInt(StoreKeys.TotalReviewCounter));
        Assert.Equal(0, store.ReadInt(StoreKeys.ReviewCounter));
    }

    [Fact]
    public void without_a_store_link_home_has_no_review_panel_but_the_count_still_advances()
    {
        var store = ProgressStore.InMemory();
        var prompted = OpenHome(11, store, TestContent.Create());

        Assert.DoesNotContain(true, prompted);
        // The eleventh opening moves the threshold and clears the count just as a shown prompt
        // would, although there is no panel to show.
        Assert.Equal(20, store.ReadInt(StoreKeys.TotalReviewCounter));
        Assert.Equal(0, store.ReadInt(StoreKeys.ReviewCounter));
    }

    [Fact]
    public void after_the_review_button_no_opening_counts_or_prompts()
    {
        var store = ProgressStore.InMemory();
        var opener = new RecordingOpener();
        var host = GameHarness.Start(SceneNames.Home, WithLink("https://example.org/celik"), store, links: opener);
        host.Step();
        // Start was the first opening and this loop makes ten more, so the panel is open at the
        // eleventh.
        for (var i = 1; i < 11; i++) { host.World.LoadScene(SceneNames.Home); host.Step(2); }
        host.StepSeconds(1);
        host.Tap(HomePrompts.ReviewPanel + "/Card/Nilai");
        Parents.GateDriver.Pass(host);
        Assert.Equal(new[] { "https://example.org/celik" }, opener.Opened);
        Assert.Equal("Done", store.ReadText(StoreKeys.ReviewClicked));

        // Without the stored "Done" the panel would come back at the 21st of these 40 openings.
        // The count staying at 0 shows that they are not even counted.
        var prompted = OpenHome(40, store, WithLink("https://example.org/celik"));

        Assert.DoesNotContain(true, prompted);
        Assert.Equal(0, store.ReadInt(StoreKeys.ReviewCounter));
        Assert.Equal(20, store.ReadInt(StoreKeys.TotalReviewCounter));
    }

    [Theory]
    [InlineData("ftp://example.org/celik")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("www.example.org")]
    public void a_link_that_is_not_http_or_https_is_refused_with_a_log_line(string link)
    {
        var opener = new RecordingOpener();
        var store = ProgressStore.InMemory();
        // With 10 openings already counted, the one made by Start is the eleventh and prompts at
        // once.
        store.WriteInt(StoreKeys.ReviewCounter, 10);
        var host = GameHarness.Start(SceneNames.Home, WithLink(link), store, links: opener);
        host.StepSeconds(1);

        host.Tap(HomePrompts.ReviewPanel + "/Card/Nilai");
        Parents.GateDriver.Pass(host);

        Assert.Empty(opener.Opened);
        Assert.Single(host.Log, l => l.Contains(link) && l.StartsWith("Link not opened"));
        // A refused link must not mark the review as done, or the family would never be asked
        // again.
        Assert.False(store.Contains(StoreKeys.ReviewClicked));
    }

    [Fact]
    public void a_link_the_opener_could_not_open_leaves_the_review_to_be_asked_for_again()
    {
        var store = ProgressStore.InMemory();
        var opener = new RecordingOpener { Opens = false };
        store.WriteInt(StoreKeys.ReviewCounter, 10);
        var host = GameHarness.Start(SceneNames.Home, WithLink("https://example.org/celik"), store, links: opener);
        host.StepSeconds(1);

        host.Tap(HomePrompts.ReviewPanel + "/Card/Nilai");
        Parents.GateDriver.Pass(host);

        Assert.Equal(new[] { "https://example.org/celik" }, opener.Opened);
        Assert.False(store.Contains(StoreKeys.ReviewClicked));
        Assert.False(host.Require(HomePrompts.ReviewPanel).ActiveSelf);
        // The prompt above cleared the count and stored 20, so the panel is due again at the 21st
        // opening, the last of these.
        var prompted = OpenHome(21, store, WithLink("https://example.org/celik"));
        Assert.True(prompted[^1]);
    }

    [Fact]
    public void opening_the_link_with_no_link_set_does_nothing()
    {
        var opener = new RecordingOpener();
        var host = GameHarness.Start(SceneNames.Home, links: opener);
        host.Step();
        var logged = host.Log.Count;

        // Calls the component directly, since without a link there is no panel to tap. A missing
        // link is passed over silently, whereas a refused one is logged.
        host.Require("Canvas").RequireComponent<Celik.Game.Prompts.OpenUrlGameLink>().OpenURL();

        Assert.Empty(opener.Opened);
        Assert.Equal(logged, host.Log.Count);
    }
}
