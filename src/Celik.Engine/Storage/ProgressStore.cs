/*
 * Keeps typed values under string keys in a dictionary and persists them in a SQLite table. Open
 * has OpenConnection check the file and fills the dictionary through LoadAll; if that fails, it
 * moves the file away and tries once more before it falls back to memory. Reads touch only the
 * dictionary, while writes and removals also queue in _changes until Save applies them. Changes
 * last only if the owner calls Save or Dispose. DataFolder.Resolve works out a directory, and Open
 * creates the one it is given through DataFolder.Create.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Celik.Engine;

/// <summary>
/// The numbers are stored in the kind column and cast back in LoadAll, so renumbering a member
/// would misread existing files.
/// </summary>
public enum StoredKind { Integer = 1, Real = 2, Text = 3 }

/// <summary>
/// The persistent key-value store of everything the app remembers. Reads come from an in-memory copy;
/// writes are visible at once and reach the file at <see cref="Save"/>, which commits them in one transaction
/// (WAL journal, full sync, so a committed save survives a killed process). A damaged file is moved aside
/// and the app starts clean; where nothing can be written at all the store lives in memory only.
/// </summary>
public sealed class ProgressStore : IDisposable
{
    public const string FileName = "progress.db";
    /// <summary>
    /// Written to user_version in a new file. OpenConnection refuses a file with another number and
    /// Open then moves it aside, so raising this without a migration makes existing stores start
    /// empty.
    /// </summary>
    private const int SchemaVersion = 1;

    /// <summary>
    /// Only the field that matches Kind carries the value; the others stay at 0 or "", so that
    /// record equality in Set compares the kind and the value alone.
    /// </summary>
    private readonly record struct Entry(StoredKind Kind, int Int, float Real, string Text);

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    /// <summary>
    /// The latest unsaved change for each key, where null means delete the row. Writing a key three
    /// times before a save costs one upsert.
    /// </summary>
    private readonly Dictionary<string, Entry?> _changes = new(StringComparer.Ordinal);
    /// <summary>
    /// Null for a store in memory and after Dispose; Save then has nowhere to write.
    /// </summary>
    private SqliteConnection? _db;
    private readonly ConsoleLog? _log;

    private ProgressStore(SqliteConnection? db, ConsoleLog? log, string? path)
    {
        _db = db;
        _log = log;
        FilePath = path;
    }

    /// <summary>The store file; null for a store in memory.</summary>
    public string? FilePath { get; }
    public bool IsPersistent => _db != null;
    /// <summary>Where a damaged file was moved, if one was found when opening.</summary>
    public string? SetAsidePath { get; private set; }

    public static ProgressStore InMemory() => new(null, null, null);

    /// <summary>Opens (or creates) the store in <paramref name="folder"/>. Never throws.</summary>
    public static ProgressStore Open(string folder, ConsoleLog? log = null)
    {
        string path;
        try
        {
            DataFolder.Create(folder);
            path = Path.Combine(folder, FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log?.Line($"The data folder {folder} cannot be created ({e.Message}); progress is kept in memory only and will not be saved.");
            return InMemory();
        }

        string? setAside = null;
        // The first pass may meet a bad file and move it away; the second then finds the path free
        // and creates a new database. A failure on the second pass ends in memory instead of
        // moving files again.
        for (var attempt = 0; attempt < 2; attempt++)
        {
            try
            {
                var store = new ProgressStore(OpenConnection(path), log, path);
                store.LoadAll();
                store.SetAsidePath = setAside;
                return store;
            }
            catch (Exception e) when (e is SqliteException or InvalidDataException or IOException or UnauthorizedAccessException)
            {
                SqliteConnection.ClearAllPools();
                if (attempt == 1 || !TrySetAside(path, out setAside))
                {
                    log?.Line($"The progress file {path} cannot be used ({e.Message}); progress is kept in memory only and will not be saved.");
                    return InMemory();
                }
                log?.Line($"The progress file was damaged ({e.Message}); it was kept as {setAside} and a new one was started.");
            }
        }
        return InMemory();
    }

    private static SqliteConnection OpenConnection(string path)
    {
        // The IOException leads Open to TrySetAside, which can move a folder as well as a file.
        if (Directory.Exists(path)) throw new IOException($"{path} is a folder");
        // SQLite takes an empty file for a new database, but a store always has its table once it was opened,
        // so an empty file is one whose writing was cut short.
        if (File.Exists(path) && new FileInfo(path).Length == 0) throw new InvalidDataException("the file is empty");
        // Without pooling, disposing the connection closes the file itself, which lets TrySetAside
        // move it after a failed check.
        var cs = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false }.ToString();
        var db = new SqliteConnection(cs);
        try
        {
            db.Open();
            Execute(db, "PRAGMA journal_mode=WAL;");
            Execute(db, "PRAGMA synchronous=FULL;");
            using (var check = db.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check;";
                // quick_check yields the single row "ok" for a sound file and descriptions of the
                // problems otherwise, so the first row is enough to decide.
                var result = check.ExecuteScalar() as string;
                if (result != "ok") throw new InvalidDataException("integrity check failed: " + result);
            }
            var version = Convert.ToInt32(Scalar(db, "PRAGMA user_version;"), CultureInfo.InvariantCulture);
            var tables = Convert.ToInt32(Scalar(db, "SELECT count(*) FROM sqlite_master WHERE type='table';"), CultureInfo.InvariantCulture);
            // SQLite reports user_version 0 for a database that never set it. Version 0 with no
            // tables is therefore new, while version 0 with three tables belongs to something else
            // and is refused below.
            if (version == 0 && tables == 0)
            {
                // The value column has no declared type, so SQLite keeps each value in the type it
                // was bound with; LoadAll relies on this to check a value against its kind.
                Execute(db, "CREATE TABLE entries (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID;");
                Execute(db, $"PRAGMA user_version={SchemaVersion};");
            }
            else if (version != SchemaVersion)
                throw new InvalidDataException($"the file is not a progress store of this app (schema {version})");
            return db;
        }
        catch
        {
            // Open moves the file after this exception, so the handle has to be released first.
            db.Dispose();
            throw;
        }
    }

    private static bool TrySetAside(string path, out string? asidePath)
    {
        asidePath = $"{path}.damaged-{DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture)}";
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, asidePath);
            else if (File.Exists(path)) File.Move(path, asidePath);
            // The -wal file can hold committed data that is not yet in the main file. It must
            // travel with its database, and must not be left where a new one will be created under
            // the same name.
            foreach (var suffix in new[] { "-wal", "-shm" })
                if (File.Exists(path + suffix)) File.Move(path + suffix, asidePath + suffix);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            asidePath = null;
            return false;
        }
    }

    /// <summary>
    /// Fills _entries directly and not through Set, so loaded rows do not count as unsaved changes.
    /// One unreadable row throws, and Open then sets the whole file aside.
    /// </summary>
    private void LoadAll()
    {
        using var cmd = _db!.CreateCommand();
        cmd.CommandText = "SELECT key, kind, value FROM entries;";
        using var r = cmd.ExecuteReader();
        while (r.Read())
        {
            var key = r.GetString(0);
            var kind = (StoredKind)r.GetInt32(1);
            // The stored type must fit the kind: a Text row holding a number throws, and so does
            // an unknown kind such as 7.
            _entries[key] = kind switch
            {
                StoredKind.Integer when r.GetFieldType(2) == typeof(long) => new Entry(kind, (int)r.GetInt64(2), 0, ""),
                StoredKind.Real when r.IsDBNull(2) => new Entry(kind, 0, float.NaN, ""),
                StoredKind.Real when r.GetFieldType(2) == typeof(double) || r.GetFieldType(2) == typeof(long) => new Entry(kind, 0, (float)r.GetDouble(2), ""),
                StoredKind.Text when r.GetFieldType(2) == typeof(string) => new Entry(kind, 0, 0, r.GetString(2)),
                _ => throw new InvalidDataException($"the value under \"{key}\" is not of its stated kind"),
            };
        }
    }

    /// <summary>
    /// The readers never convert: a key holding the real 2.5 gives 0 here, just like a missing key.
    /// Contains tells whether a key exists, whatever its kind.
    /// </summary>
    public int ReadInt(string key) => _entries.TryGetValue(key, out var e) && e.Kind == StoredKind.Integer ? e.Int : 0;
    public float ReadReal(string key) => _entries.TryGetValue(key, out var e) && e.Kind == StoredKind.Real ? e.Real : 0f;
    public string ReadText(string key) => _entries.TryGetValue(key, out var e) && e.Kind == StoredKind.Text ? e.Text : "";
    public bool Contains(string key) => _entries.ContainsKey(key);

    public void WriteInt(string key, int value) => Set(key, new Entry(StoredKind.Integer, value, 0, ""));
    public void WriteReal(string key, float value) => Set(key, new Entry(StoredKind.Real, 0, value, ""));
    public void WriteText(string key, string value) => Set(key, new Entry(StoredKind.Text, 0, 0, value ?? ""));

    public void Remove(string key)
    {
        // A key that is not present queues nothing. One that was written but never saved still
        // queues a delete, which simply matches no row.
        if (_entries.Remove(key)) _changes[key] = null;
    }

    private void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        // An unchanged value queues nothing. Record equality uses float.Equals, so NaN over NaN
        // counts as unchanged, while integer 1 replaced by real 1 is a change because the kind
        // differs.
        if (_entries.TryGetValue(key, out var old) && old == entry) return;
        _entries[key] = entry;
        _changes[key] = entry;
    }

    /// <summary>Commits every change so far to the file in one transaction.</summary>
    public void Save()
    {
        // Without a database the queue is emptied, since it would otherwise grow with each new key
        // and never be used.
        if (_db == null || _changes.Count == 0) { _changes.Clear(); return; }
        try
        {
            // If a statement fails, the transaction is disposed uncommitted and rolls back. The
            // queue is cleared only after the commit, so a failed save leaves all of it for the
            // next call.
            using var tx = _db.BeginTransaction();
            using var upsert = _db.CreateCommand();
            upsert.Transaction = tx;
            upsert.CommandText = "INSERT INTO entries (key, kind, value) VALUES ($key, $kind, $value) ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value;";
            var pKey = upsert.Parameters.Add("$key", SqliteType.Text);
            var pKind = upsert.Parameters.Add("$kind", SqliteType.Integer);
            var pValue = upsert.Parameters.Add("$value", SqliteType.Blob);
            using var delete = _db.CreateCommand();
            delete.Transaction = tx;
            delete.CommandText = "DELETE FROM entries WHERE key = $key;";
            var dKey = delete.Parameters.Add("$key", SqliteType.Text);
            foreach (var (key, change) in _changes)
            {
                if (change is not Entry e) { dKey.Value = key; delete.ExecuteNonQuery(); continue; }
                pKey.Value = key;
                pKind.Value = (int)e.Kind;
                // The Blob type given above is only a starting value; each row binds its own type,
                // which is what LoadAll later checks against the kind.
                pValue.SqliteType = e.Kind switch { StoredKind.Integer => SqliteType.Integer, StoredKind.Real => SqliteType.Real, _ => SqliteType.Text };
                pValue.Value = e.Kind switch
                {
                    StoredKind.Integer => e.Int,
                    // SQLite has no NaN; it keeps a null under the Real kind instead, which reads back as NaN.
                    StoredKind.Real => float.IsNaN(e.Real) ? DBNull.Value : (double)e.Real,
                    _ => (object)e.Text,
                };
                upsert.ExecuteNonQuery();
            }
            tx.Commit();
            _changes.Clear();
        }
        catch (SqliteException e)
        {
            _log?.Line($"Progress could not be saved ({e.Message}); it is kept in memory and saving will be tried again.");
        }
    }

    /// <summary>Every stored entry, sorted by ordinal key: key, kind and value in invariant culture.</summary>
    public IEnumerable<(string Key, StoredKind Kind, string Value)> Entries()
    {
        // Runs as the caller enumerates: the sort takes the keys at the first step, but each value
        // is looked up at its turn. Do not remove keys during the loop, or the lookup throws.
        foreach (var key in _entries.Keys.OrderBy(k => k, StringComparer.Ordinal))
        {
            var e = _entries[key];
            yield return (key, e.Kind, e.Kind switch
            {
                StoredKind.Integer => e.Int.ToString(CultureInfo.InvariantCulture),
                StoredKind.Real => e.Real.ToString("R", CultureInfo.InvariantCulture),
                _ => e.Text,
            });
        }
    }

    private static void Execute(SqliteConnection db, string sql)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection db, string sql)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }

    public void Dispose()
    {
        if (_db == null) return;
        // Saving must come before closing. A failed save is only logged, so the connection is
        // still released; afterwards reads keep working from memory.
        Save();
        _db.Dispose();
        _db = null;
    }
}

/// <summary>Where the app keeps its files: the user's local application data, or an override.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "CELIK_DATA_DIR";

    /// <summary>
    /// The command line wins over the environment variable, and blank values count as absent.
    /// Overrides are used as given, with relative paths taken from the current directory; only the
    /// default gets a "Celik" subfolder.
    /// </summary>
    public static string Resolve(string? commandLine)
    {
        if (!string.IsNullOrWhiteSpace(commandLine)) return Path.GetFullPath(commandLine);
        var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        // DoNotVerify returns the path even when the directory does not exist yet; the default
        // option would give an empty string.
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(local)) local = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(local, "Celik");
    }

    /// <summary>Creates the folder, readable and writable by its owner only.</summary>
    public static void Create(string folder)
    {
        // The mode applies only to directories created here, so an existing one keeps its
        // permissions. The overload with a mode is not supported on Windows, where the folder
        // inherits its access rights from its parent.
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
        else Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }
}
