using System.Numerics;
using Celik.Engine;

namespace Celik.Game.Shop;

/// <summary>
/// The owl model and what it wears, in model units: the owl's picture fills a 1 by 1 box around the model's
/// centre. The slots sit where a hat rests on the head and where the left wing (on the viewer's right) holds
/// an item.
/// </summary>
public static class OwlModel
{
    public static readonly Vector3 HatSlot = new(0f, 0.36f, 0f);
    public static readonly Vector3 HandSlot = new(0.36f, -0.16f, 0f);
    public static readonly Vector2 HatSize = new(0.5f, 0.5f);
    public static readonly Vector2 HandItemSize = new(0.4f, 0.4f);
    /// <summary>A hat's picture stands on the slot rather than being centred on it.</summary>
    public static readonly Vector3 HatOffset = new(0f, 0.2f, 0f);
    public static readonly Vector3 HandItemOffset = new(0.04f, 0f, 0f);

    /// <summary>A model named <paramref name="name"/>: "body" with "hat", and "hand_left" holding "item".</summary>
    public static ObjectTemplate Template(string name, Picture body) => new(name, () =>
    {
        var root = new GameObject(name);
        var bodyGo = new GameObject("body", root);
        var image = bodyGo.AddComponent<VectorImage>();
        image.Picture = body;
        image.Size = Vector2.One;
        new GameObject("hat", bodyGo) { LocalPosition = HatSlot };
        var hand = new GameObject("hand_left", bodyGo) { LocalPosition = HandSlot };
        new GameObject("item", hand);
        return root;
    });

    /// <summary>What the owl wears for one skin: its picture, placed within the slot it is put in.</summary>
    public static ObjectTemplate Wearable(string name, Picture picture, PlayerSkin.ItemType kind) => new(name, () =>
    {
        var go = new GameObject(name)
        {
            LocalPosition = kind == PlayerSkin.ItemType.Hat ? HatOffset : HandItemOffset,
        };
        var image = go.AddComponent<VectorImage>();
        image.Picture = picture;
        image.Size = kind == PlayerSkin.ItemType.Hat ? HatSize : HandItemSize;
        return go;
    });
}
