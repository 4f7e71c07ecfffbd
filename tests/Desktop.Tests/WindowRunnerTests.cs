/*
 * Starts the built game as a child process under a chosen display setup and judges it from
 * outside, by its exit code, its output and the files it leaves. The tests expect exit code 0 for
 * a normal run, 1 when there is no usable display and 2 for a command line or replay that is
 * refused. Each test points the game at a data folder inside its own TempFolder, so logs, stored
 * sizes and replays of one test never reach another. RunnerProcess.Run gives back a finished run;
 * the tests that need a living game use RunnerProcess.Start, poll a file to learn that it is up,
 * and see to its end themselves.
 */
using System.Buffers.Binary;
using OreHaul.Engine;

namespace OreHaul.Desktop.Tests;

/// <summary>The built runner in a child process: captures under a virtual display and the failures it names.</summary>
public sealed class WindowRunnerTests
{
    [Theory]
    [InlineData(DisplaySetup.VirtualX)]
    [InlineData(DisplaySetup.SdlOffscreen)]
    public void Capture_writes_a_1280_by_720_PNG_and_exits_zero(DisplaySetup display)
    {
        using var tmp = new TempFolder();
        // Nothing in the test makes the shots folder, so the capture passes only if its parent
        // folder is made on the way.
        string png = tmp["shots/frame.png"];

        var result = RunnerProcess.Run(display, "--capture", png, "--after", "1", "--data-dir", tmp["data"]);

        Assert.True(result.exitCode == 0, $"exit {result.exitCode}; stderr: {result.stderr}");
        var (width, height) = PngSize(png);
        Assert.Equal((1280, 720), (width, height));
        var lines = File.ReadAllLines(tmp["data/player.log"]);
        Assert.Contains(lines, l => l.EndsWith("Scene \"StartScene\" loaded", StringComparison.Ordinal));
        // Every line has its time; the garage's debug lines stay out of the file without --verbose.
        Assert.All(lines, l => Assert.Matches(@"^\d\d:\d\d:\d\d\.\d\d\d ", l));
        Assert.DoesNotContain(lines, l => l.Contains("SettingPanelInfos", StringComparison.Ordinal));
    }

    [Theory]
    // The virtual display is 1920×1080: a size left on a larger display opens clamped to it.
    [InlineData(1024, 600, 1024, 600)]
    [InlineData(2560, 1440, 1920, 1080)]
    public void The_window_opens_at_the_size_it_was_left_at_within_the_display_and_stores_it_again_on_the_way_out(int width, int height, int openWidth, int openHeight)
    {
        using var tmp = new TempFolder();
        // A host without scenes plants the size in the data folder. It is disposed before the
        // child starts, because a copy that finds the folder in use does not save.
        using (new HeadlessRunner(Array.Empty<SceneDefinition>(), tmp["data"])) WindowPrefs.Save(width, height, isFullScreen: false);
        string png = tmp["frame.png"];

        var result = RunnerProcess.Run(DisplaySetup.VirtualX, "--capture", png, "--after", "1", "--data-dir", tmp["data"]);

        Assert.True(result.exitCode == 0, $"exit {result.exitCode}; stderr: {result.stderr}");
        Assert.Equal((openWidth, openHeight), PngSize(png));
        // A new host reads back what the child stored. The larger row proves the write: 2560×1440
        // was planted and 1920×1080 is found.
        using (new HeadlessRunner(Array.Empty<SceneDefinition>(), tmp["data"]))
        {
            Assert.Equal((openWidth, openHeight), WindowPrefs.size);
            Assert.False(WindowPrefs.fullScreen);
        }
    }

    [Fact]
    public void No_display_is_one_line_and_exit_code_one()
    {
        using var tmp = new TempFolder();

        var result = RunnerProcess.Run(DisplaySetup.None, "--data-dir", tmp["data"]);

        Assert.Equal(1, result.exitCode);
        // Single fails on no line as well as on two, so the message has to be there and stand
        // alone.
        var line = Assert.Single(result.stderrLines);
        Assert.Contains("DISPLAY", line);
    }

    [Fact]
    public void Unreachable_display_is_named_not_run_offscreen()
    {
        using var tmp = new TempFolder();

        var result = RunnerProcess.Run(DisplaySetup.UnreachableX, "--capture", tmp["frame.png"], "--data-dir", tmp["data"]);

        Assert.Equal(1, result.exitCode);
        // The graphics libraries may add lines of their own; ours is one line and no stack trace.
        Assert.Single(result.stderrLines, l => l.StartsWith("OreHaul:", StringComparison.Ordinal) && l.Contains(RunnerProcess.UnreachableDisplay));
        Assert.DoesNotContain(result.stderrLines, l => l.StartsWith("at ", StringComparison.Ordinal));
        // A silent fall back to offscreen drawing would have left a picture here.
        Assert.False(File.Exists(tmp["frame.png"]));
    }

    /// <summary>
    /// Each row pairs the arguments with a piece of text that standard error must contain; a wrong
    /// scene name, for one, has to be answered with the list of known scenes.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--scene", "NoSuchScene" }, "StartScene, MenuRoad, MenuScene, SampleScene")]
    [InlineData(new[] { "--after", "1" }, "--capture")]
    [InlineData(new[] { "--capture", "x.png", "--after", "soon" }, "--after")]
    [InlineData(new[] { "--scene" }, "--scene needs a value")]
    [InlineData(new[] { "--fast" }, "unknown option")]
    [InlineData(new[] { "--replay", "no-such.ohreplay" }, "there is no replay file")]
    [InlineData(new[] { "--replay", "run.ohreplay", "--scene", "SampleScene" }, "leave out --scene")]
    public void Bad_command_lines_exit_two_saying_why(string[] args, string expected)
    {
        using var tmp = new TempFolder();

        // The data folder goes last, so in the row with a bare --scene the next word is
        // --data-dir: the expected message also requires that an option name is not taken for the
        // missing value.
        var result = RunnerProcess.Run(DisplaySetup.SdlOffscreen, [.. args, "--data-dir", tmp["data"]]);

        Assert.Equal(2, result.exitCode);
        Assert.Contains(expected, result.stderr);
        Assert.False(File.Exists(tmp["data/player.log"]), "a bad command line must not start the game");
    }

    [Fact]
    public void The_version_option_prints_the_one_version_the_repository_sets_and_starts_nothing()
    {
        using var tmp = new TempFolder();

        // With no display an ordinary start ends with exit code 1, so a zero here shows that the
        // version is answered before a display is needed.
        var result = RunnerProcess.Run(DisplaySetup.None, "--version", "--data-dir", tmp["data"]);

        Assert.Equal(0, result.exitCode);
        Assert.Equal($"Ore Haul {RepositoryVersion()}", result.stdout.Trim());
        Assert.False(Directory.Exists(tmp["data"]));
    }

    /// <summary>The version in the repository's Directory.Build.props, above the test's output folder.</summary>
    private static string RepositoryVersion()
    {
        // Climbs from the output folder to the nearest parent that holds the file. Above the root
        // of the file system Parent is null, which ends the loop and fails the assertion below.
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Directory.Build.props"))) folder = folder.Parent;
        Assert.NotNull(folder);
        var props = System.Xml.Linq.XDocument.Load(Path.Combine(folder.FullName, "Directory.Build.props"));
        // Single throws unless the file has exactly one Version element, so a second one, even
        // under a condition, breaks this test.
        return props.Descendants("Version").Single().Value;
    }

    [Fact]
    public void A_file_that_is_not_a_replay_is_refused_in_one_line()
    {
        using var tmp = new TempFolder();
        string file = tmp["notes.ohreplay"];
        // The file exists and has the right extension, so the refusal can only come from its
        // contents, unlike the missing replay among the bad command lines.
        File.WriteAllText(file, "a shopping list");

        var result = RunnerProcess.Run(DisplaySetup.SdlOffscreen, "--replay", file, "--data-dir", tmp["data"]);

        Assert.Equal(2, result.exitCode);
        var line = Assert.Single(result.stderrLines);
        Assert.Contains("is not a replay this game can play: it is not a replay file", line);
    }

    [Fact]
    public void A_run_kept_when_the_game_closes_plays_back_in_the_window_without_touching_progress()
    {
        using var tmp = new TempFolder();
        // An ordinary run of the driving scene comes first; its closing has to leave exactly one
        // replay in the data folder for the second run to play.
        var drive = RunnerProcess.Run(DisplaySetup.SdlOffscreen, "--scene", "SampleScene", "--capture", tmp["drive.png"], "--after", "2", "--data-dir", tmp["data"]);
        Assert.True(drive.exitCode == 0, $"exit {drive.exitCode}; stderr: {drive.stderr}");
        string replay = Assert.Single(Directory.GetFiles(tmp["data/replays"], "run-*.ohreplay"));
        // Taken between the two runs, so it already holds the first run's log, store and replay.
        // Comparing it later catches a file rewritten with the same contents too, since the time
        // of last change is part of each entry.
        var before = Snapshot(tmp["data"]);

        var play = RunnerProcess.Run(DisplaySetup.SdlOffscreen, "--replay", replay, "--capture", tmp["replay.png"], "--after", "1", "--data-dir", tmp["data"]);

        Assert.True(play.exitCode == 0, $"exit {play.exitCode}; stderr: {play.stderr}");
        Assert.True(File.Exists(tmp["replay.png"]));
        // Not a file of the data folder is made, changed or moved aside, the log included: the replay's log is its own.
        Assert.Equal(before, Snapshot(tmp["data"]));
        // The one line on standard error ends with the path of the replay's log. The path starts
        // four characters after the last \" is \", the length of that separator: \"log is
        // /a/b.log\" gives \"/a/b.log\".
        string said = Assert.Single(play.stderrLines);
        string log = said[(said.LastIndexOf(" is ", StringComparison.Ordinal) + 4)..];
        Assert.DoesNotContain(tmp["data"], log);
        Assert.Contains("Playing the replay", File.ReadAllText(log));
        // The log lies outside the test's temporary folder, so TempFolder does not remove it; its
        // own folder is deleted here with all it holds.
        Directory.Delete(Path.GetDirectoryName(log)!, recursive: true);
    }

    /// <summary>Every file under the folder with its length, time of last change and contents' hash.</summary>
    private static string[] Snapshot(string folder) => Directory.GetFiles(folder, "*", SearchOption.AllDirectories)
        .Order(StringComparer.Ordinal)
        .Select(f => $"{f} {new FileInfo(f).Length} {File.GetLastWriteTimeUtc(f):O} {Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(f)))}")
        .ToArray();

    [Fact]
    public void A_data_folder_that_cannot_be_written_plays_on_with_one_warning()
    {
        using var tmp = new TempFolder();
        // A plain file where the folder's parent should be: nothing can be made there, whoever runs the test.
        File.WriteAllText(tmp["occupied"], "not a folder");
        string png = tmp["frame.png"];

        var result = RunnerProcess.Run(DisplaySetup.SdlOffscreen, "--capture", png, "--after", "1", "--data-dir", tmp["occupied/data"]);

        Assert.True(result.exitCode == 0, $"exit {result.exitCode}; stderr: {result.stderr}");
        Assert.True(File.Exists(png));
        // Both the store and the log fail in this folder, yet the player must get one line that
        // covers the two.
        string warning = Assert.Single(result.stderrLines);
        Assert.Contains("progress will not be saved and the log is kept in memory", warning);
    }

    [Fact]
    public async Task A_second_copy_on_the_same_folder_says_so_and_plays_on()
    {
        using var tmp = new TempFolder();
        using var first = RunnerProcess.Start(DisplaySetup.SdlOffscreen, "--data-dir", tmp["data"]);
        try
        {
            var waited = System.Diagnostics.Stopwatch.StartNew();
            // This file is the sign that the first copy has opened its store. Starting the second
            // copy sooner would leave it to chance which of them gets the folder.
            while (!File.Exists(tmp["data/prefs.db-pending"]))
            {
                Assert.True(waited.Elapsed < TimeSpan.FromSeconds(60), "the first copy never opened its store");
                await Task.Delay(50);
            }

            var second = RunnerProcess.Run(DisplaySetup.SdlOffscreen, "--capture", tmp["second.png"], "--after", "1", "--data-dir", tmp["data"]);

            Assert.True(second.exitCode == 0, $"exit {second.exitCode}; stderr: {second.stderr}");
            Assert.True(File.Exists(tmp["second.png"]));
            string warning = Assert.Single(second.stderrLines);
            // The store and the log are each reported as in use, but within the same single line.
            Assert.True(warning.Contains("another copy of the game is using", StringComparison.Ordinal), warning);
            Assert.Contains("another copy of the game is writing", warning);
            Assert.Contains("progress will not be saved and the log is kept in memory for this session", warning);
            // The first copy's log stays where it writes it.
            Assert.False(File.Exists(tmp["data/player-prev.log"]));
        }
        finally
        {
            first.Kill(entireProcessTree: true);
            // Kill does not wait for the process to be gone. Waiting here keeps the first copy
            // from writing into the folder while TempFolder deletes it.
            await first.WaitForExitAsync();
        }
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public async Task A_signal_closes_the_game_through_the_quit_step(string signal)
    {
        using var tmp = new TempFolder();
        // Verbose, so that the run's own diagnostic lines reach the file.
        using var game = RunnerProcess.Start(DisplaySetup.SdlOffscreen, "--scene", "SampleScene", "--data-dir", tmp["data"], "--verbose");
        // Reading begins at once, so a full pipe cannot stall the game. The task completes only
        // when the pipe closes, which is why it is awaited only after the game has exited.
        var stderr = game.StandardError.ReadToEndAsync();
        using (var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60)))
        {
            // The signal must not come before the scene is up, or there would be no run for the
            // quit step to record. When the minute is over, the cancelled delay throws and fails
            // the test.
            while (!LogSays(tmp["data/player.log"], "Scene \"SampleScene\" loaded"))
            {
                if (game.HasExited) Assert.Fail("the game stopped early: " + await stderr);
                await Task.Delay(100, timeout.Token);
            }
        }
        // The kill command is used because Process.Kill sends SIGKILL on Unix, which a program
        // cannot handle, so the quit step would never run.
        using (var kill = System.Diagnostics.Process.Start("kill", ["-" + signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) await kill.WaitForExitAsync();
        if (signal == "INT" && InterruptIgnoredHere())
        {
            // Started from a background job, the game inherits an ignored Ctrl+C and rightly keeps ignoring
            // it, as any program started that way does; the quit step is then checked through SIGTERM.
            await Task.Delay(TimeSpan.FromSeconds(2));
            Assert.False(game.HasExited, "an ignored SIGINT closed the game");
            using var term = System.Diagnostics.Process.Start("kill", ["-TERM", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
            await term.WaitForExitAsync();
        }

        using (var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30)))
        {
            try { await game.WaitForExitAsync(timeout.Token); }
            catch (OperationCanceledException)
            {
                // A game that hangs is ended here, so that it does not outlive the failed test.
                game.Kill(entireProcessTree: true);
                Assert.Fail($"the game did not close within 30 s of SIG{signal}");
            }
        }

        // A process ended by a signal's default action is reported as 128 plus the signal's
        // number, 143 for SIGTERM, so zero means that the game handled the signal and left by
        // itself.
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}; stderr: {await stderr}");
        // The run's quit step records the distances, and says so in the log.
        Assert.True(LogSays(tmp["data/player.log"], "TotalDistance: "), File.ReadAllText(tmp["data/player.log"]));
    }

    /// <summary>Whether this process ignores SIGINT (bit 2 of the kernel's ignored-signal mask), which a child inherits.</summary>
    private static bool InterruptIgnoredHere()
    {
        // The mask is hexadecimal and signal n has the bit of value 2^(n-1), so SIGINT, number 2,
        // is tested with 0b10: a mask ending in 1002 has it set, one ending in 1000 does not.
        foreach (string line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("SigIgn:", StringComparison.Ordinal))
                return (Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16) & 0b10UL) != 0;
        return false;
    }

    private static bool LogSays(string path, string text)
    {
        // Polling starts before the game has made its log, so a missing file means \"not yet\" and
        // is no error.
        if (!File.Exists(path)) return false;
        // The game may still have the log open for writing; the wide sharing mode lets both hold
        // it at once.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        return reader.ReadToEnd().Contains(text, StringComparison.Ordinal);
    }

    private static (int width, int height) PngSize(string path)
    {
        Assert.True(File.Exists(path), $"no capture at {path}");
        // A PNG starts with 8 signature bytes, then the first chunk's length (4), its type IHDR
        // (4), and the width and height as big-endian integers at offsets 16 and 20. A width of
        // 1280 is stored as 00 00 05 00. Twenty-four bytes are therefore enough, and no image has
        // to be decoded.
        var header = new byte[24];
        using (var f = File.OpenRead(path)) Assert.Equal(24, f.Read(header));
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }, header[..8]);
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(header, 12, 4));
        return (BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(20)));
    }
}
