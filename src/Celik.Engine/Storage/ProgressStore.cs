using System.Globalization;
using SQLitePCL;

namespace Celik.Engine;

/// <summary>
/// The numbers are stored in the kind column and cast back in LoadAll, so renumbering a member
/// would misread existing files.
/// </summary>
public enum StoredKind { Integer = 1, Real = 2, Text = 3 }

/// <summary>
/// The persistent key-value store of everything the app remembers. Reads come from an in-memory copy; writes are
/// visible at once and reach the file at <see cref="Save"/>, which commits them in one transaction (WAL journal,
/// full sync, so a committed save survives a killed process). A save that fails keeps its changes and is tried again
/// at the next one; while saves fail, <see cref="Problem"/> says why. How the file is opened, and what is done with
/// one that is damaged, is in the other half of this class.
/// </summary>
public sealed partial class ProgressStore : IDisposable
{
    public const string FileName = "progress.db";
    /// <summary>Test-only: milliseconds to wait between the rows of a save, so that a test can kill the app inside one.</summary>
    public const string RowPauseVariable = "CELIK_TEST_ROW_PAUSE_MS";

    /// <summary>
    /// Only the field that matches Kind carries the value; the others stay at 0 or "", so that
    /// record equality in Set compares the kind and the value alone.
    /// </summary>
    private readonly record struct Entry(StoredKind Kind, int Int, float Real, string Text);

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Entry?> _changes = new(StringComparer.Ordinal);
    private readonly List<Action> _whenCommitted = new();
    private CommitStatements? _commands;
    private readonly ConsoleLog? _log;
    private readonly int _rowPauseMs;
    private SqliteFile? _db;
    private bool _writable;
    private int _together;
    private bool _disposed;

    private ProgressStore(string? path, ConsoleLog? log)
    {
        FilePath = path;
        _log = log;
        _rowPauseMs = int.TryParse(Environment.GetEnvironmentVariable(RowPauseVariable), CultureInfo.InvariantCulture, out var ms) ? ms : 0;
    }

    /// <summary>The store file; null for a store made to live in memory.</summary>
    public string? FilePath { get; }
    /// <summary>True while the store is open on its file for writing.</summary>
    public bool IsPersistent => _db != null && _writable;
    /// <summary>Where a corrupt file was moved, if one was found when opening.</summary>
    public string? SetAsidePath { get; private set; }
    /// <summary>Why changes are not reaching the file just now; <see cref="StoreProblem.None"/> while they are.</summary>
    public StoreProblem Problem { get; private set; }
    /// <summary>True while some change has not reached the file.</summary>
    public bool HasUnsavedChanges => _changes.Count > 0;
    /// <summary>Keys whose stored rows could not be used when opening; they read as absent until written again.</summary>
    public IReadOnlyCollection<string> UnusableKeys =>
        _unusable.Select(Split).Where(k => k.Child == 0 || k.Child == CurrentChild).Select(k => k.Key).ToList();
    private readonly HashSet<string> _unusable = new(StringComparer.Ordinal);

    /// <summary>A store that lives in memory only, by design (tests, tours): its saves succeed and keep nothing.</summary>
    public static ProgressStore InMemory() => new(null, null);

    public int ReadInt(string key) => _entries.TryGetValue(Name(key), out var e) && e.Kind == StoredKind.Integer ? e.Int : 0;
    public float ReadReal(string key) => _entries.TryGetValue(Name(key), out var e) && e.Kind == StoredKind.Real ? e.Real : 0f;
    public string ReadText(string key) => _entries.TryGetValue(Name(key), out var e) && e.Kind == StoredKind.Text ? e.Text : "";
    public bool Contains(string key) => _entries.ContainsKey(Name(key));
    /// <summary>The kind of the value under <paramref name="key"/>; null when it is absent.</summary>
    public StoredKind? KindOf(string key) => _entries.TryGetValue(Name(key), out var e) ? e.Kind : null;

    public void WriteInt(string key, int value) => Set(key, new Entry(StoredKind.Integer, value, 0, ""));
    public void WriteReal(string key, float value) => Set(key, new Entry(StoredKind.Real, 0, value, ""));
    public void WriteText(string key, string value) => Set(key, new Entry(StoredKind.Text, 0, 0, value ?? ""));

    public void Remove(string key)
    {
        key = Name(key);
        var had = _entries.Remove(key);
        // An unusable row is still on file: removing the key removes it there too.
        if (had || _unusable.Remove(key)) _changes[key] = null;
    }

    private void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        key = Name(key);
        if (_entries.TryGetValue(key, out var old) && old == entry) return;
        _entries[key] = entry;
        _changes[key] = entry;
        _unusable.Remove(key);
    }

    /// <summary>
    /// Runs <paramref name="action"/> once the changes made so far are committed: at once after the save that commits
    /// them, or after a later one that does when this one fails. For lines that say something was saved.
    /// </summary>
    public void WhenCommitted(Action action)
    {
        if (_changes.Count == 0 && Problem == StoreProblem.None && _together == 0) action();
        else _whenCommitted.Add(action);
    }

    /// <summary>
    /// Makes every change of <paramref name="changes"/> reach the file in one transaction, with the changes made before
    /// it: the saves asked for inside wait for its end. So a purchase (the stars, what they bought and what is worn) is
    /// kept whole or not at all. Returns whether the transaction was committed.
    /// </summary>
    public bool SaveTogether(Action changes)
    {
        _together++;
        try
        {
            changes();
        }
        finally
        {
            _together--;
        }
        return Save();
    }

    /// <summary>
    /// Commits every change so far to the file in one transaction. Returns whether they were committed; when they were
    /// not, they are kept and the next save tries again. Inside <see cref="SaveTogether"/> it waits for the end of the
    /// whole and returns false.
    /// </summary>
    public bool Save()
    {
        if (_together > 0) return false;
        if (FilePath == null)
        {
            _changes.Clear();
            RunWhenCommitted();
            return true;
        }
        if (_changes.Count == 0 && Problem == StoreProblem.None)
        {
            RunWhenCommitted();
            return true;
        }
        if (!TryBecomeWritable()) return false;
        try
        {
            Commit();
        }
        catch (SqliteFailure e)
        {
            Report(Classify(e, FilePath), e.Message);
            return false;
        }
        _changes.Clear();
        if (Problem != StoreProblem.None)
        {
            Problem = StoreProblem.None;
            _log?.Line("Progress is being saved again.");
        }
        RunWhenCommitted();
        return true;
    }

    private void Commit()
    {
        using var tx = _db!.BeginTransaction();
        // Prepared once per connection and run straight on SQLite, keys and texts bound as UTF-8 from the stack: a save
        // comes in a busy frame (a round's stars), and through commands made each time it was 4 kB of garbage.
        if (_commands?.Connection != _db)
        {
            _commands?.Dispose();
            _commands = new CommitStatements(_db);
        }
        var c = _commands;
        try
        {
            var row = 0;
            foreach (var (name, change) in _changes)
            {
                if (row++ > 0 && _rowPauseMs > 0) Thread.Sleep(_rowPauseMs);
                var child = Split(name, out var key);
                if (change is not Entry e)
                {
                    if (child == 0) c.Run(c.Delete, 0, key);
                    else c.Run(c.ChildDelete, child, key);
                    continue;
                }
                c.Run(child == 0 ? c.Upsert : c.ChildUpsert, child, key, e);
            }
            tx.Commit();
        }
        catch (SqliteFailure)
        {
            // Made again at the next save, against the store as it is then.
            _commands = null;
            c.Dispose();
            throw;
        }
    }

    /// <summary>
    /// The four statements a save runs (upsert and delete, of a device key and of a child's key), each taking the
    /// child first where it has one, then the key, the kind and the value.
    /// </summary>
    private sealed class CommitStatements : IDisposable
    {
        public CommitStatements(SqliteFile db)
        {
            Connection = db;
            Upsert = Prepare("INSERT INTO entries (key, kind, value) VALUES (?2, ?3, ?4) ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value;");
            Delete = Prepare("DELETE FROM entries WHERE key = ?2;");
            // A child's keys go to their own table, under the child's number.
            ChildUpsert = Prepare("INSERT INTO child_entries (child, key, kind, value) VALUES (?1, ?2, ?3, ?4) ON CONFLICT(child, key) DO UPDATE SET kind = excluded.kind, value = excluded.value;");
            ChildDelete = Prepare("DELETE FROM child_entries WHERE child = ?1 AND key = ?2;");
        }

        public SqliteFile Connection { get; }
        public sqlite3_stmt Upsert { get; }
        public sqlite3_stmt Delete { get; }
        public sqlite3_stmt ChildUpsert { get; }
        public sqlite3_stmt ChildDelete { get; }

        private sqlite3_stmt Prepare(string sql)
        {
            Check(raw.sqlite3_prepare_v2(Connection.Handle, sql, out var statement));
            return statement;
        }

        /// <summary>Runs one of the statements for a key (and its entry, for an upsert).</summary>
        public void Run(sqlite3_stmt statement, int child, ReadOnlySpan<char> key, Entry? entry = null)
        {
            try
            {
                Check(raw.sqlite3_clear_bindings(statement));
                // Numbered parameters: a device key's statements leave ?1 unused, which SQLite allows.
                Check(raw.sqlite3_bind_int(statement, 1, child));
                Check(BindText(statement, 2, key));
                if (entry is Entry e)
                {
                    Check(raw.sqlite3_bind_int(statement, 3, (int)e.Kind));
                    Check(e.Kind switch
                    {
                        StoredKind.Integer => raw.sqlite3_bind_int(statement, 4, e.Int),
                        // SQLite has no NaN; it keeps a null under the Real kind instead, which reads back as NaN.
                        StoredKind.Real => float.IsNaN(e.Real) ? raw.sqlite3_bind_null(statement, 4) : raw.sqlite3_bind_double(statement, 4, e.Real),
                        _ => BindText(statement, 4, e.Text),
                    });
                }
                var done = raw.sqlite3_step(statement);
                if (done != raw.SQLITE_DONE) Check(done);
            }
            finally
            {
                raw.sqlite3_reset(statement);
            }
        }

        private static int BindText(sqlite3_stmt statement, int index, ReadOnlySpan<char> text)
        {
            var bytes = System.Text.Encoding.UTF8.GetByteCount(text);
            var utf8 = bytes <= 1024 ? stackalloc byte[bytes] : new byte[bytes];
            System.Text.Encoding.UTF8.GetBytes(text, utf8);
            return raw.sqlite3_bind_text(statement, index, utf8);
        }

        private void Check(int code)
        {
            if (code != raw.SQLITE_OK) SqliteFailure.ThrowFor(code, Connection.Handle);
        }

        public void Dispose()
        {
            Upsert.Dispose();
            Delete.Dispose();
            ChildUpsert.Dispose();
            ChildDelete.Dispose();
        }
    }

    private void RunWhenCommitted()
    {
        if (_whenCommitted.Count == 0) return;
        var actions = _whenCommitted.ToArray();
        _whenCommitted.Clear();
        foreach (var action in actions) action();
    }

    /// <summary>Says once in the log why progress is not being kept, each time the reason changes.</summary>
    private void Report(StoreProblem problem, string detail)
    {
        if (problem == Problem) return;
        Problem = problem;
        _log?.Line(_readWhole
            ? $"Progress cannot be saved in {FilePath} just now ({ProblemWords(problem)}: {detail}); it is kept in memory and saved as soon as it can be."
            : $"Progress cannot be read whole from {FilePath} ({ProblemWords(problem)}: {detail}); the file is left as it is and this run's progress is kept in memory only.");
    }

    private static string ProblemWords(StoreProblem problem) => problem switch
    {
        StoreProblem.DiskFull => "the disk is full",
        StoreProblem.ReadOnly => "it can be read but not written",
        StoreProblem.NoPermission => "no permission",
        StoreProblem.Busy => "another program holds it",
        _ => "it cannot be opened",
    };

    /// <summary>
    /// Every stored entry of the device and of the current child, sorted by ordinal key: key, kind and value in
    /// invariant culture.
    /// </summary>
    public IEnumerable<(string Key, StoredKind Kind, string Value)> Entries()
    {
        var shown = _entries.Keys.Select(n => (Name: n, Split(n).Child, Split(n).Key))
            .Where(k => k.Child == 0 || k.Child == CurrentChild).OrderBy(k => k.Key, StringComparer.Ordinal);
        foreach (var (name, _, key) in shown)
        {
            var e = _entries[name];
            yield return (key, e.Kind, e.Kind switch
            {
                StoredKind.Integer => e.Int.ToString(CultureInfo.InvariantCulture),
                StoredKind.Real => e.Real.ToString("R", CultureInfo.InvariantCulture),
                _ => e.Text,
            });
        }
    }

    /// <summary>Saves what is left and closes the file.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (FilePath != null) Save();
        _commands?.Dispose();
        _commands = null;
        _db?.Dispose();
        _db = null;
    }
}
