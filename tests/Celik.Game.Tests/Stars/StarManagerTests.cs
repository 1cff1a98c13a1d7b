/*
 * Exercises the star counter through its stored balance and the label that draws it, using
 * headless frames instead of a real window. Most tests go through a small helper world holding one
 * counter; the scene test starts the whole game instead. Each writes a balance to a progress
 * store, calls the counter or steps the host, then compares the store or the label text.
 */
using Celik.Engine;
using Celik.Game.Stars;
using Celik.Game.Tests.Fixtures;

namespace Celik.Game.Tests.Stars;

public class StarManagerTests
{
    private static (HeadlessHost Host, StarManager Bank) Start(ProgressStore store)
    {
        StarManager? bank = null;
        var host = TinyWorld.Start(w =>
        {
            // The label is attached inside the set-up callback, so it exists before the helper
            // steps its first frame.
            bank = TinyWorld.Put<StarManager>(w, "Star Counter");
            bank.textStar = new GameObject("Text Star", bank.GameObject).AddComponent<Label>();
        }, store);
        host.Step();
        return (host, bank!);
    }

    [Theory]
    [InlineData(5, 8, 0)]
    [InlineData(5, 5, 0)]
    [InlineData(5, 3, 2)]
    public void spending_never_takes_the_balance_below_zero_and_is_on_disk_at_once(int balance, int spend, int left)
    {
        using var folder = new TempFolder();
        using var store = ProgressStore.Open(folder.Path);
        store.WriteInt(StoreKeys.TotalStarCollected, balance);
        var (_, bank) = Start(store);
        bank.DecreaseStar(spend);
        // A second store on the same folder is opened while the first is still undisposed, so the
        // check passes only if spending itself reached the disk. Spending 8 of 5 must leave 0, not
        // -3.
        using var other = ProgressStore.Open(folder.Path);
        Assert.Equal(left, other.ReadInt(StoreKeys.TotalStarCollected));
    }

    [Theory]
    [InlineData(Celik.Game.Scenes.SceneNames.GamesMenu)]
    [InlineData(Celik.Game.Scenes.SceneNames.Shop)]
    [InlineData(Celik.Game.Scenes.SceneNames.AyatGambar)]
    [InlineData(Celik.Game.Scenes.SceneNames.PadankanAyatGambar)]
    public void the_counter_shows_the_stored_balance_in_the_first_drawn_frame_of_a_scene(string scene)
    {
        var store = ProgressStore.InMemory();
        store.WriteInt(StoreKeys.TotalStarCollected, 42);
        var host = GameHarness.Start(Celik.Game.Scenes.SceneNames.Home, store: store);
        host.StepSeconds(0.5);
        host.World.LoadScene(scene);
        // The scene is loaded at the end of this frame and drawn before any of its components has run a frame.
        host.Step();
        Assert.Equal(scene, host.World.ActiveSceneName);
        var counter = host.Require("Canvas/Star Counter/Text Star").RequireComponent<Label>();
        Assert.Equal("42", counter.Text);
        Assert.Contains("42", host.TextOnScreen);
    }

    [Fact]
    public void earning_adds_to_the_stored_balance_even_when_someone_else_changed_it()
    {
        var store = ProgressStore.InMemory();
        var (host, bank) = Start(store);
        // Written after the counter's first frame: adding to a figure remembered from the empty
        // store would give 3, not 13.
        store.WriteInt(StoreKeys.TotalStarCollected, 10);
        bank.IncreaseStar(3);
        host.Step();
        Assert.Equal(13, store.ReadInt(StoreKeys.TotalStarCollected));
        Assert.Equal("13", bank.textStar!.Text);
    }

    [Fact]
    public void saving_a_given_number_leaves_the_bank_figure_which_a_plain_save_writes_back()
    {
        var store = ProgressStore.InMemory();
        store.WriteInt(StoreKeys.TotalStarCollected, 4);
        var (host, bank) = Start(store);
        bank.SaveStar(9);
        Assert.Equal(4, bank.totalStar);
        host.Step();
        Assert.Equal("9", bank.textStar!.Text);
        // The label showed 9 while the counter's own figure stayed 4, so this call must put 4 back
        // over the 9.
        bank.SaveStar();
        Assert.Equal(4, store.ReadInt(StoreKeys.TotalStarCollected));
    }

    [Fact]
    public void a_fresh_install_shows_zero_stars()
    {
        var (host, bank) = Start(ProgressStore.InMemory());
        host.Step();
        Assert.Equal("0", bank.textStar!.Text);
    }
}
