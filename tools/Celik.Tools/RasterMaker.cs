using Celik.Pictures;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Celik.Tools;

/// <summary>
/// Draws every SVG under pictures/ into PNGs at each of the app's raster sizes (rasters/, named after the SVG's
/// bytes), and removes the PNGs that no SVG leads to any more. The app scales these instead of reading the SVGs,
/// so it runs without the SVG reader and Skia.
/// </summary>
internal sealed class RasterMaker(string contentFolder, TextWriter log)
{
    public void Make()
    {
        var folder = PictureRasters.Folder(contentFolder);
        Directory.CreateDirectory(folder);
        var svgs = Directory.EnumerateFiles(Path.Combine(contentFolder, "pictures"), "*.svg", SearchOption.AllDirectories)
            .Order(StringComparer.Ordinal).ToList();
        var wanted = new HashSet<string>(StringComparer.Ordinal);
        var made = 0;
        var jobs = new List<(string Svg, string Key)>();
        foreach (var svg in svgs)
        {
            var key = PictureRasters.Key(File.ReadAllBytes(svg));
            foreach (var size in PictureRasters.Sizes) wanted.Add(PictureRasters.FileName(key, size));
            jobs.Add((svg, key));
        }
        Parallel.ForEach(jobs, job =>
        {
            var missing = PictureRasters.Sizes.Where(s => !File.Exists(Path.Combine(folder, PictureRasters.FileName(job.Key, s)))).ToList();
            if (missing.Count == 0) return;
            using var picture = VectorPicture.Load(job.Svg);
            var aspect = picture.Bounds.Width / picture.Bounds.Height;
            foreach (var size in missing)
            {
                var (w, h) = PictureSizes.TextureSize(aspect, size);
                var pixels = new byte[w * h * 4];
                picture.Draw(w, h, pixels);
                File.WriteAllBytes(Path.Combine(folder, PictureRasters.FileName(job.Key, size)), Png(pixels, w, h));
                Interlocked.Increment(ref made);
            }
        });
        var removed = 0;
        foreach (var stale in Directory.EnumerateFiles(folder, "*.png").Where(f => !wanted.Contains(Path.GetFileName(f))))
        {
            File.Delete(stale);
            removed++;
        }
        log.WriteLine($"pictures: {svgs.Count} pictures in {PictureRasters.FolderName}/ ({made} PNGs made, {removed} removed)");
    }

    private static byte[] Png(byte[] rgba, int width, int height)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pinned = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try
        {
            using var pixmap = new SKPixmap(info, pinned.AddrOfPinnedObject());
            // The PNGs are committed: the smallest files zlib can make, every row filter tried.
            using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, zLibLevel: 9))
                ?? throw new InvalidOperationException($"a {width}x{height} picture could not be encoded as PNG");
            return data.ToArray();
        }
        finally
        {
            pinned.Free();
        }
    }
}
