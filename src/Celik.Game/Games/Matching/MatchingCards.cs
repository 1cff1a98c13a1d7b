using System.Numerics;
using Celik.Engine;
using Celik.Game.Widgets;

namespace Celik.Game.Games.Matching;

/// <summary>
/// The templates of the matching games. Parts sit by child position: child 0's first child is the tinted
/// background (or the drop zone's soft fill), child 1's first child the picture or the text. Cards and drop
/// zones start at scale 0 and pop in with "appear"; at scale 0 they cannot be picked either.
/// </summary>
public static class MatchingCards
{
    private const float FollowSpeed = 10f;
    private static readonly Color DashColor = Color.FromBytes(64, 170, 160, 210);
    private static readonly Color ZoneFill = Color.FromBytes(255, 255, 255, 150);

    public static ObjectTemplate PictureCard(Vector2 size, AudioClip? drag) => new("Card", () =>
    {
        var card = CardRoot(size, drag);
        Ui.Image("Image", Ui.Node("Picture", card), Vector3.Zero, size * 0.78f, null);
        return card;
    });

    /// <summary>A card showing a text; with <paramref name="wordClips"/> it says its word when it is placed.</summary>
    public static ObjectTemplate TextCard(Vector2 size, AudioClip? drag, float fontSize,
        IReadOnlyDictionary<string, AudioClip>? wordClips = null) => new("Card", () =>
    {
        var card = CardRoot(size, drag);
        var label = Ui.Label("Label", Ui.Node("Text", card), Vector3.Zero, size - new Vector2(0.45f, 0.3f), "", fontSize, Palette.Ink);
        if (wordClips != null)
        {
            var spoken = card.AddComponent<SpokenWord>();
            spoken.wordClips = wordClips;
            spoken.label = label;
        }
        return card;
    });

    /// <summary>A drop zone: a soft box with a dashed edge, and a faint hint or the text it waits for.</summary>
    public static ObjectTemplate DropZone(Vector2 size, Picture? hint = null, float fontSize = 0f) => new("Drop Zone", () =>
    {
        var zone = new GameObject("Drop Zone") { Tag = MatchingDrag.ItemTag, LocalScale = Vector3.Zero };
        var item = zone.AddComponent<MatchingItem>();
        item.itemType = MatchingItem.ItemType.DESTINATION;
        zone.AddComponent<Collider2D>().Size = size;
        KeyStop(zone, item, main: false);
        Appear(zone);
        var frame = Ui.Node("Frame", zone);
        Ui.Panel("Fill", frame, Vector3.Zero, size, ZoneFill, 0.25f);
        Dashes(frame, size);
        var face = Ui.Node("Text", zone);
        if (fontSize > 0f) Ui.Label("Label", face, Vector3.Zero, size - new Vector2(0.45f, 0.3f), "", fontSize, Palette.SoftInk);
        else Ui.Image("Hint", face, Vector3.Zero, size * 0.4f, hint, Color.FromBytes(64, 170, 160, 70));
        return zone;
    });

    /// <summary>The sentence beside a drop zone; no collider, so the pointer never picks it.</summary>
    public static ObjectTemplate SentenceLabel(Vector2 size, float fontSize) => new("Sentence", () =>
    {
        var root = new GameObject("Sentence") { Tag = MatchingDrag.ItemTag, LocalScale = Vector3.Zero };
        Appear(root);
        Ui.Panel("Panel", Ui.Node("Background", root), Vector3.Zero, size, Palette.Card, 0.35f, Palette.CardEdge, 0.06f);
        var label = Ui.Label("Label", Ui.Node("Text", root), Vector3.Zero, size - new Vector2(0.5f, 0.3f), "", fontSize, Palette.Ink);
        label.Align = TextAlign.Left;
        return root;
    });

    /// <summary>The picture of a words question, framed; no collider.</summary>
    public static ObjectTemplate FramedPicture(Vector2 size) => new("Picture", () =>
    {
        var root = new GameObject("Picture") { Tag = MatchingDrag.ItemTag, LocalScale = Vector3.Zero };
        Appear(root);
        Ui.Panel("Panel", Ui.Node("Frame", root), Vector3.Zero, size, Palette.Card, 0.4f, Palette.Yellow, 0.1f);
        Ui.Image("Image", Ui.Node("Picture", root), Vector3.Zero, size * 0.82f, null);
        return root;
    });

    private static GameObject CardRoot(Vector2 size, AudioClip? drag)
    {
        var card = Ui.Panel("Card", null, Vector3.Zero, size, Palette.Card, 0.3f, Palette.CardEdge, 0.07f);
        card.Tag = MatchingDrag.ItemTag;
        card.LocalScale = Vector3.Zero;
        var item = card.AddComponent<MatchingItem>();
        item.itemType = MatchingItem.ItemType.SOURCE;
        item.dragAudioClip = drag;
        card.AddComponent<Collider2D>().Size = size;
        KeyStop(card, item, main: true);
        var follower = card.AddComponent<FollowTarget>();
        follower.followMethod = FollowTarget.FollowMethod.LERP;
        follower.speed = FollowSpeed;
        follower.followX = true;
        follower.followY = true;
        Appear(card);
        Ui.Panel("Tint", Ui.Node("Background", card), Vector3.Zero, size - new Vector2(0.22f, 0.22f), Palette.Card, 0.24f);
        return card;
    }

    /// <summary>A stop of the focus ring that lifts or drops by keys, through the board's own drag.</summary>
    private static void KeyStop(GameObject go, MatchingItem item, bool main) =>
        go.AddComponent(new Focusable { IsMain = main, When = item.IsKeyStop, Activate = item.ActivateByKey });

    private static void Appear(GameObject go) => go.Tweens().Add(AnimationIds.Appear, Tween.Scale(0f, 1f, 0.35f));

    /// <summary>A dashed edge: short bars along the four sides, so a child sees "something goes here".</summary>
    private static void Dashes(GameObject parent, Vector2 size)
    {
        const float dash = 0.3f, gap = 0.18f, thickness = 0.08f;
        void Side(float length, Func<float, Vector3> at, bool horizontal)
        {
            var count = Math.Max(1, (int)((length + gap) / (dash + gap)));
            var step = length / count;
            for (var i = 0; i < count; i++)
            {
                var bar = horizontal ? new Vector2(dash, thickness) : new Vector2(thickness, dash);
                Ui.Panel("Dash", parent, at(-length / 2 + step * (i + 0.5f)), bar, DashColor, thickness / 2);
            }
        }
        var (hw, hh) = (size.X / 2, size.Y / 2);
        Side(size.X, x => new Vector3(x, hh, 0), true);
        Side(size.X, x => new Vector3(x, -hh, 0), true);
        Side(size.Y, y => new Vector3(-hw, y, 0), false);
        Side(size.Y, y => new Vector3(hw, y, 0), false);
    }
}
