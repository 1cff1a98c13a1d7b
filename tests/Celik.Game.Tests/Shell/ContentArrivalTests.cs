/*
 * Tests the start that reads home's content first and the remainder in the background. LateApp
 * builds the app with a closed gate in front of that second reading, so a test can look at the
 * waiting state for as long as it likes, then call Release to let the content in. Most results are
 * compared with an app or a load that read everything beforehand, by object paths, catalogue
 * contents or reported problems. The last tests break content files and check that both ways of
 * reading report the same problems.
 */
using Celik.Engine;
using Celik.Game.Content;
using Celik.Game.Scenes;
using Celik.Game.Shell;
using Celik.Game.Tests.Content;
using Celik.Game.Tests.Fixtures;

namespace Celik.Game.Tests.Shell;

/// <summary>
/// The window reads what home needs before it opens and the rest on another thread once home is up. These tests
/// hold the reading back with a gate, so every state in between is seen, and compare what arrives with a start
/// that reads everything first.
/// </summary>
public class ContentArrivalTests
{
    /// <summary>The app over the committed content, its rest read only once <see cref="Release"/> is called.</summary>
    private sealed class LateApp : IDisposable
    {
        /// <summary>
        /// Starts closed; the reading thread waits on it, so Started can be true while Full is
        /// still null.
        /// </summary>
        private readonly ManualResetEventSlim _gate = new();

        public LateApp(string scene, string? folder = null, ProgressStore? store = null)
        {
            folder ??= ContentLocator.Find()!;
            var problems = new ContentProblems();
            // Requires home's own files to be sound, since Home is null otherwise. The broken
            // cases run through here only damage what is read later.
            Staged = StagedContent.ReadHome(folder, problems)!;
            // The gate is waited on inside the reading delegate, so the app starts the reading by
            // itself and only its completion is held back.
            Arrival = new ContentArrival(() => { _gate.Wait(); return Staged.ReadRest(); }, () => Staged.RestStepsDone,
                StagedContent.RestSteps, () => Staged.Problems);
            // Arrival is set before the world is created from these services, so the scenes know
            // from the first frame that content is still to come.
            App = new AppServices(Staged.Home!, new InstantWarmup()) { Arrival = Arrival };
            Store = store ?? ProgressStore.InMemory();
            Host = new HeadlessHost(CelikApp.CreateWorld(App, Store, new SilentAudioDevice(), new ConsoleLog(), 1234));
            Host.World.Begin(scene);
        }

        public StagedContent Staged { get; }
        public ContentArrival Arrival { get; }
        public AppServices App { get; }
        public ProgressStore Store { get; }
        public HeadlessHost Host { get; }

        /// <summary>Lets the reading run, waits for its thread, and steps the frame that takes it.</summary>
        public void Release()
        {
            // Start is called even though the app may already have begun the reading; it makes
            // sure that Reading is not null for a test that releases early.
            _gate.Set();
            Arrival.Start();
            Assert.True(Arrival.Reading!.Wait(TimeSpan.FromSeconds(60)), "the rest of the content was not read");
            // The content is taken over during a frame, not on the reading thread, so a finished
            // reading changes nothing until this step.
            Host.Step();
        }

        public void Dispose()
        {
            // Opened before waiting, for tests that never release: the thread would otherwise stay
            // blocked, and the gate must not be disposed while it is in use.
            _gate.Set();
            Arrival.Reading?.Wait(TimeSpan.FromSeconds(60));
            _gate.Dispose();
        }
    }

    /// <summary>The same scene built from content read up front, for comparison: its objects' paths after some frames.</summary>
    private static List<string> BuiltUpFront(string scene, int frames = 1)
    {
        var host = GameHarness.Start(scene, RealContent.Value);
        host.Step(frames);
        return Paths(host.World);
    }

    /// <summary>
    /// Names each object by its parents, such as "Canvas/Loading Bar", so two worlds can be
    /// compared as plain text.
    /// </summary>
    private static List<string> Paths(World world)
    {
        var paths = new List<string>();
        void Walk(GameObject go, string prefix)
        {
            var path = prefix + go.Name;
            paths.Add(path);
            foreach (var child in go.Children) Walk(child, path + "/");
        }
        // The root named "Content Arrival" is left out so that the comparison covers only the
        // scene's own objects.
        foreach (var root in world.Roots.Where(r => r.Name != "Content Arrival")) Walk(root, "");
        // In the order of their names: objects kept across scenes come first in a world that has changed scene.
        paths.Sort(StringComparer.Ordinal);
        return paths;
    }

    [Fact]
    public void the_rest_is_read_only_once_a_screen_after_the_preloader_has_been_shown()
    {
        using var late = new LateApp(SceneNames.Preloader);
        // Ten frames on the preloader must not start the reading, which would compete with home's
        // opening.
        late.Host.Step(10);
        Assert.False(late.Arrival.Started);
        Assert.True(late.Host.StepUntil(() => late.Host.World.ActiveSceneName == SceneNames.Home, 10));
        late.Host.Step(2);
        Assert.True(late.Arrival.Started);
        Assert.Null(late.Arrival.Full);
        // Book scenes come from the later content, so none exists yet; after the release there is
        // one per book.
        Assert.DoesNotContain(late.Host.World.Scenes.Names, n => n.StartsWith("buku_", StringComparison.Ordinal));
        late.Release();
        Assert.NotNull(late.Arrival.Full);
        Assert.Equal(RealContent.Value.Books.Count, late.Host.World.Scenes.Names.Count(n => n.StartsWith("buku_", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(SceneNames.Shelf)]
    [InlineData(SceneNames.GamesMenu)]
    [InlineData(SceneNames.AyatGambar)]
    [InlineData(SceneNames.PadankanAyatGambar)]
    [InlineData(SceneNames.SukuKata)]
    [InlineData(SceneNames.TwoParagraphs)]
    [InlineData(SceneNames.Shop)]
    [InlineData(SceneNames.Parents)]
    public void a_scene_opened_before_its_content_is_read_shows_the_bar_then_opens_whole(string scene)
    {
        using var late = new LateApp(SceneNames.Home);
        late.Host.Step();
        late.Host.World.LoadScene(scene);
        late.Host.Step(30);
        // The requested scene is already the active one by name, although only the loading bar is
        // on screen.
        Assert.Equal(scene, late.Host.World.ActiveSceneName);
        // Only the preloader's screen, whatever the scene: none of its own objects, made from content not yet read.
        Assert.NotNull(late.Host.World.Find("Canvas/Loading Bar"));
        Assert.DoesNotContain(late.Host.World.Roots, r => r.Name is "Answers" or "Board");
        // Noted before the release, so the check below proves exactly one more load and not a
        // repeated one.
        var loads = late.Host.World.SceneLoads;

        late.Release();
        // Release steps the frame that takes the content; this further frame lets the reopened
        // scene be built.
        late.Host.Step();

        Assert.Equal(loads + 1, late.Host.World.SceneLoads);
        Assert.Equal(scene, late.Host.World.ActiveSceneName);
        Assert.Equal(BuiltUpFront(scene), Paths(late.Host.World));
    }

    [Fact]
    public void the_watch_keeps_the_frames_coming_only_until_the_rest_is_taken()
    {
        using var late = new LateApp(SceneNames.Home);
        // Both homes are stepped by the same amounts, including one step to match the one inside
        // Release, so their times to the next change can be compared.
        var upFront = GameHarness.Start(SceneNames.Home, RealContent.Value);
        late.Host.Step(2);
        upFront.Step(2);
        Assert.True(late.Arrival.Started);

        late.Release();
        upFront.Step();
        // Once the intro has played, home rests as long as a home whose content was read up front.
        late.Host.StepSeconds(20);
        upFront.StepSeconds(20);
        // Guards the comparison below: a rest longer than LookEvery cannot come from a watch that
        // is still looking at that interval.
        Assert.True(double.IsFinite(upFront.World.NextChangeIn()) && upFront.World.NextChangeIn() > ContentArrivalWatch.LookEvery);
        Assert.Equal(upFront.World.NextChangeIn(), late.Host.World.NextChangeIn(), 6);
    }

    [Fact]
    public void home_and_the_child_picker_open_at_once_from_what_home_needs()
    {
        foreach (var scene in new[] { SceneNames.Home, SceneNames.ChildPicker })
        {
            using var late = new LateApp(scene);
            // The gate stays closed for the whole loop, so these scenes are built without the
            // later content.
            late.Host.Step(30);
            Assert.Null(late.Arrival.Full);
            Assert.Equal(BuiltUpFront(scene, 30), Paths(late.Host.World));
        }
    }

    [Fact]
    public void content_read_in_two_parts_is_the_same_catalogue_as_content_read_up_front()
    {
        using var late = new LateApp(SceneNames.Home);
        late.Host.Step(2);
        late.Release();
        var upFront = RealContent.Value;
        var arrived = late.Arrival.Full!;

        Assert.Equal(ContentCheck.Summary(upFront), ContentCheck.Summary(arrived));
        Assert.Equal(upFront.Books.Select(b => (b.Id, b.Pages.Count)), arrived.Books.Select(b => (b.Id, b.Pages.Count)));
        // Keys are sorted because the two ways of reading may fill the collections in a different
        // order.
        Assert.Equal(upFront.Bank.Keys.Order(), arrived.Bank.Keys.Order());
        Assert.Equal(upFront.SukuKata.Steps.Sum(s => s.Words.Count), arrived.SukuKata.Steps.Sum(s => s.Words.Count));
        Assert.Equal(upFront.Spoken.Keys.Order(), arrived.Spoken.Keys.Order());
        Assert.Equal(upFront.Voices.SlowClipCount, arrived.Voices.SlowClipCount);
        Assert.Equal(SceneCatalog.Create(new AppServices(upFront, new InstantWarmup())).Names, late.Host.World.Scenes.Names);
        // The app's services must now hold the arrived content itself, not an equal copy.
        Assert.Same(arrived, late.App.Content);
    }

    public static TheoryData<string, Action<ContentFixture>> BrokenRest => new()
    {
        { "a book naming a sentence the bank lacks", f => f.Replace("books.yaml", "[kucing_minum, ikan_berenang]", "[kucing_minum, ikan_terbang]") },
        { "a games file that is not YAML", f => f.Replace("games.yaml", "ayat_gambar:", "ayat_gambar: [") },
        { "a sentence clip missing", f => File.Delete(f.Full("voice/sentence/ayam_makan.ogg")) },
    };

    [Theory]
    [MemberData(nameof(BrokenRest))]
    public void a_broken_file_found_after_home_is_reported_as_at_the_start_and_the_progress_kept(string why, Action<ContentFixture> breakIt)
    {
        // The text only labels the case in the test's name; the discard counts as a use of the
        // parameter.
        _ = why;
        using var fixture = new ContentFixture();
        breakIt(fixture);
        ContentLoader.Load(fixture.Folder, out var upFront);
        // Makes sure the damage took effect, as two empty problem lists would also match.
        Assert.NotEmpty(upFront);
        var folder = Directory.CreateTempSubdirectory("celik-late-").FullName;
        try
        {
            var store = ProgressStore.Open(folder, new ConsoleLog());
            using (var late = new LateApp(SceneNames.Home, fixture.Folder, store))
            {
                late.Host.Step(2);
                // Written before the broken content is found, so reading 7 back later shows that
                // quitting kept it.
                late.Host.World.Store.WriteInt("Star", 7);
                late.Release();

                Assert.True(late.Arrival.Broken);
                Assert.True(late.Host.World.QuitRequested);
                // The log is narrowed to the expected lines, so other messages do not matter but a
                // problem logged twice does. The count below catches extra problems.
                Assert.Equal(upFront.Select(p => p.ToString()).Order(), late.Host.Log.Where(l => upFront.Any(p => p.ToString() == l)).Order());
                Assert.Equal(upFront.Count, late.Arrival.Problems.Count);
            }
            // Closed before the file is opened again, so the value read back comes from disk.
            store.Dispose();
            using var reopened = ProgressStore.Open(folder, new ConsoleLog());
            Assert.Equal(7, reopened.ReadInt("Star"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void a_broken_home_file_leaves_no_home_and_reading_on_names_every_broken_rule_as_a_start_that_reads_all()
    {
        using var fixture = new ContentFixture();
        // One fault in a file home needs and one in a file read later, so both stages have
        // something to report.
        fixture.Replace("skins.yaml", "unlock: Star", "unlock: Moon");
        fixture.Replace("books.yaml", "[kucing_minum, ikan_berenang]", "[kucing_minum, ikan_terbang]");
        ContentLoader.Load(fixture.Folder, out var upFront);

        var problems = new ContentProblems();
        var staged = StagedContent.ReadHome(fixture.Folder, problems)!;
        Assert.Null(staged.Home);
        // Reading on returns no content but still adds its problems to those of the first stage.
        Assert.Null(staged.ReadRest());
        Assert.Equal(upFront.Select(p => p.ToString()).Order(), staged.Problems.Select(p => p.ToString()).Order());
        // Shows that the later file was really examined after home had failed.
        Assert.Contains(staged.Problems, p => p.File == "books.yaml");
    }
}
