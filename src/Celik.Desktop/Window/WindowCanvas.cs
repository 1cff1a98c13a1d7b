using System.Numerics;
using Raylib_cs;

namespace Celik.Desktop.Window;

/// <summary>
/// The picture of the game kept in a texture of the window's size, so that a frame in which only the owl blinked
/// repaints the owl's box and copies the rest: on a software renderer repainting the whole window is what a
/// frame costs. Copying it to the window is a single textured rectangle.
/// </summary>
public sealed class WindowCanvas : IDisposable
{
    /// <summary>Pixels added around a changed box, for edges that filtering and antialiasing soften.</summary>
    public const int Margin = 3;

    private RenderTexture2D _target;
    private bool _loaded;

    public RenderTexture2D Target => _target;

    /// <summary>Makes the texture the window's size; true when it was (re)made, and so holds nothing yet.</summary>
    public bool Fit(int width, int height)
    {
        if (_loaded && _target.Texture.Width == width && _target.Texture.Height == height) return false;
        if (_loaded) Raylib.UnloadRenderTexture(_target);
        _target = ColourOnly(width, height);
        _loaded = true;
        return true;
    }

    /// <summary>
    /// A render texture without the depth buffer raylib's own adds (nothing 2D tests depth): 4 bytes a pixel fewer,
    /// 3.7 MB at 1280x720. Where the driver will not take a colour-only target, raylib's is used.
    /// </summary>
    private static unsafe RenderTexture2D ColourOnly(int width, int height)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0) return Raylib.LoadRenderTexture(width, height);
        Rlgl.EnableFramebuffer(framebuffer);
        var format = PixelFormat.UncompressedR8G8B8A8;
        var texture = Rlgl.LoadTexture(null, width, height, format, 1);
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        var target = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = format },
        };
        if (complete) return target;
        Raylib.UnloadRenderTexture(target);
        return Raylib.LoadRenderTexture(width, height);
    }

    /// <summary>The window pixels, widened a little and cut to the window, that a world-space box covers.</summary>
    public static (int X, int Y, int Width, int Height) PixelBox(Celik.Engine.Camera camera, Vector2 min, Vector2 max, int width, int height)
    {
        var topLeft = camera.WorldToScreen(new Vector3(min.X, max.Y, 0));
        var bottomRight = camera.WorldToScreen(new Vector3(max.X, min.Y, 0));
        var left = Math.Clamp((int)MathF.Floor(MathF.Min(topLeft.X, bottomRight.X)) - Margin, 0, width);
        var top = Math.Clamp((int)MathF.Floor(MathF.Min(topLeft.Y, bottomRight.Y)) - Margin, 0, height);
        var right = Math.Clamp((int)MathF.Ceiling(MathF.Max(topLeft.X, bottomRight.X)) + Margin, 0, width);
        var bottom = Math.Clamp((int)MathF.Ceiling(MathF.Max(topLeft.Y, bottomRight.Y)) + Margin, 0, height);
        return (left, top, right - left, bottom - top);
    }

    /// <summary>
    /// Draws the texture into the current target as it is, alpha and all (the window only shows colours): the whole
    /// of it, or only the window pixels of <paramref name="box"/>.
    /// </summary>
    public void Draw((int X, int Y, int Width, int Height)? box = null)
    {
        var texture = _target.Texture;
        Draw([box ?? (0, 0, texture.Width, texture.Height)]);
    }

    /// <summary>Draws the window pixels of every box of <paramref name="boxes"/> as they are, in one batch.</summary>
    public void Draw(ReadOnlySpan<(int X, int Y, int Width, int Height)> boxes)
    {
        var texture = _target.Texture;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        var plain = Plain();
        if (plain is Shader shader) Raylib.BeginShaderMode(shader);
        // Render textures are stored bottom row first.
        foreach (var (x, y, w, h) in boxes)
            Raylib.DrawTextureRec(texture, new Rectangle(x, texture.Height - y - h, w, -h), new Vector2(x, y), Color.White);
        Rlgl.DrawRenderBatchActive();
        if (plain != null) Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
    }

    // The texel as it is: raylib's own shader multiplies it by two colours of 1, the same pixels at a higher price
    // on a software renderer, which copies a texture as it is far faster than it runs a general shader.
    private const string PlainCopy = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord);
        }
        """;

    private static Shader? _plain;
    private static bool _plainTried;

    /// <summary>The plain copy's shader, made once the window's GL context is up; null where it cannot be made.</summary>
    private static Shader? Plain()
    {
        if (_plainTried) return _plain;
        _plainTried = true;
        var shader = Raylib.LoadShaderFromMemory(null, PlainCopy);
        if (Raylib.IsShaderValid(shader)) _plain = shader;
        return _plain;
    }

    /// <summary>Gives back the plain copy's shader, before the window closes.</summary>
    public static void UnloadShared()
    {
        if (_plain is Shader shader) Raylib.UnloadShader(shader);
        (_plain, _plainTried) = (null, false);
    }

    /// <summary>Frees the texture until <see cref="Fit"/> makes it again (which then says it holds nothing).</summary>
    public void Release() => Dispose();

    public void Dispose()
    {
        if (_loaded) Raylib.UnloadRenderTexture(_target);
        _loaded = false;
    }
}
