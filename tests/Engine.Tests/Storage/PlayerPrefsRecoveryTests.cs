/*
 * Damages the store file prefs.db in the runner's data folder in several ways and checks that
 * PlayerPrefs moves it aside, reports one error and goes on with a fresh store. PlayerPrefs is
 * static and works in the folder of the current HeadlessRunner, so each test builds its own runner
 * and reads its log. The damage has to be in place while the store is closed, because the first
 * call after that opens the file and finds it. The moved file is then looked up by its
 * prefs.db.damaged- prefix.
 */
using Microsoft.Data.Sqlite;

namespace OreHaul.Engine.Tests.Storage;

public sealed class PlayerPrefsRecoveryTests : IDisposable
{
    private readonly HeadlessRunner _runner = new(Array.Empty<SceneDefinition>());

    public void Dispose() => _runner.Dispose();

    private string prefsPath => Path.Combine(_runner.dataPath, "prefs.db");

    /// <summary>
    /// Garbage and Truncated break the bytes of the file, while ForeignSchema and OurTableChanged
    /// are sound SQLite files with the wrong tables in them.
    /// </summary>
    public enum Damage { Garbage, ForeignSchema, OurTableChanged, Truncated }

    [Theory]
    [InlineData(Damage.Garbage)]
    [InlineData(Damage.ForeignSchema)]
    [InlineData(Damage.OurTableChanged)]
    [InlineData(Damage.Truncated)]
    public void A_damaged_file_is_set_aside_and_a_fresh_store_keeps_new_values(Damage damage)
    {
        byte[] original = MakeDamagedFile(damage);

        // This first call opens the damaged file. In the OurTableChanged case the file does hold a
        // row for "old", so reading 0 shows that its content is not carried over.
        Assert.Equal(0, PlayerPrefs.GetInt("old", 0));
        PlayerPrefs.SetInt("new", 9);
        PlayerPrefs.Close();

        // The store was closed just before, so this read opens it again and the 9 has to come from
        // the fresh file on disk.
        Assert.Equal(9, PlayerPrefs.GetInt("new"));
        // The pattern would also match a moved -wal or -shm companion, so a single match means
        // that the main file alone was moved.
        string aside = Assert.Single(Directory.GetFiles(_runner.dataPath, "prefs.db.damaged-*"));
        Assert.Equal(original, File.ReadAllBytes(aside));
        var error = Assert.Single(_runner.log.lines, l => l.type == LogType.Error);
        Assert.Contains(prefsPath, error.message);
        Assert.Contains(aside, error.message);
        Assert.DoesNotContain(_runner.log.lines, l => l.type == LogType.Warning);
    }

    [Fact]
    public void A_damaged_file_and_its_journal_are_set_aside_together_untouched()
    {
        // A journal that updates a few pages of a store whose file was then overwritten: replaying it
        // would rewrite part of the damaged file and delete the journal.
        string source = Path.Combine(_runner.dataPath, "source.db");
        byte[] journal;
        using (var connection = new SqliteConnection($"Data Source={source};Pooling=False"))
        {
            connection.Open();
            Execute(connection, "PRAGMA journal_mode = WAL; CREATE TABLE t (v TEXT)");
            for (int i = 0; i < 200; i++) Execute(connection, $"INSERT INTO t VALUES ('{new string('x', 100)}')");
            // The checkpoint moves the 200 inserted rows into the database file and empties the
            // journal. With automatic checkpoints off, the update of rows 1 to 4 then stays in the
            // journal, which holds just those few changed pages.
            Execute(connection, "PRAGMA wal_checkpoint(TRUNCATE); PRAGMA wal_autocheckpoint = 0; UPDATE t SET v = 'y' WHERE rowid < 5");
            // Read while the connection is still open: closing the last connection makes SQLite
            // checkpoint the journal and delete it.
            journal = File.ReadAllBytes(source + "-wal");
        }
        var damaged = new byte[20000];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new System.Random(11).NextBytes(damaged);
        File.WriteAllBytes(prefsPath, damaged);
        File.WriteAllBytes(prefsPath + "-wal", journal);
        byte[] index = new byte[32768];
        File.WriteAllBytes(prefsPath + "-shm", index);

        PlayerPrefs.SetInt("new", 9);

        // The pattern matches the main file and both companions, so the companions are filtered
        // out here and checked through their suffixes below.
        string aside = Assert.Single(Directory.GetFiles(_runner.dataPath, "prefs.db.damaged-*"), f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal));
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        Assert.Equal(journal, File.ReadAllBytes(aside + "-wal"));
        Assert.Equal(index, File.ReadAllBytes(aside + "-shm"));
        var error = Assert.Single(_runner.log.lines, l => l.type == LogType.Error);
        Assert.All(new[] { prefsPath, aside, prefsPath + "-wal", aside + "-wal", aside + "-shm" }, path => Assert.Contains(path, error.message));
        PlayerPrefs.Close();
        Assert.Equal(9, PlayerPrefs.GetInt("new"));
    }

    [Fact]
    public void A_damaged_schema_is_described_in_a_short_printable_line()
    {
        // With writable_schema on, the stored CREATE text can be overwritten with control
        // characters, two characters beyond ASCII and 800 hex digits (400 random bytes). An error
        // message that quoted this text raw would break both the length limit and the character
        // check below.
        ExecuteOnFile("CREATE TABLE t (v); PRAGMA writable_schema = ON; " +
            "UPDATE sqlite_schema SET sql = 'CREATE TABLE t (' || char(1, 27, 200, 10, 13, 0x2603) || hex(randomblob(400)) WHERE name = 't'");

        PlayerPrefs.SetInt("new", 9);

        var error = Assert.Single(_runner.log.lines, l => l.type == LogType.Error);
        Assert.True(error.message.Length < 700, error.message);
        // Refuses control characters, line breaks included, and anything above '~' except the
        // ellipsis, which a shortened message may contain.
        Assert.DoesNotContain(error.message, c => c < ' ' || c > '~' && c != '…');
        Assert.Single(Directory.GetFiles(_runner.dataPath, "prefs.db.damaged-*"));
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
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
                // The table has the name prefs but other columns than the store expects, so a
                // check of the table name alone would not catch this case.
                ExecuteOnFile("CREATE TABLE prefs (key TEXT PRIMARY KEY, value TEXT); INSERT INTO prefs VALUES ('old', '1')");
                break;
            case Damage.Truncated:
                // A real store with enough rows to span many pages, cut in half: the schema survives, the pages do not.
                for (int i = 0; i < 2000; i++) PlayerPrefs.SetString("old" + i, new string('x', 100));
                // Closing first gets the rows into prefs.db itself and releases the file before it
                // is read and overwritten. The 2000 values of 100 characters come to at least
                // 200,000 bytes, well over the 64 KB asserted below.
                PlayerPrefs.Close();
                byte[] whole = File.ReadAllBytes(prefsPath);
                Assert.True(whole.Length > 64 * 1024, "the store should span many pages");
                File.WriteAllBytes(prefsPath, whole[..(whole.Length / 2)]);
                break;
        }
        return File.ReadAllBytes(prefsPath);
    }

    /// <summary>
    /// Creates prefs.db if it is not there yet. Pooling is off so that disposing the connection
    /// really closes the file; a pooled handle could stay open while PlayerPrefs tries to move it.
    /// </summary>
    private void ExecuteOnFile(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={prefsPath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
