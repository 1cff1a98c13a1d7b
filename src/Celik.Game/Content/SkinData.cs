/*
 * A skin as written; an omitted price is 0, which a WatchAds skin may not have.
 */
namespace Celik.Game.Content;

public sealed class SkinData
{
    public string Name { get; set; } = "";
    public string Unlock { get; set; } = "";
    public int Price { get; set; }
    public string Picture { get; set; } = "";
    public float Width { get; set; }
    public float Height { get; set; }
}
