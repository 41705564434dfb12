using Engine.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Engine.Platform.Settings;

/// <summary>
/// The store's SQLite file: one table of (key, kind, value) rows. WAL journal with synchronous=NORMAL,
/// so a commit costs no fsync and a killed process loses at most the transaction it was writing.
/// Changes go in as one transaction through statements prepared once; checkpoints run on
/// <see cref="SettingsCheckpointer"/>'s thread.
/// </summary>
internal sealed class SettingsDatabase : IDisposable
{
    const int SchemaVersion = 1;
    // A frame's commit adds a page or a few to the WAL; this keeps it well under a megabyte.
    const int CommitsPerCheckpoint = 100;

    readonly SqliteConnection _connection;
    readonly SqliteStatement _begin;
    readonly SqliteStatement _commit;
    readonly SqliteStatement _rollback;
    readonly SqliteStatement _upsert;
    readonly SqliteStatement _delete;
    readonly SqliteStatement _deleteAll;
    readonly SqliteStatement _checkpoint;
    readonly SettingsCheckpointer _checkpointer;
    int _commitsSinceCheckpoint;

    public string Path { get; }

    SettingsDatabase(string path, SqliteConnection connection)
    {
        Path = path;
        _connection = connection;
        _begin = new SqliteStatement(connection, "BEGIN");
        _commit = new SqliteStatement(connection, "COMMIT");
        _rollback = new SqliteStatement(connection, "ROLLBACK");
        _upsert = new SqliteStatement(connection,
            "INSERT INTO settings (key, kind, value) VALUES (?1, ?2, ?3) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value");
        _delete = new SqliteStatement(connection, "DELETE FROM settings WHERE key = ?1");
        _deleteAll = new SqliteStatement(connection, "DELETE FROM settings");
        _checkpoint = new SqliteStatement(connection, "PRAGMA wal_checkpoint(PASSIVE)");
        _checkpointer = new SettingsCheckpointer(connection.ConnectionString, path);
    }

    /// <summary>
    /// Opens or creates the file at <paramref name="path"/>, checks it and loads its rows into
    /// <paramref name="entries"/>. Throws <see cref="SqliteException"/> for a file SQLite cannot use
    /// and <see cref="InvalidDataException"/> for a database that is not a settings store.
    /// </summary>
    public static SettingsDatabase Open(string path, Dictionary<string, SettingValue> entries)
    {
        CheckHeader(path);
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // Unpooled, so closing really releases the file (it may have to be moved aside).
            Pooling = false,
            // A second copy of the game holding the write lock must not freeze this one's frames for long.
            DefaultTimeout = 1,
        }.ToString());
        try
        {
            connection.Open();
            // Only reads until the file is known to be ours: one that gets moved aside keeps its bytes.
            CheckIntegrity(connection);
            EnsureSchema(connection);
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = NORMAL");
            Execute(connection, "PRAGMA wal_autocheckpoint = 0");
            Load(connection, entries);
            return new SettingsDatabase(path, connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Loads the rows of a store that cannot be written (a read-only folder, a full disk) into
    /// <paramref name="entries"/>, touching nothing on disk. Throws as <see cref="Open"/> does.
    /// </summary>
    public static void Read(string path, Dictionary<string, SettingValue> entries)
    {
        CheckHeader(path);
        // Without its WAL's shared memory file a read-only connection cannot open a WAL database;
        // "immutable" reads the main file alone, which holds everything after a clean exit.
        foreach (string source in (string[])[path, new Uri(path).AbsoluteUri + "?immutable=1"])
        {
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = source,
                Mode = SqliteOpenMode.ReadOnly,
                Pooling = false,
            }.ToString());
            try
            {
                connection.Open();
                CheckIntegrity(connection);
                CheckSchema(connection, Scalar(connection, "PRAGMA user_version"));
                Load(connection, entries);
                return;
            }
            catch (SqliteException) when (source == path)
            {
                // Try the main file alone.
            }
        }
    }

    /// <summary>Writes the frame's changes in one transaction: the listed keys are upserted from
    /// <paramref name="entries"/>, or deleted when absent there.</summary>
    public void Commit(bool clearAll, HashSet<string> changedKeys, Dictionary<string, SettingValue> entries)
    {
        _begin.Run();
        try
        {
            if (clearAll) _deleteAll.Run();
            foreach (string key in changedKeys)
            {
                if (entries.TryGetValue(key, out var value)) Upsert(key, value);
                else
                {
                    _delete.Bind(1, key);
                    _delete.Run();
                }
            }
            _commit.Run();
        }
        catch
        {
            // Some errors (a full disk) already rolled the transaction back.
            if (SQLitePCL.raw.sqlite3_get_autocommit(_connection.Handle) == 0) _rollback.Run();
            throw;
        }
        if (++_commitsSinceCheckpoint < CommitsPerCheckpoint) return;
        _commitsSinceCheckpoint = 0;
        _checkpointer.Request();
    }

    /// <summary>Copies committed frames from the WAL into the database file and syncs it, now, so
    /// they also survive a power cut. When the checkpoint thread is at it already, SQLite answers
    /// busy: the commit is safe in the WAL, and that thread is asked for one more pass instead.</summary>
    public void Checkpoint()
    {
        try
        {
            _checkpoint.Run();
        }
        catch (SqliteException e) when (SettingsCheckpointer.IsBusy(e))
        {
            _checkpointer.Request();
        }
    }

    /// <summary>Copies the WAL into the database file and cuts the WAL to nothing: on a full disk the
    /// WAL is what took the space, and the commit that failed fits once it is gone.</summary>
    public void TruncateLog()
    {
        try
        {
            Execute(_connection, "PRAGMA wal_checkpoint(TRUNCATE)");
        }
        catch (SqliteException)
        {
            // The commit after it reports the problem.
        }
    }

    /// <summary>Caps the file at its pages now plus <paramref name="extra"/>; null: no cap.</summary>
    public void LimitPages(int? extra)
    {
        long pages = extra is { } n ? Scalar(_connection, "PRAGMA page_count") + n : 4294967294;
        Execute(_connection, $"PRAGMA max_page_count = {pages}");
    }

    public void Dispose()
    {
        _checkpointer.Dispose();
        foreach (var statement in (SqliteStatement[])[_begin, _commit, _rollback, _upsert, _delete, _deleteAll, _checkpoint])
            statement.Dispose();
        _connection.Dispose();
    }

    void Upsert(string key, SettingValue value)
    {
        _upsert.Bind(1, key);
        _upsert.Bind(2, (int)value.Kind);
        switch (value.Kind)
        {
            case SettingKind.Int: _upsert.Bind(3, value.Int); break;
            case SettingKind.Float: _upsert.Bind(3, value.Float); break;
            default: _upsert.Bind(3, value.String!); break;
        }
        _upsert.Run();
    }

    /// <summary>
    /// Refuses a file that does not start as SQLite's do before SQLite sees it: SQLite would still
    /// open such a file's WAL and delete it on close, and a file moved aside must keep every byte.
    /// An empty file is a new database.
    /// </summary>
    static void CheckHeader(string path)
    {
        if (!File.Exists(path)) return;
        using var file = File.OpenRead(path);
        if (file.Length == 0) return;
        Span<byte> header = stackalloc byte[SqliteHeader.Length];
        if (file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length ||
            !header.SequenceEqual(SqliteHeader))
            throw new InvalidDataException("it is not a SQLite database");
    }

    static ReadOnlySpan<byte> SqliteHeader => "SQLite format 3\0"u8;

    static void CheckIntegrity(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check(1)";
        string result = (string)command.ExecuteScalar()!;
        if (result != "ok") throw new InvalidDataException("integrity check failed: " + result);
    }

    static void EnsureSchema(SqliteConnection connection)
    {
        long version = Scalar(connection, "PRAGMA user_version");
        if (version == 0)
        {
            if (Scalar(connection, "SELECT count(*) FROM sqlite_master") != 0)
                throw new InvalidDataException("it is a database of something else");
            // One transaction, so a kill never leaves a table without its version (read as foreign next time).
            using var transaction = connection.BeginTransaction();
            // "value" has no declared type: SQLite keeps each value as the integer, real or text it was given.
            Execute(connection, "CREATE TABLE settings (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value)",
                transaction);
            Execute(connection, $"PRAGMA user_version = {SchemaVersion}", transaction);
            transaction.Commit();
            return;
        }
        CheckSchema(connection, version);
    }

    static void CheckSchema(SqliteConnection connection, long version)
    {
        if (version != SchemaVersion)
            throw new InvalidDataException($"schema version {version}, this build reads version {SchemaVersion}");
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT group_concat(name, ',') FROM (SELECT name FROM pragma_table_info('settings') ORDER BY cid)";
        if (command.ExecuteScalar() as string != "key,kind,value")
            throw new InvalidDataException("its settings table has unexpected columns");
    }

    static void Load(SqliteConnection connection, Dictionary<string, SettingValue> entries)
    {
        entries.Clear();
        using var command = connection.CreateCommand();
        // A value over the cap is refused in SQL, so it is never carried into memory.
        // Measured in bytes (UTF-8 takes up to 4 a character): length() of a text stops at a NUL.
        command.CommandText = "SELECT key, kind, CASE WHEN length(CAST(value AS BLOB)) > $bytes THEN NULL ELSE value END, " +
                              "coalesce(length(CAST(value AS BLOB)) > $bytes, 0) FROM settings";
        command.Parameters.AddWithValue("$bytes", 4L * SettingsStore.MaxValueLength);
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            string key = reader.GetString(0);
            if (reader.GetBoolean(3) || reader.GetValue(2) is string { Length: > SettingsStore.MaxValueLength })
                Log.Warning($"Settings store: key \"{key}\" holds a value over {SettingsStore.MaxValueLength} characters; it reads as its default.");
            else if (Decode(reader.GetInt64(1), reader.GetValue(2)) is { } value)
                entries[key] = value;
            else
                Log.Warning($"Settings store: key \"{key}\" holds a value this build cannot read; it reads as its default.");
        }
    }

    static SettingValue? Decode(long kind, object stored) => ((SettingKind)kind, stored) switch
    {
        (SettingKind.Int, long l) when l is >= int.MinValue and <= int.MaxValue => SettingValue.Of((int)l),
        (SettingKind.Float, double d) => SettingValue.Of((float)d),
        // NaN is stored as NULL.
        (SettingKind.Float, DBNull) => SettingValue.Of(float.NaN),
        (SettingKind.String, string s) => SettingValue.Of(s),
        _ => null,
    };

    static long Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return (long)command.ExecuteScalar()!;
    }

    static void Execute(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        command.ExecuteNonQuery();
    }
}
