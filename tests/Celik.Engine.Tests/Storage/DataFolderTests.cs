/*
 * Opens the progress store in data folders that do not exist yet, one that cannot be created and
 * one nested two levels deep, and checks where the data lives and what is logged.
 */
namespace Celik.Engine.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void a_data_folder_that_cannot_be_made_leaves_a_store_in_memory_and_one_log_line()
    {
        var blocker = Path.Combine(_folder.Path, "a file");
        // No folder can be created below a regular file, even by root, so this fails on every
        // machine.
        File.WriteAllText(blocker, "not a folder");

        using var store = ProgressStore.Open(Path.Combine(blocker, "Celik"), _folder.Log);
        store.WriteInt("Total Star Collected", 3);
        store.Save();

        Assert.False(store.IsPersistent);
        Assert.Equal(3, store.ReadInt("Total Star Collected"));
        Assert.Single(_folder.Lines);
    }

    [Fact]
    public void the_data_folder_is_made_readable_by_its_owner_only()
    {
        // Windows has no Unix file modes, and GetUnixFileMode throws there.
        if (OperatingSystem.IsWindows()) return;
        var folder = Path.Combine(_folder.Path, "nested", "Celik");

        using var store = ProgressStore.Open(folder, _folder.Log);

        Assert.True(store.IsPersistent);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
        Assert.True(File.Exists(Path.Combine(folder, ProgressStore.FileName)));
    }
}
