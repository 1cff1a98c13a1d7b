using Celik.Engine;
using Celik.Game.Shop;

namespace Celik.Game.Shell.Demo;

/// <summary>The built-in player in the shop: like a child with stars to spend, it buys each hat or hand item it can afford and wears it.</summary>
public static class ShopMoves
{
    public static DemoMove? Next(UnlockSkinButton entry, World world)
    {
        if (entry.playerSkin == null || entry.unlock || entry.UnlockType != PlayerSkin.UnlockType.Star) return null;
        if (entry.btnStar is not { IsLive: true } buy || !buy.ActiveInHierarchy) return null;
        if (world.Store.ReadInt(StoreKeys.TotalStarCollected) < entry.price) return null;
        return new DemoMove(buy.Position);
    }
}
