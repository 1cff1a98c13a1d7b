using System.Numerics;
using Celik.Engine;
using Celik.Game.Content;
using Celik.Game.Scenes;
using Celik.Game.Shell;
using Celik.Game.Widgets;

namespace Celik.Game.Shop;

/// <summary>The owl's shop ("kedai"): the owl on a stage on the left, the hats and the hand items on the right.</summary>
public static class ShopScene
{
    public const string HatList = "Hat List";
    public const string HandList = "Hand List";

    private const int Columns = 4;
    private const int RowsThatFit = 2;
    private static readonly Vector2 Cell = new(2.6f, 3.6f);
    private static readonly Vector2 CardSize = new(2.45f, 3.42f);
    private static readonly Vector2 ButtonSize = new(2.15f, 0.66f);
    private const float ButtonY = -1.3f;
    private static readonly Color Stage = Color.FromBytes(226, 242, 236);
    private static readonly Color Frame = Color.FromBytes(255, 248, 228);
    // The tab not shown: a slate its white label reads on, in high contrast too (a pale grey would turn white).
    private static readonly Color TabIdle = Color.FromBytes(112, 128, 156);

    public static void Build(World world, AppServices app)
    {
        var pics = app.Content.Pictures;
        SceneKit.Common(world, app, SceneNames.Home);
        var canvas = SceneKit.Canvas(world);
        SceneKit.BackArrow(canvas, app, "Kembali", TransitionCover.GoTo(SceneNames.Home));
        Ui.Label("Title", canvas, new Vector3(-5.3f, SceneKit.TopBarY, 0), new Vector2(4.5f, 1.1f), "Kedai", 1.0f, Palette.Pink);
        SceneKit.StarCounter(canvas, app);

        Ui.Panel("Stage", canvas, new Vector3(-5.3f, -0.75f, 0), new Vector2(6.5f, 7.9f), Stage, 0.6f);
        var owl = OwlBuilder.Add(canvas, app, new Vector3(-5.3f, -1.3f, 0), 5.0f);
        var notEnough = OwlSays(canvas, app);

        var advert = LearningBreakPanel.Create(world, app);
        var entry = EntryTemplate(app, advert, notEnough);
        var hats = List(canvas, HatList, SkinShopController.ItemType.Hat, owl.skinHat!, entry);
        var hands = List(canvas, HandList, SkinShopController.ItemType.Hand, owl.skinHand!, entry);

        var tabs = canvas.AddComponent<ShopTabs>();
        tabs.lists = new[] { hats, hands };
        tabs.colorSelected = Palette.Orange;
        tabs.colorIdle = TabIdle;
        tabs.tabs = new[]
        {
            Tab(canvas, "Tab Topi", new Vector3(1.6f, 3.2f, 0), "Topi", app.Content.Skins.Hats, () => tabs.Show(0)),
            Tab(canvas, "Tab Barang", new Vector3(5.4f, 3.2f, 0), "Barang", app.Content.Skins.HandItems, () => tabs.Show(1)),
        };
    }

    private static Panel Tab(GameObject canvas, string name, Vector3 position, string text, IReadOnlyList<SkinItem> items, Action onClick)
    {
        var icon = items.Count > 0 ? items[0].Picture : null;
        return Ui.Button(name, canvas, position, new Vector2(3.5f, 0.95f), text, TabIdle, onClick, icon, 0.55f).GameObject.RequireComponent<Panel>();
    }

    private static GameObject List(GameObject canvas, string name, SkinShopController.ItemType kind, PlayerSkin catalogue, ObjectTemplate entry)
    {
        var list = Ui.Node(name, canvas, new Vector3(3.6f, -0.95f, 0));
        var grid = list.AddComponent<GridLayout>();
        grid.Columns = Columns;
        grid.Cell = Cell;
        // More entries than two rows hold: the whole list shrinks to fit the space.
        var rows = Math.Max(1, (catalogue.skin.Count + Columns - 1) / Columns);
        if (rows > RowsThatFit) list.LocalScale = new Vector3(RowsThatFit / (float)rows, RowsThatFit / (float)rows, 1);
        var shop = list.AddComponent<SkinShopController>();
        shop.itemType = kind;
        shop.parentGoSkin = list;
        shop.btnSkin = entry;
        shop.playerSkin = catalogue;
        return list;
    }

    /// <summary>The owl's "not enough stars" line: a bubble over the lower stage, in front of the owl.</summary>
    private static OwlLine OwlSays(GameObject canvas, AppServices app)
    {
        var sounds = app.Content.Sounds;
        var place = new Vector3(-5.3f, -3.75f, 0);
        var bubble = Ui.Node(NotEnoughBubble, canvas, place);
        bubble.DrawLayer = 15;
        // A small point up towards the owl's beak, half hidden under the bubble, so the line is the owl's.
        var point = Ui.Panel("Point", bubble, new Vector3(0.6f, 0.78f, 0), new Vector2(0.5f, 0.5f), Palette.Card, 0.05f, Palette.Orange, 0.1f);
        point.LocalRotation = 45f;
        var card = Ui.Panel("Card", bubble, Vector3.Zero, new Vector2(6.2f, 1.55f), Palette.Card, 0.5f, Palette.Orange, 0.1f);
        var text = Ui.Label("Text", card, Vector3.Zero, new Vector2(5.8f, 1.3f), "", 0.5f, Palette.Ink);
        bubble.Tweens().Add(AnimationIds.Appear, Tween.Scale(0.6f, 1f, 0.3f));
        var line = canvas.AddComponent<OwlLine>();
        line.clip = sounds.NotEnoughStars;
        line.line = sounds.NotEnoughStarsText;
        line.bubble = bubble;
        line.text = text;
        return line;
    }

    public const string NotEnoughBubble = "Owl Says";

    private static ObjectTemplate EntryTemplate(AppServices app, IRewardedAdvert advert, OwlLine notEnough)
    {
        var pics = app.Content.Pictures;
        return new ObjectTemplate("Skin Entry", () =>
        {
            var card = Ui.Panel("Skin Entry", null, default, CardSize, Palette.Card, 0.3f, Palette.CardEdge, 0.06f);
            card.AddComponent<Collider2D>().Size = CardSize;
            card.AddComponent<Feedback.ButtonScaling>().scaleOffset = 0.05f;
            var entry = card.AddComponent<UnlockSkinButton>();
            card.AddComponent<Button>().OnClick(entry.PreviewSkin);
            card.AddComponent<Focusable>().IsMain = true;

            var frame = Ui.Panel("Picture Frame", card, new Vector3(0, 0.78f, 0), new Vector2(2.15f, 1.75f), Frame, 0.3f);
            entry.skinGo = Ui.Image("Picture", frame, default, new Vector2(1.5f, 1.5f), null).GameObject;
            // Its box ends above the price row, so a name in large text shrinks rather than touch the price's star.
            entry.textSkinName = Ui.Label("Name", card, new Vector3(0, -0.25f, 0), new Vector2(2.3f, 0.44f), "", 0.38f, Palette.Ink);
            // The price row sits clear of the button below it, whose white rim would cut the icon.
            entry.imgPriceKind = Ui.Image("Price Icon", card, new Vector3(-0.32f, -0.7f, 0), new Vector2(0.42f, 0.42f), pics["star"]);
            entry.svgPriceAdvert = pics["play"];
            entry.textStarPrice = Ui.Label("Price", card, new Vector3(0.45f, -0.68f, 0), new Vector2(1f, 0.45f), "", 0.42f, Palette.Ink, TextAlign.Left);
            Shake(entry.imgPriceKind.GameObject);
            Shake(entry.textStarPrice.GameObject);
            entry.clipNotEnoughStar = app.Content.Sounds.Wrong;
            entry.owlNotEnoughStar = notEnough;

            entry.btnFree = EntryButton("Btn Free", card, "Free", Palette.Green, entry.SelectSkin, null);
            // Only a free skin shows this button; the entry turns it on for those.
            entry.btnFree.SetActive(false);
            entry.btnStar = EntryButton("Btn Star", card, "Beli", Palette.Orange, entry.SelectSkin, pics["star"], disc: true);
            entry.btnUnlockStatus = EntryButton("Btn Status", card, "Select", Palette.Blue, entry.SelectSkin, pics["heart"]);
            entry.btnWatchAd = EntryButton("Btn Watch", card, "0", Palette.Purple, entry.ShowOwlSkinRewardedAd, pics["play"]);
            entry.textWatchAd = entry.btnWatchAd.GetChild(0).GetComponent<Label>();
            entry.svgBtnUsed = pics["tick"];
            entry.svgBtnSelect = pics["heart"];
            entry.colorBtnUsed = Palette.Green;
            entry.colorBtnSelect = Palette.Blue;
            entry.rewardedAdvert = advert;
            return card;
        });
    }

    /// <summary>A quick shake from side to side about where the object rests.</summary>
    private static void Shake(GameObject go)
    {
        var rest = go.LocalPosition;
        go.Tweens().Add(AnimationIds.Shake, new Tween
        {
            Property = TweenProperty.Position, From = rest - new Vector3(0.09f, 0, 0), To = rest + new Vector3(0.09f, 0, 0),
            Duration = 0.06f, Loops = 6, Yoyo = true, Ease = Ease.InOutSine, OnComplete = g => g.LocalPosition = rest,
        });
    }

    /// <summary>
    /// A button of an entry: its label is the first child, an optional icon follows; <paramref name="disc"/> sets the
    /// icon on a white disc, for an icon of the button's own colour (the orange star on the orange "Beli").
    /// </summary>
    private static GameObject EntryButton(string name, GameObject card, string text, Color color, Action onClick, Picture? icon, bool disc = false)
    {
        var go = Ui.Button(name, card, new Vector3(0, ButtonY, 0), ButtonSize, text, color, onClick, fontSize: 0.38f).GameObject;
        if (icon == null) return go;
        go.GetChild(0).LocalPosition = new Vector3(0.22f, 0, 0);
        if (disc) Ui.Panel("Icon Disc", go, new Vector3(-ButtonSize.X / 2 + 0.42f, 0, 0), new Vector2(0.56f, 0.56f), Color.White, 0.28f);
        Ui.Image("Icon", go, new Vector3(-ButtonSize.X / 2 + 0.42f, 0, 0), new Vector2(0.46f, 0.46f), icon);
        return go;
    }
}
