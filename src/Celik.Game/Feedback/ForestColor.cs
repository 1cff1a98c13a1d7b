using Celik.Engine;

namespace Celik.Game.Feedback;

/// <summary>Gives its object and the object's first child a matching pair of tints, drawn once at start.</summary>
public sealed class ForestColor : Component
{
    public Color[] color1 = Array.Empty<Color>();
    public Color[] color2 = Array.Empty<Color>();

    protected override void Start()
    {
        var a = Random.Range(0, color1.Length);
        var own = GameObject.GetComponent<VectorImage>();
        if (own != null) own.Color = color1[a];
        var child = GameObject.ChildCount > 0 ? GameObject.GetChild(0).GetComponent<VectorImage>() : null;
        if (child != null) child.Color = color2[a];
    }
}
