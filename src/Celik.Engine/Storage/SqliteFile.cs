using System.Globalization;
using SQLitePCL;

namespace Celik.Engine;

/// <summary>What SQLite refused, with its result code (5 busy, 8 read-only, 11 corrupt, 13 full, 26 not a database…).</summary>
internal sealed class SqliteFailure(int code, string message) : Exception($"SQLite Error {code}: '{message}'.")
{
    public int SqliteErrorCode { get; } = code;

    internal static void ThrowFor(int code, sqlite3 db) => throw new SqliteFailure(code, raw.sqlite3_errmsg(db).utf8_to_string() ?? "");
}

/// <summary>
/// One open SQLite file, spoken to through SQLite's own calls: statements run one after another, parameters bound by
/// name, rows read by column. The store needs no more than this, and the framework's database layer would load
/// megabytes of code for it.
/// </summary>
internal sealed class SqliteFile : IDisposable
{
    public const int ReadOnly = raw.SQLITE_OPEN_READONLY;
    public const int ReadWrite = raw.SQLITE_OPEN_READWRITE;
    public const int ReadWriteCreate = raw.SQLITE_OPEN_READWRITE | raw.SQLITE_OPEN_CREATE;

    static SqliteFile() => Batteries_V2.Init();

    private SqliteFile(sqlite3 handle) => Handle = handle;

    public sqlite3 Handle { get; }

    /// <summary>
    /// Opens <paramref name="path"/> (a file name, ":memory:", or a "file:" address) with the given access; a file
    /// held by another program is waited for <paramref name="busyMilliseconds"/> at most.
    /// </summary>
    public static SqliteFile Open(string path, int access, int busyMilliseconds)
    {
        var flags = access | (path.StartsWith("file:", StringComparison.Ordinal) ? raw.SQLITE_OPEN_URI : 0);
        var code = raw.sqlite3_open_v2(path, out var db, flags, null);
        if (code != raw.SQLITE_OK)
        {
            var message = db == null ? "unable to open database file" : raw.sqlite3_errmsg(db).utf8_to_string() ?? "";
            db?.Dispose();
            throw new SqliteFailure(code, message);
        }
        raw.sqlite3_busy_timeout(db, busyMilliseconds);
        return new SqliteFile(db);
    }

    /// <summary>The main file's full name; empty for a store in memory.</summary>
    public string DataSource => raw.sqlite3_db_filename(Handle, "main").utf8_to_string() ?? "";

    /// <summary>Runs every statement of <paramref name="sql"/> in turn.</summary>
    public void Execute(string sql, params (string Name, object Value)[] parameters)
    {
        using var rows = Query(sql, parameters);
        while (rows.Read()) { }
    }

    /// <summary>The first column of the first row the statements give; null when they give none.</summary>
    public object? Scalar(string sql, params (string Name, object Value)[] parameters)
    {
        using var rows = Query(sql, parameters);
        object? first = null;
        var found = false;
        while (rows.Read())
        {
            if (found) continue;
            found = true;
            first = rows.Value(0);
        }
        return first;
    }

    /// <summary>Runs the statements of <paramref name="sql"/> in turn; the rows read are those of each that gives rows.</summary>
    public SqliteRows Query(string sql, params (string Name, object Value)[] parameters) => new(this, sql, parameters);

    /// <summary>
    /// Begins a transaction, rolled back at its end unless committed. It takes the file's write lock at once, so a file
    /// held by another program is waited for (and refused) at its start rather than halfway through.
    /// </summary>
    public SqliteTransaction BeginTransaction()
    {
        Execute("BEGIN IMMEDIATE;");
        return new SqliteTransaction(this);
    }

    internal void Check(int code)
    {
        if (code != raw.SQLITE_OK) SqliteFailure.ThrowFor(code, Handle);
    }

    public void Dispose() => Handle.Dispose();
}

/// <summary>A transaction of a <see cref="SqliteFile"/>: rolled back when disposed before it was committed.</summary>
internal sealed class SqliteTransaction(SqliteFile file) : IDisposable
{
    private bool _done;

    public SqliteFile Connection { get; } = file;

    public void Commit()
    {
        Connection.Execute("COMMIT;");
        _done = true;
    }

    public void Dispose()
    {
        if (_done) return;
        _done = true;
        // SQLite may have rolled the transaction back itself (a full disk): then there is nothing left to end.
        if (raw.sqlite3_get_autocommit(Connection.Handle) == 0) Connection.Execute("ROLLBACK;");
    }
}

/// <summary>The rows of one or more statements, read one at a time.</summary>
internal sealed class SqliteRows : IDisposable
{
    private readonly SqliteFile _file;
    private readonly (string Name, object Value)[] _parameters;
    private string _rest;
    private sqlite3_stmt? _statement;

    public SqliteRows(SqliteFile file, string sql, (string Name, object Value)[] parameters)
    {
        _file = file;
        _parameters = parameters;
        _rest = sql;
    }

    /// <summary>Moves to the next row, running the next statements as each one ends; false after the last.</summary>
    public bool Read()
    {
        while (true)
        {
            if (_statement == null && !Next()) return false;
            var code = raw.sqlite3_step(_statement);
            if (code == raw.SQLITE_ROW) return true;
            if (code != raw.SQLITE_DONE)
            {
                raw.sqlite3_reset(_statement);
                SqliteFailure.ThrowFor(code, _file.Handle);
            }
            _statement!.Dispose();
            _statement = null;
        }
    }

    private bool Next()
    {
        while (_rest.Trim().Length > 0)
        {
            _file.Check(raw.sqlite3_prepare_v2(_file.Handle, _rest, out var statement, out var tail));
            _rest = tail ?? "";
            // Only a comment or spaces: no statement.
            if (statement == null || statement.IsInvalid) continue;
            foreach (var (name, value) in _parameters)
            {
                var index = raw.sqlite3_bind_parameter_index(statement, name);
                if (index == 0) continue;
                var code = value switch
                {
                    int i => raw.sqlite3_bind_int64(statement, index, i),
                    long l => raw.sqlite3_bind_int64(statement, index, l),
                    double d => raw.sqlite3_bind_double(statement, index, d),
                    string s => raw.sqlite3_bind_text(statement, index, s),
                    _ => raw.sqlite3_bind_text(statement, index, Convert.ToString(value, CultureInfo.InvariantCulture) ?? ""),
                };
                if (code != raw.SQLITE_OK)
                {
                    statement.Dispose();
                    _file.Check(code);
                }
            }
            _statement = statement;
            return true;
        }
        return false;
    }

    public bool IsDBNull(int column) => raw.sqlite3_column_type(_statement, column) == raw.SQLITE_NULL;
    public string GetString(int column) => raw.sqlite3_column_text(_statement, column).utf8_to_string() ?? "";
    public long GetInt64(int column) => raw.sqlite3_column_int64(_statement, column);
    public int GetInt32(int column) => checked((int)GetInt64(column));
    public double GetDouble(int column) => raw.sqlite3_column_double(_statement, column);

    /// <summary>A column as SQLite holds it: a long, a double, a string, bytes or null.</summary>
    public object? Value(int column) => raw.sqlite3_column_type(_statement, column) switch
    {
        raw.SQLITE_INTEGER => GetInt64(column),
        raw.SQLITE_FLOAT => GetDouble(column),
        raw.SQLITE_TEXT => GetString(column),
        raw.SQLITE_BLOB => raw.sqlite3_column_blob(_statement, column).ToArray(),
        _ => null,
    };

    public void Dispose()
    {
        _statement?.Dispose();
        _statement = null;
    }
}
