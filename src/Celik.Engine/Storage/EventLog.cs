using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Celik.Engine;

/// <summary>One thing that happened, as the events table keeps it.</summary>
public readonly record struct StoredEvent(DateTime At, int Child, string Kind, string Item, int Result, double Seconds);

/// <summary>
/// The history of what a child did ("help_tap", "page_read", "round"...), kept in the events table of the
/// progress file beside the key-value entries, through a connection of its own. Each event is one short
/// transaction. Writing never throws: an event that cannot be written is dropped and the first such failure
/// is logged once; a log without a file keeps its events in memory.
/// </summary>
public sealed class EventLog : IDisposable
{
    public const string HelpTap = "help_tap";
    public const string SyllableStep = "syllable_step";
    /// <summary>The only child, before profiles exist.</summary>
    public const int FirstChild = 1;

    private readonly ConsoleLog? _log;
    private readonly Func<DateTime> _clock;
    private SqliteConnection? _db;
    private bool _failureLogged;

    private EventLog(SqliteConnection? db, ConsoleLog? log, Func<DateTime>? clock)
    {
        _db = db;
        _log = log;
        _clock = clock ?? (() => DateTime.UtcNow);
    }

    /// <summary>Events kept in memory only (tests, a store that could not be opened).</summary>
    public static EventLog InMemory(Func<DateTime>? clock = null) => new(Connect("Data Source=:memory:"), null, clock);

    /// <summary>Opens the events table of the progress file at <paramref name="storeFile"/> (after the store has opened
    /// it); a null path, or a file that cannot be used, gives a log in memory. Never throws.</summary>
    public static EventLog Open(string? storeFile, ConsoleLog? log = null, Func<DateTime>? clock = null)
    {
        if (storeFile == null) return InMemory(clock);
        try
        {
            var cs = new SqliteConnectionStringBuilder { DataSource = storeFile, Mode = SqliteOpenMode.ReadWrite, Pooling = false, DefaultTimeout = 2 }.ToString();
            return new EventLog(Connect(cs), log, clock);
        }
        catch (SqliteException e)
        {
            log?.Line($"The history of what was done cannot be kept in {storeFile} ({e.Message}); it is kept in memory only.");
            return InMemory(clock);
        }
    }

    private static SqliteConnection Connect(string connectionString)
    {
        var db = new SqliteConnection(connectionString);
        try
        {
            db.Open();
            using var cmd = db.CreateCommand();
            cmd.CommandText = "PRAGMA busy_timeout=2000; CREATE TABLE IF NOT EXISTS events (at TEXT NOT NULL, child INTEGER NOT NULL, kind TEXT NOT NULL, item TEXT NOT NULL, result INTEGER NOT NULL, seconds REAL NOT NULL);";
            cmd.ExecuteNonQuery();
            return db;
        }
        catch
        {
            db.Dispose();
            throw;
        }
    }

    /// <summary>Stores one event now, in its own transaction. Never throws.</summary>
    public void Write(string kind, string item, int result = 0, double seconds = 0, int child = FirstChild)
    {
        if (_db == null) return;
        try
        {
            using var tx = _db.BeginTransaction();
            using var cmd = _db.CreateCommand();
            cmd.Transaction = tx;
            cmd.CommandText = "INSERT INTO events (at, child, kind, item, result, seconds) VALUES ($at, $child, $kind, $item, $result, $seconds);";
            cmd.Parameters.AddWithValue("$at", _clock().ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            cmd.Parameters.AddWithValue("$child", child);
            cmd.Parameters.AddWithValue("$kind", kind);
            cmd.Parameters.AddWithValue("$item", item ?? "");
            cmd.Parameters.AddWithValue("$result", result);
            cmd.Parameters.AddWithValue("$seconds", double.IsFinite(seconds) ? seconds : 0);
            cmd.ExecuteNonQuery();
            tx.Commit();
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            if (_failureLogged) return;
            _failureLogged = true;
            _log?.Line($"An event could not be stored ({e.Message}); events that cannot be stored are dropped.");
        }
    }

    /// <summary>The stored events in the order they were written, of one kind or of all.</summary>
    public IReadOnlyList<StoredEvent> Read(string? kind = null)
    {
        var list = new List<StoredEvent>();
        if (_db == null) return list;
        try
        {
            using var cmd = _db.CreateCommand();
            cmd.CommandText = kind == null
                ? "SELECT at, child, kind, item, result, seconds FROM events ORDER BY rowid;"
                : "SELECT at, child, kind, item, result, seconds FROM events WHERE kind = $kind ORDER BY rowid;";
            if (kind != null) cmd.Parameters.AddWithValue("$kind", kind);
            using var r = cmd.ExecuteReader();
            while (r.Read())
            {
                var at = DateTime.Parse(r.GetString(0), CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
                list.Add(new StoredEvent(at, r.GetInt32(1), r.GetString(2), r.GetString(3), r.GetInt32(4), r.GetDouble(5)));
            }
        }
        catch (Exception e) when (e is SqliteException or FormatException or InvalidOperationException)
        {
            _log?.Line($"The stored events could not be read ({e.Message}).");
        }
        return list;
    }

    public void Dispose()
    {
        _db?.Dispose();
        _db = null;
    }
}
