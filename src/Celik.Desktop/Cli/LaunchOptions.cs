namespace Celik.Desktop.Cli;

/// <summary>What the command line asked for. Absent values stay null, so the defaults live in one place: the start-up.</summary>
public sealed record LaunchOptions
{
    public bool Help { get; init; }
    public string? Scene { get; init; }
    public bool Fullscreen { get; init; }
    public (int Width, int Height)? Window { get; init; }
    public string? DataDir { get; init; }
    public string? ContentDir { get; init; }
    public int? Seed { get; init; }
    public bool Mute { get; init; }
    public bool Trace { get; init; }
    public string? Screenshot { get; init; }
    public double? ScreenshotAfter { get; init; }
    public bool Headless { get; init; }
    public double? HeadlessSeconds { get; init; }
    public bool PrintProgress { get; init; }
    /// <summary>The child to be, by name (--child); null for the first child.</summary>
    public string? Child { get; init; }
    public bool CheckContent { get; init; }
    public bool Demo { get; init; }
    public int? DemoRounds { get; init; }
    public bool DemoKeys { get; init; }
    public bool ReportStartup { get; init; }
    /// <summary>Print the bytes the window's frames allocate (a measurement run).</summary>
    public bool ReportAllocations { get; init; }
    /// <summary>The narration speed for this run (1, 0.8 or 0.65), over the stored one.</summary>
    public float? NarrationSpeed { get; init; }
    /// <summary>Seconds to stay on each scene of the app in turn before quitting (a measurement run); null for a normal launch.</summary>
    public double? TourSeconds { get; init; }
}
