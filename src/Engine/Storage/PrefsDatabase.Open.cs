using System.Globalization;
using Microsoft.Data.Sqlite;

namespace OreHaul.Engine;

/// <summary>Opening the preferences file: checks, creation, loading, and setting a damaged file aside.</summary>
internal sealed partial class PrefsDatabase
{
    public const string FileName = "prefs.db";

    // The file is ours exactly when its only table was made by this statement; SQLite keeps the text
    // verbatim, so a comparison is the schema check. Floats are stored as their bit pattern (an integer).
    private const string CreateTable =
        "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind TEXT NOT NULL CHECK (kind IN ('int', 'float', 'string')), " +
        "value NOT NULL CHECK (CASE kind WHEN 'string' THEN typeof(value) = 'text' " +
        "ELSE typeof(value) = 'integer' AND value BETWEEN -2147483648 AND 2147483647 END))";

    // Another process holding the file (a second copy of the game) may delay a write this long before it
    // fails; the game then goes on in memory rather than freeze a frame for the library's default 30 s.
    private const int BusyTimeoutSeconds = 1;

    /// <summary>The write-ahead log, its shared-memory index and the changes not yet in the file, kept beside it under its name.</summary>
    private static readonly string[] JournalSuffixes = { "-wal", "-shm", PrefsPendingLog.Suffix };
    /// <summary>The log file is cut back to this size whenever it starts over.</summary>
    private const int JournalSizeLimitBytes = 256 * 1024;

    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private enum Schema
    {
        Empty,
        Ours,
        Foreign,
    }

    /// <summary>
    /// Opens the file at <paramref name="path"/>, creating it when absent, and loads every value into
    /// <paramref name="values"/>. A damaged file (not a database, a failed integrity check, another schema)
    /// is moved aside, with its journal files, with one log line and a fresh file is started. Throws
    /// <see cref="SqliteException"/> or <see cref="IOException"/> when no database can be kept at that place at all.
    /// </summary>
    public static PrefsDatabase Open(string path, Dictionary<string, PrefValue> values)
    {
        // Opening a file beside its journal replays the journal into it, which would alter a damaged
        // file before it is set aside: such a file is checked on a copy first.
        string damage = HasJournal(path) ? DamageOfCopy(path) : "";
        var database = damage.Length == 0 ? TryOpen(path, values, out damage) : null;
        if (database is not null) return database;

        values.Clear();
        string moved = MoveAside(path, damage);
        Debug.LogError($"Preferences file {path} was damaged ({Printable(damage)}); moved {moved} and started a fresh one");
        return TryOpen(path, values, out damage)
            ?? throw new IOException($"A fresh preferences file at {path} reads as damaged too ({Printable(damage)})");
    }

    private static bool HasJournal(string path)
    {
        foreach (string suffix in JournalSuffixes) if (File.Exists(path + suffix)) return true;
        return false;
    }

    /// <summary>
    /// Checks a copy of the file and its journal in a scratch folder: an empty string when sound, else the
    /// first problem. When no copy can be made the file is checked in place, as one without a journal is.
    /// Only SQLite's own files are copied: the pending log is read, and reported on, when the file itself opens.
    /// </summary>
    private static string DamageOfCopy(string path) => OnCopy(path, copy =>
    {
        try
        {
            using var connection = Connect(copy, SqliteOpenMode.ReadWrite);
            connection.Open();
            return Damage(connection, out _);
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            return e.Message;
        }
    }, "");

    /// <summary>
    /// What <paramref name="use"/> makes of a copy of the file and SQLite's journal files in a scratch
    /// folder, or <paramref name="fallback"/> when no copy can be made or read.
    /// </summary>
    private static T OnCopy<T>(string path, Func<string, T> use, T fallback)
    {
        DirectoryInfo scratch;
        try { scratch = Directory.CreateTempSubdirectory("orehaul-prefs-"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return fallback; }
        try
        {
            string copy = Path.Combine(scratch.FullName, FileName);
            if (File.Exists(path)) File.Copy(path, copy);
            foreach (string suffix in JournalSuffixes)
                if (suffix != PrefsPendingLog.Suffix && File.Exists(path + suffix)) File.Copy(path + suffix, copy + suffix);
            return use(copy);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException)
        {
            return fallback;
        }
        finally
        {
            try { scratch.Delete(recursive: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* the system's scratch folder is cleaned by the system */ }
        }
    }

    private static SqliteConnection Connect(string path, SqliteOpenMode mode) => new(new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = mode,
        // A pooled connection would keep the file open after Close, and a damaged file must be movable.
        Pooling = false,
        DefaultTimeout = BusyTimeoutSeconds,
    }.ToString());

    /// <summary>An empty string when the open file is sound and ours or empty, else the first problem found.</summary>
    private static string Damage(SqliteConnection connection, out Schema schema)
    {
        schema = Schema.Foreign;
        string damage = CheckIntegrity(connection);
        if (damage.Length > 0) return damage;
        schema = InspectSchema(connection);
        return schema == Schema.Foreign ? "its tables are not the preferences table" : "";
    }

    /// <summary>The open, checked and loaded database, or null with the reason when the file is damaged.</summary>
    private static PrefsDatabase? TryOpen(string path, Dictionary<string, PrefValue> values, out string damage)
    {
        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            connection.Open();
            damage = Damage(connection, out var schema);
            if (damage.Length == 0)
            {
                // Set only once the file is known to be ours, so that a foreign file is set aside untouched.
                Execute(connection, "PRAGMA journal_mode = WAL");
                // A commit reaches the journal file (the system's cache) before it returns, which a killed
                // process cannot undo; only a power cut before the system writes it back could. The
                // syncs happen when the journal is copied into the database.
                Execute(connection, "PRAGMA synchronous = NORMAL");
                Execute(connection, $"PRAGMA wal_autocheckpoint = {JournalPagesPerCheckpoint}");
                Execute(connection, $"PRAGMA journal_size_limit = {JournalSizeLimitBytes}");
                if (schema == Schema.Empty) Execute(connection, CreateTable);
                Load(connection, values);
                return StartWithPending(connection, path, values);
            }
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            damage = e.Message;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
        connection.Dispose();
        return null;
    }

    /// <summary>
    /// Reads what a store that cannot be written holds (a read-only folder, a full disk, a file another copy
    /// of the game holds) into <paramref name="values"/>, touching nothing: the file opened read-only (or a
    /// copy of it, with its journal, read elsewhere), then the changes its pending log holds, unless another
    /// process holds that log and with it those changes.
    /// Returns the number of values read; a file that is missing, damaged or unreadable reads as empty.
    /// </summary>
    public static int ReadWithoutWriting(string path, Dictionary<string, PrefValue> values)
    {
        values.Clear();
        // SQLite reads a file in journal mode through an index beside it, which a read-only folder or a
        // full disk may not let it make. A file whose journal is empty or gone is then read as it stands
        // (as immutable); one with changes in its journal from a copy elsewhere, journal and all.
        bool journal = new FileInfo(path + "-wal") is { Exists: true, Length: > 0 };
        if (File.Exists(path) && !TryLoad(path, SqliteOpenMode.ReadOnly, values)
            && !(journal && OnCopy(path, copy => TryLoad(copy, SqliteOpenMode.ReadWrite, values), false)))
            TryLoad(AsImmutable(path), SqliteOpenMode.ReadOnly, values);
        var pending = new List<PrefChange>();
        if (PrefsPendingLog.TryReadShared(path + PrefsPendingLog.Suffix, pending))
            foreach (var change in pending) ApplyTo(values, change);
        return values.Count;
    }

    /// <summary>The file's address telling SQLite that nothing changes it, so that it needs no lock or index.</summary>
    private static string AsImmutable(string path) =>
        "file:" + Uri.EscapeDataString(Path.GetFullPath(path)).Replace("%2F", "/", StringComparison.Ordinal) + "?immutable=1";

    /// <summary>Loads a sound store's values; false, with nothing loaded, when the file cannot be opened or is damaged.</summary>
    private static bool TryLoad(string path, SqliteOpenMode mode, Dictionary<string, PrefValue> values)
    {
        try
        {
            using var connection = Connect(path, mode);
            connection.Open();
            if (Damage(connection, out var schema).Length > 0) return false;
            if (schema == Schema.Ours) Load(connection, values);
            return true;
        }
        catch (SqliteException)
        {
            values.Clear();
            return false;
        }
    }

    /// <summary>
    /// Opens the pending log beside the file, takes the changes an earlier session left in it into the
    /// table and the database, and starts the writer.
    /// </summary>
    private static PrefsDatabase StartWithPending(SqliteConnection connection, string path, Dictionary<string, PrefValue> values)
    {
        string pendingPath = path + PrefsPendingLog.Suffix;
        var replayed = new List<PrefChange>();
        var pending = PrefsPendingLog.Open(pendingPath, replayed, out bool tornTail);
        PrefsDatabase? database = null;
        try
        {
            if (tornTail)
                Debug.LogWarning($"The last change in {pendingPath} was cut short (the system stopped while it was written) and is dropped; the {replayed.Count} before it are kept");
            foreach (var change in replayed) ApplyTo(values, change);
            database = new PrefsDatabase(connection, pending, pendingPath);
            database.Start(replayed);
            return database;
        }
        catch
        {
            if (database is null) pending.Dispose();
            else database.Dispose();
            throw;
        }
    }

    private static void ApplyTo(Dictionary<string, PrefValue> values, in PrefChange change)
    {
        switch (change.op)
        {
            case PrefChange.Op.Set: values[change.key] = change.value; break;
            case PrefChange.Op.Delete: values.Remove(change.key); break;
            default: values.Clear(); break;
        }
    }

    private static bool IsDamage(SqliteException e) =>
        (e.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase;

    /// <summary>An empty string when the file is sound, else the first problem SQLite found.</summary>
    private static string CheckIntegrity(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check(1)";
        string result = Convert.ToString(command.ExecuteScalar(), CultureInfo.InvariantCulture) ?? "";
        return result == "ok" ? "" : "integrity check failed: " + result;
    }

    private static Schema InspectSchema(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name, sql FROM sqlite_schema WHERE name NOT LIKE 'sqlite_%'";
        using var reader = command.ExecuteReader();
        if (!reader.Read()) return Schema.Empty;
        bool ours = reader.GetString(0) == "prefs" && !reader.IsDBNull(1) && reader.GetString(1) == CreateTable;
        return ours && !reader.Read() ? Schema.Ours : Schema.Foreign;
    }

    private static void Load(SqliteConnection connection, Dictionary<string, PrefValue> values)
    {
        values.Clear();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read())
            values[reader.GetString(0)] = PrefValue.FromStored(ParseKind(reader.GetString(1)), reader.GetValue(2));
    }

    /// <summary>
    /// Renames the damaged file and its journal files, untouched, to <c>prefs.db.damaged-UTC</c> (and that
    /// name with <c>-wal</c> and <c>-shm</c>): the journal belongs to the file, and whoever looks at the
    /// damage needs both as they were. Returns a description of what went where, for the log.
    /// </summary>
    private static string MoveAside(string path, string damage)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = path + ".damaged-" + stamp;
        for (int n = 2; TakenAside(aside); n++) aside = path + ".damaged-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        var moved = new List<string>();
        try
        {
            File.Move(path, aside);
            moved.Add($"{path} to {aside}");
            foreach (string suffix in JournalSuffixes)
            {
                if (!File.Exists(path + suffix)) continue;
                File.Move(path + suffix, aside + suffix);
                moved.Add($"{path + suffix} to {aside + suffix}");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"{path} is damaged ({Printable(damage)}) and could not be moved aside: {e.Message}", e);
        }
        return string.Join(", ", moved);
    }

    private static bool TakenAside(string aside)
    {
        if (File.Exists(aside)) return true;
        foreach (string suffix in JournalSuffixes) if (File.Exists(aside + suffix)) return true;
        return false;
    }

    /// <summary>
    /// A damage report fit for a log line: SQLite's messages may quote names and bytes of the damaged file
    /// itself, so anything unprintable becomes '?' and the text is cut short.
    /// </summary>
    internal static string Printable(string text)
    {
        const int MostChars = 160;
        var line = new System.Text.StringBuilder(Math.Min(text.Length, MostChars + 1));
        foreach (char c in text)
        {
            if (line.Length == MostChars) return line.Append('…').ToString();
            line.Append(c is >= ' ' and <= '~' ? c : '?');
        }
        return line.ToString();
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
