namespace Celik.Engine.Tests.Storage;

/// <summary>A fresh folder for one test, deleted afterwards, with the log lines the store wrote.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = Directory.CreateTempSubdirectory("celik-store-").FullName;
        Log.LineWritten += Lines.Add;
    }

    public string Path { get; }
    public string StoreFile => System.IO.Path.Combine(Path, ProgressStore.FileName);
    public ConsoleLog Log { get; } = new();
    public List<string> Lines { get; } = new();

    public ProgressStore Open() => ProgressStore.Open(Path, Log);

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
