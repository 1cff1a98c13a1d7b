using System.Runtime.InteropServices;

namespace Celik.Desktop.Startup;

/// <summary>
/// Keeps the C library's large blocks (decoded pictures, textures) out of its shared heap. By default glibc raises
/// its threshold for giving a block its own mapping each time such a block is freed, so the next ones land in the
/// heap, where they leave holes that are never given back; a fixed threshold returns them to the system when freed.
/// </summary>
public static partial class NativeHeap
{
    private const int MmapThreshold = -3;
    private const int LargeBlock = 128 * 1024;

    public static void KeepLargeBlocksApart()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            mallopt(MmapThreshold, LargeBlock);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: its own ways are kept.
        }
    }

    /// <summary>
    /// Gives the C library's free pages back to the system: a scene's textures, its text and the software renderer's
    /// compiled drawing states leave holes in the heap that would otherwise stay resident. A few milliseconds, once
    /// a scene has opened.
    /// </summary>
    public static void GiveBackFreePages()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            malloc_trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: nothing to give back this way.
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int param, int value);
}
