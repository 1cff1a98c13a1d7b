namespace Celik.Pictures;

/// <summary>
/// The sizes a picture is rasterised at: long sides rounded up to a bucket, never past <see cref="MaxSide"/>.
/// The window's textures and the ready-made PNGs share them, so a PNG fits the texture it fills.
/// </summary>
public static class PictureSizes
{
    public const int BucketStep = 32;
    /// <summary>A picture is never rasterised longer than this: larger would not be sharper on any usual screen.</summary>
    public const int MaxSide = 1024;

    /// <summary>The long side a texture gets when it must be at least <paramref name="pixels"/> long.</summary>
    public static int Bucket(float pixels)
    {
        var steps = (int)MathF.Ceiling(MathF.Max(pixels, 1f) / BucketStep);
        return Math.Clamp(steps * BucketStep, BucketStep, MaxSide);
    }

    /// <summary>Texture width and height for a picture of this aspect whose long side is <paramref name="bucket"/>.</summary>
    public static (int Width, int Height) TextureSize(float aspect, int bucket) => aspect >= 1f
        ? (bucket, Math.Max(1, (int)MathF.Round(bucket / aspect)))
        : (Math.Max(1, (int)MathF.Round(bucket * aspect)), bucket);
}
