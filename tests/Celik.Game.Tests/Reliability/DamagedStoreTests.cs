/*
 * Damages a progress store on disk, starts the app's home scene on it and checks what survives and
 * what is logged. Three kinds of harm are told apart: a file that cannot be used is set aside for
 * a new one, a bad row loses only its own value, and a bad value under a known key is mended and
 * written back. Tests prepare the file first, then open the store with the shared log, since the
 * log lines are counted at the end. The last two facts cover an empty file and a folder that
 * cannot be created.
 */
using Celik.Engine;
using Celik.Game.Scenes;
using Celik.Game.Shell;
using Celik.Game.Tests.Fixtures;
using Microsoft.Data.Sqlite;

namespace Celik.Game.Tests.Reliability;

/// <summary>The whole app started on a store in a bad state: it starts, keeps what it can and tells the grown-up once.</summary>
public sealed class DamagedStoreTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("celik-damaged-").FullName;
    private readonly List<string> _lines = new();
    private readonly ConsoleLog _log = new();

    /// <summary>
    /// Subscribes before a test opens its store, so lines logged during opening are counted too.
    /// </summary>
    public DamagedStoreTests() => _log.LineWritten += _lines.Add;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Folder => Path.Combine(_root, "data");
    private string File_ => Path.Combine(Folder, ProgressStore.FileName);

    /// <summary>A child's progress: 12 stars, hat 2 bought and worn, the sound set up.</summary>
    private void WriteProgress()
    {
        // Disposed at the end of the method, so the values are on disk and the file is closed
        // before a test damages it.
        using var good = ProgressStore.Open(Folder);
        good.WriteInt(StoreKeys.TotalStarCollected, 12);
        good.WriteInt(StoreKeys.SkinOwned("Hat", 2), 1);
        good.WriteInt(StoreKeys.CurrentSkinId("Hat"), 2);
        good.WriteInt(StoreKeys.FirstTime, 1);
        good.WriteReal(StoreKeys.MusicVolume, 0.25f);
        good.WriteReal(StoreKeys.SfxVolume, 0.75f);
        good.WriteInt(StoreKeys.MusicStatus, 1);
        good.WriteInt(StoreKeys.SfxStatus, 1);
    }

    private void Prepare(string state)
    {
        // The raw byte writes and the SQL below need the folder to exist; only some of the cases
        // open a store, which could create it.
        Directory.CreateDirectory(Folder);
        switch (state)
        {
            case "truncated file":
                WriteProgress();
                var bytes = File.ReadAllBytes(File_);
                // Keeps the first third of the bytes, so the file begins like a real database and
                // then breaks off.
                File.WriteAllBytes(File_, bytes[..(bytes.Length / 3)]);
                break;
            // The bytes come from a formula, so each run writes the same 5000 values.
            case "random bytes": File.WriteAllBytes(File_, Enumerable.Range(0, 5000).Select(i => (byte)(i * 7919 % 251)).ToArray()); break;
            case "a folder where the file should be": Directory.CreateDirectory(File_); break;
            case "a store of another schema": Sql("CREATE TABLE settings (name TEXT, data BLOB); PRAGMA user_version = 7;"); break;
            // A view answers to the table's name but SQLite does not let rows be inserted into it
            // directly.
            case "a view named entries": Sql("CREATE TABLE t (key, kind, value); CREATE VIEW entries AS SELECT * FROM t; PRAGMA user_version = 1;"); break;
            // The rows stay readable and only inserts fail, so the damage appears on writing. The
            // trigger has to come after WriteProgress, whose own inserts it would refuse.
            case "a trigger that aborts every write":
                WriteProgress();
                Sql("CREATE TRIGGER refuse BEFORE INSERT ON entries BEGIN SELECT RAISE(ABORT, 'refused'); END;");
                break;
            // A misspelt state stops the test here instead of letting it run on a healthy store.
            default: throw new ArgumentException(state);
        }
    }

    private void Sql(string sql)
    {
        // Without pooling, disposal really closes the file; a pooled connection could keep it open
        // while the store moves it or the test deletes the folder.
        using var db = new SqliteConnection($"Data Source={File_};Pooling=False");
        db.Open();
        using var cmd = db.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private static bool IsAboutTheStore(string line) => line.Contains("progress", StringComparison.OrdinalIgnoreCase) || line.Contains("data folder");

    /// <summary>
    /// Two seconds of frames let the start-up reads and any mending happen before the caller looks
    /// at the store or the log.
    /// </summary>
    private World StartHome(ProgressStore store)
    {
        var world = CelikApp.CreateWorld(new AppServices(RealContent.Value, new InstantWarmup()), store, new SilentAudioDevice(), _log, 5);
        var host = new HeadlessHost(world);
        world.Begin(SceneNames.Home);
        host.StepSeconds(2);
        Assert.Equal(SceneNames.Home, world.ActiveSceneName);
        return world;
    }

    public static TheoryData<string> Corrupt => new()
    {
        "truncated file", "random bytes", "a folder where the file should be", "a store of another schema", "a view named entries",
        "a trigger that aborts every write",
    };

    [Theory]
    [MemberData(nameof(Corrupt))]
    public void a_corrupt_store_is_set_aside_once_and_the_app_starts_clean_on_a_new_one(string state)
    {
        Prepare(state);
        using var store = ProgressStore.Open(Folder, _log);

        Assert.True(store.IsPersistent, $"{state}: the store should start clean on a new file");
        // Either form is accepted because one state puts a folder where the file belongs. A null
        // path fails both checks.
        Assert.True(File.Exists(store.SetAsidePath) || Directory.Exists(store.SetAsidePath), "the damaged file is kept aside");
        StartHome(store);
        // Some of the damaged files held 12 stars, so 0 shows that nothing was carried over into
        // the new store.
        Assert.Equal(0, store.ReadInt(StoreKeys.TotalStarCollected));
        Assert.True(_lines.Count(IsAboutTheStore) == 1, "the damage is told once: " + string.Join(" | ", _lines));
    }

    // The stars and the worn skins are the child's, in the children's table; the volumes are the device's.
    public static TheoryData<string, string> BadRows => new()
    {
        { "text stars", "UPDATE child_entries SET value = 'lots' WHERE key = 'Total Star Collected';" },
        { "stars past 32 bits", "UPDATE child_entries SET value = 1099511627783 WHERE key = 'Total Star Collected';" },
        { "a kind past 32 bits", "UPDATE child_entries SET kind = 8589934593 WHERE key = 'Current Hat Skin Id';" },
        { "an unknown key of an unknown kind", "INSERT INTO entries VALUES ('Something New', 77, x'01');" },
    };

    [Theory]
    [MemberData(nameof(BadRows))]
    public void a_bad_row_costs_only_its_own_value_and_the_rest_of_the_progress_stays(string what, string sql)
    {
        WriteProgress();
        // The two large numbers would look valid if cut to 32 bits: 1099511627783 is 2^40 + 7 and
        // would become 7, and 8589934593 is 2^33 + 1 and would become 1.
        Sql(sql);

        using var store = ProgressStore.Open(Folder, _log);
        StartHome(store);

        // No path means the file was kept in place, not swapped for a new one.
        Assert.Null(store.SetAsidePath);
        Assert.True(store.Contains(StoreKeys.SkinOwned("Hat", 2)), what);
        Assert.Equal(0.25f, store.ReadReal(StoreKeys.MusicVolume));
        // The two cases with "stars" in their name damage the balance itself, so it is compared
        // only in the others.
        if (!what.Contains("stars")) Assert.Equal(12, store.ReadInt(StoreKeys.TotalStarCollected));
        Assert.True(_lines.Count(IsAboutTheStore) == 1, "the bad row is told once: " + string.Join(" | ", _lines));
    }

    /// <summary>
    /// A null or a wrong kind falls back to the default, 0.4 for music and 1 for effects. A number
    /// out of range goes to the nearest limit: 7.5 becomes 1, while -2 and -50 become 0.
    /// </summary>
    public static TheoryData<string, string, string, float> MendedValues => new()
    {
        { "a null music volume", "UPDATE entries SET value = NULL WHERE key = 'Music Volume';", StoreKeys.MusicVolume, 0.4f },
        { "a null effects volume", "UPDATE entries SET value = NULL WHERE key = 'Sfx Volume';", StoreKeys.SfxVolume, 1.0f },
        { "a music volume past full", "UPDATE entries SET value = 7.5 WHERE key = 'Music Volume';", StoreKeys.MusicVolume, 1.0f },
        { "a negative effects volume", "UPDATE entries SET value = -2 WHERE key = 'Sfx Volume';", StoreKeys.SfxVolume, 0f },
        { "a music volume of another kind", "UPDATE entries SET kind = 3, value = 'loud' WHERE key = 'Music Volume';", StoreKeys.MusicVolume, 0.4f },
        { "a negative balance", "UPDATE child_entries SET value = -50 WHERE key = 'Total Star Collected';", StoreKeys.TotalStarCollected, 0f },
    };

    [Theory]
    [MemberData(nameof(MendedValues))]
    public void a_bad_value_under_a_known_key_falls_back_alone_is_written_back_and_is_told_once(string what, string sql, string key, float mended)
    {
        WriteProgress();
        Sql(sql);

        // The block closes the store, so the checks after it read what reached the disk and not
        // what was in memory.
        using (var store = ProgressStore.Open(Folder, _log))
        {
            var world = StartHome(store);
            // The music case also looks at the playing source, since a mended store alone would
            // not show that the sound used the value.
            if (key == StoreKeys.MusicVolume)
                Assert.Equal(mended, Celik.Game.Sound.SoundController.Instance!.audioSourceMusic!.Volume);
            Assert.False(store.HasUnsavedChanges, what);
            Assert.Equal("home", world.ActiveSceneName);
        }

        using var after = ProgressStore.OpenToRead(Folder, out _)!;
        // The balance is stored as an integer and the volumes as reals, so the key picks the
        // reader; the integer widens to float for the comparison.
        var value = key == StoreKeys.TotalStarCollected ? after.ReadInt(key) : after.ReadReal(key);
        Assert.Equal(mended, value);
        Assert.True(after.Contains(StoreKeys.SkinOwned("Hat", 2)));
        // The neighbours of the mended value must be unchanged; the value under test is left out.
        if (key != StoreKeys.MusicVolume) Assert.Equal(0.25f, after.ReadReal(StoreKeys.MusicVolume));
        if (key != StoreKeys.TotalStarCollected) Assert.Equal(12, after.ReadInt(StoreKeys.TotalStarCollected));
        Assert.True(_lines.Count(l => l.Contains(key)) == 1, what + ": told once: " + string.Join(" | ", _lines));
    }

    [Fact]
    public void an_empty_file_is_a_new_store_and_nothing_is_said_or_set_aside()
    {
        Directory.CreateDirectory(Folder);
        // SQLite takes a file of zero length as a new, empty database, so this is not damage.
        File.WriteAllBytes(File_, Array.Empty<byte>());

        using var store = ProgressStore.Open(Folder, _log);
        StartHome(store);

        Assert.True(store.IsPersistent);
        Assert.Null(store.SetAsidePath);
        Assert.DoesNotContain(_lines, IsAboutTheStore);
    }

    [Fact]
    public void a_data_folder_that_cannot_be_made_runs_the_app_in_memory_and_says_so_once()
    {
        // A folder cannot be created beneath a plain file, so opening fails whatever rights the
        // test runs with.
        var blocker = Path.Combine(_root, "plain-file");
        File.WriteAllText(blocker, "not a folder");

        using var store = ProgressStore.Open(Path.Combine(blocker, "data"), _log);
        StartHome(store);

        Assert.False(store.IsPersistent);
        Assert.NotEqual(StoreProblem.None, store.Problem);
        Assert.True(_lines.Count(IsAboutTheStore) == 1, string.Join(" | ", _lines));
    }
}
