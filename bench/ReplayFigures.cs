using System.Diagnostics;
using System.Numerics;
using OreHaul.Content;
using OreHaul.Engine;
using OreHaul.Game;

namespace OreHaul.Bench;

/// <summary>
/// Three minutes of driving recorded as a player would feed them through the window — frame times with
/// a display's jitter, the gas let go and the brake touched every few seconds, the mouse moving on a
/// third of the frames and clicking now and then — and then played back headless: the saved replay's
/// size per minute of driving, and simulated seconds per wall second of the playback.
/// </summary>
public sealed class ReplayFigures : FigureGroup
{
    private const float DisplayHz = 60f;
    private const float RecordedSeconds = 180f;
    /// <summary>A display's frame-to-frame jitter, ± seconds.</summary>
    private const float Jitter = 0.0002f;

    public override IReadOnlyList<string> names { get; } = new[] { "replay.bytes_per_minute", "replay.playback_speedup" };

    public override IEnumerable<(string, double, string)> Run()
    {
        byte[] file;
        using (var runner = new HeadlessRunner(SceneList.all))
        {
            PlayerPrefs.SetInt(ProgressKeys.Consent, 1);
            runner.LoadScene(SceneList.SampleScene);
            Drive(runner);
            file = ReplayFile.ToBytes(ReplayRecorder.Capture()!);
        }
        var replay = ReplayFile.Read(file, out string error) ?? throw new InvalidOperationException(error);

        double wall;
        using (new HeadlessRunner(SceneList.all))
        {
            var player = new ReplayPlayer(replay);
            player.Begin();
            var clock = Stopwatch.StartNew();
            player.PlayToEnd();
            wall = clock.Elapsed.TotalSeconds;
        }

        yield return ("replay.bytes_per_minute", file.Length / (replay.seconds / 60.0), "B");
        yield return ("replay.playback_speedup", replay.seconds / wall, "x");
    }

    private static void Drive(HeadlessRunner runner)
    {
        var jitter = new System.Random(1);
        var pointer = new Vector2(900f, 300f);
        int frames = (int)(RecordedSeconds * DisplayHz);
        for (int i = 0; i < frames; i++)
        {
            float t = i / DisplayHz;
            float phase = t % 4f;
            Input.SetKey(KeyCode.RightArrow, phase < 3.5f);
            Input.SetKey(KeyCode.LeftArrow, phase is >= 3.6f and < 3.9f);
            if (i % 3 == 0) pointer += new Vector2(jitter.Next(-4, 5), jitter.Next(-3, 4));
            Input.SetPointer(pointer, true);
            if (i % 600 == 300) Input.SetPointerButton(0, true);
            if (i % 600 == 306) Input.SetPointerButton(0, false);
            float frame = 1f / DisplayHz + (float)(jitter.NextDouble() * 2.0 - 1.0) * Jitter;
            runner.Tick(1, ReplayFrameTime.Round(frame));
        }
        Input.SetKey(KeyCode.RightArrow, false);
        Input.SetKey(KeyCode.LeftArrow, false);
    }
}
