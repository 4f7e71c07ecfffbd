using OreHaul.Content;
using OreHaul.Engine;
using OreHaul.Game;

namespace OreHaul.Bench;

/// <summary>
/// The gameplay scene headless with the gas held (the key the player would hold): simulated seconds per
/// wall second over 60 s of game time once warmed up (the JIT needs some seconds of wall time to settle on
/// its optimised code), bytes allocated per frame and how many frames allocated at all (passing a
/// station, a canister drop or a road segment moving ahead makes new objects; other frames make none).
/// </summary>
public sealed class DriveFigures : FigureGroup
{
    private const float FrameSeconds = 1f / 60f;
    private const float WarmupSeconds = 45f;
    private const float MeasuredSeconds = 60f;

    public override IReadOnlyList<string> names { get; } = new[] { "sim.drive.speedup", "sim.drive.alloc_bytes_per_frame", "sim.drive.allocating_frames" };

    public override IEnumerable<(string, double, string)> Run()
    {
        using var runner = new HeadlessRunner(SceneList.all);
        PlayerPrefs.SetInt(ProgressKeys.Consent, 1);
        // One seed, so that every run drops the same canisters.
        OreHaul.Engine.Random.InitState(7);
        runner.LoadScene(SceneList.SampleScene);
        Input.SetKey(KeyCode.RightArrow, true);
        runner.RunFor(WarmupSeconds, FrameSeconds);

        int frames = (int)(MeasuredSeconds / FrameSeconds);
        var (wall, allocated, allocatingFrames) = Measure.Frames(runner, frames, FrameSeconds);

        yield return ("sim.drive.speedup", MeasuredSeconds / wall, "x");
        yield return ("sim.drive.alloc_bytes_per_frame", allocated / (double)frames, "B");
        yield return ("sim.drive.allocating_frames", allocatingFrames, "of " + frames);
    }
}
