using Celik.Engine;

namespace Celik.Game.Shop;

/// <summary>
/// One catalogue of owl skins (the hats, or the hand items). An entry's index is its skin id. Ownership and the
/// worn id come from the store once, when the catalogue is made; afterwards the shop changes both together.
/// </summary>
public sealed class PlayerSkin : Component
{
    public enum ItemType { Hat = 0, Hand = 1 }

    public enum UnlockType { Free, Star, WatchAds }

    /// <summary>A skin of the catalogue: how it is obtained, what the shop shows and what the owl wears.</summary>
    public sealed record Skin
    {
        public bool unlockable;
        public UnlockType unlockType = UnlockType.Free;
        public int price;
        public string name = "unknown";
        public Picture? skinSVG;
        public float widthSVG;
        public float heightSVG;
        public ObjectTemplate? goSkin;
    }

    public const string HatTag = "Hat Skin";
    public const string HandTag = "Hand Skin";

    private static PlayerSkin? instance;

    public ItemType itemType;
    public List<Skin> skin = new();
    public int currentSkinId;

    /// <summary>Whose worn skin to show: a child's number, or 0 for the child reading now.</summary>
    public int child;

    public static PlayerSkin? Instance => instance is { IsAlive: true } ? instance : null;

    protected override void Awake()
    {
        instance = this;
        var kind = itemType.ToString();
        currentSkinId = child > 0 ? World.Store.ReadInt(child, StoreKeys.CurrentSkinId(kind)) : World.Store.ReadInt(StoreKeys.CurrentSkinId(kind));
        // The store outlives edits of the catalogue: a worn id that no longer exists falls back to skin 0.
        if (currentSkinId < 0 || currentSkinId >= skin.Count) currentSkinId = 0;
        for (var i = 0; i < skin.Count; i++)
            skin[i].unlockable = World.Store.Contains(StoreKeys.SkinOwned(kind, i));
    }
}
