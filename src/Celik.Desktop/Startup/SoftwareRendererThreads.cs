using System.Runtime.InteropServices;

namespace Celik.Desktop.Startup;

/// <summary>
/// How many threads Mesa's software renderer (llvmpipe) rasterises with. By default it starts one a core and wakes
/// them all for every batch it draws; a frame of this app repaints a few small boxes, so most of that time goes to
/// waking and waiting (on 15 cores, about a third of a played round's CPU) rather than to pixels. Two threads draw
/// the same pixels, a whole window included, within a frame. A value the user set is kept, and a machine of two
/// cores or fewer keeps the renderer's own choice (which is then no more threads); a hardware driver reads none of this.
/// </summary>
public static partial class SoftwareRendererThreads
{
    public const string Variable = "LP_NUM_THREADS";
    public const int Threads = 2;

    /// <summary>Must run before the window (and its OpenGL context) is made: the renderer reads it once, then.</summary>
    public static void Limit()
    {
        if ((!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) || Environment.ProcessorCount <= Threads) return;
        try
        {
            // The C library's own environment: the renderer reads it there, not .NET's copy.
            setenv(Variable, Threads.ToString(System.Globalization.CultureInfo.InvariantCulture), 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: the renderer's own default is kept.
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
