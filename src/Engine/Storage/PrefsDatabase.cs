using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace OreHaul.Engine;

/// <summary>
/// The preferences file: one SQLite table of (key, kind, value). Every write is one statement in
/// autocommit mode, so one transaction, appended to the WAL journal before the call returns: a killed
/// process loses none of it. With <c>synchronous = NORMAL</c> a commit does not wait for the disk; the
/// journal is synced and copied back into the file every <see cref="JournalPagesPerCheckpoint"/> pages
/// and whenever a scene ends, which also keeps the journal file small. The statements are prepared once and reused, so a write costs a bind, a
/// step and the journal's sync. Writes, which the game makes every frame while it pays for something
/// (a refuelling pump charges each frame), go through SQLite's own statement interface with the texts
/// encoded into a reused buffer, so that a write allocates nothing.
/// </summary>
internal sealed partial class PrefsDatabase : IDisposable
{
    private const string UpsertSql =
        "INSERT INTO prefs (key, kind, value) VALUES (?1, ?2, ?3) " +
        "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";

    private static readonly byte[] IntKind = Encoding.UTF8.GetBytes("int");
    private static readonly byte[] FloatKind = Encoding.UTF8.GetBytes("float");
    private static readonly byte[] StringKind = Encoding.UTF8.GetBytes("string");

    /// <summary>
    /// Journal pages (4 KiB, about one per write) between two copies into the file. A copy syncs both files,
    /// a few milliseconds, so it comes once in a few hundred writes: a pump charging every frame meets it
    /// about every three seconds, and the journal stays under a megabyte.
    /// </summary>
    internal const int JournalPagesPerCheckpoint = 200;

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _checkpoint;
    private readonly sqlite3_stmt _upsert;
    /// <summary>UTF-8 of the text being bound; SQLite copies it, so one buffer serves every bind.</summary>
    private byte[] _utf8 = new byte[256];
    private readonly SqliteCommand _delete;
    private readonly SqliteParameter _deleteKey;
    private readonly SqliteCommand _deleteAll;

    private PrefsDatabase(SqliteConnection connection)
    {
        _connection = connection;
        var db = connection.Handle!;
        SqliteException.ThrowExceptionForRC(raw.sqlite3_prepare_v2(db, UpsertSql, out _upsert), db);
        _delete = Prepare("DELETE FROM prefs WHERE key = $key");
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);
        _deleteAll = Prepare("DELETE FROM prefs");
        // Truncate: the journal is emptied as well as copied, so the file shrinks to nothing between runs.
        _checkpoint = Prepare("PRAGMA wal_checkpoint(TRUNCATE)");
        _delete.Prepare();
        _deleteAll.Prepare();
    }

    /// <summary>Stores the value under the key, replacing a value of any type.</summary>
    public void Write(string key, PrefValue value)
    {
        var db = _connection.Handle!;
        Check(raw.sqlite3_reset(_upsert), db);
        Check(raw.sqlite3_bind_text(_upsert, 1, Utf8(key)), db);
        // The integer or the text is bound as what it is, so that the column's CHECK holds.
        switch (value.kind)
        {
            case PrefKind.Int:
                Check(raw.sqlite3_bind_text(_upsert, 2, IntKind), db);
                Check(raw.sqlite3_bind_int64(_upsert, 3, value.intValue), db);
                break;
            case PrefKind.Float:
                Check(raw.sqlite3_bind_text(_upsert, 2, FloatKind), db);
                Check(raw.sqlite3_bind_int64(_upsert, 3, value.intValue), db);
                break;
            default:
                Check(raw.sqlite3_bind_text(_upsert, 2, StringKind), db);
                Check(raw.sqlite3_bind_text(_upsert, 3, Utf8(value.stringValue)), db);
                break;
        }
        int done = raw.sqlite3_step(_upsert);
        // Reset at once: a statement left stepped would hold its read of the table open.
        raw.sqlite3_reset(_upsert);
        if (done != raw.SQLITE_DONE) SqliteException.ThrowExceptionForRC(done, db);
    }

    /// <summary>Copies the journal into the file and empties it; a failure (another process reading) leaves it for later.</summary>
    public void Checkpoint()
    {
        try { _checkpoint.ExecuteNonQuery(); }
        catch (SqliteException) { /* the journal keeps every write meanwhile */ }
    }

    private static void Check(int rc, sqlite3 db)
    {
        if (rc != raw.SQLITE_OK) SqliteException.ThrowExceptionForRC(rc, db);
    }

    private ReadOnlySpan<byte> Utf8(string text)
    {
        int most = Encoding.UTF8.GetMaxByteCount(text.Length);
        if (_utf8.Length < most) _utf8 = new byte[Math.Max(most, 2 * _utf8.Length)];
        int length = Encoding.UTF8.GetBytes(text, _utf8);
        return _utf8.AsSpan(0, length);
    }

    public void Delete(string key)
    {
        _deleteKey.Value = key;
        _delete.ExecuteNonQuery();
    }

    public void DeleteAll() => _deleteAll.ExecuteNonQuery();

    /// <summary>Closing the last connection copies the journal into the file and removes it.</summary>
    public void Dispose()
    {
        _checkpoint.Dispose();
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        _connection.Dispose();
    }

    private SqliteCommand Prepare(string sql)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }

    private static PrefKind ParseKind(string name) => name switch
    {
        "int" => PrefKind.Int,
        "float" => PrefKind.Float,
        _ => PrefKind.String,
    };
}
