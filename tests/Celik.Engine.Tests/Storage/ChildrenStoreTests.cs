/*
 * Tests how one progress store keeps several children apart while they share the device's
 * settings. Most tests write through the store, close it and open it again, so that what is
 * checked has been through the file. Where the store's own answers are not enough, ChildRows and
 * EntryKeys read the SQLite tables directly: child_entries holds keys by child number, entries
 * holds the shared ones. A new store already has child 1, so children added by a test start at 2.
 */
using Microsoft.Data.Sqlite;

namespace Celik.Engine.Tests.Storage;

/// <summary>Children in one store: each their own keys, the device's shared, and a store of the days before children kept whole.</summary>
public sealed class ChildrenStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so no test sees another's store.
    /// </summary>
    private readonly TempFolder _folder = new();
    /// <summary>
    /// A fixed time handed to the store, which keeps the tests independent of the clock.
    /// </summary>
    private static readonly DateTime Now = new(2027, 1, 2, 12, 0, 0, DateTimeKind.Utc);

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The table name is written into the SQL because SQLite cannot take an identifier as a
    /// parameter. Pooling is off so that closing the connection really lets go of the file.
    /// </summary>
    private List<(long Child, string Key)> ChildRows(string table = "child_entries")
    {
        using var db = new SqliteConnection($"Data Source={_folder.StoreFile};Pooling=False");
        db.Open();
        using var cmd = db.CreateCommand();
        cmd.CommandText = $"SELECT child, key FROM {table} ORDER BY child, key;";
        using var r = cmd.ExecuteReader();
        var rows = new List<(long, string)>();
        while (r.Read()) rows.Add((r.GetInt64(0), r.GetString(1)));
        return rows;
    }

    private List<string> EntryKeys()
    {
        using var db = new SqliteConnection($"Data Source={_folder.StoreFile};Pooling=False");
        db.Open();
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT key FROM entries ORDER BY key;";
        using var r = cmd.ExecuteReader();
        var keys = new List<string>();
        while (r.Read()) keys.Add(r.GetString(0));
        return keys;
    }

    [Fact]
    public void a_store_written_before_children_becomes_the_first_childs_with_every_key_and_value()
    {
        // The file as the store made it before children: one entries table, every key in it.
        using (var db = new SqliteConnection($"Data Source={_folder.StoreFile};Pooling=False"))
        {
            db.Open();
            using var cmd = db.CreateCommand();
            cmd.CommandText = "PRAGMA journal_mode=WAL; CREATE TABLE entries (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID; PRAGMA user_version=1;"
                + "INSERT INTO entries VALUES ('Total Star Collected', 1, 42), ('Music Volume', 2, 0.25), ('Sfx Status', 3, 'Off'), ('First Time', 3, 'Done'),"
                + " ('Owned Skins', 3, 'topi,payung'), ('Read By Myself', 1, 1), ('Suku Kata Step', 1, 3), ('Text Size', 2, 1.25), ('Odd', 9, 'x');";
            cmd.ExecuteNonQuery();
        }
        // Read before the store is first opened for writing, so it serves as the reference for
        // every later comparison, order included.
        List<(string, StoredKind, string)> before;
        using (var old = ProgressStore.OpenToRead(_folder.Path, out _)!)
            before = old.Entries().ToList();

        using (var store = _folder.Open())
        {
            Assert.Equal(before, store.Entries().ToList());
            Assert.Equal(["Odd"], store.UnusableKeys);
            Assert.Equal([(1, ProgressStore.FirstChildName)], store.Children.Select(c => (c.Id, c.Name)));
        }
        // The nine old rows are divided: four stay shared and five go to child 1. "Odd" goes along
        // although the store lists it as unusable, so an unreadable entry is kept rather than
        // dropped.
        Assert.Equal(["First Time", "Music Volume", "Sfx Status", "Text Size"], EntryKeys());
        Assert.Equal(["Odd", "Owned Skins", "Read By Myself", "Suku Kata Step", "Total Star Collected"], ChildRows().Select(r => r.Key));
        Assert.All(ChildRows(), r => Assert.Equal(1, r.Child));

        // Opened again, nothing moves twice and nothing is lost; and the reader alone sees the same.
        using (var again = _folder.Open()) Assert.Equal(before, again.Entries().ToList());
        using var reader = ProgressStore.OpenToRead(_folder.Path, out _)!;
        Assert.Equal(before, reader.Entries().ToList());
    }

    [Fact]
    public void two_children_earn_and_spend_stars_apart_and_share_the_devices_keys()
    {
        using (var store = _folder.Open())
        {
            var siti = store.AddChild("Siti", "biru", Now)!.Value;
            // Adding Siti does not switch to her, so these ten stars belong to child 1.
            store.WriteInt("Total Star Collected", 10);
            store.WriteReal("Music Volume", 0.5f);
            Assert.True(store.UseChild(siti));
            // A key the child has never written reads as 0, while the volume set under child 1 is
            // visible to her at once.
            Assert.Equal(0, store.ReadInt("Total Star Collected"));
            Assert.Equal(0.5f, store.ReadReal("Music Volume"));
            store.WriteInt("Total Star Collected", 6);
            // Siti spends four on a hat: her balance and what she owns, saved whole.
            Assert.True(store.SaveTogether(() =>
            {
                // Reads 6 and writes 2, the balance expected after reopening.
                store.WriteInt("Total Star Collected", store.ReadInt("Total Star Collected") - 4);
                store.WriteText("Owned Skins", "topi");
            }));
            Assert.True(store.UseChild(1));
            Assert.Equal(10, store.ReadInt("Total Star Collected"));
            Assert.False(store.Contains("Owned Skins"));
        }

        using var reopened = _folder.Open();
        // The child last in use is remembered in the file.
        Assert.Equal(1, reopened.CurrentChild);
        Assert.Equal(10, reopened.ReadInt("Total Star Collected"));
        // Reading with a child's number leaves the current child as it is, so the entries listed
        // next are still child 1's own plus the shared volume.
        Assert.Equal(2, reopened.ReadInt(2, "Total Star Collected"));
        Assert.Equal("topi", reopened.ReadText(2, "Owned Skins"));
        Assert.Equal([("Music Volume", StoredKind.Real, "0.5"), ("Total Star Collected", StoredKind.Integer, "10")], reopened.Entries().ToList());
        reopened.UseChild(2);
        Assert.Equal(["Music Volume", "Owned Skins", "Total Star Collected"], reopened.Entries().Select(e => e.Key));
    }

    [Fact]
    public void a_child_removed_leaves_the_others_whole_and_the_last_child_stays()
    {
        using (var store = _folder.Open())
        {
            var b = store.AddChild("Ben", "merah", Now)!.Value;
            var c = store.AddChild("Chong", "hijau", Now)!.Value;
            // The children are numbered 1, 2 and 3 and get 5, 7 and 9 stars, so a mixed-up row
            // would show in the numbers.
            foreach (var (child, stars) in new[] { (1, 5), (b, 7), (c, 9) })
            {
                store.UseChild(child);
                store.WriteInt("Total Star Collected", stars);
                store.WriteText("Worn Hat", "topi " + stars);
            }
            // Ben is made current first, so his removal also has to move the store to another
            // child.
            store.UseChild(b);
            Assert.True(store.RemoveChild(b));
            Assert.Equal(1, store.CurrentChild);
            Assert.False(store.UseChild(b));
            Assert.Equal(0, store.ReadInt(b, "Total Star Collected"));
        }

        using var reopened = _folder.Open();
        Assert.Equal(["Anak 1", "Chong"], reopened.Children.Select(ch => ch.Name));
        Assert.Equal((5, "topi 5", 9, "topi 9"), (reopened.ReadInt(1, "Total Star Collected"), reopened.ReadText(1, "Worn Hat"),
            reopened.ReadInt(3, "Total Star Collected"), reopened.ReadText(3, "Worn Hat")));
        Assert.DoesNotContain(ChildRows(), r => r.Child == 2);
        // A number is never given again, so a new child never takes on a removed one's history.
        Assert.Equal(4, reopened.AddChild("Dina", "ungu", Now));
        Assert.True(reopened.RemoveChild(4));
        // Child 1 can go like any other while another remains. That leaves only 3, whose removal
        // is refused and who becomes current.
        Assert.True(reopened.RemoveChild(1));
        Assert.False(reopened.RemoveChild(3));
        Assert.Equal(3, reopened.CurrentChild);
    }

    [Fact]
    public void a_reset_starts_a_child_again_and_keeps_their_old_keys_aside()
    {
        using (var store = _folder.Open())
        {
            var b = store.AddChild("Ben", "merah", Now)!.Value;
            store.WriteInt("Total Star Collected", 5);
            store.UseChild(b);
            store.WriteInt("Total Star Collected", 7);
            store.WriteReal("Music Volume", 0.3f);
            // Only the child's own keys go: the stars vanish, but the volume is shared and stays.
            Assert.True(store.ResetChild(b, Now));
            Assert.False(store.Contains("Total Star Collected"));
            Assert.Equal(0.3f, store.ReadReal("Music Volume"));
        }

        using var reopened = _folder.Open();
        Assert.Equal(5, reopened.ReadInt(1, "Total Star Collected"));
        Assert.Equal(0, reopened.ReadInt(2, "Total Star Collected"));
        // Ben's old row is moved under his number, not deleted, and child 1 has nothing there.
        Assert.Equal([(2L, "Total Star Collected")], ChildRows("child_entries_set_aside"));
    }

    [Fact]
    public void children_are_six_at_most_with_names_that_differ_and_are_not_empty()
    {
        using var store = _folder.Open();
        Assert.Null(store.AddChild("  ", "biru", Now));
        // Clashes with the first child's name, "Anak 1", since case is ignored.
        Assert.Null(store.AddChild("anak 1", "biru", Now));
        // Tries numbers 2 to 7: five fit beside the first child and the sixth gets null. ToList
        // makes the additions run once, here, before the count is checked.
        var added = Enumerable.Range(2, 6).Select(i => store.AddChild("Anak " + i, "biru", Now)).ToList();
        Assert.Equal([2, 3, 4, 5, 6, null], added);
        Assert.Equal(ProgressStore.MostChildren, store.Children.Count);
        Assert.Equal(4, store.ChildNamed(" ANAK 4 ")?.Id);
        Assert.Null(store.ChildNamed("Siti"));
    }
}
