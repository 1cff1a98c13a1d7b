using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using Celik.Engine;
using Celik.Pictures;
using Raylib_cs;

namespace Celik.Desktop.Pictures;

/// <summary>
/// The textures of the pictures, one per file, made at the size they are drawn (rounded up to a bucket) and made
/// again larger when a picture is drawn bigger than its texture. Smaller draws reuse the larger texture through its
/// mipmaps. A picture's pixels come from its ready-made PNGs when they match the SVG (see
/// <see cref="PictureRasters"/>), else from the SVG itself. Textures take memory (on a software renderer, the
/// process's own), so once they pass <see cref="TextureBudget"/> the ones not drawn for a while are freed, oldest
/// first; each file is opened only once, so drawing a freed picture again only scales it. A picture that cannot
/// be read is logged once and then drawn as nothing.
/// </summary>
public sealed class PictureCache : IDisposable
{
    public const int BucketStep = PictureSizes.BucketStep;
    /// <summary>A picture is never rasterised longer than this: larger would not be sharper on any usual screen.</summary>
    public const int MaxSide = PictureSizes.MaxSide;
    public const long TextureBudget = 4L << 20;
    /// <summary>
    /// A texture drawn within this many drawn frames is never freed. The window keeps what it shows, so a texture
    /// is needed again only when its picture changes on screen or comes back; a screen's textures are all drawn in
    /// its every frame (a repaint of a part replays them all), so those of screens left behind go first.
    /// </summary>
    public const int KeepFrames = 2;

    private sealed class Entry
    {
        public Texture2D Texture;
        public int Bucket;
        /// <summary>Made at the largest size its picture gives: drawn larger, it is enlarged rather than made again.</summary>
        public bool Largest;
        public long Bytes;
        public long LastDrawn;
        public TextureFilter Filter = TextureFilter.Trilinear;
        /// <summary>Where the picture's pixels lie in its box, as found in its textures so far.</summary>
        public (float Left, float Top, float Right, float Bottom)? Ink;
    }

    private readonly Dictionary<string, Entry> _textures = new(StringComparer.Ordinal);
    // Filled by the main thread and by the read-ahead; the reasons a file could not be read wait to be logged here.
    private readonly ConcurrentDictionary<string, IPictureSource> _sources = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, string> _unreadable = new(StringComparer.Ordinal);
    private readonly HashSet<string> _broken = new(StringComparer.Ordinal);
    private readonly List<Texture2D> _retired = new();
    private readonly List<KeyValuePair<string, Entry>> _evictable = new();
    private readonly ConsoleLog _log;
    private readonly string? _rasterFolder;
    private long _frame;
    // The frame a scene opened at, until the textures the scene before it left undrawn have been freed; -1 after.
    private long _sceneOpened = -1;
    private string? _openScene;

    /// <param name="rasterFolder">The content's folder of ready-made PNGs; without one every picture is drawn from its SVG.</param>
    public PictureCache(ConsoleLog log, string? rasterFolder = null)
    {
        _log = log;
        _rasterFolder = rasterFolder;
    }

    /// <summary>Bytes of texture memory held now, mipmaps included.</summary>
    public long TextureBytes { get; private set; }

    /// <summary>The long side a texture gets when it must be at least <paramref name="pixels"/> long.</summary>
    public static int Bucket(float pixels) => PictureSizes.Bucket(pixels);

    /// <summary>Texture width and height for a picture of this aspect whose long side is <paramref name="bucket"/>.</summary>
    public static (int Width, int Height) TextureSize(float aspect, int bucket) => PictureSizes.TextureSize(aspect, bucket);

    /// <summary>Reads the picture's file ahead of its first draw (the preloader's work); no texture is made yet.</summary>
    public void Prepare(Picture picture) => _ = Source(picture);

    /// <summary>True when the picture's file has been read (or found unreadable).</summary>
    public bool IsRead(Picture picture) =>
        picture.Path is not string path || _sources.ContainsKey(path) || _unreadable.ContainsKey(path) || _broken.Contains(path);

    /// <summary>
    /// Opens the pictures' files on other cores while the window shows its first frames. Only the textures must be
    /// made on the window's thread.
    /// </summary>
    public Task ReadAhead(IReadOnlyList<Picture> pictures) => Task.Run(() => Parallel.ForEach(pictures, p =>
    {
        if (p.Path is not string path || _sources.ContainsKey(path)) return;
        try
        {
            var source = Open(path);
            if (!_sources.TryAdd(path, source)) source.Dispose();
        }
        catch (InvalidDataException e)
        {
            _unreadable.TryAdd(path, e.Message);
        }
    }));

    /// <summary>A texture of the picture at least <paramref name="longSide"/> pixels long, or null when it cannot be drawn.</summary>
    public Texture2D? Get(Picture picture, float longSide)
    {
        if (picture.Path is not string path || _broken.Contains(path)) return null;
        var have = _textures.TryGetValue(path, out var known);
        if (have && (known!.Bucket >= longSide || known.Largest))
        {
            known.LastDrawn = _frame;
            // Another picture of the same file learns where its pixels lie from the one that made the texture.
            if (!picture.InkKnown && known.Ink is var (left, top, right, bottom)) picture.WidenInk(left, top, right, bottom);
            return Filtered(known, longSide);
        }
        if (Source(picture) is not IPictureSource source) return have ? Filtered(known!, longSide) : null;

        // Grow in real steps, so a picture that scales in does not rasterise again on every frame.
        var largest = Math.Min(MaxSide, source.LargestSide);
        var bucket = Math.Min(largest, Bucket(have ? MathF.Max(longSide, known!.Bucket * 1.5f) : longSide));
        var (w, h) = TextureSize(picture.Aspect, bucket);
        var texture = Make(picture, path, source, w, h);
        if (texture is not Texture2D made) return have ? Filtered(known!, longSide) : null;
        var entry = known ?? new Entry();
        if (have)
        {
            _retired.Add(entry.Texture);
            TextureBytes -= entry.Bytes;
        }
        entry.Texture = made;
        if (picture.InkKnown) entry.Ink = picture.Ink;
        entry.Bucket = bucket;
        entry.Largest = bucket >= largest;
        entry.Bytes = (long)w * h * 4 * 4 / 3;
        entry.LastDrawn = _frame;
        TextureBytes += entry.Bytes;
        entry.Filter = TextureFilter.Trilinear;
        _textures[path] = entry;
        return Filtered(entry, longSide);
    }

    /// <summary>
    /// How a texture whose long side is <paramref name="textureSide"/> is best sampled when drawn
    /// <paramref name="drawnSide"/> long: straight from its full size while it is drawn at least half that (its pixels
    /// were scaled ahead to the size it is drawn at, give or take a step), from its smaller copies as well only when
    /// drawn smaller still. Blending two sizes costs a software renderer a quarter of a frame and only softens it.
    /// </summary>
    public static TextureFilter FilterFor(float drawnSide, int textureSide) =>
        drawnSide * 2 >= textureSide ? TextureFilter.Bilinear : TextureFilter.Trilinear;

    private static Texture2D Filtered(Entry entry, float longSide)
    {
        var filter = FilterFor(longSide, entry.Bucket);
        if (filter != entry.Filter)
        {
            // Quads of this texture already batched are drawn with the filter they were given.
            Rlgl.DrawRenderBatchActive();
            Raylib.SetTextureFilter(entry.Texture, filter);
            entry.Filter = filter;
        }
        return entry.Texture;
    }

    /// <summary>
    /// The picture's pixels drawn and uploaded as a texture, or null (logged once) when it cannot be drawn. The pixels
    /// are drawn into memory of the C library's, given back as soon as the texture holds them: a managed buffer would
    /// be garbage in the frame a picture first comes on screen, or held for good at the largest size ever drawn.
    /// </summary>
    private unsafe Texture2D? Make(Picture picture, string path, IPictureSource source, int w, int h)
    {
        var bytes = w * h * 4;
        var pixels = (byte*)NativeMemory.Alloc((nuint)bytes);
        try
        {
            var span = new Span<byte>(pixels, bytes);
            if (Draw(path, source, w, h, span) is string reason)
            {
                Forget(path, reason);
                return null;
            }
            if (InkOf(span, w, h) is var (left, top, right, bottom)) picture.WidenInk(left, top, right, bottom);
            return Upload(pixels, w, h);
        }
        finally
        {
            NativeMemory.Free(pixels);
        }
    }

    /// <summary>Texels a picture's ink is widened by on each side: filtering reaches a texel past the last one with colour.</summary>
    public const int InkMargin = 2;

    /// <summary>
    /// The part of a <paramref name="width"/> by <paramref name="height"/> picture (RGBA rows from the top) that any
    /// texel with colour lies in, widened by <see cref="InkMargin"/> texels, as fractions from its top left; null for a
    /// picture with none.
    /// </summary>
    public static (float Left, float Top, float Right, float Bottom)? InkOf(ReadOnlySpan<byte> pixels, int width, int height)
    {
        var (left, top, right, bottom) = (width, height, -1, -1);
        for (var y = 0; y < height; y++)
        {
            var row = pixels.Slice(y * width * 4, width * 4);
            var first = -1;
            for (var x = 0; x < width; x++)
                if (row[x * 4 + 3] != 0) { first = x; break; }
            if (first < 0) continue;
            var last = first;
            for (var x = width - 1; x > first; x--)
                if (row[x * 4 + 3] != 0) { last = x; break; }
            (left, right) = (Math.Min(left, first), Math.Max(right, last));
            (top, bottom) = (Math.Min(top, y), y);
        }
        if (right < 0) return null;
        return ((float)Math.Max(0, left - InkMargin) / width, (float)Math.Max(0, top - InkMargin) / height,
            (float)Math.Min(width, right + 1 + InkMargin) / width, (float)Math.Min(height, bottom + 1 + InkMargin) / height);
    }

    /// <summary>Draws into <paramref name="pixels"/>; null when it worked, else why not.</summary>
    private string? Draw(string path, IPictureSource source, int w, int h, Span<byte> pixels)
    {
        try
        {
            source.Draw(w, h, pixels);
            return null;
        }
        catch (InvalidDataException e) when (source is RasterPicture)
        {
            // A broken PNG is no reason to show nothing: the picture is drawn from its SVG from now on.
            _log.Line($"A picture's ready-made image cannot be used ({e.Message}); it is drawn from {Path.GetFileName(path)} instead.");
            try
            {
                var vector = OpenSvg(path);
                _sources[path] = vector;
                source.Dispose();
                vector.Draw(w, h, pixels);
                return null;
            }
            catch (InvalidDataException again) { return again.Message; }
        }
        catch (InvalidDataException e) { return e.Message; }
    }

    private IPictureSource? Source(Picture picture)
    {
        if (picture.Path is not string path || _broken.Contains(path)) return null;
        if (_sources.TryGetValue(path, out var known)) return known;
        var reason = _unreadable.TryGetValue(path, out var ahead) ? ahead : null;
        if (reason == null)
        {
            try
            {
                var source = Open(path);
                if (_sources.TryAdd(path, source)) return source;
                source.Dispose();
                return _sources[path];
            }
            catch (InvalidDataException e) { reason = e.Message; }
        }
        Forget(path, reason);
        return null;
    }

    private void Forget(string path, string reason)
    {
        _broken.Add(path);
        _log.Line($"A picture cannot be drawn and is left out: {reason}.");
    }

    /// <exception cref="InvalidDataException">The picture has no PNGs and its SVG cannot be read.</exception>
    private IPictureSource Open(string path) =>
        PictureRasters.Find(path, _rasterFolder) is { } rasters ? new RasterPicture(rasters) : OpenSvg(path);

    // Kept apart so that Skia is loaded only for a picture that has no PNGs.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static IPictureSource OpenSvg(string path) => VectorPicture.Load(path);

    /// <summary>
    /// Unloads the textures replaced in this frame and, over the budget, the ones longest undrawn. Call once the
    /// frame's draws have been flushed.
    /// </summary>
    public void EndFrame()
    {
        foreach (var t in _retired) Raylib.UnloadTexture(t);
        _retired.Clear();
        if (_sceneOpened >= 0 && _frame - _sceneOpened > KeepFrames)
        {
            FreeOldest(0, _sceneOpened);
            _sceneOpened = -1;
        }
        if (TextureBytes > TextureBudget) FreeOldest(TextureBudget, _frame - KeepFrames);
        _frame++;
    }

    /// <summary>
    /// A new scene is on screen: once it has drawn a few frames, the textures it has not drawn since it opened (the
    /// scene left behind's pictures) are freed, whatever the budget. A picture it shows later is scaled again then.
    /// The same scene opened again (a game played once more) keeps them: its later questions show the same
    /// pictures, which would otherwise be scaled again in the middle of the round.
    /// </summary>
    public void SceneOpened(string scene)
    {
        if (scene != _openScene) _sceneOpened = _frame;
        _openScene = scene;
    }

    /// <summary>Frees the textures last drawn before frame <paramref name="before"/>, oldest first, until no more than <paramref name="budget"/> bytes are held.</summary>
    private void FreeOldest(long budget, long before)
    {
        _evictable.Clear();
        foreach (var pair in _textures)
            if (pair.Value.LastDrawn < before) _evictable.Add(pair);
        _evictable.Sort(static (a, b) => a.Value.LastDrawn.CompareTo(b.Value.LastDrawn));
        foreach (var (path, entry) in _evictable)
        {
            if (TextureBytes <= budget) break;
            Raylib.UnloadTexture(entry.Texture);
            TextureBytes -= entry.Bytes;
            _textures.Remove(path);
        }
        _evictable.Clear();
    }

    private static unsafe Texture2D Upload(byte* pixels, int width, int height)
    {
        var image = new Image
        {
            Data = pixels,
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        // Repeat (raylib's default) lets filtering pull the bottom row's colours onto the top edge.
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        foreach (var t in _retired) Raylib.UnloadTexture(t);
        _retired.Clear();
        foreach (var entry in _textures.Values) Raylib.UnloadTexture(entry.Texture);
        _textures.Clear();
        foreach (var source in _sources.Values) source.Dispose();
        _sources.Clear();
        TextureBytes = 0;
    }
}
