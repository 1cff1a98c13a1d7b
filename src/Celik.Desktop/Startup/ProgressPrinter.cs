using Celik.Engine;

namespace Celik.Desktop.Startup;

/// <summary>Prints the stored progress, one entry a line: key, kind and value separated by tabs.</summary>
public static class ProgressPrinter
{
    public static void Print(ProgressStore store, TextWriter output)
    {
        foreach (var (key, kind, value) in store.Entries())
            output.WriteLine($"{key}\t{KindName(kind)}\t{value}");
    }

    public static string KindName(StoredKind kind) => kind switch
    {
        StoredKind.Integer => "integer",
        StoredKind.Real => "real",
        _ => "text",
    };
}
