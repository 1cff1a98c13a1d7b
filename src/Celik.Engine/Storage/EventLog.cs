using System.Globalization;

namespace Celik.Engine;

/// <summary>One thing that happened, as the events table keeps it.</summary>
public readonly record struct StoredEvent(DateTime At, int Child, string Kind, string Item, int Result, double Seconds);

/// <summary>What the events of one day, child, kind and item came to once summed: how many and their seconds.</summary>
public readonly record struct DailyTotal(DateOnly Day, int Child, string Kind, string Item, int Count, double Seconds);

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
    public const string PageRead = "page_read";
    public const string BookFinished = "book_finished";
    public const string Answer = "answer";
    public const string Round = "round";
    public const string SceneTime = "scene_time";
    /// <summary>Events older than this many days are summed into the daily totals.</summary>
    public const int KeptDays = 90;
    /// <summary>
    /// Added to a kind in the daily totals for the row that counts that day's events of result 1 (a first-try right
    /// answer, a syllable tap): the totals have no result column, and the share would be lost in the summing.
    /// </summary>
    public const string ResultOneSuffix = "_1";
    /// <summary>The only child, before profiles exist.</summary>
    public const int FirstChild = 1;

    private readonly ConsoleLog? _log;
    private readonly Func<DateTime> _clock;
    private SqliteFile? _db;
    private bool _failureLogged;
    private SQLitePCL.sqlite3_stmt? _insert;

    /// <summary>The child whose events are written when no other is named.</summary>
    public int Child { get; set; } = FirstChild;
    /// <summary>Now, on the clock the events are stamped with.</summary>
    public DateTime Now => _clock().ToUniversalTime();

    private EventLog(SqliteFile? db, ConsoleLog? log, Func<DateTime>? clock)
    {
        _db = db;
        _log = log;
        _clock = clock ?? (() => DateTime.UtcNow);
    }

    /// <summary>Events kept in memory only (tests, a store that could not be opened).</summary>
    public static EventLog InMemory(Func<DateTime>? clock = null) => new(Connect(":memory:", SqliteFile.ReadWriteCreate), null, clock);

    /// <summary>Opens the events table of the progress file at <paramref name="storeFile"/> (after the store has opened
    /// it); a null path, or a file that cannot be used, gives a log in memory. Never throws.</summary>
    public static EventLog Open(string? storeFile, ConsoleLog? log = null, Func<DateTime>? clock = null)
    {
        if (storeFile == null) return InMemory(clock);
        try
        {
            return new EventLog(Connect(storeFile, SqliteFile.ReadWrite), log, clock);
        }
        catch (SqliteFailure e)
        {
            log?.Line($"The history of what was done cannot be kept in {storeFile} ({e.Message}); it is kept in memory only.");
            return InMemory(clock);
        }
    }

    private static SqliteFile Connect(string path, int access)
    {
        var db = SqliteFile.Open(path, access, 2000);
        try
        {
            db.Execute("PRAGMA busy_timeout=2000; CREATE TABLE IF NOT EXISTS events (at TEXT NOT NULL, child INTEGER NOT NULL, kind TEXT NOT NULL, item TEXT NOT NULL, result INTEGER NOT NULL, seconds REAL NOT NULL);"
                + " CREATE TABLE IF NOT EXISTS daily (day TEXT NOT NULL, child INTEGER NOT NULL, kind TEXT NOT NULL, item TEXT NOT NULL, count INTEGER NOT NULL, seconds REAL NOT NULL, PRIMARY KEY (day, child, kind, item));");
            return db;
        }
        catch
        {
            db.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Stores one event now, in its own transaction (a single insert commits by itself). Never throws. The insert is
    /// prepared once and run straight on SQLite with its texts bound as UTF-8 from the stack, so that an event costs
    /// the frame it happens in next to nothing (through a command made each time it was about a kilobyte of garbage).
    /// </summary>
    public void Write(string kind, string item, int result = 0, double seconds = 0, int? child = null)
    {
        if (_db == null) return;
        try
        {
            if (_insert == null)
            {
                Check(SQLitePCL.raw.sqlite3_prepare_v2(_db.Handle, "INSERT INTO events (at, child, kind, item, result, seconds) VALUES (?, ?, ?, ?, ?, ?);", out var insert));
                _insert = insert;
            }
            Span<char> at = stackalloc char[32];
            Now.TryFormat(at, out var atLength, StampFormat, CultureInfo.InvariantCulture);
            Check(BindText(1, at[..atLength]));
            Check(SQLitePCL.raw.sqlite3_bind_int(_insert, 2, child ?? Child));
            Check(BindText(3, kind));
            Check(BindText(4, item ?? ""));
            Check(SQLitePCL.raw.sqlite3_bind_int(_insert, 5, result));
            Check(SQLitePCL.raw.sqlite3_bind_double(_insert, 6, double.IsFinite(seconds) ? seconds : 0));
            var done = SQLitePCL.raw.sqlite3_step(_insert);
            SQLitePCL.raw.sqlite3_reset(_insert);
            if (done != SQLitePCL.raw.SQLITE_DONE) Check(done);
        }
        catch (Exception e) when (e is SqliteFailure or InvalidOperationException)
        {
            // A statement prepared against a table that is gone is made again next time.
            _insert?.Dispose();
            _insert = null;
            if (_failureLogged) return;
            _failureLogged = true;
            _log?.Line($"An event could not be stored ({e.Message}); events that cannot be stored are dropped.");
        }
    }

    private const string StampFormat = "yyyy-MM-dd'T'HH:mm:ss.fff'Z'";

    private int BindText(int index, ReadOnlySpan<char> text)
    {
        var bytes = System.Text.Encoding.UTF8.GetByteCount(text);
        var utf8 = bytes <= 1024 ? stackalloc byte[bytes] : new byte[bytes];
        System.Text.Encoding.UTF8.GetBytes(text, utf8);
        return SQLitePCL.raw.sqlite3_bind_text(_insert, index, utf8);
    }

    private void Check(int code)
    {
        if (code != SQLitePCL.raw.SQLITE_OK) SqliteFailure.ThrowFor(code, _db!.Handle);
    }

    /// <summary>The stored events in the order they were written, of one kind or of all.</summary>
    public IReadOnlyList<StoredEvent> Read(string? kind = null)
    {
        var list = new List<StoredEvent>();
        if (_db == null) return list;
        try
        {
            using var r = kind == null
                ? _db.Query("SELECT at, child, kind, item, result, seconds FROM events ORDER BY rowid;")
                : _db.Query("SELECT at, child, kind, item, result, seconds FROM events WHERE kind = $kind ORDER BY rowid;", ("$kind", kind));
            while (r.Read())
            {
                var at = DateTime.Parse(r.GetString(0), CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
                list.Add(new StoredEvent(at, r.GetInt32(1), r.GetString(2), r.GetString(3), r.GetInt32(4), r.GetDouble(5)));
            }
        }
        catch (Exception e) when (e is SqliteFailure or FormatException or InvalidOperationException)
        {
            _log?.Line($"The stored events could not be read ({e.Message}).");
        }
        return list;
    }

    /// <summary>
    /// Sums every event older than <see cref="KeptDays"/> days into the daily totals and removes it, in one
    /// transaction: a day, child, kind and item already summed is added to. Returns how many events were summed;
    /// never throws (a failure keeps the events as they were).
    /// </summary>
    public int SumOldEvents()
    {
        if (_db == null) return 0;
        var cutoff = Stamp(Now.AddDays(-KeptDays));
        try
        {
            using var tx = _db.BeginTransaction();
            _db.Execute(
                "INSERT INTO daily (day, child, kind, item, count, seconds)"
                + " SELECT substr(at, 1, 10), child, kind, item, count(*), total(seconds) FROM events WHERE at < $cutoff GROUP BY 1, 2, 3, 4 ORDER BY 1, 2, 3, 4"
                + " ON CONFLICT (day, child, kind, item) DO UPDATE SET count = count + excluded.count, seconds = seconds + excluded.seconds;"
                + " INSERT INTO daily (day, child, kind, item, count, seconds)"
                + " SELECT substr(at, 1, 10), child, kind || $suffix, item, count(*), total(seconds) FROM events WHERE at < $cutoff AND result = 1 GROUP BY 1, 2, 3, 4 ORDER BY 1, 2, 3, 4"
                + " ON CONFLICT (day, child, kind, item) DO UPDATE SET count = count + excluded.count, seconds = seconds + excluded.seconds;"
                + " DELETE FROM events WHERE at < $cutoff;",
                ("$cutoff", cutoff), ("$suffix", ResultOneSuffix));
            var summed = Convert.ToInt32(_db.Scalar("SELECT changes();"), CultureInfo.InvariantCulture);
            tx.Commit();
            return summed;
        }
        catch (Exception e) when (e is SqliteFailure or InvalidOperationException)
        {
            _log?.Line($"Old events could not be summed ({e.Message}); they are kept as they are.");
            return 0;
        }
    }

    /// <summary>The daily totals of events summed so far, oldest day first.</summary>
    public IReadOnlyList<DailyTotal> ReadDaily()
    {
        var list = new List<DailyTotal>();
        if (_db == null) return list;
        try
        {
            using var r = _db.Query("SELECT day, child, kind, item, count, seconds FROM daily ORDER BY day, child, kind, item;");
            while (r.Read())
                list.Add(new DailyTotal(DateOnly.ParseExact(r.GetString(0), "yyyy-MM-dd", CultureInfo.InvariantCulture),
                    r.GetInt32(1), r.GetString(2), r.GetString(3), r.GetInt32(4), r.GetDouble(5)));
        }
        catch (Exception e) when (e is SqliteFailure or FormatException or InvalidOperationException)
        {
            _log?.Line($"The daily totals could not be read ({e.Message}).");
        }
        return list;
    }

    private static string Stamp(DateTime at) => at.ToUniversalTime().ToString(StampFormat, CultureInfo.InvariantCulture);

    public void Dispose()
    {
        _insert?.Dispose();
        _insert = null;
        _db?.Dispose();
        _db = null;
    }
}
