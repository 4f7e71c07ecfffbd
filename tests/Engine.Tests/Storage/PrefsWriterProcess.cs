using System.Diagnostics;

namespace OreHaul.Engine.Tests.Storage;

/// <summary>The preferences writer (a program of its own, copied beside the tests) run as a child process.</summary>
internal static class PrefsWriterProcess
{
    /// <summary>Starts it on <paramref name="dataPath"/>: it writes until killed, or <paramref name="count"/> changes when given.</summary>
    public static Process Start(string dataPath, int? count = null)
    {
        string writer = Path.Combine(AppContext.BaseDirectory, "prefs-writer", "PrefsWriter.dll");
        Assert.True(File.Exists(writer), $"the test project copies the writer to {writer}");
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(writer);
        info.ArgumentList.Add(dataPath);
        if (count is { } n) info.ArgumentList.Add(n.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return Process.Start(info)!;
    }

    /// <summary>Whether key <paramref name="key"/> ("key" + i) holds what the writer stored under it.</summary>
    public static bool Holds(string key)
    {
        int i = int.Parse(key["key".Length..], System.Globalization.CultureInfo.InvariantCulture);
        return (i % 3) switch
        {
            0 => PlayerPrefs.GetInt(key, -1) == i * 7919,
            1 => PlayerPrefs.GetFloat(key, -1f) == i * 0.25f,
            _ => PlayerPrefs.GetString(key) == "value " + i.ToString(System.Globalization.CultureInfo.InvariantCulture),
        };
    }
}
