/*
 * Awake builds the list once: it instantiates one button per catalogue entry and gives each its
 * kind and index, which the button's own Start later uses to find its catalogue and skin.
 */
using Celik.Engine;

namespace Celik.Game.Shop;

/// <summary>Fills one shop list with an entry per skin of its catalogue, in catalogue order.</summary>
public sealed class SkinShopController : Component
{
    public enum ItemType { Hat, Hand }

    public ItemType itemType;
    public GameObject? parentGoSkin;
    public ObjectTemplate? btnSkin;
    public PlayerSkin? playerSkin;

    protected override void Awake()
    {
        if (parentGoSkin == null || btnSkin == null || playerSkin == null) return;
        for (var i = 0; i < playerSkin.skin.Count; i++)
        {
            var entry = World.Instantiate(btnSkin, parentGoSkin);
            var button = entry.RequireComponent<UnlockSkinButton>();
            button.itemType = itemType == ItemType.Hand ? UnlockSkinButton.ItemType.Hand : UnlockSkinButton.ItemType.Hat;
            // The template's first child must itself have a child. Sizes are already in world
            // units: 144 pixels at 72 per unit gives 2.
            var picture = entry.GetChild(0).GetChild(0).GetComponent<Renderer>();
            if (picture != null) picture.Size = new(playerSkin.skin[i].widthSVG, playerSkin.skin[i].heightSVG);
            button.skinId = i;
        }
    }
}
