using Raylib_cs;

namespace Celik.Desktop.Window;

/// <summary>Writes what has been drawn so far this frame as a PNG, where it was asked for.</summary>
public static class ScreenCapture
{
    /// <summary>Call after the frame is drawn and before it is shown. False when the file could not be written.</summary>
    public static bool Save(string path)
    {
        // The command line made sure the folder is there.
        var full = Path.GetFullPath(path);
        // raylib's own screenshot call keeps only the file name and writes into the working folder.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try { return Raylib.ExportImage(image, full); }
        finally { Raylib.UnloadImage(image); }
    }
}
