using System.Diagnostics;

namespace OreHaul.Engine.Tests.Storage;

/// <summary>
/// A file system of a few hundred kilobytes (a memory-backed one, mounted in a scratch folder), which a
/// filler file can make as full as a test needs, and which can be made read-only. Mounting needs the
/// rights of the system's administrator, which the tests have on the build machine.
/// </summary>
internal sealed class SmallFileSystem : IDisposable
{
    private const int PageBytes = 4096;

    public static bool available => OperatingSystem.IsLinux() && Environment.IsPrivilegedProcess;

    private readonly string _filler;

    public SmallFileSystem(int kilobytes)
    {
        root = Path.Combine(Path.GetTempPath(), "orehaul-small-fs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k,mode=755", "tmpfs", root);
        _filler = Path.Combine(root, "filler");
        dataPath = Path.Combine(root, "data");
        Directory.CreateDirectory(dataPath);
    }

    public string root { get; }

    /// <summary>The data folder, on the small file system.</summary>
    public string dataPath { get; }

    public long freeBytes => new DriveInfo(root).AvailableFreeSpace;

    /// <summary>Grows or shrinks the filler so that <paramref name="bytes"/> (rounded down to whole pages) stay free.</summary>
    public void LeaveFree(long bytes)
    {
        using (var fill = new FileStream(_filler, FileMode.OpenOrCreate, FileAccess.Write))
        {
            fill.Seek(0, SeekOrigin.End);
            var page = new byte[PageBytes];
            try
            {
                while (true) fill.Write(page);
            }
            catch (IOException)
            {
                // Full: what was written of the last page stays in the file's length, and is cut below.
            }
        }
        long full = new FileInfo(_filler).Length / PageBytes * PageBytes;
        using var shrink = new FileStream(_filler, FileMode.Open, FileAccess.Write);
        shrink.SetLength(Math.Max(0, full - bytes / PageBytes * PageBytes));
    }

    /// <summary>Gives back every byte the filler held.</summary>
    public void Empty() => File.Delete(_filler);

    public void MakeReadOnly() => Run("mount", "-o", "remount,ro", root);

    public void Dispose()
    {
        // A lazy unmount: a file the test still holds open is let go of when it closes.
        Run("umount", "-l", root);
        Directory.Delete(root);
    }

    private static void Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args) info.ArgumentList.Add(arg);
        using var process = Process.Start(info)!;
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed: {errors}");
    }
}
