namespace OreHaul.Engine.Tests.Storage;

/// <summary>The store on a data folder that runs out of room, cannot be written, or another copy of the game holds.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class PlayerPrefsFullDiskTests : IDisposable
{
    private const int SmallFileSystemKilobytes = 1024;
    private static readonly TimeSpan ChildTimeout = TimeSpan.FromSeconds(60);

    private readonly HeadlessRunner _runner = new(Array.Empty<SceneDefinition>());
    private SmallFileSystem? _disk;

    public void Dispose()
    {
        _runner.Dispose();
        _disk?.Dispose();
    }

    // Room for the database but not for its journal, for the pending log but not its growth, and for none of them.
    [SmallFileSystemTheory]
    [InlineData(0)]
    [InlineData(32)]
    [InlineData(64)]
    [InlineData(128)]
    [InlineData(192)]
    public async Task A_nearly_full_disk_never_crashes_a_writer_and_loses_no_change_that_returned_saved(int freeKilobytes)
    {
        _disk = new SmallFileSystem(SmallFileSystemKilobytes);
        _disk.LeaveFree(freeKilobytes * 1024L);

        using var child = PrefsWriterProcess.Start(_disk.dataPath, count: 3000);
        var errors = child.StandardError.ReadToEndAsync();
        var output = child.StandardOutput.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(ChildTimeout);
        await child.WaitForExitAsync(timeout.Token);

        Assert.True(child.ExitCode == 0, $"the writer ended with {child.ExitCode}: {await errors}");
        var saved = (await output).Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.StartsWith("key", StringComparison.Ordinal)).ToList();
        _disk.Empty();
        Application.SetDataPath(_disk.dataPath);
        PlayerPrefs.Close();
        var lost = saved.Where(key => !PrefsWriterProcess.Holds(key)).ToList();
        Assert.True(lost.Count == 0, $"{lost.Count} of {saved.Count} saved changes lost, the first {lost.FirstOrDefault()}");
    }

    public enum Obstacle { ReadOnlyFolder, ReadOnlyFolderWithJournal, FullDisk, SecondCopy }

    [SmallFileSystemTheory]
    [InlineData(Obstacle.ReadOnlyFolder)]
    [InlineData(Obstacle.ReadOnlyFolderWithJournal)]
    [InlineData(Obstacle.FullDisk)]
    [InlineData(Obstacle.SecondCopy)]
    public async Task A_store_that_cannot_be_written_plays_on_in_memory_from_the_stored_progress(Obstacle obstacle)
    {
        _disk = new SmallFileSystem(SmallFileSystemKilobytes);
        if (obstacle == Obstacle.ReadOnlyFolderWithJournal) LeaveJournalOfKilledSession(_disk.dataPath);
        else
        {
            Application.SetDataPath(_disk.dataPath);
            PlayerPrefs.SetFloat("money", 777_777f);
            PlayerPrefs.SetInt("already", 1);
            PlayerPrefs.Close();
        }
        Application.SetDataPath(_disk.dataPath);
        string pending = Path.Combine(_disk.dataPath, "prefs.db-pending");
        // A session that was killed before its writer caught up left one change pending.
        File.WriteAllBytes(pending, PendingRecords(("Fuel", 9)));
        System.Diagnostics.Process? otherCopy = null;
        switch (obstacle)
        {
            case Obstacle.ReadOnlyFolder or Obstacle.ReadOnlyFolderWithJournal:
                _disk.MakeReadOnly();
                break;
            case Obstacle.FullDisk:
                _disk.LeaveFree(0);
                break;
            default:
                otherCopy = PrefsWriterProcess.Start(_disk.dataPath);
                using (var timeout = new CancellationTokenSource(ChildTimeout))
                    Assert.Equal("key0", await otherCopy.StandardOutput.ReadLineAsync(timeout.Token));
                break;
        }
        try
        {
            Assert.Equal(777_777f, PlayerPrefs.GetFloat("money"));
            Assert.Equal(1, PlayerPrefs.GetInt("already"));
            // The other copy took the pending change in when it opened the store; the others read it from the log.
            Assert.Equal(9, PlayerPrefs.GetInt("Fuel"));
            Assert.True(PlayerPrefs.inMemoryOnly);
            var warning = Assert.Single(_runner.log.lines);
            Assert.Equal(LogType.Warning, warning.type);
            Assert.Contains("kept in memory", warning.message);
            if (obstacle == Obstacle.SecondCopy) Assert.Contains("another copy of the game is using", PlayerPrefs.whyUnsaved);

            PlayerPrefs.SetFloat("money", 5f);
            Assert.Equal(5f, PlayerPrefs.GetFloat("money"));
            PlayerPrefs.Close();
            Assert.Equal(777_777f, PlayerPrefs.GetFloat("money"));
        }
        finally
        {
            otherCopy?.Kill(entireProcessTree: true);
            otherCopy?.WaitForExit();
            otherCopy?.Dispose();
        }
    }

    /// <summary>
    /// The store as a killed session leaves it: the progress only in the database's journal, and no index
    /// of the journal, which SQLite cannot make in a read-only folder.
    /// </summary>
    private void LeaveJournalOfKilledSession(string folder)
    {
        PlayerPrefs.SetFloat("money", 777_777f);
        PlayerPrefs.SetInt("already", 1);
        string store = Path.Combine(_runner.dataPath, "prefs.db");
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // The writer takes changes into the journal within milliseconds.
        while (!File.Exists(store + "-wal") || new FileInfo(store + "-wal").Length == 0)
        {
            Assert.True(waited.Elapsed < ChildTimeout, "the writer never wrote its journal");
            Thread.Sleep(10);
        }
        Thread.Sleep(100);
        File.Copy(store, Path.Combine(folder, "prefs.db"));
        File.Copy(store + "-wal", Path.Combine(folder, "prefs.db-wal"));
        PlayerPrefs.Close();
    }

    /// <summary>The pending log's bytes for these integer changes.</summary>
    private byte[] PendingRecords(params (string key, int value)[] changes)
    {
        string log = Path.Combine(_runner.dataPath, "scratch-pending");
        using (var writer = PrefsPendingLog.Open(log, new List<PrefChange>(), out _))
            foreach (var (key, value) in changes) Assert.True(writer.TryAppend(PrefChange.Set(key, PrefValue.OfInt(value))));
        return File.ReadAllBytes(log);
    }
}
