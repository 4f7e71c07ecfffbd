using System.Diagnostics;
using System.Globalization;
using OreHaul.Engine;
using OreHaul.Engine.Tests.Storage;

namespace OreHaul.Bench;

/// <summary>
/// The preferences store on a nearly full disk: a small file system holding a player's progress is filled
/// to leave each of 20 amounts of room from 0 to 256 KB, and a child process then plays a session on it
/// (its balance charged and paid thousands of times, its distances and a name written, the store closed
/// as the game quits). A child that ends in anything but success counts as a crash. Mounting the small
/// file system needs the administrator's rights.
/// </summary>
public sealed class PrefsDiskFullFigures : FigureGroup
{
    public const string ChildOption = "--prefs-disk-full-child";
    private const int Levels = 20;
    private const int MostFreeKilobytes = 256;
    private const int FileSystemKilobytes = 1024;
    private const int SessionChanges = 5000;

    public override IReadOnlyList<string> names { get; } = new[] { "prefs.disk_full_crashes", "prefs.disk_full_unsaved_levels" };

    public override IEnumerable<(string, double, string)> Run()
    {
        if (!SmallFileSystem.available) throw new InvalidOperationException("prefs.disk_full_crashes mounts a small file system, which needs the administrator's rights on Linux");
        int crashes = 0, unsaved = 0;
        for (int level = 0; level < Levels; level++)
        {
            long free = (long)MostFreeKilobytes * 1024 * level / (Levels - 1);
            using var disk = new SmallFileSystem(FileSystemKilobytes);
            using (new HeadlessRunner(Array.Empty<SceneDefinition>()))
            {
                Application.SetDataPath(disk.dataPath);
                PlayerPrefs.SetFloat("money", 777_777f);
                PlayerPrefs.SetInt("already", 1);
                PlayerPrefs.Close();
            }
            disk.LeaveFree(free);
            var (code, output, errors) = PlaySession(disk.dataPath);
            Console.Error.WriteLine($"{free / 1024} KB free: exit {code}, {output.Trim()}");
            if (code != 0)
            {
                crashes++;
                Console.Error.WriteLine(errors);
            }
            else if (output.Contains("unsaved", StringComparison.Ordinal)) unsaved++;
        }
        yield return ("prefs.disk_full_crashes", crashes, "runs");
        yield return ("prefs.disk_full_unsaved_levels", unsaved, "runs");
    }

    private static (int code, string output, string errors) PlaySession(string dataPath)
    {
        string host = Environment.ProcessPath ?? "dotnet";
        var info = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(host) == "dotnet") info.ArgumentList.Add(typeof(PrefsDiskFullFigures).Assembly.Location);
        info.ArgumentList.Add(ChildOption);
        info.ArgumentList.Add(dataPath);
        using var child = Process.Start(info) ?? throw new InvalidOperationException("the session could not be started in a child process");
        var errors = child.StandardError.ReadToEndAsync();
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        return (child.ExitCode, output, errors.Result);
    }

    /// <summary>The child's session: prints "saved" or "unsaved" (the store went on in memory) and the balance it started from.</summary>
    public static void PlaySessionAndPrint(string dataPath)
    {
        using var runner = new HeadlessRunner(Array.Empty<SceneDefinition>());
        Application.SetDataPath(dataPath);
        float money = PlayerPrefs.GetFloat("money", 10000f);
        float start = money;
        for (int i = 0; i < SessionChanges; i++)
        {
            money += i % 2 == 0 ? -0.25f : 7f;
            PlayerPrefs.SetFloat("money", money);
            PlayerPrefs.SetInt("already", 1);
            if (i % 500 == 0)
            {
                PlayerPrefs.SetFloat("totalDistance", i * 3f);
                PlayerPrefs.SetFloat("Hauler_distance:", i * 2f);
                PlayerPrefs.SetString("lastFileName", "Level_m0_" + i.ToString(CultureInfo.InvariantCulture));
            }
        }
        Console.WriteLine((PlayerPrefs.inMemoryOnly ? "unsaved" : "saved") + ", started from " + start.ToString(CultureInfo.InvariantCulture));
        PlayerPrefs.Close();
    }
}
