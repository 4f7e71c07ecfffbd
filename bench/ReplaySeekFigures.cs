using System.Diagnostics;
using OreHaul.Content;
using OreHaul.Engine;
using OreHaul.Game;

namespace OreHaul.Bench;

/// <summary>
/// A step back in a replay being watched: ten minutes on the Quarry recorded (the gas held but for a
/// pause every few seconds), watched to its end (and paused there until the viewer's second playback has
/// come to its place 10 s behind, as it has when a player watched that far), then one 5 s step back.
/// Milliseconds from the key to the step's last frame played.
/// </summary>
public sealed class ReplaySeekFigures : FigureGroup
{
    private const float DisplayHz = 60f;
    private const float RecordedSeconds = 600f;

    public override IReadOnlyList<string> names { get; } = new[] { "replay.seek_ms" };

    public override IEnumerable<(string, double, string)> Run()
    {
        Replay replay;
        using (var runner = new HeadlessRunner(SceneList.all))
        {
            PlayerPrefs.SetInt(ProgressKeys.Consent, 1);
            // Canisters enough to drive the whole ten minutes, a can poured every 20 s, and tires that climb.
            PlayerPrefs.SetInt(ProgressKeys.Fuel, 100);
            PlayerPrefs.SetInt(ProgressKeys.UpgradeLevel("Hauler", "tires", 3), 25);
            runner.LoadScene(SceneList.SampleScene);
            int frames = (int)(RecordedSeconds * DisplayHz);
            for (int i = 0; i < frames; i++)
            {
                float t = i / DisplayHz;
                Input.SetKey(KeyCode.RightArrow, t % 6f < 5f);
                Input.SetKey(KeyCode.F, t % 20f is > 10f and < 10.1f);
                runner.Tick(1, 1f / DisplayHz);
            }
            Input.SetKey(KeyCode.RightArrow, false);
            float distance = GameObject.Find("Controller")!.GetComponent<GameManager>()!.runDistance;
            Console.Error.WriteLine($"replay.seek_ms: the recorded run drove {distance:F0} m");
            replay = ReplayFile.Read(ReplayFile.ToBytes(ReplayRecorder.Capture()!), out string error) ?? throw new InvalidOperationException(error);
        }

        double ms;
        using (new HeadlessRunner(SceneList.all))
        {
            using var viewer = new ReplayViewer(replay, "Quarry");
            viewer.Begin();
            viewer.SeekTo(viewer.length);
            viewer.Press(KeyCode.Space);
            for (int frame = 0; frame < 100_000 && viewer.shadowPosition < viewer.length - ReplayViewer.ShadowLagSeconds - 0.1; frame++) viewer.Advance(1f / DisplayHz);
            viewer.Press(KeyCode.Space);
            double before = viewer.position;
            long t0 = Stopwatch.GetTimestamp();
            viewer.Press(KeyCode.LeftArrow);
            ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            if (Math.Abs(before - ReplayViewer.StepSeconds - viewer.position) > 0.1)
                throw new InvalidOperationException($"the step went from {before:F1} s to {viewer.position:F1} s");
        }
        Console.Error.WriteLine($"replay.seek_ms: a {replay.seconds:F0} s replay of {replay.frameCount} frames");
        yield return ("replay.seek_ms", ms, "ms");
    }
}
