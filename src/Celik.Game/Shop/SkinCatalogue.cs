using Celik.Game.Content;

namespace Celik.Game.Shop;

/// <summary>Turns the content's skins into catalogue entries, each with the template the owl wears.</summary>
public static class SkinCatalogue
{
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
                widthSVG = item.Width,
                heightSVG = item.Height,
                goSkin = OwlModel.Wearable(kind + " " + item.Name, item.Picture, kind),
            });
        }
        return entries;
    }
}
