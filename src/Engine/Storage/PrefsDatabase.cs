using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace OreHaul.Engine;

/// <summary>
/// The preferences file: one SQLite table of (key, kind, value), in WAL mode with <c>synchronous = NORMAL</c>.
/// A change is first copied into <see cref="PrefsPendingLog"/>, which a killed process cannot undo, and
/// then taken into the database by a writer thread of its own that looks for changes every
/// <see cref="WriterPeriodMilliseconds"/> and applies them in one transaction; so the caller (the main
/// thread, a pump charging every frame) never waits for SQLite, the disk or a wake-up call, and allocates
/// nothing. The writer binds through SQLite's own statement interface with the texts encoded into a
/// reused buffer, empties the pending log whenever it has caught up, and copies the WAL journal into the
/// file every <see cref="JournalPagesPerCheckpoint"/> pages and when a scene ends; the pending log goes
/// when the store closes.
/// </summary>
internal sealed partial class PrefsDatabase : IDisposable
{
    /// <summary>
    /// Journal pages (4 KiB, about one per transaction) between two copies into the file, which sync both
    /// files: the journal stays under a megabyte.
    /// </summary>
    internal const int JournalPagesPerCheckpoint = 200;

    /// <summary>Between two looks of the writer for changes; a run's changes wait at most this long for the database.</summary>
    private const int WriterPeriodMilliseconds = 10;

    /// <summary>
    /// How long a change waits for room in a pending log that cannot grow (at its largest, or on a full
    /// disk) before the store gives up saving; the writer empties it as soon as it has caught up.
    /// </summary>
    private static readonly TimeSpan FullLogPatience = TimeSpan.FromSeconds(5);

    private const string UpsertSql =
        "INSERT INTO prefs (key, kind, value) VALUES (?1, ?2, ?3) " +
        "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";

    private static readonly byte[] IntKind = Encoding.UTF8.GetBytes("int");
    private static readonly byte[] FloatKind = Encoding.UTF8.GetBytes("float");
    private static readonly byte[] StringKind = Encoding.UTF8.GetBytes("string");

    private readonly SqliteConnection _connection;
    private readonly PrefsPendingLog _pending;
    private readonly string _pendingPath;
    private readonly sqlite3_stmt _upsert;
    /// <summary>UTF-8 of the text being bound; SQLite copies it, so one buffer serves every bind.</summary>
    private byte[] _utf8 = new byte[256];
    private readonly SqliteCommand _delete;
    private readonly SqliteParameter _deleteKey;
    private readonly SqliteCommand _deleteAll;
    private readonly SqliteCommand _begin;
    private readonly SqliteCommand _commit;
    private readonly SqliteCommand _rollback;
    private readonly SqliteCommand _checkpoint;

    // The writer: changes queued by callers, swapped with the batch it applies, under one lock that also
    // covers the pending log's appends and its emptying.
    private readonly object _queueGate = new();
    private PrefChangeQueue _queue = new();
    private PrefChangeQueue _batch = new();
    private readonly AutoResetEvent _wake = new(false);
    private Thread? _writer;
    private volatile bool _stopping;
    private volatile bool _checkpointWanted;
    private volatile SqliteException? _failure;

    private PrefsDatabase(SqliteConnection connection, PrefsPendingLog pending, string pendingPath)
    {
        _connection = connection;
        _pending = pending;
        _pendingPath = pendingPath;
        var db = connection.Handle!;
        SqliteException.ThrowExceptionForRC(raw.sqlite3_prepare_v2(db, UpsertSql, out _upsert), db);
        _delete = Prepare("DELETE FROM prefs WHERE key = $key");
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);
        _deleteAll = Prepare("DELETE FROM prefs");
        _begin = Prepare("BEGIN IMMEDIATE");
        _commit = Prepare("COMMIT");
        _rollback = Prepare("ROLLBACK");
        // Truncate: the journal is emptied as well as copied, so the file shrinks to nothing between runs.
        _checkpoint = Prepare("PRAGMA wal_checkpoint(TRUNCATE)");
    }

    /// <summary>Takes the changes left in the pending log by an earlier session into the database, then starts the writer.</summary>
    private void Start(List<PrefChange> replayed)
    {
        if (replayed.Count > 0)
        {
            foreach (var change in replayed) _batch.Add(change);
            ApplyBatch(_batch);
            _batch.Clear();
        }
        _pending.Clear();
        _writer = new Thread(WriteLoop) { IsBackground = true, Name = "Preferences writer" };
        _writer.Start();
    }

    /// <summary>Stores the value under the key, replacing a value of any type.</summary>
    public void Write(string key, PrefValue value) => Enqueue(PrefChange.Set(key, value));

    public void Delete(string key) => Enqueue(PrefChange.Delete(key));

    public void DeleteAll() => Enqueue(PrefChange.DeleteAll());

    /// <summary>Has the journal copied into the file and emptied, on the writer's thread.</summary>
    public void Checkpoint()
    {
        _checkpointWanted = true;
        _wake.Set();
    }

    /// <summary>
    /// Durable once this returns. Throws <see cref="SqliteException"/> once the writer has failed (the
    /// file is locked by another process, the disk is full) or <see cref="IOException"/> when the pending
    /// log cannot be written: the store then goes on in memory, and what reached the log is kept for the
    /// next session.
    /// </summary>
    private void Enqueue(in PrefChange change)
    {
        if (_failure is { } failure) throw failure;
        long since = System.Diagnostics.Stopwatch.GetTimestamp();
        while (true)
        {
            lock (_queueGate)
            {
                if (_pending.TryAppend(change))
                {
                    _queue.Add(change);
                    break;
                }
            }
            // Full and unable to grow: the writer empties the log as soon as it has caught up, which takes moments.
            _wake.Set();
            if (_failure is { } failed) throw failed;
            if (System.Diagnostics.Stopwatch.GetElapsedTime(since) > FullLogPatience) throw new IOException("the pending preferences log stayed full");
            Thread.Sleep(1);
        }
    }

    private void WriteLoop()
    {
        while (true)
        {
            // The writer looks for changes on its own, every few milliseconds, so that a change costs its
            // caller no wake-up call, and the changes of those milliseconds go in one transaction.
            _wake.WaitOne(WriterPeriodMilliseconds);
            bool stopping = _stopping;
            lock (_queueGate) (_queue, _batch) = (_batch, _queue);
            if (_batch.count > 0 && _failure is null)
            {
                try { ApplyBatch(_batch); }
                catch (SqliteException e) { _failure = e; }
            }
            _batch.Clear();
            lock (_queueGate)
            {
                // Caught up: everything the log holds is in the database.
                if (_queue.count == 0 && _failure is null && _pending.length > 0) _pending.Clear();
            }
            if (_checkpointWanted)
            {
                _checkpointWanted = false;
                try { _checkpoint.ExecuteNonQuery(); }
                catch (SqliteException) { /* the journal keeps every change meanwhile */ }
            }
            if (stopping && _queue.count == 0) return;
        }
    }

    private void ApplyBatch(PrefChangeQueue changes)
    {
        _begin.ExecuteNonQuery();
        try
        {
            for (int i = 0; i < changes.count; i++) Apply(changes[i]);
            _commit.ExecuteNonQuery();
        }
        catch
        {
            try { _rollback.ExecuteNonQuery(); }
            catch (SqliteException) { /* no transaction left to roll back */ }
            throw;
        }
    }

    private void Apply(in PrefChange change)
    {
        switch (change.op)
        {
            case PrefChange.Op.Set:
                Upsert(change.key, change.value);
                break;
            case PrefChange.Op.Delete:
                _deleteKey.Value = change.key;
                _delete.ExecuteNonQuery();
                break;
            default:
                _deleteAll.ExecuteNonQuery();
                break;
        }
    }

    private void Upsert(string key, PrefValue value)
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

    /// <summary>
    /// Lets the writer finish what is queued, then closes: the pending log is removed once empty, and
    /// closing the last connection copies the journal into the file and removes it.
    /// </summary>
    public void Dispose()
    {
        if (_writer is not null)
        {
            _stopping = true;
            _wake.Set();
            _writer.Join();
        }
        bool caughtUp = _failure is null && _queue.count == 0;
        _pending.Dispose();
        if (caughtUp) File.Delete(_pendingPath);
        _wake.Dispose();
        _checkpoint.Dispose();
        _begin.Dispose();
        _commit.Dispose();
        _rollback.Dispose();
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
