using Microsoft.Data.Sqlite;

namespace OreHaul.Engine.Tests.Storage;

public sealed class PlayerPrefsRecoveryTests : IDisposable
{
    private readonly HeadlessRunner _runner = new(Array.Empty<SceneDefinition>());

    public void Dispose() => _runner.Dispose();

    private string prefsPath => Path.Combine(_runner.dataPath, "prefs.db");

    public enum Damage { Garbage, ForeignSchema, OurTableChanged, Truncated }

    [Theory]
    [InlineData(Damage.Garbage)]
    [InlineData(Damage.ForeignSchema)]
    [InlineData(Damage.OurTableChanged)]
    [InlineData(Damage.Truncated)]
    public void ADamagedFileIsSetAsideAndAFreshStoreKeepsNewValues(Damage damage)
    {
        byte[] original = MakeDamagedFile(damage);

        Assert.Equal(0, PlayerPrefs.GetInt("old", 0));
        PlayerPrefs.SetInt("new", 9);
        PlayerPrefs.Close();

        Assert.Equal(9, PlayerPrefs.GetInt("new"));
        string aside = Assert.Single(Directory.GetFiles(_runner.dataPath, "prefs.db.damaged-*"));
        Assert.Equal(original, File.ReadAllBytes(aside));
        var error = Assert.Single(_runner.log.lines, l => l.type == LogType.Error);
        Assert.Contains(prefsPath, error.message);
        Assert.Contains(aside, error.message);
        Assert.DoesNotContain(_runner.log.lines, l => l.type == LogType.Warning);
    }

    /// <summary>Writes the damaged file and returns its bytes, which must survive the move unchanged.</summary>
    private byte[] MakeDamagedFile(Damage damage)
    {
        switch (damage)
        {
            case Damage.Garbage:
                var garbage = new byte[8192];
                new System.Random(7).NextBytes(garbage);
                File.WriteAllBytes(prefsPath, garbage);
                break;
            case Damage.ForeignSchema:
                ExecuteOnFile("CREATE TABLE saves (slot INTEGER, data BLOB); INSERT INTO saves VALUES (1, x'00')");
                break;
            case Damage.OurTableChanged:
                ExecuteOnFile("CREATE TABLE prefs (key TEXT PRIMARY KEY, value TEXT); INSERT INTO prefs VALUES ('old', '1')");
                break;
            case Damage.Truncated:
                // A real store with enough rows to span many pages, cut in half: the schema survives, the pages do not.
                for (int i = 0; i < 2000; i++) PlayerPrefs.SetString("old" + i, new string('x', 100));
                PlayerPrefs.Close();
                byte[] whole = File.ReadAllBytes(prefsPath);
                Assert.True(whole.Length > 64 * 1024, "the store should span many pages");
                File.WriteAllBytes(prefsPath, whole[..(whole.Length / 2)]);
                break;
        }
        return File.ReadAllBytes(prefsPath);
    }

    private void ExecuteOnFile(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={prefsPath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
