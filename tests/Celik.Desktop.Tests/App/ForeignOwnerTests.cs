/*
 * Checks what the app does with a progress store that the account running it cannot write. Prepare
 * builds a store as root, then changes owners and modes to make one of the named states, and the
 * single theory launches the app as an unprivileged user against that folder. It first judges the
 * run by its printed lines, then reopens the store as root to see that the stars are still there.
 * xUnit makes a new instance for each state, so none inherits another's folder.
 */
using Celik.Engine;
using Microsoft.Data.Sqlite;

namespace Celik.Desktop.Tests.App;

/// <summary>
/// A child's store left in a state the family's own account cannot write: the app is run as an unprivileged user
/// (the tests run as root) and must keep the file and every star in it, tell the grown-up once and never set it aside.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class ForeignOwnerTests : IDisposable
{
    private const int Stars = 40;
    private readonly string _root = Directory.CreateTempSubdirectory("celik-owner-").FullName;

    public ForeignOwnerTests()
    {
        // The temporary folder is created for its owner alone (700), which would stop the
        // unprivileged user from reaching the data folder inside whatever that folder's own mode.
        // 0x1ED is octal 755: others may enter and list, not write.
        if (OperatingSystem.IsLinux()) File.SetUnixFileMode(_root, (UnixFileMode)0x1ED);
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Data => Path.Combine(_root, "data");
    private string StoreFile => Path.Combine(Data, ProgressStore.FileName);

    /// <summary>A store holding the child's stars, made by root.</summary>
    private void WriteStore()
    {
        using var store = ProgressStore.Open(Data);
        store.WriteInt("Total Star Collected", Stars);
        store.WriteInt("Hat Skin Id 2", 1);
    }

    /// <summary>The stars only in the journal, as a killed run leaves them: the main file has none.</summary>
    private void WriteStoreWithStarsInItsJournal()
    {
        WriteStore();
        // Without pooling, closing the connection really closes the file, so no handle lingers
        // while the files are swapped below.
        using (var db = new SqliteConnection($"Data Source={StoreFile};Pooling=False"))
        {
            db.Open();
            // With automatic checkpoints off, SQLite does not move the later update from the
            // journal into the main file by itself.
            Exec(db, "PRAGMA wal_autocheckpoint=0;");
            Exec(db, "UPDATE child_entries SET value = 0 WHERE key = 'Total Star Collected';");
            // Pushes the zero into the main file and empties the journal, so the next update, to
            // 40, exists in the journal alone. An app that ignored the journal would then see 0
            // stars.
            Exec(db, "PRAGMA wal_checkpoint(TRUNCATE);");
            Exec(db, $"UPDATE child_entries SET value = {Stars} WHERE key = 'Total Star Collected';");
            var copy = Path.Combine(_root, "copy");
            Directory.CreateDirectory(copy);
            // Copied while the connection is still open, because closing the last connection
            // checkpoints the journal into the main file and removes it. The "-shm" file is left
            // out, since SQLite rebuilds it from the journal.
            foreach (var suffix in new[] { "", "-wal" }) File.Copy(StoreFile + suffix, Path.Combine(copy, ProgressStore.FileName + suffix));
            db.Close();
            foreach (var suffix in new[] { "", "-wal", "-shm" }) File.Delete(StoreFile + suffix);
            foreach (var suffix in new[] { "", "-wal" }) File.Move(Path.Combine(copy, ProgressStore.FileName + suffix), StoreFile + suffix);
        }
        Assert.True(new FileInfo(StoreFile + "-wal").Length > 0, "the stars should be in the journal only");
    }

    private static void Exec(SqliteConnection db, string sql)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private static void Own(string path, int user, UnixFileMode mode)
    {
        // The one number serves as both user and group, and Result blocks until chown has exited,
        // so the next step starts after it.
        File.SetUnixFileMode(path, mode);
        Assert.Equal(0, System.Diagnostics.Process.Start("chown", $"{user}:{user} {path}").WaitForExitAsync().ContinueWith(_ => 0).Result);
    }

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const UnixFileMode ReadableByAll = OwnerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
    /// <summary>
    /// Octal 700: the folder's owner can create, rename and delete entries in it, even files that
    /// belong to root.
    /// </summary>
    private const UnixFileMode FolderOfOwner = (UnixFileMode)0x1C0;
    private const UnixFileMode FolderReadableByAll = (UnixFileMode)0x1ED;

    private void Prepare(string state)
    {
        // The store is written first, while root still owns everything, and only then handed over.
        // The cases must match the names in States, as an unknown name throws.
        switch (state)
        {
            case "a store of root's the user cannot read":
                WriteStore();
                Own(Data, AppProcess.Nobody, FolderOfOwner);
                Own(StoreFile, 0, OwnerOnly);
                break;
            case "a store of root's the user can only read":
                WriteStore();
                Own(Data, AppProcess.Nobody, FolderOfOwner);
                Own(StoreFile, 0, ReadableByAll);
                break;
            case "a data folder of root's":
                WriteStore();
                Own(Data, 0, FolderReadableByAll);
                Own(StoreFile, 0, ReadableByAll);
                break;
            case "a journal of root's holding the stars":
                WriteStoreWithStarsInItsJournal();
                Own(Data, AppProcess.Nobody, FolderOfOwner);
                Own(StoreFile, AppProcess.Nobody, OwnerOnly);
                Own(StoreFile + "-wal", 0, ReadableByAll);
                break;
            default: throw new ArgumentException(state);
        }
    }

    public static TheoryData<string, bool> States => new()
    {
        { "a store of root's the user cannot read", false },
        { "a store of root's the user can only read", true },
        { "a data folder of root's", true },
        { "a journal of root's holding the stars", true },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void a_store_the_user_cannot_write_is_kept_with_its_stars_and_told_once(string state, bool readable)
    {
        if (!AppProcess.CanRunAsNobody) return;
        Prepare(state);

        // The app gets 150 seconds to play a demo round, and the trace lines checked below come
        // from --trace.
        var run = AppProcess.RunAsNobody(new[] { "--headless", "--scene", "ayat_gambar", "--demo", "--seconds", "150", "--data-dir", Data, "--trace" });

        Assert.True(run.ExitCode == 0, run.ToString());
        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.True(lines.Count(l => l.StartsWith("Progress", StringComparison.Ordinal) || l.StartsWith("The progress", StringComparison.Ordinal)) == 1,
            state + ": the grown-up is told once\n" + run);
        Assert.Contains(lines, l => l.StartsWith("total wrong = ", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.StartsWith("trace: stars saved", StringComparison.Ordinal));
        // The two entries are the star total and the hat that WriteStore put in; a store that
        // cannot be read counts as 0.
        Assert.Contains($"trace: progress opened with {(readable ? 2 : 0)} entries", lines);
        // The user owns the folder in three of the states and so could rename the store there,
        // which is why its being left in place is checked.
        Assert.Empty(Directory.GetFileSystemEntries(Data, "*.damaged-*"));
        using var after = ProgressStore.OpenToRead(Data, out var problem);
        Assert.True(after != null, problem);
        Assert.Equal(Stars, after.ReadInt("Total Star Collected"));
        Assert.True(after.Contains("Hat Skin Id 2"));
    }
}
