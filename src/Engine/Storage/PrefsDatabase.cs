using Microsoft.Data.Sqlite;

namespace OreHaul.Engine;

/// <summary>
/// The preferences file: one SQLite table of (key, kind, value). Every write is one statement in
/// autocommit mode, so one transaction, and with the WAL journal and <c>synchronous = FULL</c> it is on
/// disk when the call returns. The three statements are prepared once and reused, so a write costs a
/// bind, a step and the journal's sync.
/// </summary>
internal sealed partial class PrefsDatabase : IDisposable
{
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _upsertKey;
    private readonly SqliteParameter _upsertKind;
    private readonly SqliteParameter _upsertValue;
    private readonly SqliteCommand _delete;
    private readonly SqliteParameter _deleteKey;
    private readonly SqliteCommand _deleteAll;

    private PrefsDatabase(SqliteConnection connection)
    {
        _connection = connection;
        _upsert = Prepare(
            "INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value");
        _upsertKey = _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsertKind = _upsert.Parameters.Add("$kind", SqliteType.Text);
        // Untyped, so that the integer or the text is bound as what it is and the column's CHECK holds.
        _upsertValue = _upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        _delete = Prepare("DELETE FROM prefs WHERE key = $key");
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);
        _deleteAll = Prepare("DELETE FROM prefs");
        _upsert.Prepare();
        _delete.Prepare();
        _deleteAll.Prepare();
    }

    /// <summary>Stores the value under the key, replacing a value of any type.</summary>
    public void Write(string key, PrefValue value)
    {
        _upsertKey.Value = key;
        _upsertKind.Value = KindName(value.kind);
        _upsertValue.Value = value.storedValue;
        _upsert.ExecuteNonQuery();
    }

    public void Delete(string key)
    {
        _deleteKey.Value = key;
        _delete.ExecuteNonQuery();
    }

    public void DeleteAll() => _deleteAll.ExecuteNonQuery();

    public void Dispose()
    {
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

    private static string KindName(PrefKind kind) => kind switch
    {
        PrefKind.Int => "int",
        PrefKind.Float => "float",
        _ => "string",
    };

    private static PrefKind ParseKind(string name) => name switch
    {
        "int" => PrefKind.Int,
        "float" => PrefKind.Float,
        _ => PrefKind.String,
    };
}
