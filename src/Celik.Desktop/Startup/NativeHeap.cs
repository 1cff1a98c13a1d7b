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
    private const int TrimThreshold = -1;
    /// <summary>
    /// Free space kept at the heap's top before it is given back. A fixed mapping threshold also fixes this one at
    /// 128 kB, and the software renderer takes about 2 MB of small blocks a frame and frees them: the heap then
    /// shrank and grew again every frame, and faulting those pages back in was a tenth of a played round's CPU.
    /// The resident peak is the same (the frame takes that memory anyway), and each scene's opening gives it back.
    /// </summary>
    private const int KeptFreeTop = 8 * 1024 * 1024;

    public static void KeepLargeBlocksApart()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            mallopt(MmapThreshold, LargeBlock);
            mallopt(TrimThreshold, KeptFreeTop);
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
