/*
 * Starts the app on progress stores damaged in different ways and checks that it still reaches
 * home with zero stars. Prepare builds the damage in a fresh temporary folder and returns the data
 * folder to open. The store and the world share one log, so the last check covers both the opening
 * and two seconds of play: the damage must be reported exactly once.
 */
using Celik.Engine;
using Celik.Game.Scenes;
using Celik.Game.Shell;
using Celik.Game.Tests.Fixtures;
using Microsoft.Data.Sqlite;

namespace Celik.Game.Tests.Reliability;

public class DamagedStoreTests
{
    public static TheoryData<string> States => new()
    {
        "zero-length file", "truncated file", "random bytes", "a folder where the file should be",
        "a store of another schema", "a value of another kind under a known key", "a data folder that cannot be created",
    };

    /// <summary>
    /// Returns the folder to hand to the store, with the damage in place. The state names are the
    /// switch cases, so a name added to the list needs a case here, or it would test an empty
    /// folder.
    /// </summary>
    private static string Prepare(string state)
    {
        var root = Directory.CreateTempSubdirectory("celik-damaged-").FullName;
        var folder = Path.Combine(root, "data");
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, ProgressStore.FileName);
        switch (state)
        {
            case "zero-length file": File.WriteAllBytes(file, Array.Empty<byte>()); break;
            case "truncated file":
                using (var good = ProgressStore.Open(folder)) { good.WriteInt(StoreKeys.TotalStarCollected, 12); good.Save(); }
                // Pooled connections can keep the file open after the store is disposed; clearing
                // them lets the file be read and rewritten.
                SqliteConnection.ClearAllPools();
                var bytes = File.ReadAllBytes(file);
                File.WriteAllBytes(file, bytes[..(bytes.Length / 3)]);
                // SQLite's side files go too, so the missing pages cannot be recovered from them.
                // Deleting a file that is not there does no harm.
                foreach (var extra in new[] { "-wal", "-shm" }) File.Delete(file + extra);
                break;
            // A formula stands in for chance, so the bytes are the same on each run: 0, 138, 25
            // and so on.
            case "random bytes": File.WriteAllBytes(file, Enumerable.Range(0, 5000).Select(i => (byte)(i * 7919 % 251)).ToArray()); break;
            case "a folder where the file should be": Directory.CreateDirectory(file); break;
            case "a store of another schema": Sql(file, "CREATE TABLE settings (name TEXT, data BLOB); PRAGMA user_version = 7;"); break;
            case "a value of another kind under a known key":
                // The table can be read, but the star total holds text where a number is expected.
                // The value column has no declared type, so SQLite accepts it.
                Sql(file, "CREATE TABLE entries (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID; PRAGMA user_version = 1;" +
                          "INSERT INTO entries VALUES ('Total Star Collected', 1, 'lots');");
                break;
            case "a data folder that cannot be created":
                var blocker = Path.Combine(root, "plain-file");
                File.WriteAllText(blocker, "not a folder");
                // No folder can be created beneath a plain file, so opening has to go on without
                // one.
                return Path.Combine(blocker, "data");
        }
        return folder;
    }

    private static void Sql(string file, string sql)
    {
        // Without pooling the file is released on dispose, before the store under test opens or
        // moves it.
        using var db = new SqliteConnection($"Data Source={file};Pooling=False");
        db.Open();
        using var cmd = db.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private static bool IsAboutTheStore(string line) => line.Contains("progress file") || line.Contains("data folder");

    [Theory]
    [MemberData(nameof(States))]
    public void the_app_starts_on_any_damaged_store_and_says_so_once(string state)
    {
        var folder = Prepare(state);
        var lines = new List<string>();
        var log = new ConsoleLog();
        log.LineWritten += lines.Add;
        using var store = ProgressStore.Open(folder, log);
        Assert.Single(lines);
        if (state == "a data folder that cannot be created") Assert.False(store.IsPersistent);
        else
        {
            Assert.True(store.IsPersistent, $"{state}: the store should start clean on a new file");
            Assert.NotNull(store.SetAsidePath);
            // What was set aside may be a folder, in the case where a folder stood in the file's
            // place.
            Assert.True(File.Exists(store.SetAsidePath) || Directory.Exists(store.SetAsidePath), "the damaged file is kept aside");
        }

        var world = CelikApp.CreateWorld(new AppServices(RealContent.Value, new InstantWarmup()), store, new SilentAudioDevice(), log, 5);
        var host = new HeadlessHost(world);
        world.Begin(SceneNames.Home);
        host.StepSeconds(2);
        Assert.Equal(SceneNames.Home, world.ActiveSceneName);
        // Zero also for the truncated store, which held 12 stars: nothing is salvaged from the
        // damaged file.
        Assert.Equal(0, store.ReadInt(StoreKeys.TotalStarCollected));
        Assert.True(lines.Count(IsAboutTheStore) == 1, "the damage is told once: " + string.Join(" | ", lines));
    }
}
