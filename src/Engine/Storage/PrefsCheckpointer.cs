using Microsoft.Data.Sqlite;

namespace OreHaul.Engine;

/// <summary>
/// Copies the preferences file's write-ahead log back into the database on a thread of its own, so that
/// the main thread's writes only ever append to the log and never wait for the disk. Once a copy is done,
/// the next write starts the log over from its beginning, which keeps the log file small however long
/// the game writes. A failed copy is left for the next request: until then the log simply holds more.
/// </summary>
internal sealed class PrefsCheckpointer : IDisposable
{
    private readonly SqliteConnection _connection;
    private readonly Thread _thread;
    private readonly AutoResetEvent _wake = new(false);
    private volatile bool _stopping;

    public PrefsCheckpointer(string connectionString)
    {
        _connection = new SqliteConnection(connectionString);
        _connection.Open();
        _thread = new Thread(Run) { IsBackground = true, Name = "Preferences checkpoint" };
        _thread.Start();
    }

    /// <summary>Asks for a copy; returns at once. Requests made while one runs fold into one more copy.</summary>
    public void Request() => _wake.Set();

    private void Run()
    {
        using var command = _connection.CreateCommand();
        // Passive: it copies what no reader still needs and never blocks a writer.
        command.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
        while (true)
        {
            _wake.WaitOne();
            if (_stopping) break;
            try { command.ExecuteNonQuery(); }
            catch (SqliteException) { /* the log keeps every write meanwhile; the next request tries again */ }
        }
    }

    public void Dispose()
    {
        _stopping = true;
        _wake.Set();
        _thread.Join();
        _wake.Dispose();
        _connection.Dispose();
    }
}
