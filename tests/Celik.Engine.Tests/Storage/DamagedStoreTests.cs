/*
 * Checks that opening a store whose file is unusable moves that file aside, logs one line and
 * carries on with an empty store that still saves. Damage puts one named kind of harm into the
 * test's temporary folder, either by writing raw bytes, by running SQL or by spoiling a good
 * store. The theory then opens the store, checks the result, writes a value and opens it again. A
 * last test makes sure that a healthy file triggers none of this.
 */
using Microsoft.Data.Sqlite;

namespace Celik.Engine.Tests.Storage;

public sealed class DamagedStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// No Save is needed, because disposing the store writes its pending changes to the file.
    /// </summary>
    private void WriteGoodStore()
    {
        using var store = _folder.Open();
        for (var i = 0; i < 40; i++) store.WriteInt($"Hat Skin Id {i}", 1);
        store.WriteInt("Total Star Collected", 25);
        store.WriteReal("Music Volume", 0.4f);
    }

    /// <summary>
    /// Pooling is off so that disposing the connection really closes the file. A pooled connection
    /// would keep it open while the store tries to move it. The file is created if it does not
    /// exist yet.
    /// </summary>
    private void RunSql(params string[] statements)
    {
        using var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = _folder.StoreFile, Pooling = false }.ToString());
        db.Open();
        foreach (var sql in statements)
        {
            using var cmd = db.CreateCommand();
            cmd.CommandText = sql;
            cmd.ExecuteNonQuery();
        }
    }

    /// <summary>
    /// Each name must match an entry in Damages; an unknown one throws, so a misspelt case fails
    /// instead of passing with no damage done.
    /// </summary>
    private void Damage(string how)
    {
        var path = _folder.StoreFile;
        switch (how)
        {
            case "an empty file":
                File.WriteAllBytes(path, Array.Empty<byte>());
                break;
            case "a file cut short inside its first page":
            case "a file cut short inside its last page":
                WriteGoodStore();
                var length = new FileInfo(path).Length;
                // Keeping 1000 bytes leaves only part of the first page. The other case drops the
                // last 200 bytes, so the file is no longer a whole number of pages.
                using (var f = new FileStream(path, FileMode.Open)) f.SetLength(how.Contains("first") ? 1000 : length - 200);
                break;
            case "random bytes":
                var bytes = new byte[20_000];
                // The fixed seed gives the same bytes on each run, so a failure can be repeated.
                new Random(5).NextBytes(bytes);
                File.WriteAllBytes(path, bytes);
                break;
            case "a folder where the file should be":
                Directory.CreateDirectory(path);
                // The file inside means that the folder is not empty, so a plain non-recursive
                // delete could not clear it out of the way.
                File.WriteAllText(Path.Combine(path, "inside.txt"), "x");
                break;
            case "another app's table with no version":
                RunSql("CREATE TABLE notes (id INTEGER PRIMARY KEY, body TEXT);", "INSERT INTO notes (body) VALUES ('hello');");
                break;
            case "a store of another version":
                // The table is there but the version is 7, while the next case has version 1 and
                // no entries table. Together they require both the version and the table to be
                // right.
                RunSql("CREATE TABLE entries (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID;", "PRAGMA user_version=7;");
                break;
            case "the version of a store without its table":
                RunSql("CREATE TABLE notes (id INTEGER);", "PRAGMA user_version=1;");
                break;
            case "text under a key whose kind says integer":
                WriteGoodStore();
                // This case and the next leave a readable database with a single bad row. The
                // whole store must still be set aside, not just that row.
                RunSql("UPDATE entries SET value = 'dua puluh' WHERE key = 'Total Star Collected';");
                break;
            case "a kind that does not exist":
                WriteGoodStore();
                RunSql("UPDATE entries SET kind = 9 WHERE key = 'Music Volume';");
                break;
            default:
                throw new ArgumentException(how);
        }
    }

    public static TheoryData<string> Damages => new()
    {
        "an empty file",
        "a file cut short inside its first page",
        "a file cut short inside its last page",
        "random bytes",
        "a folder where the file should be",
        "another app's table with no version",
        "a store of another version",
        "the version of a store without its table",
        "text under a key whose kind says integer",
        "a kind that does not exist",
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void a_damaged_file_is_moved_aside_with_one_log_line_and_the_store_starts_empty(string damage)
    {
        Damage(damage);
        // Damage may itself have opened a store, so earlier lines are dropped and the count below
        // covers only the open under test.
        _folder.Lines.Clear();

        using (var store = _folder.Open())
        {
            Assert.True(store.IsPersistent);
            Assert.Empty(store.Entries());
            Assert.Single(_folder.Lines);
            var aside = Assert.IsType<string>(store.SetAsidePath);
            Assert.StartsWith(_folder.StoreFile + ".damaged-", aside);
            // Either kind is accepted because the folder case leaves a directory at the new path.
            Assert.True(File.Exists(aside) || Directory.Exists(aside), aside);
            Assert.Contains(aside, _folder.Lines[0]);
            store.WriteInt("Total Star Collected", 2);
        }

        using var reopened = _folder.Open();
        Assert.Equal(2, reopened.ReadInt("Total Star Collected"));
        Assert.Null(reopened.SetAsidePath);
        // The list still holds the line from the first open, so a single entry means that the
        // second open logged nothing.
        Assert.Single(_folder.Lines);
    }

    [Fact]
    public void a_good_file_opens_without_a_log_line_or_a_file_set_aside()
    {
        WriteGoodStore();
        _folder.Lines.Clear();

        using var store = _folder.Open();

        Assert.Equal(25, store.ReadInt("Total Star Collected"));
        Assert.Empty(_folder.Lines);
        Assert.Empty(Directory.GetFileSystemEntries(_folder.Path, "*.damaged-*"));
    }
}
