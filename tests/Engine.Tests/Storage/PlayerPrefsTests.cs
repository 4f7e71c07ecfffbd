using Microsoft.Data.Sqlite;

namespace OreHaul.Engine.Tests.Storage;

public sealed class PlayerPrefsTests : IDisposable
{
    private readonly HeadlessRunner _runner = new(Array.Empty<SceneDefinition>());

    public void Dispose() => _runner.Dispose();

    private static void Reopen() => PlayerPrefs.Close();

    public enum Stored { Int, Float, String }

    // Each stored type read back as every type: only its own type gives the value, the others the caller's default.
    [Theory]
    [InlineData(Stored.Int, 42, -1f, "d")]
    [InlineData(Stored.Float, -1, 2.5f, "d")]
    [InlineData(Stored.String, -1, -1f, "42")]
    public void AValueReadsOnlyUnderItsOwnType(Stored stored, int expectedInt, float expectedFloat, string expectedString)
    {
        switch (stored)
        {
            case Stored.Int: PlayerPrefs.SetInt("k", 42); break;
            case Stored.Float: PlayerPrefs.SetFloat("k", 2.5f); break;
            default: PlayerPrefs.SetString("k", "42"); break;
        }

        for (int pass = 0; pass < 2; pass++)
        {
            Assert.Equal(expectedInt, PlayerPrefs.GetInt("k", -1));
            Assert.Equal(expectedFloat, PlayerPrefs.GetFloat("k", -1f));
            Assert.Equal(expectedString, PlayerPrefs.GetString("k", "d"));
            Assert.True(PlayerPrefs.HasKey("k"));
            Reopen();
        }
    }

    [Fact]
    public void AbsentKeysReadAsTheDefault()
    {
        Assert.Equal(0, PlayerPrefs.GetInt("missing"));
        Assert.Equal(7, PlayerPrefs.GetInt("missing", 7));
        Assert.Equal(0f, PlayerPrefs.GetFloat("missing"));
        Assert.Equal(1.5f, PlayerPrefs.GetFloat("missing", 1.5f));
        Assert.Equal("", PlayerPrefs.GetString("missing"));
        Assert.Equal("x", PlayerPrefs.GetString("missing", "x"));
        Assert.False(PlayerPrefs.HasKey("missing"));
    }

    [Fact]
    public void ValuesSurviveACloseAndReopenExactly()
    {
        PlayerPrefs.SetInt("min", int.MinValue);
        PlayerPrefs.SetInt("max", int.MaxValue);
        PlayerPrefs.SetFloat("small", float.Epsilon);
        PlayerPrefs.SetFloat("negativeZero", -0f);
        PlayerPrefs.SetString("text", "Grüße \u2603 'quoted'; DROP TABLE prefs");
        PlayerPrefs.SetString("empty", "");
        PlayerPrefs.SetInt("Case", 1);
        PlayerPrefs.SetInt("case", 2);

        Reopen();

        Assert.Equal(int.MinValue, PlayerPrefs.GetInt("min"));
        Assert.Equal(int.MaxValue, PlayerPrefs.GetInt("max"));
        Assert.Equal(float.Epsilon, PlayerPrefs.GetFloat("small"));
        Assert.True(float.IsNegative(PlayerPrefs.GetFloat("negativeZero", 1f)));
        Assert.Equal("Grüße \u2603 'quoted'; DROP TABLE prefs", PlayerPrefs.GetString("text"));
        Assert.True(PlayerPrefs.HasKey("empty"));
        Assert.Equal(1, PlayerPrefs.GetInt("Case"));
        Assert.Equal(2, PlayerPrefs.GetInt("case"));
        Assert.False(PlayerPrefs.HasKey("CASE"));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void AStoredFloatThatIsNotFiniteReadsAsTheDefaultWithOneWarning(float stored)
    {
        PlayerPrefs.SetFloat("money", stored);
        Reopen();

        Assert.Equal(10000f, PlayerPrefs.GetFloat("money", 10000f));
        Assert.Equal(0f, PlayerPrefs.GetFloat("money"));
        var warning = Assert.Single(_runner.log.lines);
        Assert.Equal(LogType.Warning, warning.type);
        Assert.Contains("\"money\"", warning.message);
        // The stored bits stay as they were, for whoever looks at the file.
        Reopen();
        Assert.True(PlayerPrefs.HasKey("money"));
        PlayerPrefs.SetFloat("money", -5f);
        Assert.Equal(-5f, PlayerPrefs.GetFloat("money", 10000f));
    }

    [Fact]
    public void SettingAKeyUnderAnotherTypeReplacesTheValue()
    {
        PlayerPrefs.SetInt("k", 3);
        PlayerPrefs.SetString("k", "three");
        Reopen();

        Assert.Equal(-1, PlayerPrefs.GetInt("k", -1));
        Assert.Equal("three", PlayerPrefs.GetString("k"));
    }

    [Fact]
    public void DeletedKeysStayDeletedAfterReopen()
    {
        PlayerPrefs.SetInt("a", 1);
        PlayerPrefs.SetFloat("b", 2f);
        PlayerPrefs.SetString("c", "3");
        PlayerPrefs.DeleteKey("a");
        PlayerPrefs.DeleteKey("never-set");
        Reopen();

        Assert.False(PlayerPrefs.HasKey("a"));
        Assert.Equal(2f, PlayerPrefs.GetFloat("b"));

        PlayerPrefs.DeleteAll();
        Assert.False(PlayerPrefs.HasKey("b"));
        Reopen();

        Assert.False(PlayerPrefs.HasKey("b"));
        Assert.False(PlayerPrefs.HasKey("c"));
        PlayerPrefs.SetInt("after", 5);
        Reopen();
        Assert.Equal(5, PlayerPrefs.GetInt("after"));
    }

    [Fact]
    public void TheFileUsesTheWriteAheadLog()
    {
        PlayerPrefs.SetInt("k", 1);
        PlayerPrefs.Close();

        // Bytes 18 and 19 of a SQLite header are the write and read format versions: 2 means WAL.
        byte[] header = File.ReadAllBytes(Path.Combine(_runner.dataPath, "prefs.db"))[..20];
        Assert.Equal(new byte[] { 2, 2 }, header[18..20]);
    }

    [Fact]
    public void ANewDataFolderAfterResetStartsEmpty()
    {
        PlayerPrefs.SetInt("k", 1);
        Assert.True(File.Exists(Path.Combine(_runner.dataPath, "prefs.db")));

        using var other = new HeadlessRunner(Array.Empty<SceneDefinition>());

        Assert.False(PlayerPrefs.HasKey("k"));
    }

    [Fact]
    public void AnUnusableDataFolderKeepsValuesInMemoryWithOneWarning()
    {
        // A plain file where the folder should be: the folder can be neither created nor written, whoever runs the test.
        string blocked = Path.Combine(_runner.dataPath, "not-a-folder");
        File.WriteAllText(blocked, "");
        Application.SetDataPath(Path.Combine(blocked, "data"));
        PlayerPrefs.Close();

        PlayerPrefs.SetInt("k", 4);
        PlayerPrefs.SetString("s", "kept");
        PlayerPrefs.DeleteKey("s");

        Assert.Equal(4, PlayerPrefs.GetInt("k"));
        Assert.False(PlayerPrefs.HasKey("s"));
        Assert.True(PlayerPrefs.inMemoryOnly);
        var warning = Assert.Single(_runner.log.lines);
        Assert.Equal(LogType.Warning, warning.type);
        Assert.Contains("kept in memory", warning.message);
    }

    [Fact]
    public void AFailedWriteKeepsTheValueInMemoryAndWarnsOnce()
    {
        PlayerPrefs.SetInt("saved", 1);
        Assert.False(PlayerPrefs.inMemoryOnly);
        // Another process holding the file's write lock makes every write of this one fail.
        using var other = new SqliteConnection($"Data Source={Path.Combine(_runner.dataPath, "prefs.db")};Pooling=False");
        other.Open();
        using (var begin = other.CreateCommand())
        {
            begin.CommandText = "BEGIN EXCLUSIVE";
            begin.ExecuteNonQuery();
        }

        PlayerPrefs.SetInt("unsaved", 2);
        PlayerPrefs.SetInt("saved", 3);
        PlayerPrefs.DeleteAll();
        PlayerPrefs.SetString("later", "x");

        Assert.Equal("x", PlayerPrefs.GetString("later"));
        Assert.True(PlayerPrefs.inMemoryOnly);
        Assert.False(PlayerPrefs.HasKey("unsaved"));
        var warning = Assert.Single(_runner.log.lines);
        Assert.Equal(LogType.Warning, warning.type);
        Assert.Contains("kept in memory", warning.message);

        other.Close();
        PlayerPrefs.Close();
        Assert.Equal(1, PlayerPrefs.GetInt("saved"));
        Assert.False(PlayerPrefs.HasKey("later"));
    }

    [Fact]
    public void WritingAChangedValueAllocatesNothing()
    {
        // A balance charged every frame is written every frame.
        for (int i = 0; i < 50; i++) PlayerPrefs.SetFloat("money", i * 0.5f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            PlayerPrefs.SetFloat("money", 1000f - i * 0.25f);
            PlayerPrefs.SetInt("Fuel", i);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        PlayerPrefs.Close();
        Assert.Equal(1000f - 199 * 0.25f, PlayerPrefs.GetFloat("money"));
        Assert.Equal(199, PlayerPrefs.GetInt("Fuel"));
    }

    [Fact]
    public void NullKeysAndValuesAreRefused()
    {
        Assert.Throws<ArgumentNullException>(() => PlayerPrefs.GetInt(null!));
        Assert.Throws<ArgumentNullException>(() => PlayerPrefs.SetString("k", null!));
        Assert.False(PlayerPrefs.HasKey("k"));
    }
}
