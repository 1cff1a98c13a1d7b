using System.Numerics;
using Celik.Engine;
using Celik.Game.Content;
using Celik.Game.Shell;
using Celik.Game.Shop;

namespace Celik.Game.Widgets;

/// <summary>Adds the owl that wears its skins: the two catalogues, the model with its slots and the controller.</summary>
public static class OwlBuilder
{
    public const string ModelName = "Owl Model";

    /// <summary>The owl of the child reading now, or of <paramref name="child"/> when given.</summary>
    public static PlayerSkinController Add(GameObject parent, AppServices app, Vector3 position, float size, int child = 0)
    {
        var owl = Ui.Node("Owl", parent, position);
        owl.LocalScale = new Vector3(size, size, 1);
        var hats = Catalogue(owl, "Hat Catalogue", PlayerSkin.HatTag, PlayerSkin.ItemType.Hat, app.Content.Skins.Hats);
        var hands = Catalogue(owl, "Hand Catalogue", PlayerSkin.HandTag, PlayerSkin.ItemType.Hand, app.Content.Skins.HandItems);
        hats.child = hands.child = child;

        var holder = Ui.Node("Owl Holder", owl);
        OwlModel.Template(ModelName, app.Content.Pictures["owl"]).Build().SetParent(holder);
        // The hat and the parked hand item sit outside the model, so a model swap does not take them along.
        var hatPlace = Ui.Node("Hat Place", owl, OwlModel.HatSlot);
        var handPark = Ui.Node("Hand Item Park", owl, OwlModel.HandSlot);

        var controller = owl.AddComponent<PlayerSkinController>();
        controller.parentOwl = holder;
        controller.parentHat = hatPlace;
        controller.parentHandItem = handPark;
        controller.skinHat = hats;
        controller.skinHand = hands;
        controller.wearAllItemsOnStart = true;
        return controller;
    }

    private static PlayerSkin Catalogue(GameObject owl, string name, string tag, PlayerSkin.ItemType kind, IReadOnlyList<SkinItem> items)
    {
        var go = Ui.Node(name, owl);
        go.Tag = tag;
        var catalogue = go.AddComponent<PlayerSkin>();
        catalogue.itemType = kind;
        catalogue.skin = SkinCatalogue.Entries(items, kind);
        return catalogue;
    }
}
