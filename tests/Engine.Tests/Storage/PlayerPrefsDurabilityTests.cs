namespace OreHaul.Engine.Tests.Storage;

[Collection(ProcessWideCollection.Name)]
public sealed class PlayerPrefsDurabilityTests : IDisposable
{
    private const int WritesBeforeKill = 300;
    private static readonly TimeSpan ChildTimeout = TimeSpan.FromSeconds(60);

    private readonly HeadlessRunner _runner = new(Array.Empty<SceneDefinition>());

    public void Dispose() => _runner.Dispose();

    [Fact]
    public async Task A_killed_writer_loses_no_write_that_returned()
    {
        string output;
        Task<string>? errorsRead = null;
        using (var child = PrefsWriterProcess.Start(_runner.dataPath))
        {
            var errors = child.StandardError.ReadToEndAsync();
            errorsRead = errors;
            var received = new System.Text.StringBuilder();
            try
            {
                using var timeout = new CancellationTokenSource(ChildTimeout);
                int lines = 0;
                while (lines < WritesBeforeKill)
                {
                    string? line = await child.StandardOutput.ReadLineAsync(timeout.Token);
                    if (line is null) Assert.Fail("the writer stopped early: " + await errors);
                    received.Append(line).Append('\n');
                    lines++;
                }
            }
            finally
            {
                // Kill sends SIGKILL: no handler, no flush, no close of the database.
                child.Kill(entireProcessTree: true);
            }
            // Keys already in the pipe were printed after their Set returned: they count as much as the ones read.
            received.Append(await child.StandardOutput.ReadToEndAsync());
            await child.WaitForExitAsync();
            output = received.ToString();
        }

        string writerErrors = errorsRead is null ? "" : await errorsRead;
        // A line cut by the kill has no newline; its Set returned, but its key cannot be read back whole.
        string[] keys = output[..(output.LastIndexOf('\n') + 1)].Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(keys.Length >= WritesBeforeKill);

        var lost = keys.Where(key => !PrefsWriterProcess.Holds(key)).ToList();
        Assert.True(lost.Count == 0, $"{lost.Count} of {keys.Length} writes lost, the first {lost.FirstOrDefault()}; the log: "
            + string.Join(" | ", _runner.log.lines.Select(l => l.message)) + "; the writer said: " + writerErrors);
        // A kill that falls inside a write leaves that one change cut short, and it is dropped with a
        // warning: its Set never returned, so it was never printed. Nothing else may be reported.
        Assert.DoesNotContain(_runner.log.lines, l => !l.message.StartsWith("The last change in ", StringComparison.Ordinal));
    }
}
