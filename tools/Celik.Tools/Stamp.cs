namespace Celik.Tools;

/// <summary>
/// Remembers the settings a folder of generated files was made with. When they change (another voice, rate or
/// gap), everything in it is made again; otherwise files that exist are left alone.
/// </summary>
internal sealed class Stamp(string folder, string settings)
{
    private readonly string _path = Path.Combine(folder, "made-with.txt");

    public bool Matches => File.Exists(_path) && File.ReadAllText(_path).Trim() == settings;

    public void Write()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(_path, settings + "\n");
    }
}
