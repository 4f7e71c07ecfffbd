namespace OreHaul.Content.Tests.Golden;

/// <summary>
/// The golden run recorded as it is played and played back headless from its file: the same state at
/// the end; the same file with another seed ends elsewhere.
/// </summary>
public sealed class ReplayRunTests
{
    [Fact]
    public void A_recorded_run_played_back_ends_in_the_same_state_and_another_seed_does_not()
    {
        byte[] file;
        string recordedEnd;
        using (var run = new GoldenRun())
        {
            run.Play();
            recordedEnd = GoldenRun.Hash();
            var replay = ReplayRecorder.Capture()!;
            Assert.Equal(GoldenRun.Seed, replay.seed);
            file = ReplayFile.ToBytes(replay);
        }

        Assert.Equal(recordedEnd, PlayBack(file));
        Assert.NotEqual(recordedEnd, PlayBack(WithSeed(file, GoldenRun.Seed + 1)));
    }

    private static string PlayBack(byte[] file)
    {
        var replay = ReplayFile.Read(file, out string error);
        Assert.True(replay is not null, error);
        using var runner = new HeadlessRunner(SceneList.all);
        var player = new ReplayPlayer(replay!);
        Assert.True(player.Begin());
        player.PlayToEnd();
        return GoldenRun.Hash();
    }

    /// <summary>The file with its seed replaced and its checksum made good again: whole, but of another run.</summary>
    private static byte[] WithSeed(byte[] file, int seed)
    {
        var copy = (byte[])file.Clone();
        int sceneLength = copy[10];
        BitConverter.TryWriteBytes(copy.AsSpan(11 + sceneLength, 4), seed);
        var body = copy.AsSpan(10, copy.Length - 14);
        uint hash = 2166136261;
        foreach (byte b in body) hash = (hash ^ b) * 16777619;
        BitConverter.TryWriteBytes(copy.AsSpan(copy.Length - 4), hash);
        return copy;
    }
}
