using System.Diagnostics;

namespace OreHaul.Engine;

/// <summary>
/// Application services: identity, the data folder, opening web pages, quitting, focus and the local clock.
/// </summary>
public static class Application
{
    public const string DataDirOption = "--data-dir";
    public const string DataDirVariable = "OREHAUL_DATA_DIR";

    private static State S => HostState.current.application;

    /// <summary>The application identifier, as stores and the desktop know it.</summary>
    public static string identifier { get => S.identifier; set => S.identifier = value; }

    public static string productName => "Ore Haul";

    public static string version => typeof(Application).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";

    /// <summary>The folder for progress, settings, logs and level files. Created on first use.</summary>
    public static string persistentDataPath
    {
        get
        {
            var s = S;
            s.persistentDataPath ??= ResolveDataPath(Array.Empty<string>());
            Directory.CreateDirectory(s.persistentDataPath);
            return s.persistentDataPath;
        }
    }

    /// <summary>
    /// The data folder: <c>--data-dir PATH</c>, else the OREHAUL_DATA_DIR variable, else the system's own
    /// data folder (<see cref="PlatformFolders.Data"/>).
    /// </summary>
    public static string ResolveDataPath(IReadOnlyList<string> args)
    {
        for (int i = 0; i < args.Count - 1; i++)
            if (args[i] == DataDirOption) return Path.GetFullPath(args[i + 1]);
        var fromEnv = Environment.GetEnvironmentVariable(DataDirVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv)) return Path.GetFullPath(fromEnv);
        return PlatformFolders.Data(PlatformFolders.current, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
    }

    /// <summary>
    /// The folder for caches the game can always rebuild (rasterised art), apart from the data folder so
    /// that deleting it loses nothing: the system's own cache folder (<see cref="PlatformFolders.Cache"/>).
    /// </summary>
    public static string cachePath => PlatformFolders.Cache(PlatformFolders.current, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    public static void SetDataPath(string path) => S.persistentDataPath = Path.GetFullPath(path);

    /// <summary>False while the window is in the background or a full-screen ad covers the game.</summary>
    public static bool isFocused { get => S.isFocused; internal set => S.isFocused = value; }

    /// <summary>The local date and time; tests replace it.</summary>
    public static Func<DateTime> clock { get => S.clock; set => S.clock = value; }

    public static DateTime localNow => clock();

    /// <summary>Starts the desktop's web browser. Replaceable so that tests record instead of launching.</summary>
    public static Func<Uri, bool> urlOpener { get => S.urlOpener; set => S.urlOpener = value; }

    /// <summary>Opens a web page. Only absolute http and https addresses are opened; anything else is refused with a log line.</summary>
    public static bool OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Debug.LogWarning($"OpenURL refused \"{url}\": only http and https addresses are opened");
            return false;
        }
        return urlOpener(uri);
    }

    private static bool LaunchWithDesktopOpener(Uri uri)
    {
        string opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            // The address goes as one argument, never through a shell.
            var info = new ProcessStartInfo(opener) { UseShellExecute = false };
            info.ArgumentList.Add(uri.AbsoluteUri);
            using var process = Process.Start(info);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Debug.LogWarning($"OpenURL could not start {opener}: {e.Message}");
            return false;
        }
    }

    /// <summary>Raised by <see cref="Quit"/>; the runner ends the process after OnApplicationQuit has run.</summary>
    public static event Action? quitRequested
    {
        add => S.quitRequested += value;
        remove => S.quitRequested -= value;
    }

    public static bool isQuitting => S.isQuitting;

    /// <summary>Asks the application to quit: OnApplicationQuit runs, then the runner closes.</summary>
    public static void Quit()
    {
        var s = S;
        if (s.isQuitting) return;
        s.isQuitting = true;
        PlayerLoop.current.RaiseQuit();
        s.quitRequested?.Invoke();
    }

    /// <summary>One host's data folder, focus, clock, opener and quit request.</summary>
    internal sealed class State
    {
        public string? persistentDataPath;
        public string identifier = "com.orehaul.game";
        public bool isFocused = true;
        public bool isQuitting;
        public Func<DateTime> clock = () => DateTime.Now;
        public Func<Uri, bool> urlOpener = LaunchWithDesktopOpener;
        public Action? quitRequested;
    }
}
