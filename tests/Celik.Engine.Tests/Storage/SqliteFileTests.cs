/*
 * Exercises SqliteFile against real SQLite: scripts of several statements, bound parameters,
 * transactions, locking and error codes. Tests that need no file on disk get a private database
 * from Memory(), with one table t. Those about locks or files work in a TempFolder, which Dispose
 * deletes. xUnit makes a new instance for each test, so no folder or row carries over.
 */
namespace Celik.Engine.Tests.Storage;

public sealed class SqliteFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Column v has no declared type, so SQLite keeps each value in the type it was bound with. The
    /// caller owns the connection, and closing it drops the database.
    /// </summary>
    private static SqliteFile Memory()
    {
        var db = SqliteFile.Open(":memory:", SqliteFile.ReadWriteCreate, 1000);
        db.Execute("CREATE TABLE t (k TEXT, v);");
        return db;
    }

    [Fact]
    public void every_statement_runs_in_turn_with_its_own_named_parameters_bound()
    {
        using var db = Memory();
        // The second statement names only one of the two parameters; the comment after the last is no statement.
        db.Execute("INSERT INTO t VALUES ($k, $v); INSERT INTO t VALUES ($k || '!', 2.5); -- done", ("$k", "kunci"), ("$v", 7));

        // One reader runs through the rows of both SELECTs in turn. The int 7 comes back as the
        // long 7L.
        using var rows = db.Query("SELECT k, v, typeof(v) FROM t ORDER BY k; SELECT 'akhir', NULL, 'null';");
        var read = new List<(string, object?, string)>();
        while (rows.Read()) read.Add((rows.GetString(0), rows.Value(1), rows.GetString(2)));
        Assert.Equal([("kunci", 7L, "integer"), ("kunci!", 2.5, "real"), ("akhir", null, "null")], read);
        // Scalar answers with the first statement's value, 2, not the later 99.
        Assert.Equal(2L, db.Scalar("SELECT count(*) FROM t; SELECT 99;"));
    }

    [Fact]
    public void a_transaction_left_uncommitted_is_rolled_back_and_a_committed_one_is_kept()
    {
        using var db = Memory();
        using (var tx = db.BeginTransaction())
        {
            db.Execute("INSERT INTO t VALUES ('hilang', 1);");
        }
        using (var tx = db.BeginTransaction())
        {
            db.Execute("INSERT INTO t VALUES ('kekal', 1);");
            tx.Commit();
        }
        // group_concat joins every k in the table, so "kekal" alone shows that "hilang" was rolled
        // back.
        Assert.Equal("kekal", db.Scalar("SELECT group_concat(k) FROM t;"));
    }

    [Fact]
    public void a_transaction_waits_for_a_file_another_holds_at_its_start_and_is_refused_as_busy()
    {
        var path = Path.Combine(_folder.Path, "dipegang.db");
        using var holder = SqliteFile.Open(path, SqliteFile.ReadWriteCreate, 1000);
        holder.Execute("PRAGMA journal_mode=WAL; CREATE TABLE t (k TEXT, v);");
        using var held = holder.BeginTransaction();

        using var other = SqliteFile.Open(path, SqliteFile.ReadWrite, 50);
        // 5 is SQLITE_BUSY. In WAL mode a plain BEGIN takes no lock and would succeed here, so the
        // failure shows that the write lock is taken when the transaction begins, not at its first
        // write.
        Assert.Equal(5, Assert.Throws<SqliteFailure>(other.BeginTransaction).SqliteErrorCode);
        held.Commit();
        using var after = other.BeginTransaction();
        other.Execute("INSERT INTO t VALUES ('giliran', 2);");
        after.Commit();
        Assert.Equal(1L, holder.Scalar("SELECT count(*) FROM t;"));
    }

    [Theory]
    [InlineData("SELECT * FROM tiada;")]
    [InlineData("INSERT INTO t VALUES (1, 2, 3);")]
    [InlineData("SELEKT 1;")]
    public void a_refused_statement_says_sqlite_s_code_and_words(string sql)
    {
        using var db = Memory();
        var e = Assert.Throws<SqliteFailure>(() => db.Execute(sql));
        Assert.Equal(1, e.SqliteErrorCode);
        Assert.StartsWith("SQLite Error 1: '", e.Message);
        // Longer than the frame with nothing between the quotes, so SQLite's own words must be
        // there.
        Assert.True(e.Message.Length > "SQLite Error 1: ''.".Length);
    }

    [Fact]
    public void a_file_that_is_no_database_fails_as_one_and_a_missing_one_is_not_made_without_asking()
    {
        var junk = Path.Combine(_folder.Path, "junk.db");
        File.WriteAllText(junk, "bukan pangkalan data".PadRight(4096, '!'));
        // SQLite reads the header only when a statement needs it, so Open succeeds on junk and the
        // first query fails with 26, SQLITE_NOTADB.
        using (var db = SqliteFile.Open(junk, SqliteFile.ReadWrite, 1000))
            Assert.Equal(26, Assert.Throws<SqliteFailure>(() => db.Scalar("PRAGMA user_version;")).SqliteErrorCode);

        var missing = Path.Combine(_folder.Path, "tiada.db");
        // 14 is SQLITE_CANTOPEN: ReadWrite, unlike ReadWriteCreate, does not make the file.
        Assert.Equal(14, Assert.Throws<SqliteFailure>(() => SqliteFile.Open(missing, SqliteFile.ReadWrite, 1000)).SqliteErrorCode);
        Assert.False(File.Exists(missing));
    }
}
