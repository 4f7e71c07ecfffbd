/*
 * Tests replay playback end to end with two runs that share one data folder. The first, offscreen,
 * runs SampleScene and leaves a replay file; the second opens that file on a virtual desktop. The
 * test takes the log's path from stderr, then after each key waits for a new matching log line
 * before it sends the next.
 */
namespace OreHaul.Desktop.Tests;

/// <summary>A replay watched in the real window, its keys sent by the virtual server as a keyboard sends them.</summary>
public sealed class ReplayWindowTests
{
    private const string LogAnnouncement = "its log is ";

    [Fact]
    public void Space_pauses_3_plays_at_4x_the_arrows_step_and_Esc_leaves_to_the_garage()
    {
        using var tmp = new TempFolder();
        var drive = RunnerProcess.Run(DisplaySetup.SdlOffscreen, "--scene", "SampleScene", "--capture", tmp["drive.png"], "--after", "8", "--data-dir", tmp["data"]);
        Assert.True(drive.exitCode == 0, $"exit {drive.exitCode}; stderr: {drive.stderr}");
        string replay = Assert.Single(Directory.GetFiles(tmp["data/replays"], "run-*.ohreplay"));

        using var desktop = VirtualDesktop.Start("--replay", replay, "--data-dir", tmp["data"]);
        desktop.WaitUntil(() => desktop.stderr.Contains(LogAnnouncement), "the replay's log named");
        string log = desktop.stderr.Split(LogAnnouncement)[1].Split('\n')[0].Trim();
        string Log() => File.Exists(log) ? File.ReadAllText(log) : "";
        desktop.WaitUntil(() => Log().Contains("Playing the replay"), "the replay started");

        (string key, string line)[] steps =
        {
            ("space", "Replay paused at "), ("3", "Replay at 4×"), ("Right", "Replay stepped to 0:"), ("Left", "Replay stepped to 0:"),
            ("space", "Replay goes on at "), ("Escape", "Left the replay after "),
        };
        foreach (var (key, line) in steps)
        {
            // Counted before the key goes out, because Right and Left are matched by the same
            // text: once Right has brought the count to 1, Left must bring it to 2.
            int had = Count(Log(), line);
            desktop.Key(key);
            desktop.WaitUntil(() => Count(Log(), line) > had, key + " answered with \"" + line + "\"");
        }
        // Searching from the line about leaving keeps an earlier load of the garage from counting.
        // The loop has already seen that line; without it the start index would be -1 and IndexOf
        // would throw.
        desktop.WaitUntil(() => Log() is var text && text.IndexOf("Scene \"MenuScene\" loaded", text.IndexOf("Left the replay", StringComparison.Ordinal), StringComparison.Ordinal) > 0, "the garage loaded");
    }

    private static int Count(string text, string part)
    {
        int n = 0;
        for (int at = text.IndexOf(part, StringComparison.Ordinal); at >= 0; at = text.IndexOf(part, at + part.Length, StringComparison.Ordinal)) n++;
        return n;
    }
}
