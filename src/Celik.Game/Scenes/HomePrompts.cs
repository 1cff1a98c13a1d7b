using System.Numerics;
using Celik.Engine;
using Celik.Game.Prompts;
using Celik.Game.Shell;
using Celik.Game.Widgets;

namespace Celik.Game.Scenes;

/// <summary>
/// The counted prompts of home: the owl's message bubble, and the review panel, which exists only when the
/// content gives a store link (without one the review count still advances, with nothing to open).
/// </summary>
public static class HomePrompts
{
    public const string MessagePanel = "Panel Pesanan";
    public const string ReviewPanel = "Panel Review";
    private static readonly Vector3 BubblePlace = new(1.2f, -3.8f, 0);
    private static readonly Vector2 BubbleSize = new(11.2f, 1.7f);

    public static void Add(World world, GameObject canvas, AppServices app)
    {
        var messages = canvas.AddComponent<PesananController>();
        messages.pesanan = app.Content.Messages.Pesanan.ToArray();
        // The out argument writes the bubble's label straight into the controller's field, so the
        // label and its panel come from the same call.
        var bubble = Bubble(canvas, app, out messages.textPesanan);
        messages.panelPesanan = bubble;

        var review = canvas.AddComponent<ReviewManager>();
        var link = canvas.AddComponent<OpenUrlGameLink>();
        // The link must be filled in before the length test below, which decides whether the
        // review panel is built.
        link.urlPlayStore = app.Content.Messages.StoreLink;
        link.linkOpener = app.Links;
        if (link.urlPlayStore.Length > 0) review.panelReview = Review(world, app, review, link);
    }

    private static GameObject Bubble(GameObject canvas, AppServices app, out Label? text)
    {
        var bubble = Ui.Panel(MessagePanel, canvas, BubblePlace, BubbleSize, Palette.Card, 0.6f, Palette.Teal, 0.1f);
        bubble.DrawLayer = 10;
        Ui.Image("Sparkle", bubble, new Vector3(-BubbleSize.X / 2 + 0.8f, 0, 0), new Vector2(0.9f, 0.9f), app.Content.Pictures["sparkle"]);
        text = Ui.Label("Text Pesanan", bubble, new Vector3(-0.2f, 0, 0), new Vector2(BubbleSize.X - 3.4f, 1.4f), "", 0.6f, Palette.Ink);
        Ui.IconButton("Close", bubble, new Vector3(BubbleSize.X / 2 - 0.85f, 0, 0), 1.15f, app.Content.Pictures["tick"], Palette.Teal,
            () => bubble.SetActive(false));
        bubble.Tweens().Add(AnimationIds.MoveIn, Tween.Move(BubblePlace + new Vector3(0, -3f, 0), BubblePlace, 0.6f, Ease.OutBack));
        ClosablePanel.Add(bubble);
        bubble.SetActive(false);
        return bubble;
    }

    private static GameObject Review(World world, AppServices app, ReviewManager review, OpenUrlGameLink link)
    {
        var panel = world.Add(new GameObject(ReviewPanel) { DrawLayer = 40 });
        ModalBackdrop.Add(panel);
        var card = Ui.Panel("Card", panel, default, new Vector2(9.5f, 5.6f), Palette.Card, 0.5f, Palette.Yellow, 0.12f);
        Ui.Image("Heart", card, new Vector3(0, 1.6f, 0), new Vector2(1.4f, 1.4f), app.Content.Pictures["heart"]);
        Ui.Label("Text", card, new Vector3(0, 0.1f, 0), new Vector2(8.5f, 1.5f), "Suka Celik? Beri kami ulasan anda.", 0.6f, Palette.Ink);
        // The store link is for a grown-up: the parent gate comes first. The review counts as given only once the
        // store page opened: a link that failed asks again later.
        Ui.Button("Nilai", card, new Vector3(-2.1f, -1.7f, 0), new Vector2(3.6f, 1.1f), "Nilai", Palette.Orange, () =>
        {
            panel.SetActive(false);
            Parents.ParentGatePanel.Open(world, app, () =>
            {
                if (link.OpenURL()) review.ReviewClicked();
            });
        }, app.Content.Pictures["star"]);
        Ui.Button("Nanti", card, new Vector3(2.1f, -1.7f, 0), new Vector2(3.6f, 1.1f), "Nanti", Palette.SoftInk, () => panel.SetActive(false));
        ClosablePanel.Add(panel);
        panel.SetActive(false);
        return panel;
    }
}
