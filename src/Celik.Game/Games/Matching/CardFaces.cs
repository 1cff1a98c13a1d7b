using Celik.Engine;

namespace Celik.Game.Games.Matching;

/// <summary>
/// Where the parts of a matching template sit, by child position: child 0's first child is the tinted
/// background, child 1's first child is the picture or the text.
/// </summary>
public static class CardFaces
{
    public static void SetTint(GameObject item, Color tint)
    {
        var background = item.GetChild(0).GetChild(0).GetComponent<Renderer>();
        if (background != null) background.Color = tint;
    }

    public static void SetPicture(GameObject item, Picture picture)
    {
        var image = item.GetChild(1).GetChild(0).GetComponent<VectorImage>();
        if (image != null) image.Picture = picture;
    }

    public static void SetText(GameObject item, string text)
    {
        var label = item.GetChild(1).GetChild(0).GetComponent<Label>();
        if (label != null) label.Text = text;
    }
}
