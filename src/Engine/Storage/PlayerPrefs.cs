using Microsoft.Data.Sqlite;

namespace OreHaul.Engine;

/// <summary>
/// The preferences store: integers (32-bit), floats (single precision) and strings under case-sensitive keys,
/// kept in <c>prefs.db</c> in <see cref="Application.persistentDataPath"/>, opened on first use.
/// <list type="bullet">
/// <item><b>Durability.</b> Each <c>Set</c>, <see cref="DeleteKey"/> and <see cref="DeleteAll"/> is its own
/// change, kept in the file's pending log (<c>prefs.db-pending</c>) before the call returns; a crash of
/// the game or a killed process loses nothing that returned (a power cut may lose the last moments).
/// The database itself is written on a thread of its own, so a change costs the caller a copy in memory
/// and never waits for the disk; the next open takes in whatever an ended session left pending.
/// <see cref="Save"/> therefore has nothing left to do.</item>
/// <item><b>Reads</b> come from a table in memory loaded when the store opens; they never touch the disk.</item>
/// <item><b>Types.</b> A value remembers the type it was stored under; reading it as another type gives the
/// caller's default, as if the key were absent. Setting a key under a new type replaces the old value.</item>
/// <item><b>Recovery.</b> A file that is not a database, fails SQLite's integrity check or holds other tables
/// is renamed, with its journal files, to <c>prefs.db.damaged-&lt;UTC time&gt;</c>, one error line says so and where it went, and a fresh
/// store starts empty. When the data folder cannot hold the file (read-only, gone, full, held by another
/// copy of the game) what it stores is still read, without writing anything, one warning is logged and
/// values live in memory for the rest of the session (<see cref="inMemoryOnly"/>).</item>
/// <item><b>Sizes.</b> Keys are at most <see cref="MaxKeyLength"/> characters and string values at most
/// <see cref="MaxStringLength"/>: what the game stores is short, and a change must fit its pending log.</item>
/// <item><b>Floats</b> come back bit for bit, but a stored NaN or infinity (a damaged or edited store) is
/// read as the caller's default, with one warning naming the key: no reader has a use for it, and money
/// or a distance of NaN would break every comparison made with it.</item>
/// </list>
/// Writing the same value again skips the disk: it is already there.
/// </summary>
public static class PlayerPrefs
{
    private static State S => HostState.current.prefs;

    public const int MaxKeyLength = 256;
    public const int MaxStringLength = 4096;

    public static int GetInt(string key, int defaultValue = 0) =>
        S.TryGet(key, PrefKind.Int, out var value) ? value.intValue : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        var s = S;
        if (!s.TryGet(key, PrefKind.Float, out var value)) return defaultValue;
        float stored = value.floatValue;
        if (float.IsFinite(stored)) return stored;
        if (s.FirstWarningFor(key)) Debug.LogWarning($"Preference \"{key}\" holds {stored}, not a number the game can use; it reads as {defaultValue}");
        return defaultValue;
    }

    /// <summary>
    /// True when nothing is saved: the data folder could not hold the file, or a write failed, and values
    /// live in memory until the game closes. Players are told that their progress will not be kept.
    /// </summary>
    public static bool inMemoryOnly => S.inMemoryOnly;

    /// <summary>Why nothing is saved (the data folder's failure, in a few words), or empty while values are saved.</summary>
    public static string whyUnsaved => S.whyUnsaved;

    public static string GetString(string key, string defaultValue = "") =>
        S.TryGet(key, PrefKind.String, out var value) ? value.stringValue : defaultValue;

    public static void SetInt(string key, int value) => S.Set(key, PrefValue.OfInt(value));

    public static void SetFloat(string key, float value) => S.Set(key, PrefValue.OfFloat(value));

    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        S.Set(key, PrefValue.OfString(value));
    }

    /// <summary>
    /// Logs <paramref name="warning"/> the first time in this session that the value stored under
    /// <paramref name="key"/> is found unusable (a damaged or edited store), however many readers find it.
    /// </summary>
    public static void WarnUnusable(string key, string warning)
    {
        if (S.FirstWarningFor(key)) Debug.LogWarning(warning);
    }

    /// <summary>True when a value of any type is stored under the key.</summary>
    public static bool HasKey(string key) => S.HasKey(key);

    public static void DeleteKey(string key) => S.DeleteKey(key);

    public static void DeleteAll() => S.DeleteAll();

    /// <summary>Every stored value, in key order: the progress a replay starts from.</summary>
    internal static KeyValuePair<string, PrefValue>[] Snapshot() => S.Snapshot();

    /// <summary>Replaces every stored value with <paramref name="values"/> (a replay's start).</summary>
    internal static void Restore(IReadOnlyList<KeyValuePair<string, PrefValue>> values)
    {
        var s = S;
        s.DeleteAll();
        foreach (var (key, value) in values) s.Set(key, value);
    }

    /// <summary>Kept for callers written against stores that buffer writes; every change here is already on disk.</summary>
    public static void Save()
    {
    }

    /// <summary>Copies the file's journal into it and empties the journal: a scene, and with it a run, has ended.</summary>
    internal static void Checkpoint() => S.Checkpoint();

    /// <summary>
    /// Closes the file (its journal copied in and removed) and forgets the table, so that the next use
    /// opens the current data folder afresh. The runner calls it on the way out.
    /// </summary>
    public static void Close() => S.Close();

    /// <summary>One host's store.</summary>
    internal sealed class State
    {
        private readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
        // Reads and writes may come from a loading thread as well as the main one.
        private readonly object _gate = new();
        private readonly HashSet<string> _warnedNotFinite = new(StringComparer.Ordinal);
        private PrefsDatabase? _database;
        private bool _opened;
        private string _whyUnsaved = "";

        public string whyUnsaved
        {
            get
            {
                lock (_gate)
                {
                    EnsureOpen();
                    return _whyUnsaved;
                }
            }
        }

        public bool inMemoryOnly
        {
            get
            {
                lock (_gate)
                {
                    EnsureOpen();
                    return _database is null;
                }
            }
        }

        /// <summary>True the first time a key is found holding a value no reader can use.</summary>
        public bool FirstWarningFor(string key)
        {
            lock (_gate) return _warnedNotFinite.Add(key);
        }

        public bool HasKey(string key)
        {
            ArgumentNullException.ThrowIfNull(key);
            lock (_gate)
            {
                EnsureOpen();
                return _values.ContainsKey(key);
            }
        }

        public void DeleteKey(string key)
        {
            ArgumentNullException.ThrowIfNull(key);
            lock (_gate)
            {
                EnsureOpen();
                if (!_values.Remove(key)) return;
                try { _database?.Delete(key); }
                catch (Exception e) when (e is SqliteException or IOException) { StopSaving(e); }
            }
        }

        public void DeleteAll()
        {
            lock (_gate)
            {
                EnsureOpen();
                _values.Clear();
                try { _database?.DeleteAll(); }
                catch (Exception e) when (e is SqliteException or IOException) { StopSaving(e); }
            }
        }

        public KeyValuePair<string, PrefValue>[] Snapshot()
        {
            lock (_gate)
            {
                EnsureOpen();
                var all = _values.ToArray();
                Array.Sort(all, static (a, b) => string.CompareOrdinal(a.Key, b.Key));
                return all;
            }
        }

        public void Checkpoint()
        {
            lock (_gate) _database?.Checkpoint();
        }

        public void Close()
        {
            lock (_gate)
            {
                _database?.Dispose();
                _database = null;
                _values.Clear();
                _warnedNotFinite.Clear();
                _whyUnsaved = "";
                _opened = false;
            }
        }

        public bool TryGet(string key, PrefKind kind, out PrefValue value)
        {
            ArgumentNullException.ThrowIfNull(key);
            lock (_gate)
            {
                EnsureOpen();
                return _values.TryGetValue(key, out value) && value.kind == kind;
            }
        }

        public void Set(string key, PrefValue value)
        {
            ArgumentNullException.ThrowIfNull(key);
            if (key.Length > MaxKeyLength) throw new ArgumentException($"A preference key is at most {MaxKeyLength} characters; this one has {key.Length}", nameof(key));
            if (value.stringValue.Length > MaxStringLength)
                throw new ArgumentException($"A stored string is at most {MaxStringLength} characters; the one for \"{key}\" has {value.stringValue.Length}", nameof(value));
            lock (_gate)
            {
                EnsureOpen();
                if (_values.TryGetValue(key, out var current) && current.Equals(value)) return;
                _values[key] = value;
                try { _database?.Write(key, value); }
                catch (Exception e) when (e is SqliteException or IOException) { StopSaving(e); }
            }
        }

        private void EnsureOpen()
        {
            if (_opened) return;
            _opened = true;
            string place = "the data folder";
            try
            {
                place = Path.Combine(Application.persistentDataPath, PrefsDatabase.FileName);
                _database = PrefsDatabase.Open(place, _values);
            }
            catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
            {
                // The player's progress is still there to be read and played from, though not added to.
                int read = place == "the data folder" ? 0 : PrefsDatabase.ReadWithoutWriting(place, _values);
                _whyUnsaved = e.Message;
                Debug.LogWarning($"Preferences cannot be saved to {place} ({e.Message}); the {read} values stored there are read, and values are kept in memory for this session");
            }
        }

        /// <summary>
        /// After a failed write the file may lag behind the table; rather than fail (and log) at every later
        /// change, the store goes on in memory and says so once.
        /// </summary>
        private void StopSaving(Exception e)
        {
            Debug.LogWarning($"Preferences could not be saved ({e.Message}); values are kept in memory for this session");
            _whyUnsaved = e.Message;
            _database?.Dispose();
            _database = null;
        }
    }
}
