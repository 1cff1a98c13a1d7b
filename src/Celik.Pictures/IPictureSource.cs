namespace Celik.Pictures;

/// <summary>A picture read once and drawn again at every size it is needed.</summary>
public interface IPictureSource : IDisposable
{
    /// <summary>Draws the picture fitted into <paramref name="width"/> x <paramref name="height"/> as straight RGBA, edges bled.</summary>
    void Draw(int width, int height, Span<byte> rgba);

    /// <summary>The longest side worth drawing at: past it the picture is only enlarged, which the texture's filtering does better.</summary>
    int LargestSide { get; }
}
