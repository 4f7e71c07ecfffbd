/*
 * Runs the static PlayerPrefs store against a real SQLite file, prefs.db, in the data folder of a
 * HeadlessRunner. A typical test sets values, closes the store and reads again, so that the second
 * read has to come from disk. Further tests cover the ways a write can go wrong: a folder that
 * cannot be used, a locked database, a torn pending log, a key or string past its bound. Because
 * the store is static, tests share it through the runner, which xUnit builds anew for each test
 * case and disposes afterwards; its log is where warnings are counted.
 */
using Microsoft.Data.Sqlite;

namespace OreHaul.Engine.Tests.Storage;

public sealed class PlayerPrefsTests : IDisposable
{
    /// <summary>
    /// No scenes are needed: the tests use the runner for its dataPath and its log. Tests that call
    /// Assert.Single on the log also prove that nothing else was logged.
    /// </summary>
    private readonly HeadlessRunner _runner = new(Array.Empty<SceneDefinition>());

    public void Dispose() => _runner.Dispose();

    /// <summary>
    /// Closes without opening; the next PlayerPrefs call opens the file again, which is what makes
    /// the reads after it a test of the stored data.
    /// </summary>
    private static void Reopen() => PlayerPrefs.Close();

    public enum Stored { Int, Float, String }

    // Each stored type read back as every type: only its own type gives the value, the others the caller's default.
    [Theory]
    [InlineData(Stored.Int, 42, -1f, "d")]
    [InlineData(Stored.Float, -1, 2.5f, "d")]
    [InlineData(Stored.String, -1, -1f, "42")]
    public void A_value_reads_only_under_its_own_type(Stored stored, int expectedInt, float expectedFloat, string expectedString)
    {
        // The int 42 and the string "42" look alike as text, so a store that converted between
        // types would return one for the other and fail here.
        switch (stored)
        {
            case Stored.Int: PlayerPrefs.SetInt("k", 42); break;
            case Stored.Float: PlayerPrefs.SetFloat("k", 2.5f); break;
            default: PlayerPrefs.SetString("k", "42"); break;
        }

        // Pass 0 reads from the store that took the write, pass 1 from the file after a close;
        // both must give the same answers.
        for (int pass = 0; pass < 2; pass++)
        {
            Assert.Equal(expectedInt, PlayerPrefs.GetInt("k", -1));
            Assert.Equal(expectedFloat, PlayerPrefs.GetFloat("k", -1f));
            Assert.Equal(expectedString, PlayerPrefs.GetString("k", "d"));
            // HasKey goes by the key alone, so it is true even where two of the three reads above
            // fell back to their defaults.
            Assert.True(PlayerPrefs.HasKey("k"));
            Reopen();
        }
    }

    [Fact]
    public void Absent_keys_read_as_the_default()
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
    public void Values_survive_a_close_and_reopen_exactly()
    {
        PlayerPrefs.SetInt("min", int.MinValue);
        PlayerPrefs.SetInt("max", int.MaxValue);
        // The smallest positive float becomes zero if the value is rounded or flushed on its way
        // to disk.
        PlayerPrefs.SetFloat("small", float.Epsilon);
        PlayerPrefs.SetFloat("negativeZero", -0f);
        PlayerPrefs.SetString("text", "Grüße \u2603 'quoted'; DROP TABLE prefs");
        PlayerPrefs.SetString("empty", "");
        // Keys differ by case: these two are separate entries, and "CASE" below, which is never
        // set, must stay absent.
        PlayerPrefs.SetInt("Case", 1);
        PlayerPrefs.SetInt("case", 2);

        Reopen();

        Assert.Equal(int.MinValue, PlayerPrefs.GetInt("min"));
        Assert.Equal(int.MaxValue, PlayerPrefs.GetInt("max"));
        Assert.Equal(float.Epsilon, PlayerPrefs.GetFloat("small"));
        // -0f equals 0f, so an equality check could not see a lost sign. The positive default 1f
        // makes a missing key fail as well.
        Assert.True(float.IsNegative(PlayerPrefs.GetFloat("negativeZero", 1f)));
        Assert.Equal("Grüße \u2603 'quoted'; DROP TABLE prefs", PlayerPrefs.GetString("text"));
        // GetString returns "" for an absent key too, so HasKey is what shows that the empty
        // string was really stored.
        Assert.True(PlayerPrefs.HasKey("empty"));
        Assert.Equal(1, PlayerPrefs.GetInt("Case"));
        Assert.Equal(2, PlayerPrefs.GetInt("case"));
        Assert.False(PlayerPrefs.HasKey("CASE"));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_stored_float_that_is_not_finite_reads_as_the_default_with_one_warning(float stored)
    {
        PlayerPrefs.SetFloat("money", stored);
        Reopen();

        // SetFloat accepted the value; the check comes on reading. Two reads with different
        // defaults must still leave a single warning.
        Assert.Equal(10000f, PlayerPrefs.GetFloat("money", 10000f));
        Assert.Equal(0f, PlayerPrefs.GetFloat("money"));
        var warning = Assert.Single(_runner.log.lines);
        Assert.Equal(LogType.Warning, warning.type);
        Assert.Contains("\"money\"", warning.message);
        // The stored bits stay as they were, for whoever looks at the file.
        Reopen();
        Assert.True(PlayerPrefs.HasKey("money"));
        // A finite value set over the bad one makes the key readable again, so the default 10000
        // is no longer returned.
        PlayerPrefs.SetFloat("money", -5f);
        Assert.Equal(-5f, PlayerPrefs.GetFloat("money", 10000f));
    }

    [Fact]
    public void Setting_a_key_under_another_type_replaces_the_value()
    {
        // A key holds one value whatever its type: after the second set the int is gone, on disk
        // as well, and GetInt falls back to -1.
        PlayerPrefs.SetInt("k", 3);
        PlayerPrefs.SetString("k", "three");
        Reopen();

        Assert.Equal(-1, PlayerPrefs.GetInt("k", -1));
        Assert.Equal("three", PlayerPrefs.GetString("k"));
    }

    [Fact]
    public void Deleted_keys_stay_deleted_after_reopen()
    {
        PlayerPrefs.SetInt("a", 1);
        PlayerPrefs.SetFloat("b", 2f);
        PlayerPrefs.SetString("c", "3");
        PlayerPrefs.DeleteKey("a");
        // Deleting a key that was never set must pass without an exception and leave the other
        // keys alone.
        PlayerPrefs.DeleteKey("never-set");
        Reopen();

        Assert.False(PlayerPrefs.HasKey("a"));
        Assert.Equal(2f, PlayerPrefs.GetFloat("b"));

        PlayerPrefs.DeleteAll();
        // Checked before and after the reopen: DeleteAll must take effect at once and also reach
        // the file. The store must then still accept new values.
        Assert.False(PlayerPrefs.HasKey("b"));
        Reopen();

        Assert.False(PlayerPrefs.HasKey("b"));
        Assert.False(PlayerPrefs.HasKey("c"));
        PlayerPrefs.SetInt("after", 5);
        Reopen();
        Assert.Equal(5, PlayerPrefs.GetInt("after"));
    }

    [Fact]
    public void The_file_uses_the_write_ahead_log()
    {
        PlayerPrefs.SetInt("k", 1);
        // Closing comes first so that the store has finished with the file before its raw bytes
        // are read.
        PlayerPrefs.Close();

        // Bytes 18 and 19 of a SQLite header are the write and read format versions: 2 means WAL.
        byte[] header = File.ReadAllBytes(Path.Combine(_runner.dataPath, "prefs.db"))[..20];
        Assert.Equal(new byte[] { 2, 2 }, header[18..20]);
    }

    [Fact]
    public void A_new_data_folder_after_reset_starts_empty()
    {
        PlayerPrefs.SetInt("k", 1);
        // Shows that the value really went to the first runner's folder; otherwise the missing key
        // below would prove nothing.
        Assert.True(File.Exists(Path.Combine(_runner.dataPath, "prefs.db")));

        // The first runner is still alive here. Building a second one must move the static store
        // to the new folder, so "k" is looked up there and not found.
        using var other = new HeadlessRunner(Array.Empty<SceneDefinition>());

        Assert.False(PlayerPrefs.HasKey("k"));
    }

    [Fact]
    public void An_unusable_data_folder_keeps_values_in_memory_with_one_warning()
    {
        // A plain file where the folder should be: the folder can be neither created nor written, whoever runs the test.
        string blocked = Path.Combine(_runner.dataPath, "not-a-folder");
        File.WriteAllText(blocked, "");
        Application.SetDataPath(Path.Combine(blocked, "data"));
        // Drops any store already open on the old path, so that the SetInt below has to open one
        // on the blocked path.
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
    public void A_database_locked_by_another_process_loses_no_write_and_goes_on_in_memory_with_one_warning()
    {
        // Opens the store before the lock is taken, so the failure strikes a running writer and
        // not the opening of the file.
        PlayerPrefs.SetInt("saved", 1);
        Assert.False(PlayerPrefs.inMemoryOnly);
        // Another process holding the file's write lock makes the writer give up after its wait.
        using var other = new SqliteConnection($"Data Source={Path.Combine(_runner.dataPath, "prefs.db")};Pooling=False");
        other.Open();
        using (var begin = other.CreateCommand())
        {
            begin.CommandText = "BEGIN EXCLUSIVE";
            begin.ExecuteNonQuery();
        }

        // Both calls must be accepted although the database cannot take them now; their values are
        // looked for after the reopen at the end.
        PlayerPrefs.SetInt("pending", 2);
        PlayerPrefs.SetInt("saved", 3);
        // A change made after the writer failed finds out, and the store goes on in memory.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // The switch to memory shows up on a later change, so each round makes one and waits 20
        // ms. The ten-second limit turns a store that never switches into a failed assertion, not
        // a hang.
        for (int i = 0; !PlayerPrefs.inMemoryOnly && waited.Elapsed < TimeSpan.FromSeconds(10); i++)
        {
            PlayerPrefs.SetInt("tick", i);
            Thread.Sleep(20);
        }
        Assert.True(PlayerPrefs.inMemoryOnly);
        PlayerPrefs.SetString("later", "x");
        Assert.Equal("x", PlayerPrefs.GetString("later"));
        var warning = Assert.Single(_runner.log.lines);
        Assert.Equal(LogType.Warning, warning.type);
        Assert.Contains("kept in memory", warning.message);

        // What was accepted before the failure was kept on disk and is there in the next session.
        other.Close();
        PlayerPrefs.Close();
        // 3 replaces the 1 stored before the lock. "later" was set while in memory, so it ends
        // with that session, and reopening clears inMemoryOnly.
        Assert.Equal(3, PlayerPrefs.GetInt("saved"));
        Assert.Equal(2, PlayerPrefs.GetInt("pending"));
        Assert.False(PlayerPrefs.HasKey("later"));
        Assert.False(PlayerPrefs.inMemoryOnly);
    }

    [Fact]
    public void Changes_left_pending_by_an_ended_session_are_taken_in_and_a_torn_last_one_is_dropped()
    {
        PlayerPrefs.SetInt("kept", 1);
        PlayerPrefs.Close();
        // A session that ended before its writer caught up leaves its changes in the pending log; the
        // last one was cut short.
        string pending = Path.Combine(_runner.dataPath, "prefs.db-pending");
        byte[] records = PendingRecords(("kept", 7), ("new", 8), ("torn", 9));
        // Searching back for the last byte that is not zero skips any zero tail, so the damage
        // lands in the last record, "torn". XOR with a nonzero value is certain to change the
        // byte, while the file keeps its length.
        int end = Array.FindLastIndex(records, b => b != 0);
        records[end - 1] ^= 0x5A;
        File.WriteAllBytes(pending, records);

        // This first read opens the store, which applies the pending records in order: 7 replaces
        // the stored 1, "new" appears, and the damaged record is left out.
        Assert.Equal(7, PlayerPrefs.GetInt("kept"));
        Assert.Equal(8, PlayerPrefs.GetInt("new"));
        Assert.False(PlayerPrefs.HasKey("torn"));
        // Once, naming the player's own file (the store is checked on a copy first, which says nothing).
        var warning = Assert.Single(_runner.log.lines);
        Assert.Equal(LogType.Warning, warning.type);
        Assert.Contains("cut short", warning.message);
        Assert.Contains(pending, warning.message);
        PlayerPrefs.Close();
        // After a close the changes are in the database and the log is gone, so the 8 below can no
        // longer come from the log.
        Assert.False(File.Exists(pending));
        Assert.Equal(8, PlayerPrefs.GetInt("new"));
    }

    /// <summary>The pending log's bytes for these integer changes.</summary>
    private byte[] PendingRecords(params (string key, int value)[] changes)
    {
        // A separate folder keeps this log away from the store's own. The real log class writes
        // the records, and the using ends before the bytes are read back.
        string scratch = Path.Combine(_runner.dataPath, "scratch");
        Directory.CreateDirectory(scratch);
        string log = Path.Combine(scratch, "log");
        using (var writer = PrefsPendingLog.Open(log, new List<PrefChange>(), out _))
            foreach (var (key, value) in changes) Assert.True(writer.TryAppend(PrefChange.Set(key, PrefValue.OfInt(value))));
        return File.ReadAllBytes(log);
    }

    [Fact]
    public void A_burst_of_changes_grows_the_pending_log_instead_of_refusing_them_and_every_one_reads_back()
    {
        // Far more than the log first holds, with no writer emptying it: each change must still be kept.
        const int Burst = 100_000;
        string log = Path.Combine(_runner.dataPath, "burst-pending");
        var written = new List<PrefChange>(Burst);
        using (var pending = PrefsPendingLog.Open(log, new List<PrefChange>(), out _))
        {
            // Mixes three value types and record sizes. "money" and "name" repeat while "key" + i
            // is new each time, so a log that merged changes by key would come back short.
            for (int i = 0; i < Burst; i++)
            {
                var change = (i % 3) switch
                {
                    0 => PrefChange.Set("money", PrefValue.OfFloat(i * 0.5f)),
                    1 => PrefChange.Set("key" + i, PrefValue.OfInt(i)),
                    _ => PrefChange.Set("name", PrefValue.OfString("value " + i)),
                };
                Assert.True(pending.TryAppend(change), $"change {i} was refused");
                written.Add(change);
            }
        }
        Assert.True(new FileInfo(log).Length > PrefsPendingLog.InitialCapacityBytes);

        var read = new List<PrefChange>();
        // Opening an existing log fills the list with its records. The comparison below covers
        // count, order and content.
        using (PrefsPendingLog.Open(log, read, out bool torn)) Assert.False(torn);
        Assert.Equal(written, read);
    }

    [Fact]
    public void A_burst_through_the_store_reaches_the_database_whole_and_in_order()
    {
        // Many blocks of the writer's queue, and each key set twice, the later value winning.
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < 5000; i++) PlayerPrefs.SetInt("k" + i, i * 10 + pass);
        PlayerPrefs.DeleteKey("k7");
        Reopen();

        // Key k12 is set to 120, then 121, and must read 121; a 120 would mean the passes were
        // reordered or the second was lost. k7 was deleted last, so it gives -1.
        for (int i = 0; i < 5000; i++) Assert.Equal(i == 7 ? -1 : i * 10 + 1, PlayerPrefs.GetInt("k" + i, -1));
    }

    /// <summary>
    /// Each case breaks one bound and keeps within the other: an overlong key with a one-character
    /// value, then key "k" with an overlong value.
    /// </summary>
    [Theory]
    [InlineData(PlayerPrefs.MaxKeyLength + 1, 1)]
    [InlineData(1, PlayerPrefs.MaxStringLength + 1)]
    public void A_key_or_string_past_its_bound_is_refused_and_changes_nothing(int keyLength, int valueLength)
    {
        string key = new('k', keyLength), value = new('\u00e9', valueLength);
        PlayerPrefs.SetString("k", "before");

        Assert.Throws<ArgumentException>(() => PlayerPrefs.SetString(key, value));

        Reopen();
        Assert.Equal("before", PlayerPrefs.GetString("k"));
        // In the first case the overlong key must not exist; in the second the key is "k" itself,
        // which still holds "before".
        Assert.Equal(key == "k", PlayerPrefs.HasKey(key));
        Assert.False(PlayerPrefs.inMemoryOnly);
        // Exactly at the bound is accepted. The character takes two bytes in UTF-8, so the bound
        // must count characters, not bytes.
        PlayerPrefs.SetString("k", new string('\u00e9', PlayerPrefs.MaxStringLength));
        Reopen();
        Assert.Equal(PlayerPrefs.MaxStringLength, PlayerPrefs.GetString("k").Length);
    }

    [Fact]
    public void Writing_a_changed_value_allocates_nothing()
    {
        // A balance charged every frame is written every frame.
        for (int i = 0; i < 50; i++) PlayerPrefs.SetFloat("money", i * 0.5f);
        // Counts this thread's allocations alone; work done on other threads does not show.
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
    public void Null_keys_and_values_are_refused()
    {
        Assert.Throws<ArgumentNullException>(() => PlayerPrefs.GetInt(null!));
        // The refusal must come before anything is stored, so the key stays absent.
        Assert.Throws<ArgumentNullException>(() => PlayerPrefs.SetString("k", null!));
        Assert.False(PlayerPrefs.HasKey("k"));
    }
}
