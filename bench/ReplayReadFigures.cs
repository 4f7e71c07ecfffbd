using OreHaul.Engine;

namespace OreHaul.Bench;

/// <summary>
/// What reading the largest replay the reader accepts costs in memory: files of exactly
/// <see cref="ReplayFile.MaxFileBytes"/>, one filled with the longest texts the store takes (each byte of
/// which is two in memory), one with its frame records, and one with the most stored values of a few
/// bytes each (whose objects outweigh their bytes). The figure is every byte the read allocates, file
/// included, for the worst of them: no more than that is ever alive at once.
/// </summary>
public sealed class ReplayReadFigures : FigureGroup
{
    private enum Fill { Texts, Frames, ManyValues }

    public override IReadOnlyList<string> names { get; } = new[] { "replay.read_peak_bytes" };

    public override IEnumerable<(string, double, string)> Run()
    {
        string folder = Directory.CreateTempSubdirectory("orehaul-bench-replay-").FullName;
        try
        {
            long worst = 0;
            foreach (var fill in Enum.GetValues<Fill>())
            {
                string path = Path.Combine(folder, fill + ReplayFile.Extension);
                File.WriteAllBytes(path, Largest(fill));
                // Once to load the code, then measured.
                if (ReplayFile.Load(path, out string error) is null) throw new InvalidOperationException($"the largest {fill} replay is refused: {error}");
                GC.Collect();
                long before = GC.GetAllocatedBytesForCurrentThread();
                var replay = ReplayFile.Load(path, out _);
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                GC.KeepAlive(replay);
                Console.Error.WriteLine($"{fill}: {new FileInfo(path).Length} B file, {bytes} B read");
                worst = Math.Max(worst, bytes);
            }
            yield return ("replay.read_peak_bytes", worst, "B");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A replay file of exactly the largest size, its room given to <paramref name="fill"/>.</summary>
    private static byte[] Largest(Fill fill)
    {
        Replay start;
        using (var runner = new HeadlessRunner(new[] { new SceneDefinition("Bench", _ => Array.Empty<float>()) }))
        {
            runner.LoadScene("Bench");
            runner.Tick(1, 1f / 60f);
            start = ReplayRecorder.Capture()!;
        }
        var prefs = new List<KeyValuePair<string, PrefValue>>();
        int room = ReplayFile.MaxFileBytes - ReplayFile.ToBytes(Compose(start, prefs, 0)).Length;
        // Room left for the frame records: a little, so that their count's length can still change.
        const int Slack = 64;
        if (fill == Fill.Texts)
        {
            string text = new('x', PlayerPrefs.MaxStringLength);
            int each = 16 + text.Length;
            for (int i = 0; i < (room - Slack) / each; i++) prefs.Add(new("text" + i, PrefValue.OfString(text)));
        }
        else if (fill == Fill.ManyValues)
        {
            for (int i = 0; i < 100_000; i++) prefs.Add(new("k" + i, PrefValue.OfString("v")));
        }
        int frames = 0;
        while (true)
        {
            byte[] file = ReplayFile.ToBytes(Compose(start, prefs, frames));
            int left = ReplayFile.MaxFileBytes - file.Length;
            if (left == 0) return file;
            // One-byte frame records fill the rest; a count that grows a byte longer is taken back next time round.
            frames += left;
        }
    }

    private static Replay Compose(Replay start, List<KeyValuePair<string, PrefValue>> prefs, int frames) => new Replay
    {
        sceneName = start.sceneName,
        seed = start.seed,
        screenWidth = start.screenWidth,
        screenHeight = start.screenHeight,
        clock = start.clock,
        prefs = prefs.ToArray(),
    }.WithFrames(frames, new byte[frames], null);
}
