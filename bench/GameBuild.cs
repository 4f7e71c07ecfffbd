using System.Diagnostics;
using System.Runtime.InteropServices;

namespace OreHaul.Bench;

/// <summary>
/// The game's executable the window figures launch: the desktop runner published as the release archives
/// ship it (self-contained and ReadyToRun, for this machine's system), brought up to date once a benchmark
/// run, or the runner named by OREHAUL_BENCH_GAME (to measure another build).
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
        string runtime = RuntimeInformation.RuntimeIdentifier;
        string output = Path.Combine(repository, "artifacts", "bench-game", runtime);
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // The options of build/package.sh: what is measured is what a player downloads.
        foreach (var a in new[] { "publish", project, "-c", "Release", "-r", runtime, "--self-contained", "-p:PublishReadyToRun=true", "-o", output, "-nologo", "-v", "q" })
            info.ArgumentList.Add(a);
        using var build = Process.Start(info) ?? throw new InvalidOperationException("dotnet publish did not start");
        var errors = build.StandardError.ReadToEndAsync();
        string log = build.StandardOutput.ReadToEnd();
        build.WaitForExit();
        if (build.ExitCode != 0) throw new InvalidOperationException($"the game's Release publish failed:\n{log}{errors.Result}");
        return Path.Combine(output, "OreHaul");
    }

    /// <summary>The repository the benchmark was built in.</summary>
    public static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "OreHaul.slnx"))) return folder.FullName;
        throw new InvalidOperationException($"the benchmark runs from inside the repository (no OreHaul.slnx above {AppContext.BaseDirectory})");
    }
}
