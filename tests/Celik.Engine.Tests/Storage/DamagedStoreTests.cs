/*
 * Opens store files that are broken, foreign or merely unusual and checks what is kept, what is
 * moved aside and what is logged. The usual path is to write a good store through its own API,
 * change the closed file with Sql over a separate connection, clear the collected log lines and
 * open the store again. That order matters, because the tests count only the lines written by the
 * opening under test. A file that is unfit as a whole must give way to a new, empty store, while
 * one bad row costs only its own key.
 */
using Microsoft.Data.Sqlite;

namespace Celik.Engine.Tests.Storage;

public sealed class DamagedStoreTests : IDisposable
{
    /// <summary>
    /// Has no closing semicolon, so the case that runs it adds one. That case sets user_version to
    /// 7, where a newly made store has 1.
    /// </summary>
    private const string Table = "CREATE TABLE entries (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID";
    /// <summary>
    /// xUnit builds a new instance of this class for each theory row, so no case sees another's
    /// file or log lines.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Never calls Save: the tests that read 25 and 0.4 back rely on Dispose to commit what is
    /// pending.
    /// </summary>
    private void WriteGoodStore()
    {
        using var store = _folder.Open();
        for (var i = 0; i < 40; i++) store.WriteInt($"Hat Skin Id {i}", 1);
        store.WriteInt("Total Star Collected", 25);
        store.WriteReal("Music Volume", 0.4f);
    }

    /// <summary>
    /// SQLite creates a missing file on opening, which is how the cases that skip WriteGoodStore
    /// get theirs.
    /// </summary>
    private void RunSql(params string[] statements) => Sql.Run(_folder.StoreFile, statements);

    /// <summary>
    /// The description is both the switch key and the text xUnit shows for the case, so rewording
    /// one changes which branch runs.
    /// </summary>
    private void Damage(string how)
    {
        var path = _folder.StoreFile;
        switch (how)
        {
            case "a file cut short inside its first page":
            case "a file cut short inside its last page":
                WriteGoodStore();
                var length = new FileInfo(path).Length;
                // 1000 bytes keep SQLite's 100-byte file header but not the rest of page 1. Taking
                // 200 off the full length leaves all pages but the last one whole.
                using (var f = new FileStream(path, FileMode.Open)) f.SetLength(how.Contains("first") ? 1000 : length - 200);
                break;
            case "random bytes":
                var bytes = new byte[20_000];
                // The fixed seed gives the same bytes on every run, so a failure can be repeated.
                new Random(5).NextBytes(bytes);
                File.WriteAllBytes(path, bytes);
                break;
            case "a folder where the file should be":
                Directory.CreateDirectory(path);
                // With a file inside, the folder cannot be removed as an empty one.
                File.WriteAllText(Path.Combine(path, "inside.txt"), "x");
                break;
            case "another app's table with no version":
                // SQLite's user_version is 0 until it is set, just as in an empty database, so
                // only the foreign table sets this file apart from a new one.
                RunSql("CREATE TABLE notes (id INTEGER PRIMARY KEY, body TEXT);", "INSERT INTO notes (body) VALUES ('hello');");
                break;
            case "a store of another version":
                RunSql(Table + ";", "PRAGMA user_version=7;");
                break;
            case "the version of a store without its table":
                // The version is the one a new store carries, so only a look at the tables can
                // tell that entries is missing.
                RunSql("CREATE TABLE notes (id INTEGER);", "PRAGMA user_version=1;");
                break;
            case "a view named entries":
                // The view answers queries like a table, but SQLite refuses an INSERT into a view
                // that has no INSTEAD OF trigger.
                RunSql("CREATE TABLE kept (key TEXT, kind INTEGER, value);", "CREATE VIEW entries AS SELECT * FROM kept;", "PRAGMA user_version=1;");
                break;
            case "a trigger that refuses writes":
                WriteGoodStore();
                // The trigger touches updates only, so the rows still read correctly and the
                // trouble would first show when an existing value is changed.
                RunSql("CREATE TRIGGER no_more BEFORE UPDATE ON entries BEGIN SELECT RAISE(ABORT, 'no'); END;");
                break;
            case "a table without its key":
                // Without a primary key nothing stops two rows from sharing a key. The row here
                // looks valid, yet the store is expected to start empty rather than read 25 from
                // it.
                RunSql("CREATE TABLE entries (key TEXT, kind INTEGER, value);", "PRAGMA user_version=1;",
                    "INSERT INTO entries VALUES ('Total Star Collected', 1, 25);");
                break;
            case "a table with a check on its values":
                // A total of 29 would be accepted and 30 refused, so an opening that only reads
                // would notice nothing.
                RunSql("CREATE TABLE entries (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value CHECK (value < 30)) WITHOUT ROWID;",
                    "PRAGMA user_version=1;");
                break;
            case "an index on the values":
                WriteGoodStore();
                // The rows are untouched; the extra index on entries alone is expected to make the
                // file unfit.
                RunSql("CREATE INDEX by_value ON entries (value);");
                break;
            case "pages damaged inside, which the store's own check lists one by one":
                using (var store = _folder.Open())
                {
                    for (var i = 0; i < 3000; i++) store.WriteInt($"Key number {i:D5} with a long name to fill pages", i);
                    store.Save();
                }
                using (var f = new FileStream(path, FileMode.Open))
                {
                    // Each of these pages' headers says it holds far more cells than it does.
                    for (var page = 3; page < f.Length / 4096; page += 4)
                    {
                        // Pages count from 1, so page 3 starts at 2 * 4096 = 8192 and the write
                        // lands at 8195. Offset 3 in a b-tree page header is the two-byte,
                        // big-endian cell count, which becomes 0x7F7F, or 32639. Starting at page
                        // 3 spares page 1, which holds the file header and the schema, so the file
                        // still opens as a database.
                        f.Position = (page - 1) * 4096L + 3;
                        f.Write([0x7F, 0x7F]);
                    }
                }
                break;
            default:
                throw new ArgumentException(how);
        }
    }

    /// <summary>
    /// A new kind of damage needs the same text here and as a case in Damage. A text found only
    /// here ends in an ArgumentException, and a case found only there is never run.
    /// </summary>
    public static TheoryData<string> Corruptions => new()
    {
        "a file cut short inside its first page",
        "a file cut short inside its last page",
        "random bytes",
        "a folder where the file should be",
        "another app's table with no version",
        "a store of another version",
        "the version of a store without its table",
        "a view named entries",
        "a trigger that refuses writes",
        "a table without its key",
        "a table with a check on its values",
        "an index on the values",
        "pages damaged inside, which the store's own check lists one by one",
    };

    /// <summary>
    /// The store is opened twice: the first opening moves the bad file away, and the second must
    /// find the replacement good, with the new value in it and no further log line.
    /// </summary>
    [Theory]
    [MemberData(nameof(Corruptions))]
    public void a_corrupt_file_is_moved_aside_with_one_log_line_and_the_store_starts_empty(string damage)
    {
        Damage(damage);
        _folder.Lines.Clear();

        using (var store = _folder.Open())
        {
            Assert.True(store.IsPersistent);
            Assert.Empty(store.Entries());
            Assert.Single(_folder.Lines);
            // Assert.Single counts messages, not lines, so a message with a line break inside
            // would get past it.
            Assert.DoesNotContain('\n', _folder.Lines[0]);
            var aside = Assert.IsType<string>(store.SetAsidePath);
            Assert.StartsWith(_folder.StoreFile + ".damaged-", aside);
            // What is moved aside is a folder in the case where a folder stood in the file's
            // place.
            Assert.True(File.Exists(aside) || Directory.Exists(aside), aside);
            Assert.Contains(aside, _folder.Lines[0]);
            store.WriteInt("Total Star Collected", 2);
            Assert.True(store.Save());
        }

        using var reopened = _folder.Open();
        Assert.Equal(2, reopened.ReadInt("Total Star Collected"));
        Assert.Null(reopened.SetAsidePath);
        Assert.Single(_folder.Lines);
    }

    // The stars are the child's, so their row is in the children's table.
    public static TheoryData<string, string> UnusableRows => new()
    {
        { "text under a key whose kind says integer", "UPDATE child_entries SET value = 'dua puluh' WHERE key = 'Total Star Collected';" },
        { "a kind that does not exist", "UPDATE child_entries SET kind = 9 WHERE key = 'Total Star Collected';" },
        { "a kind past 32 bits", "UPDATE child_entries SET kind = 8589934593 WHERE key = 'Total Star Collected';" },
        { "a null value under the integer kind", "UPDATE child_entries SET value = NULL WHERE key = 'Total Star Collected';" },
        { "stars past 32 bits", "UPDATE child_entries SET value = 1099511627783 WHERE key = 'Total Star Collected';" },
        { "the largest 64-bit number", "UPDATE child_entries SET value = 9223372036854775807 WHERE key = 'Total Star Collected';" },
        { "a real under the integer kind", "UPDATE child_entries SET value = 2.5 WHERE key = 'Total Star Collected';" },
        { "bytes under the text kind", "UPDATE child_entries SET kind = 3, value = x'00ff' WHERE key = 'Total Star Collected';" },
    };

    /// <summary>
    /// Two of the numbers would look valid if they were cut to 32 bits: 8589934593 is 2^33 + 1 and
    /// would turn into kind 1, the integer kind, and 1099511627783 is 2^40 + 7 and would turn into
    /// 7 stars. Both must read as absent instead.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnusableRows))]
    public void an_unusable_row_is_kept_on_file_and_read_as_absent_while_the_rest_of_the_store_stays(string what, string sql)
    {
        WriteGoodStore();
        RunSql(sql);
        _folder.Lines.Clear();

        using (var store = _folder.Open())
        {
            Assert.True(store.IsPersistent, what);
            Assert.Null(store.SetAsidePath);
            Assert.False(store.Contains("Total Star Collected"), what);
            Assert.Equal(0, store.ReadInt("Total Star Collected"));
            Assert.Equal(0.4f, store.ReadReal("Music Volume"));
            Assert.Equal(40, store.Entries().Count(e => e.Key.StartsWith("Hat Skin Id ", StringComparison.Ordinal)));
            Assert.Equal(new[] { "Total Star Collected" }, store.UnusableKeys);
            Assert.Contains("\"Total Star Collected\"", Assert.Single(_folder.Lines));
            // This unrelated change gives the store something to commit on closing, so the count
            // below shows that a save leaves the unusable row on file.
            store.WriteInt("Review Counter", 1);
        }
        Assert.Equal(1L, Sql.Scalar(_folder.StoreFile, "SELECT count(*) FROM child_entries WHERE key = 'Total Star Collected';"));

        using (var store = _folder.Open())
        {
            // Writing to the key again is what mends it: the new value replaces the bad row, and
            // the key is no longer listed as unusable.
            store.WriteInt("Total Star Collected", 6);
            Assert.True(store.Save());
        }
        using var mended = _folder.Open();
        Assert.Equal(6, mended.ReadInt("Total Star Collected"));
        Assert.Empty(mended.UnusableKeys);
    }

    [Fact]
    public void a_row_under_a_key_that_is_not_text_is_ignored_and_the_others_read()
    {
        WriteGoodStore();
        // A TEXT column neither converts nor refuses a blob, so SQLite accepts this key. The kind
        // and value are ordinary, which leaves the key as the only odd part.
        RunSql("INSERT INTO entries VALUES (x'0102', 1, 4);");
        _folder.Lines.Clear();

        using var store = _folder.Open();

        Assert.Equal(25, store.ReadInt("Total Star Collected"));
        Assert.Null(store.SetAsidePath);
    }

    [Fact]
    public void an_empty_file_is_a_new_store_without_a_log_line_or_a_file_set_aside()
    {
        // SQLite itself takes a zero-length file for an empty database, so this is no damage.
        File.WriteAllBytes(_folder.StoreFile, Array.Empty<byte>());

        using (var store = _folder.Open())
        {
            Assert.True(store.IsPersistent);
            store.WriteInt("Total Star Collected", 3);
        }

        using var reopened = _folder.Open();
        Assert.Equal(3, reopened.ReadInt("Total Star Collected"));
        Assert.Empty(_folder.Lines);
        Assert.Empty(Directory.GetFileSystemEntries(_folder.Path, "*.damaged-*"));
    }

    /// <summary>
    /// The counterpart of the damage cases: it shows that the log line and the move come from the
    /// damage and not from reopening.
    /// </summary>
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

    [Fact]
    public void other_tables_the_app_keeps_in_the_same_file_are_left_alone()
    {
        WriteGoodStore();
        // A separate table with its own index is no damage, unlike an index on entries itself.
        RunSql("CREATE TABLE events (at TEXT, child INTEGER, kind TEXT, item TEXT, result INTEGER, seconds REAL);",
            "CREATE INDEX events_at ON events (at);", "INSERT INTO events VALUES ('2027-01-02T10:00:00Z', 1, 'round', 'ayat_gambar', 3, 40);");
        _folder.Lines.Clear();

        using (var store = _folder.Open())
        {
            Assert.Equal(25, store.ReadInt("Total Star Collected"));
            store.WriteInt("Total Star Collected", 28);
            Assert.True(store.Save());
        }

        Assert.Empty(_folder.Lines);
        Assert.Equal(1L, Sql.Scalar(_folder.StoreFile, "SELECT count(*) FROM events;"));
    }

    [Fact]
    public void a_journal_that_is_a_folder_keeps_the_file_and_its_progress_and_writes_nothing_over_it()
    {
        WriteGoodStore();
        // SQLite keeps its write-ahead journal under this name and cannot open a folder as one.
        // The main file is intact, so it must be read and not moved aside.
        Directory.CreateDirectory(_folder.StoreFile + "-wal");
        _folder.Lines.Clear();

        using (var store = _folder.Open())
        {
            Assert.Null(store.SetAsidePath);
            Assert.Equal(25, store.ReadInt("Total Star Collected"));
            Assert.NotEqual(StoreProblem.None, store.Problem);
            store.WriteInt("Total Star Collected", 28);
            Assert.False(store.Save());
        }

        Assert.Single(_folder.Lines);
        Directory.Delete(_folder.StoreFile + "-wal");
        using var after = _folder.Open();
        // Still 25 and not 28: the change whose save was refused did not reach the file, even when
        // the store closed.
        Assert.Equal(25, after.ReadInt("Total Star Collected"));
    }
}

/// <summary>Plain SQL on a store file, behind the store's back.</summary>
internal static class Sql
{
    /// <summary>
    /// Each statement is a command of its own and commits by itself, so when one throws, those
    /// before it stay in the file.
    /// </summary>
    public static void Run(string file, params string[] statements)
    {
        using var db = Connect(file);
        foreach (var sql in statements)
        {
            using var cmd = db.CreateCommand();
            cmd.CommandText = sql;
            cmd.ExecuteNonQuery();
        }
    }

    /// <summary>
    /// Gives the first column of the first row. SQLite integers arrive as long, which is why
    /// callers compare with 1L.
    /// </summary>
    public static object? Scalar(string file, string sql)
    {
        using var db = Connect(file);
        using var cmd = db.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }

    /// <summary>
    /// The caller must dispose the connection. Pooling is off so that this really closes the file;
    /// a pooled handle would stay open while a test cuts, moves or reopens it.
    /// </summary>
    public static SqliteConnection Connect(string file)
    {
        var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString());
        db.Open();
        return db;
    }
}
