using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Engine.Platform.Settings;

/// <summary>
/// One statement compiled once and run many times on a connection's native handle. The ADO.NET
/// commands allocate a reader and box every parameter per run; the store runs these every frame
/// that changes a setting, so they bind and step natively and allocate nothing.
/// </summary>
internal sealed class SqliteStatement : IDisposable
{
    readonly sqlite3 _db;
    readonly sqlite3_stmt _statement;

    public SqliteStatement(SqliteConnection connection, string sql)
    {
        _db = connection.Handle!;
        Check(raw.sqlite3_prepare_v2(_db, sql, out _statement));
    }

    public void Bind(int index, int value) => Check(raw.sqlite3_bind_int(_statement, index, value));

    // SQLite has no NaN real: it would store NULL, so the NULL is bound outright (and read back as NaN).
    public void Bind(int index, float value) =>
        Check(float.IsNaN(value) ? raw.sqlite3_bind_null(_statement, index) : raw.sqlite3_bind_double(_statement, index, value));

    public void Bind(int index, string value) => Check(raw.sqlite3_bind_text16(_statement, index, value.AsSpan()));

    /// <summary>Runs the statement to its end (skipping any rows it returns) and makes it ready to run again.</summary>
    public void Run()
    {
        int result;
        do result = raw.sqlite3_step(_statement);
        while (result == raw.SQLITE_ROW);
        raw.sqlite3_reset(_statement);
        if (result != raw.SQLITE_DONE) SqliteException.ThrowExceptionForRC(result, _db);
    }

    public void Dispose() => _statement.Dispose();

    void Check(int result)
    {
        if (result != raw.SQLITE_OK) SqliteException.ThrowExceptionForRC(result, _db);
    }
}
