using Engine.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Engine.Platform.Settings;

/// <summary>
/// Copies committed frames from the WAL into the database file on a thread of its own, on request.
/// A checkpoint syncs the disk twice (several milliseconds); on the main thread it would stall a
/// frame every few hundred commits, while a commit alone takes tens of microseconds.
/// </summary>
internal sealed class SettingsCheckpointer : IDisposable
{
    readonly SqliteConnection _connection;
    readonly string _path;
    readonly SemaphoreSlim _wake = new(0);
    readonly Thread _thread;
    int _pending;
    volatile bool _stopping;

    public SettingsCheckpointer(string connectionString, string path)
    {
        _path = path;
        _connection = new SqliteConnection(connectionString);
        _connection.Open();
        _thread = new Thread(Run) { IsBackground = true, Name = "Settings checkpoint" };
        _thread.Start();
    }

    /// <summary>Asks for a checkpoint soon; requests made while one is pending are merged.</summary>
    public void Request()
    {
        if (Interlocked.Exchange(ref _pending, 1) == 0) _wake.Release();
    }

    /// <summary>Waits for a running checkpoint to end, then closes this thread's connection.</summary>
    public void Dispose()
    {
        _stopping = true;
        _wake.Release();
        _thread.Join();
        _connection.Dispose();
        _wake.Dispose();
    }

    /// <summary>Whether SQLite refused because another connection's checkpoint or write holds the lock.</summary>
    public static bool IsBusy(SqliteException e) => e.SqliteErrorCode is SQLitePCL.raw.SQLITE_BUSY or SQLitePCL.raw.SQLITE_LOCKED;

    void Run()
    {
        using var command = _connection.CreateCommand();
        // PASSIVE never waits for the main thread's writes: it copies what is committed and returns.
        command.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
        while (true)
        {
            _wake.Wait();
            if (_stopping) return;
            Volatile.Write(ref _pending, 0);
            try
            {
                command.ExecuteNonQuery();
            }
            catch (SqliteException e) when (IsBusy(e))
            {
                // The main thread's own checkpoint (a save on demand) is running; it copies the same frames.
            }
            catch (SqliteException e)
            {
                // Commits still land in the WAL, which grows until SQLite checkpoints on close.
                Log.Warning($"Settings store {_path}: checkpoint failed ({e.Message}); no more checkpoints this run.");
                return;
            }
        }
    }
}
