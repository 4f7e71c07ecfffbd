using System.Diagnostics;

namespace OreHaul.Bench;

/// <summary>
/// The game's executable the window figures launch: the desktop runner's Release build, brought up to
/// date once a benchmark run, or the runner named by OREHAUL_BENCH_GAME (to measure another build).
/// </summary>
public static class GameBuild
{
    public const string OtherBuildVariable = "OREHAUL_BENCH_GAME";
    private static readonly Lazy<string> Built = new(Build);

    public static string executable => Built.Value;

    private static string Build()
    {
        if (Environment.GetEnvironmentVariable(OtherBuildVariable) is { Length: > 0 } other) return Path.GetFullPath(other);
        string repository = RepositoryRoot();
        string project = Path.Combine(repository, "src", "Desktop", "Desktop.csproj");
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "build", project, "-c", "Release", "-nologo", "-v", "q" }) info.ArgumentList.Add(a);
        using var build = Process.Start(info) ?? throw new InvalidOperationException("dotnet build did not start");
        string output = build.StandardOutput.ReadToEnd();
        build.WaitForExit();
        if (build.ExitCode != 0) throw new InvalidOperationException($"the game's Release build failed:\n{output}");
        return Path.Combine(repository, "src", "Desktop", "bin", "Release", "net10.0", "OreHaul");
    }

    /// <summary>The repository the benchmark was built in.</summary>
    public static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "OreHaul.slnx"))) return folder.FullName;
        throw new InvalidOperationException($"the benchmark runs from inside the repository (no OreHaul.slnx above {AppContext.BaseDirectory})");
    }
}
