/*
 * Checks how the owl gets dressed, from the stored skin ids to the objects hanging on its model.
 * The tests start a scene through GameHarness, step frames so that the owl can dress, then read it
 * through ShopFixture's Owl, WornHat and HeldItem. Two tests feed ids through the store, and two
 * call the owl's own methods directly. The number of frames stepped matters, because a replaced
 * object leaves its parent only when the frame ends and a new model takes over the worn things
 * after a short delay.
 */
using Celik.Engine;
using Celik.Game.Scenes;
using Celik.Game.Shop;
using Celik.Game.Tests.Fixtures;
using static Celik.Game.Tests.Shop.ShopFixture;

namespace Celik.Game.Tests.Shop;

public class OwlWearingTests
{
    [Theory]
    [InlineData(SceneNames.Preloader, null)]
    [InlineData(SceneNames.Home, null)]
    [InlineData(SceneNames.Shop, null)]
    [InlineData(SceneNames.GamesMenu, null)]
    [InlineData(SceneNames.Shelf, null)]
    [InlineData(SceneNames.AyatGambar, "Canvas/Result/Panel Game Over")]
    [InlineData(SceneNames.PadankanAyatAyat, "Canvas/Result/Panel Game Over")]
    [InlineData(SceneNames.FreeBoard, "Canvas/Result/Panel Game Over")]
    [InlineData(SceneNames.TwoParagraphs, "Canvas/Owl")]
    public void every_scene_with_the_owl_puts_on_the_stored_hat_and_hand_item(string scene, string? shownLater)
    {
        var store = ProgressStore.InMemory();
        store.WriteInt("Current Hat Skin Id", 2);
        store.WriteInt("Current Hand Skin Id", 4);
        var host = GameHarness.Start(scene, store: store);
        // The result's owl comes with its panel, the story's once the story has been read: shown here at once.
        if (shownLater != null) host.Require(shownLater).SetActive(true);
        host.Step();
        Assert.Equal("Hat topi2", WornHat(host));

        host.Step(2);
        Assert.Equal("Hand alat4", HeldItem(host));
        var owl = Owl(host);
        Assert.Same(owl.parentHat, owl.goHat!.Parent);
        Assert.Equal("item", owl.goHandItem!.Parent!.Name);
        // A replaced hat may still be listed under its parent until its destruction completes, so
        // only hats not marked for it are counted.
        Assert.Single(owl.parentHat!.Children, c => !c.IsDestroyPending);
    }

    [Theory]
    [InlineData(6)]
    [InlineData(-1)]
    public void a_stored_worn_id_outside_the_catalogue_wears_skin_zero(int stored)
    {
        var store = ProgressStore.InMemory();
        store.WriteInt("Current Hat Skin Id", stored);
        var host = GameHarness.Start(SceneNames.Home, store: store);
        host.Step(3);
        Assert.Equal("Hat topi0", WornHat(host));
    }

    [Fact]
    public void putting_a_hat_on_twice_leaves_exactly_one_hat_once_the_frame_has_ended()
    {
        var host = GameHarness.Start(SceneNames.Shop);
        host.Step(3);
        var owl = Owl(host);
        var hats = owl.skinHat!.skin;

        // No frame passes between the two calls, so the second must replace a hat put on within
        // the same frame.
        owl.Hat(hats[1].goSkin);
        owl.Hat(hats[2].goSkin);
        host.Step();

        var hat = Assert.Single(owl.parentHat!.Children);
        Assert.Same(owl.goHat, hat);
        Assert.Equal("Hat topi2", hat.Name);
    }

    [Fact]
    public void a_new_owl_model_receives_the_worn_hat_and_hand_item_a_hundredth_of_a_second_later()
    {
        var host = GameHarness.Start(SceneNames.Shop);
        host.Step(3);
        var owl = Owl(host);
        var hat = owl.goHat!;
        var item = owl.goHandItem!;
        var oldModel = owl.parentOwl!.GetChild(0);

        owl.Owl(OwlModel.Template("Owl Model 2", new Picture("owl2")));
        // Until the delay has run, hat and item stay under the owl's own parent fields; 0.02 s is
        // enough to pass the hundredth of a second and find them under the new model.
        Assert.Contains("reassign hat", host.Log);
        Assert.Contains("reassign hand item", host.Log);
        Assert.Same(owl.parentHat, hat.Parent);
        Assert.Same(owl.parentHandItem, item.Parent);

        host.StepSeconds(0.02);

        Assert.True(oldModel.IsDestroyed);
        var model = Assert.Single(owl.parentOwl.Children);
        Assert.Same(owl.goOwl, model);
        Assert.Same(model.FindPath("body/hat"), hat.Parent);
        Assert.Same(model.FindPath("body/hand_left/item"), item.Parent);
        // These are the references taken before the swap, so the worn objects themselves must move
        // across and outlive the old model.
        Assert.False(hat.IsDestroyed);
        Assert.False(item.IsDestroyed);
    }
}
