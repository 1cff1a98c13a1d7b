/*
 * Plays the shop as a child would: tapping entries and their buttons, then checking the stored
 * progress, the entry's labels and buttons, and the owl itself. ShopFixture.Open puts any stars in
 * the store, starts the shop and steps two frames, after which its helpers find entries by list
 * and id. The store outlives a scene change, so tests that load another scene show what was saved
 * and what belonged to one visit only. Entries refresh as frames pass, which is why a step usually
 * stands between a tap and the checks.
 */
using Celik.Engine;
using Celik.Game.Scenes;
using Celik.Game.Shop;
using Celik.Game.Tests.Fixtures;
using static Celik.Game.Tests.Shop.ShopFixture;

namespace Celik.Game.Tests.Shop;

public class SkinShopTests
{
    [Fact]
    public void a_first_visit_owns_skin_zero_of_each_kind_and_shows_it_used()
    {
        var store = ProgressStore.InMemory();
        var host = Open(store);

        // Both lists run through the same checks; the kind is the prefix of the ownership key, as
        // in "Hat Skin Id 0" and "Hand Skin Id 0".
        foreach (var (list, kind) in new[] { (ShopScene.HatList, "Hat"), (ShopScene.HandList, "Hand") })
        {
            Assert.True(store.Contains(kind + " Skin Id 0"));
            Assert.True(Entry(host, list, 0).unlock);
            Assert.Equal("Used", StatusText(host, list, 0));
            Assert.Equal("-", host.Require(EntryPath(list, 0) + "/Price").RequireComponent<Label>().Text);
            Assert.False(Entry(host, list, 1).unlock);
            Assert.False(store.Contains(kind + " Skin Id 1"));
        }
        Assert.Equal("Hat topi0", WornHat(host));
    }

    [Fact]
    public void each_locked_entry_offers_the_button_of_its_unlock_type()
    {
        // With an empty store only skin 0 is owned, so the star, advert and free entries examined
        // here are all still locked.
        var host = Open(ProgressStore.InMemory());

        Assert.True(Shows(host, ShopScene.HatList, StarHat, "Btn Star"));
        Assert.False(Shows(host, ShopScene.HatList, StarHat, "Btn Free"));
        Assert.True(Shows(host, ShopScene.HatList, FreeHat, "Btn Free"));
        Assert.Equal("Free", host.Require(EntryPath(ShopScene.HatList, FreeHat) + "/Btn Free/#0").RequireComponent<Label>().Text);
        Assert.False(Shows(host, ShopScene.HatList, AdvertHat, "Btn Star"));
        Assert.False(Shows(host, ShopScene.HatList, AdvertHat, "Btn Free"));
        Assert.True(Shows(host, ShopScene.HatList, AdvertHat, "Btn Watch"));
        Assert.Equal("30", host.Require(EntryPath(ShopScene.HatList, StarHat) + "/Price").RequireComponent<Label>().Text);
    }

    [Fact]
    public void a_star_skin_the_child_cannot_afford_changes_nothing()
    {
        var store = ProgressStore.InMemory();
        // Hat 2 costs 30 stars, so 25 leaves the child five short.
        var host = Open(store, stars: 25);

        host.Tap(EntryPath(ShopScene.HatList, StarHat) + "/Btn Star");
        host.Step();

        Assert.Contains("Not Enough Star", host.Log);
        Assert.Equal(25, store.ReadInt(StoreKeys.TotalStarCollected));
        Assert.False(store.Contains("Hat Skin Id 2"));
        Assert.Equal(0, store.ReadInt("Current Hat Skin Id"));
        Assert.True(Shows(host, ShopScene.HatList, StarHat, "Btn Star"));
        Assert.Equal("Hat topi0", WornHat(host));
    }

    [Fact]
    public void a_skin_too_dear_shakes_its_price_sounds_not_quite_and_the_owl_says_why_once_per_saying()
    {
        var content = TestContent.Create();
        // The clip lasts 2.5 s, long enough for a second tap to land while the owl is still
        // speaking.
        content = content with { Sounds = content.Sounds with { NotEnoughStars = TestContent.Clip("bintang_tidak_cukup", 2.5f), NotEnoughStarsText = "Bintang tidak cukup." } };
        var store = ProgressStore.InMemory();
        store.WriteInt(StoreKeys.TotalStarCollected, 25);
        var host = GameHarness.Start(SceneNames.Shop, content, store);
        host.Step(2);
        var price = host.Require(EntryPath(ShopScene.HatList, StarHat) + "/Price");
        // The resting position is taken before the first tap, so the end of the test can tell
        // whether the shake brought the price back exactly.
        var rest = price.LocalPosition;
        var bubble = host.Require("Canvas/" + ShopScene.NotEnoughBubble);
        Assert.False(bubble.ActiveSelf);

        host.Tap(EntryPath(ShopScene.HatList, StarHat) + "/Btn Star");
        Assert.True(price.RequireComponent<Tweener>().IsPlaying(AnimationIds.Shake));
        Assert.Single(host.Sounds, s => s.Clip == "wrong");
        Assert.Single(host.Sounds, s => s.Clip == "bintang_tidak_cukup");
        Assert.True(bubble.ActiveSelf);
        host.StepSeconds(0.1);
        Assert.NotEqual(rest, price.LocalPosition);

        // Tapped again at once: the sound again, but the owl does not talk over itself.
        host.StepSeconds(0.5);
        host.Tap(EntryPath(ShopScene.HatList, StarHat) + "/Btn Star");
        Assert.Equal(2, host.CountSounds("wrong"));
        Assert.Single(host.Sounds, s => s.Clip == "bintang_tidak_cukup");
        Assert.Contains("Bintang tidak cukup.", host.TextOnScreen);

        // Waiting past the shortest time the bubble is shown lets both it and the shake finish.
        // Both refused taps were logged, though only one was answered in speech.
        host.StepSeconds(OwlLine.ShownAtLeast + 0.2);
        Assert.Equal(rest, price.LocalPosition);
        Assert.False(bubble.ActiveSelf);
        Assert.Equal(2, host.Log.Count(l => l == "Not Enough Star"));
        Assert.Equal(25, store.ReadInt(StoreKeys.TotalStarCollected));
        Assert.False(store.Contains("Hat Skin Id 2"));

        // Once the bubble has closed the saying may be heard again, so this third refusal brings
        // its count to two.
        host.Tap(EntryPath(ShopScene.HatList, StarHat) + "/Btn Star");
        Assert.Equal(2, host.CountSounds("bintang_tidak_cukup"));
    }

    [Fact]
    public void paying_the_exact_price_owns_and_wears_the_skin_and_the_old_one_reads_select_on_the_next_frame()
    {
        var store = ProgressStore.InMemory();
        // Exactly the price of hat 2: 30 - 30 leaves 0, so a comparison demanding more stars than
        // the price would fail here.
        var host = Open(store, stars: 30);

        host.Tap(EntryPath(ShopScene.HatList, StarHat) + "/Btn Star");
        // The previously worn entry changes its label from Used to Select only on a later frame,
        // so this step must come before the status checks.
        host.Step();

        Assert.Equal(0, store.ReadInt(StoreKeys.TotalStarCollected));
        Assert.True(store.Contains("Hat Skin Id 2"));
        Assert.Equal(2, store.ReadInt("Current Hat Skin Id"));
        Assert.Equal("Used", StatusText(host, ShopScene.HatList, StarHat));
        Assert.Equal("Select", StatusText(host, ShopScene.HatList, 0));
        Assert.False(Shows(host, ShopScene.HatList, StarHat, "Btn Star"));
        Assert.Equal("-", host.Require(EntryPath(ShopScene.HatList, StarHat) + "/Price").RequireComponent<Label>().Text);
        Assert.Equal("Hat topi2", WornHat(host));
        Assert.True(host.Screen.ShowsText("0"));
    }

    [Fact]
    public void a_free_skin_is_owned_and_worn_without_touching_the_stars()
    {
        var store = ProgressStore.InMemory();
        // Seven stars are a balance that any charge would visibly alter; with none, a wrong
        // deduction could go unnoticed.
        var host = Open(store, stars: 7);

        host.Tap(EntryPath(ShopScene.HatList, FreeHat) + "/Btn Free");
        host.Step();

        Assert.Equal(7, store.ReadInt(StoreKeys.TotalStarCollected));
        Assert.True(store.Contains("Hat Skin Id 4"));
        Assert.Equal(4, store.ReadInt("Current Hat Skin Id"));
        Assert.Equal("Used", StatusText(host, ShopScene.HatList, FreeHat));
        Assert.Equal("Hat topi4", WornHat(host));
    }

    [Fact]
    public void an_owned_skin_is_worn_again_by_its_status_button()
    {
        var store = ProgressStore.InMemory();
        var host = Open(store);
        host.Tap(EntryPath(ShopScene.HatList, FreeHat) + "/Btn Free");

        // Hat 4 is worn by now, so tapping the status button of hat 0 has to change the stored id
        // back from 4 to 0.
        host.Tap(EntryPath(ShopScene.HatList, 0) + "/Btn Status");
        host.Step();

        Assert.Equal(0, store.ReadInt("Current Hat Skin Id"));
        Assert.Equal("Used", StatusText(host, ShopScene.HatList, 0));
        Assert.Equal("Select", StatusText(host, ShopScene.HatList, FreeHat));
        Assert.Equal("Hat topi0", WornHat(host));
    }

    [Fact]
    public void a_previewed_locked_hat_is_worn_in_the_shop_only()
    {
        var store = ProgressStore.InMemory();
        var host = Open(store);

        // The tap lands on the entry itself and not on one of its buttons, which previews the hat:
        // the owl wears it, but neither ownership nor the stored worn id changes.
        host.Tap(EntryPath(ShopScene.HatList, DearHat));
        host.Step();
        Assert.Equal("Hat topi5", WornHat(host));
        Assert.Equal(0, store.ReadInt("Current Hat Skin Id"));
        Assert.False(Entry(host, ShopScene.HatList, DearHat).unlock);

        // The owl on Home dresses from the stored id, still 0, so the preview ends with the shop.
        host.World.LoadScene(SceneNames.Home);
        host.Step(3);
        Assert.Equal("Hat topi0", WornHat(host));
    }

    [Fact]
    public void a_hand_item_bought_in_the_shop_stays_in_the_owls_wing_on_home()
    {
        var store = ProgressStore.InMemory();
        // Five stars are enough for hand item 1, unlike hat 1, which costs ten.
        var host = Open(store, stars: 5);
        host.Tap("Tab Barang");
        host.Tap(EntryPath(ShopScene.HandList, 1) + "/Btn Star");
        Assert.Equal("Hand alat1", HeldItem(host));

        host.World.LoadScene(SceneNames.Home);
        // The new scene's owl needs these frames to dress and to hang the item on its model's
        // "item" node.
        host.Step(3);

        Assert.Equal("Hand alat1", HeldItem(host));
        Assert.Equal("item", Owl(host).goHandItem!.Parent!.Name);
    }

    [Fact]
    public void an_advert_skin_unlocks_on_the_third_advert_watched_and_not_before()
    {
        var store = ProgressStore.InMemory();
        // With 100 stars a lack of them cannot be what keeps the skin locked; selecting it
        // directly must neither unlock it nor spend any.
        var host = Open(store, stars: 100);
        var entry = Entry(host, ShopScene.HatList, AdvertHat);
        var watch = EntryPath(ShopScene.HatList, AdvertHat) + "/Btn Watch";

        entry.SelectSkin();
        host.Step();
        Assert.False(entry.unlock);
        Assert.Equal(100, store.ReadInt(StoreKeys.TotalStarCollected));

        for (var advert = 1; advert <= 3; advert++)
        {
            // Checked before each tap, so the skin is shown to be still unowned after zero, one
            // and two adverts.
            Assert.False(store.Contains("Hat Skin Id 3"));
            host.Tap(watch);
            // The advert must close by itself within 8 s; the step after it lets the entry take in
            // the result.
            Assert.True(host.StepUntil(() => !LearningBreak.Instance!.IsShowing, 8));
            host.Step();
            // The button's label counts the adverts left: "2" after the first and "1" after the
            // second. After the third the button is hidden, so there is no count to read.
            if (advert < 3) Assert.Equal((3 - advert).ToString(), host.Require(watch + "/#0").RequireComponent<Label>().Text);
        }

        Assert.True(store.Contains("Hat Skin Id 3"));
        Assert.Equal(3, store.ReadInt("Current Hat Skin Id"));
        Assert.Equal("Used", StatusText(host, ShopScene.HatList, AdvertHat));
        Assert.False(Shows(host, ShopScene.HatList, AdvertHat, "Btn Watch"));
        Assert.Equal(100, store.ReadInt(StoreKeys.TotalStarCollected));
    }

    [Fact]
    public void the_advert_count_starts_from_the_catalogue_price_each_time_the_shop_opens()
    {
        var store = ProgressStore.InMemory();
        var host = Open(store);
        var watch = EntryPath(ShopScene.HatList, AdvertHat) + "/Btn Watch";
        // One advert out of three is watched before the shop is loaded again over the same store.
        host.Tap(watch);
        host.StepUntil(() => !LearningBreak.Instance!.IsShowing, 8);

        host.World.LoadScene(SceneNames.Shop);
        host.Step(2);

        // Adverts watched but not completed do not carry over: the price is back at 3, where a
        // remembered count would give 2.
        Assert.Equal(3, Entry(host, ShopScene.HatList, AdvertHat).price);
    }

    [Fact]
    public void buying_a_hat_stores_its_ownership_and_the_worn_id_under_the_printed_keys()
    {
        var store = ProgressStore.InMemory();
        var host = Open(store, stars: 10);

        host.Tap(EntryPath(ShopScene.HatList, 1) + "/Btn Star");

        var entries = store.Entries().ToList();
        // The keys are written out as literals, not taken from StoreKeys, so that changing a
        // constant fails here. Saved progress is found only under these exact names.
        Assert.Contains(("Hat Skin Id 1", StoredKind.Integer, "1"), entries);
        Assert.Contains(("Current Hat Skin Id", StoredKind.Integer, "1"), entries);
        Assert.Contains(("Total Star Collected", StoredKind.Integer, "0"), entries);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void the_back_key_and_the_back_button_lead_home(bool key)
    {
        var host = Open(ProgressStore.InMemory());
        if (key) host.PressKey(Key.Escape);
        else host.Tap("Canvas/Kembali");
        // The scene changes once the transition cover has closed, so the wait is its closing time
        // plus 0.05 s of margin.
        host.StepSeconds(Celik.Game.Widgets.TransitionCover.InLength + 0.05);
        Assert.Equal(SceneNames.Home, host.World.ActiveSceneName);
    }

    [Fact]
    public void a_bought_skin_survives_the_app_ending_abruptly_right_after()
    {
        // A real folder is needed because the second store must read what the first one wrote to
        // disk.
        var folder = Directory.CreateTempSubdirectory("celik-shop-").FullName;
        try
        {
            var store = ProgressStore.Open(folder);
            var host = Open(store, stars: 10);
            host.Tap(EntryPath(ShopScene.HatList, 1) + "/Btn Star");

            // The second store opens while the first is still undisposed, so it sees only what the
            // purchase had already written. Disposing the first store earlier would let a write on
            // closing hide a loss.
            using var afterCrash = ProgressStore.Open(folder);
            Assert.True(afterCrash.Contains("Hat Skin Id 1"));
            Assert.Equal(0, afterCrash.ReadInt(StoreKeys.TotalStarCollected));
            store.Dispose();
        }
        finally { Directory.Delete(folder, true); }
    }
}
