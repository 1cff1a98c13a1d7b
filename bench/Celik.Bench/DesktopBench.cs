namespace Celik.Bench;

/// <summary>Start-up, memory and idle CPU of the real desktop app, where a display is available.</summary>
public static class DesktopBench
{
    public static void Run(TextWriter output)
    {
        output.WriteLine();
        output.WriteLine("desktop: not measured yet");
    }
}
