using Celik.Engine;

namespace Celik.Desktop.Startup;

/// <summary>Where Celik keeps its progress, its lock and its log: <c>--data-dir</c>, else CELIK_DATA_DIR, else "Celik" in the user's app data.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "CELIK_DATA_DIR";
    public const string AppName = "Celik";

    public static string Resolve(string? commandLine) => UserDataFolder.Resolve(commandLine, EnvironmentVariable, AppName);
}
