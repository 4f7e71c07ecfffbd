using OreHaul.Engine.Tests.Storage;

namespace OreHaul.Engine.Tests.Diagnostics;

/// <summary>The log file on a disk that fills up; standard error is the process's, so these run alone.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class FileLogSinkFullDiskTests
{
    private const int PageBytes = 4096;
    // Every line of the file starts with the time of day, "HH:mm:ss.fff ".
    private const int StampBytes = 13;

    public enum Refused { Line, CountOfRepeatsAtClose }

    [SmallFileSystemTheory]
    [InlineData(Refused.Line)]
    [InlineData(Refused.CountOfRepeatsAtClose)]
    public void A_full_disk_keeps_the_log_in_memory_with_one_line_on_standard_error_and_nothing_throws(Refused refused)
    {
        using var disk = new SmallFileSystem(256);
        var sink = new FileLogSink(disk.dataPath);
        // The file ends exactly at the end of its first page: whatever comes next needs room the disk no longer has.
        sink.Write(LogType.Log, new string('p', PageBytes - 2 * StampBytes - "x\n".Length - 1));
        sink.Write(LogType.Log, "x");
        disk.LeaveFree(0);
        var errors = new StringWriter();
        var standardError = Console.Error;
        Console.SetError(errors);
        try
        {
            sink.Write(LogType.Log, "x");
            sink.Write(LogType.Log, "x");
            if (refused == Refused.Line) sink.Write(LogType.Warning, "after");
            sink.Dispose();
        }
        finally
        {
            Console.SetError(standardError);
        }

        string line = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(sink.path, line);
        Assert.Contains("kept in memory", line);
        Assert.NotNull(sink.memory);
        if (refused == Refused.Line) Assert.Equal((LogType.Warning, "after"), Assert.Single(sink.memory!.lines));
        Assert.Equal("x", File.ReadAllLines(sink.path)[^1][StampBytes..]);
    }
}
