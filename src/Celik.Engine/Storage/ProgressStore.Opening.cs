using System.Globalization;

namespace Celik.Engine;

/// <summary>
/// Opening the store. Only a file that is truly corrupt (not a database, pages that fail their check, not this app's
/// table) is moved aside. A good file that merely cannot be written now (a full disk, a read-only disk, another owner,
/// another program holding it) is kept and read as far as it can be: read-write, else read-only, else its main file
/// alone; the app then runs on what was read and saves again as soon as it can. A file that could not be read whole
/// is never written over.
/// </summary>
public sealed partial class ProgressStore
{
    private const int SchemaVersion = 1;
    /// <summary>The one table of entries, byte for byte as the store makes it; a table of any other shape is not ours.</summary>
    private const string EntriesTable = "CREATE TABLE entries (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID";

    private enum Access { ReadWrite, ReadOnly, MainFileAlone }

    /// <summary>True when every entry on file is known here (or there is no file), so writing cannot lose any.</summary>
    private bool _readWhole;
    private bool _onlyReads;

    /// <summary>Opens the store in <paramref name="folder"/>, making it when there is none. Never throws.</summary>
    public static ProgressStore Open(string folder, ConsoleLog? log = null)
    {
        string path;
        try
        {
            path = Path.Combine(Path.GetFullPath(folder), FileName);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            log?.Line($"The data folder {folder} cannot be used ({e.Message}); progress is kept in memory only.");
            var none = new ProgressStore(null, log);
            return none;
        }
        var store = new ProgressStore(path, log);
        try
        {
            store.OpenFile(folder);
        }
        catch (Exception e) when (IsCorrupt(e) || IsUnavailable(e))
        {
            store.CloseConnection();
            store._readWhole = false;
            store.Report(Classify(e, path), e.Message);
        }
        log?.Trace($"progress opened with {store._entries.Count} entries");
        return store;
    }

    /// <summary>
    /// Opens the store only to read it: nothing is made, moved or written. Null, with one line saying why, when
    /// there is no store or it cannot be read.
    /// </summary>
    public static ProgressStore? OpenToRead(string folder, out string? problem)
    {
        problem = null;
        var path = Path.Combine(Path.GetFullPath(folder), FileName);
        if (!File.Exists(path))
        {
            problem = $"There is no progress store in {folder}.";
            return null;
        }
        var store = new ProgressStore(path, null) { _onlyReads = true };
        try
        {
            if (new FileInfo(path).Length == 0) return store;
            var shm = path + "-shm";
            var shmWasThere = File.Exists(shm);
            // Without a journal the main file is the whole store, and reading it alone touches nothing beside it.
            var access = WalHoldsSomething(path) ? Access.ReadOnly : Access.MainFileAlone;
            try
            {
                store.ReadFrom(access);
            }
            catch (Exception e) when (access == Access.ReadOnly && IsUnavailable(e))
            {
                store.ReadFrom(Access.MainFileAlone);
            }
            if (!shmWasThere && File.Exists(shm)) TryDelete(shm);
            return store;
        }
        catch (Exception e) when (IsCorrupt(e) || IsUnavailable(e))
        {
            problem = $"The progress store {path} cannot be read ({e.Message}).";
            return null;
        }
    }

    private void ReadFrom(Access access)
    {
        using var db = Connect(FilePath!, access);
        if (Check(db, create: false)) Load(db);
    }

    private void OpenFile(string folder)
    {
        var path = FilePath!;
        try
        {
            UserDataFolder.Create(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No folder, so no file: there is nothing to lose by making one later.
            _readWhole = !File.Exists(path);
            Report(Classify(e, path), e.Message);
            return;
        }
        if (Directory.Exists(path))
        {
            SetAsideAndStartNew("it is a folder");
            return;
        }
        // A first start killed while it made the file can leave it empty; an empty file is a new store.
        if (File.Exists(path) && new FileInfo(path).Length == 0 && !WalHoldsSomething(path)) File.Delete(path);
        if (!File.Exists(path))
        {
            // Nothing on file to lose: whatever stops the making of the file now, it is made at a later save.
            _readWhole = true;
            try
            {
                CreateWhole(path);
                UseReadWrite();
            }
            catch (Exception e) when (IsUnavailable(e))
            {
                CloseConnection();
                Report(Classify(e, path), e.Message);
            }
            return;
        }

        var (problem, detail) = (StoreProblem.CannotOpen, "");
        try
        {
            UseReadWrite();
            return;
        }
        catch (Exception e) when (IsCorrupt(e))
        {
            SetAsideAndStartNew(e.Message);
            return;
        }
        catch (Exception e) when (IsUnavailable(e))
        {
            CloseConnection();
            (problem, detail) = (Classify(e, path), e.Message);
        }

        try
        {
            _db = Connect(path, Access.ReadOnly);
            if (Check(_db, create: false)) Load(_db);
            _readWhole = true;
            Report(problem, detail);
            return;
        }
        catch (Exception e) when (IsCorrupt(e))
        {
            SetAsideAndStartNew(e.Message);
            return;
        }
        catch (Exception e) when (IsUnavailable(e))
        {
            CloseConnection();
        }

        // The journal beside the file cannot be opened (a folder, another owner's): the main file alone is read,
        // but what the journal may hold is unknown, so the file is not written over.
        try
        {
            ReadFrom(Access.MainFileAlone);
            _readWhole = !WalHoldsSomething(path) && !Directory.Exists(path + "-wal");
        }
        catch (Exception e) when (IsUnavailable(e))
        {
            _entries.Clear();
            _unusable.Clear();
        }
        Report(problem, detail);
    }

    private void UseReadWrite()
    {
        var db = Connect(FilePath!, Access.ReadWrite);
        try
        {
            Check(db, create: true);
            Load(db);
        }
        catch
        {
            db.Dispose();
            throw;
        }
        _db = db;
        _writable = true;
        _readWhole = true;
    }

    /// <summary>Opens the file for writing when it is not yet: after a read-only start, or with no file at all.</summary>
    private bool TryBecomeWritable()
    {
        if (_db != null && _writable) return true;
        if (!_readWhole || _onlyReads || FilePath == null) return false;
        var path = FilePath;
        try
        {
            UserDataFolder.Create(Path.GetDirectoryName(path)!);
            if (!File.Exists(path)) CreateWhole(path);
            var db = Connect(path, Access.ReadWrite);
            try
            {
                Check(db, create: true);
            }
            catch
            {
                db.Dispose();
                throw;
            }
            _db?.Dispose();
            _db = db;
            _writable = true;
            return true;
        }
        catch (Exception e) when (IsUnavailable(e))
        {
            Report(Classify(e, path), e.Message);
            return false;
        }
        catch (Exception e) when (IsCorrupt(e))
        {
            // Damaged while the app ran: left alone, and nothing more is written to it.
            _readWhole = false;
            Report(StoreProblem.CannotOpen, e.Message);
            return false;
        }
    }

    private static SqliteFile Connect(string path, Access access)
    {
        // A file held by another program is waited for a second at most (the frame stalls for that time), not half a
        // minute.
        var db = access == Access.MainFileAlone
            ? SqliteFile.Open(new Uri(path).AbsoluteUri + "?immutable=1", SqliteFile.ReadOnly, 1000)
            : SqliteFile.Open(path, access == Access.ReadWrite ? SqliteFile.ReadWrite : SqliteFile.ReadOnly, 1000);
        try
        {
            if (access == Access.ReadWrite)
            {
                Execute(db, "PRAGMA journal_mode=WAL;");
                Execute(db, "PRAGMA synchronous=FULL;");
            }
            return db;
        }
        catch
        {
            db.Dispose();
            throw;
        }
    }

    /// <summary>SQLite's check lists every damaged page on a line of its own; the log gets one line.</summary>
    internal static string DamageFound(string? report)
    {
        var lines = (report ?? "").Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Where(l => !l.StartsWith("***", StringComparison.Ordinal)).ToList();
        if (lines.Count == 0) return "its pages fail their check";
        var more = lines.Count > 1 ? $" and {lines.Count - 1} more" : "";
        return $"its pages fail their check: {lines[0]}{more}";
    }

    /// <summary>
    /// Checks that the file is a sound store of this app; false when it is a new one without its table yet (which
    /// <paramref name="create"/> then makes). Throws <see cref="InvalidDataException"/> for anything else. Other tables
    /// that the app keeps in the same file are left alone; only the entries table's shape is checked.
    /// </summary>
    private static bool Check(SqliteFile db, bool create)
    {
        var check = Scalar(db, "PRAGMA quick_check;") as string;
        if (check != "ok") throw new InvalidDataException(DamageFound(check));
        // A file cut short inside an empty page reads as zeros and passes the check; its length gives it away.
        var pageSize = Convert.ToInt64(Scalar(db, "PRAGMA page_size;"), CultureInfo.InvariantCulture);
        if (db.DataSource is { Length: > 0 } file && File.Exists(file) && pageSize > 0 && new FileInfo(file).Length % pageSize != 0)
            throw new InvalidDataException("the file was cut short");
        var version = Convert.ToInt64(Scalar(db, "PRAGMA user_version;"), CultureInfo.InvariantCulture);
        var tables = Convert.ToInt64(Scalar(db, "SELECT count(*) FROM sqlite_master WHERE name NOT LIKE 'sqlite_%';"), CultureInfo.InvariantCulture);
        if (version == 0 && tables == 0)
        {
            if (!create) return false;
            Execute(db, EntriesTable + ";");
            Execute(db, $"PRAGMA user_version={SchemaVersion};");
            MakeChildren(db);
            return true;
        }
        if (version != SchemaVersion) throw new InvalidDataException($"it is not a progress store of this app (version {version})");
        using (var r = db.Query("SELECT type, sql FROM sqlite_master WHERE name = 'entries';"))
        {
            if (!r.Read()) throw new InvalidDataException("it has no table of entries");
            if (r.GetString(0) != "table" || r.IsDBNull(1) || r.GetString(1) != EntriesTable)
                throw new InvalidDataException($"its entries are not this app's table ({r.GetString(0)})");
        }
        // A trigger can refuse a write and an index can make one fail: either would turn every save into a loss.
        var extras = Convert.ToInt64(Scalar(db,
            "SELECT count(*) FROM sqlite_master WHERE tbl_name = 'entries' AND type IN ('trigger', 'index') AND name NOT LIKE 'sqlite_autoindex_%';"),
            CultureInfo.InvariantCulture);
        if (extras > 0) throw new InvalidDataException("its entries table has triggers or indexes this app never made");
        if (create) MakeChildren(db);
        return true;
    }

    /// <summary>
    /// Reads every entry. A row that cannot be used (an unknown kind, a value not of its kind or outside 32 bits) is
    /// left on file untouched, logged once and read as absent, so that the rest of the store is kept.
    /// </summary>
    private void Load(SqliteFile db)
    {
        _entries.Clear();
        _unusable.Clear();
        // A store of the days before children keeps every key in entries: those that are not the device's are child 1's.
        LoadRows(db, "SELECT CAST(key AS TEXT), typeof(key), typeof(kind), kind, typeof(value), value, 1 FROM entries;");
        if (HasTable(db, "child_entries"))
            LoadRows(db, "SELECT CAST(key AS TEXT), typeof(key), typeof(kind), kind, typeof(value), value, child FROM child_entries WHERE typeof(child) = 'integer' AND child BETWEEN 1 AND 2147483647;");
        LoadChildren(db);
    }

    private void LoadRows(SqliteFile db, string query)
    {
        using var r = db.Query(query);
        while (r.Read())
        {
            if (r.IsDBNull(0) || r.GetString(1) != "text") continue;
            var key = r.GetString(0);
            var name = Name((int)r.GetInt64(6), key);
            var kind = r.GetString(2) == "integer" ? r.GetInt64(3) : 0;
            var valueType = r.GetString(4);
            Entry? entry = kind switch
            {
                (long)StoredKind.Integer when valueType == "integer" && r.GetInt64(5) is >= int.MinValue and <= int.MaxValue
                    => new Entry(StoredKind.Integer, (int)r.GetInt64(5), 0, ""),
                // A NaN is kept as a null, since SQLite has no NaN.
                (long)StoredKind.Real when valueType == "null" => new Entry(StoredKind.Real, 0, float.NaN, ""),
                (long)StoredKind.Real when valueType is "real" or "integer" => new Entry(StoredKind.Real, 0, (float)r.GetDouble(5), ""),
                (long)StoredKind.Text when valueType == "text" => new Entry(StoredKind.Text, 0, 0, r.GetString(5)),
                _ => null,
            };
            if (entry is Entry e)
            {
                _entries[name] = e;
                continue;
            }
            _unusable.Add(name);
            var shown = r.GetString(2) == "integer" ? r.GetInt64(3).ToString(CultureInfo.InvariantCulture) : r.GetString(2);
            _log?.Line($"The progress entry \"{key}\" cannot be used (kind {shown}, a {valueType} value); it is kept as it is and reads as absent until it is written again.");
        }
    }

    /// <summary>Makes a new store under a temporary name and moves it into place, so that no half-made file is ever seen.</summary>
    private static void CreateWhole(string path)
    {
        var temporary = $"{path}.new-{Environment.ProcessId}";
        RemoveWithJournal(temporary);
        try
        {
            using (var db = SqliteFile.Open(temporary, SqliteFile.ReadWriteCreate, 1000))
            {
                Execute(db, "PRAGMA journal_mode=WAL;");
                Execute(db, "PRAGMA synchronous=FULL;");
                Execute(db, EntriesTable + ";");
                Execute(db, $"PRAGMA user_version={SchemaVersion};");
            }
            File.Move(temporary, path);
        }
        finally
        {
            RemoveWithJournal(temporary);
        }
    }

    private void SetAsideAndStartNew(string reason)
    {
        CloseConnection();
        _entries.Clear();
        _unusable.Clear();
        var path = FilePath!;
        if (!TrySetAside(path, out var aside))
        {
            _readWhole = false;
            Problem = StoreProblem.CannotOpen;
            _log?.Line($"The progress file {path} is damaged ({reason}) and cannot be moved aside; progress is kept in memory only.");
            return;
        }
        SetAsidePath = aside;
        _log?.Line($"The progress file was damaged ({reason}); it was kept as {aside} and a new one was started.");
        _readWhole = true;
        try
        {
            CreateWhole(path);
            UseReadWrite();
        }
        catch (Exception e) when (IsUnavailable(e) || IsCorrupt(e))
        {
            CloseConnection();
            Report(Classify(e, path), e.Message);
        }
    }

    private static bool TrySetAside(string path, out string? asidePath)
    {
        asidePath = $"{path}.damaged-{DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture)}";
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, asidePath);
            else File.Move(path, asidePath);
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

    private void CloseConnection()
    {
        _commands?.Dispose();
        _commands = null;
        _db?.Dispose();
        _db = null;
        _writable = false;
    }

    private static bool WalHoldsSomething(string path)
    {
        var wal = new FileInfo(path + "-wal");
        return wal.Exists && wal.Length > 0;
    }

    private static bool IsCorrupt(Exception e) =>
        e is InvalidDataException || e is SqliteFailure { SqliteErrorCode: 11 or 26 };

    private static bool IsUnavailable(Exception e) =>
        e is SqliteFailure or IOException or UnauthorizedAccessException && !IsCorrupt(e);

    /// <summary>Names what keeps the file from being written, probing the file where SQLite's code says too little.</summary>
    private static StoreProblem Classify(Exception e, string? path)
    {
        switch (e)
        {
            case SqliteFailure { SqliteErrorCode: 13 }: return StoreProblem.DiskFull;
            case SqliteFailure { SqliteErrorCode: 8 }: return StoreProblem.ReadOnly;
            case SqliteFailure { SqliteErrorCode: 5 or 6 }: return StoreProblem.Busy;
            case SqliteFailure { SqliteErrorCode: 3 or 23 }: return StoreProblem.NoPermission;
        }
        if (path == null) return StoreProblem.CannotOpen;
        if (DiskIsFull(path)) return StoreProblem.DiskFull;
        var existing = File.Exists(path) ? path : Path.GetDirectoryName(path);
        while (existing != null && !Directory.Exists(existing) && !File.Exists(existing)) existing = Path.GetDirectoryName(existing);
        if (existing == null) return StoreProblem.CannotOpen;
        if (File.Exists(existing))
        {
            try
            {
                using (new FileStream(existing, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete)) { }
            }
            catch (UnauthorizedAccessException)
            {
                return StoreProblem.NoPermission;
            }
            catch (IOException)
            {
                return StoreProblem.CannotOpen;
            }
            try
            {
                using (new FileStream(existing, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete)) { }
            }
            catch (Exception x) when (x is UnauthorizedAccessException or IOException)
            {
                return StoreProblem.ReadOnly;
            }
            // The file itself is writable: what failed is beside it (the folder, the journal).
            return e is UnauthorizedAccessException || !CanWriteIn(Path.GetDirectoryName(existing)!) ? StoreProblem.ReadOnly : StoreProblem.CannotOpen;
        }
        return CanWriteIn(existing) ? StoreProblem.CannotOpen : StoreProblem.ReadOnly;
    }

    private static bool DiskIsFull(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(path);
            while (folder != null && !Directory.Exists(folder)) folder = Path.GetDirectoryName(folder);
            return folder != null && new DriveInfo(folder).AvailableFreeSpace < 64 * 1024;
        }
        catch (Exception x) when (x is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    private static bool CanWriteIn(string folder)
    {
        var probe = Path.Combine(folder, $".celik-probe-{Environment.ProcessId}");
        try
        {
            using (File.Create(probe, 1, FileOptions.DeleteOnClose)) { }
            return true;
        }
        catch (Exception x) when (x is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static void RemoveWithJournal(string path)
    {
        foreach (var suffix in new[] { "", "-wal", "-shm", "-journal" }) TryDelete(path + suffix);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind: it harms nothing.
        }
    }

    private static void Execute(SqliteFile db, string sql) => db.Execute(sql);

    private static object? Scalar(SqliteFile db, string sql) => db.Scalar(sql);
}

/// <summary>
/// Where an app keeps its files: the folder given on its command line, else the one its environment variable names,
/// else a folder of the app's name in the user's local application data. The host gives the names.
/// </summary>
public static class UserDataFolder
{
    public static string Resolve(string? commandLine, string environmentVariable, string appName)
    {
        if (!string.IsNullOrWhiteSpace(commandLine)) return Path.GetFullPath(commandLine);
        var env = Environment.GetEnvironmentVariable(environmentVariable);
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(local)) local = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(local, appName);
    }

    /// <summary>Creates the folder, readable and writable by its owner only.</summary>
    public static void Create(string folder)
    {
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
        else Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }
}
