/*
 * Runs the log sink against real files in a temporary folder and reads back what it left there.
 * xUnit creates a new instance for each test case, so the constructor and Dispose give each one a
 * folder of its own. The tests dispose the sink before reading, since a count of repeats still
 * pending is written only then.
 */
namespace OreHaul.Engine.Tests.Diagnostics;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "orehaul-log-" + Guid.NewGuid().ToString("N"));

    public FileLogSinkTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string this[string name] => Path.Combine(_folder, name);

    /// <summary>The file's lines without the time each one starts with.</summary>
    private string[] Lines(string name) => File.ReadAllLines(this[name]).Select(l =>
    {
        // The prefix is 12 characters of time and a space, as in "12:34:56.789 "; checking it
        // first makes the cut at 13 exact.
        Assert.Matches(@"^\d\d:\d\d:\d\d\.\d\d\d ", l);
        return l.Substring(13);
    }).ToArray();

    [Fact]
    public void A_run_of_identical_lines_is_written_once_with_its_count()
    {
        using (var sink = new FileLogSink(_folder))
        {
            // The first of the 100 is written and the other 99 are only counted, hence "(repeated
            // 99 times)".
            for (int i = 0; i < 100; i++) sink.Write(LogType.Log, "GAME OVER");
            // The same text under another log type ends the run, so both type and text must match.
            sink.Write(LogType.Warning, "GAME OVER");
            sink.Write(LogType.Log, "Restore");
            sink.Write(LogType.Log, "Restore");
            // Written in full again, because only neighbouring lines collapse.
            sink.Write(LogType.Log, "GAME OVER");
            // No other line follows this run, so its count of 2 reaches the file through the
            // sink's disposal.
            for (int i = 0; i < 3; i++) sink.Write(LogType.Log, "TotalDistance: 12");
        }

        Assert.Equal(new[]
        {
            "GAME OVER", "(repeated 99 times)", "Warning: GAME OVER", "Restore", "(repeated 1 time)", "GAME OVER",
            "TotalDistance: 12", "(repeated 2 times)",
        }, Lines("player.log"));
    }

    [Theory]
    [InlineData(false, new[] { "Scene loaded", "Warning: low fuel" })]
    [InlineData(true, new[] { "Scene loaded", "GAME OVER", "Warning: low fuel" })]
    public void Debug_lines_reach_the_file_only_when_verbose(bool verbose, string[] expected)
    {
        using (var sink = new FileLogSink(_folder, verbose: verbose))
        {
            sink.Write(LogType.Log, "Scene loaded");
            sink.Write(LogType.Debug, "GAME OVER");
            sink.Write(LogType.Warning, "low fuel");
        }
        Assert.Equal(expected, Lines("player.log"));
    }

    [Fact]
    public void A_full_log_moves_to_player_log_1_and_starts_afresh()
    {
        const int Cap = 2000;
        using (var sink = new FileLogSink(_folder, Cap))
        {
            // Each line takes about 50 bytes, some 7,700 in all, so the 2,000-byte cap is passed
            // several times and player.log.1 holds just the latest full log.
            for (int i = 0; i < 150; i++) sink.Write(LogType.Log, "line " + i + new string('.', 30));
        }

        long current = new FileInfo(this["player.log"]).Length;
        Assert.InRange(current, 1, Cap + 100);
        // A log moves only once it has reached the cap; the extra 100 bytes leave room for the
        // line that crosses it.
        Assert.InRange(new FileInfo(this["player.log.1"]).Length, Cap, Cap + 100);
        Assert.StartsWith("line 149", Lines("player.log")[^1]);
        int last = int.Parse(Lines("player.log.1")[^1].Split(' ', '.')[1]);
        Assert.StartsWith("line " + (last + 1), Lines("player.log")[0]);
    }

    [Theory]
    [InlineData("player.log")]
    [InlineData("player-prev.log")]
    public void A_link_in_the_logs_place_is_replaced_and_its_target_left_alone(string linked)
    {
        string victim = Path.Combine(_folder, "elsewhere", "important.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(victim)!);
        File.WriteAllText(victim, "keep me");
        // With the link at the previous log's name, an earlier player.log gives the sink something
        // to keep there.
        if (linked != "player.log") File.WriteAllText(this["player.log"], "last run");
        File.CreateSymbolicLink(this[linked], victim);

        using (var sink = new FileLogSink(_folder)) sink.Write(LogType.Log, "started");

        Assert.Equal("keep me", File.ReadAllText(victim));
        // Reading the lines would follow a link, so this checks that the log is a regular file.
        Assert.Null(new FileInfo(this["player.log"]).LinkTarget);
        Assert.Equal(new[] { "started" }, Lines("player.log"));
    }
}
