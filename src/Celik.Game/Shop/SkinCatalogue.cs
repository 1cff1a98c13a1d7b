using Celik.Game.Content;

namespace Celik.Game.Shop;

/// <summary>Turns the content's skins into catalogue entries, each with the template the owl wears.</summary>
public static class SkinCatalogue
{
    /// <summary>The content gives card picture sizes in pixels of the 1280 by 720 screen; the world is 10 units tall.</summary>
    public const float ScreenPixelsPerUnit = 720f / Engine.Camera.WorldHeight;

    public static List<PlayerSkin.Skin> Entries(IReadOnlyList<SkinItem> items, PlayerSkin.ItemType kind)
    {
        var entries = new List<PlayerSkin.Skin>(items.Count);
        foreach (var item in items)
        {
            entries.Add(new PlayerSkin.Skin
            {
                unlockType = item.Unlock switch
                {
                    SkinUnlock.Star => PlayerSkin.UnlockType.Star,
                    SkinUnlock.WatchAds => PlayerSkin.UnlockType.WatchAds,
                    _ => PlayerSkin.UnlockType.Free,
                },
                price = item.Price,
                name = item.Name,
                skinSVG = item.Picture,
                widthSVG = item.Width / ScreenPixelsPerUnit,
                heightSVG = item.Height / ScreenPixelsPerUnit,
                goSkin = OwlModel.Wearable(kind + " " + item.Name, item.Picture, kind),
            });
        }
        return entries;
    }
}
