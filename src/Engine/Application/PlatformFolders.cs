namespace OreHaul.Engine;

/// <summary>The desktop systems the game is built for.</summary>
public enum DesktopSystem
{
    Linux,
    Windows,
    MacOS,
}

/// <summary>
/// Where each desktop system keeps an application's own files: progress, settings, logs, screenshots and
/// replays in its data folder, and files that can always be made again in its cache folder. The system,
/// its environment variables and the home folder are given, so one machine can work out every system's
/// folders; paths are joined with the given system's separator.
/// </summary>
public static class PlatformFolders
{
    /// <summary>The folders' own name: lower case as XDG folders are, capitalised where the system's are.</summary>
    public const string LinuxName = "orehaul";
    public const string Name = "OreHaul";

    public static DesktopSystem current =>
        OperatingSystem.IsWindows() ? DesktopSystem.Windows : OperatingSystem.IsMacOS() ? DesktopSystem.MacOS : DesktopSystem.Linux;

    /// <summary>
    /// %APPDATA%\OreHaul on Windows, ~/Library/Application Support/OreHaul on macOS, and
    /// $XDG_DATA_HOME/orehaul (by default ~/.local/share/orehaul) elsewhere.
    /// </summary>
    public static string Data(DesktopSystem system, Func<string, string?> variable, string home) => system switch
    {
        DesktopSystem.Windows => Join(system, Base(system, variable("APPDATA"), home, "AppData", "Roaming"), Name),
        DesktopSystem.MacOS => Join(system, home, "Library", "Application Support", Name),
        _ => Join(system, Base(system, variable("XDG_DATA_HOME"), home, ".local", "share"), LinuxName),
    };

    /// <summary>
    /// %LOCALAPPDATA%\OreHaul\Cache on Windows, ~/Library/Caches/OreHaul on macOS, and
    /// $XDG_CACHE_HOME/orehaul (by default ~/.cache/orehaul) elsewhere.
    /// </summary>
    public static string Cache(DesktopSystem system, Func<string, string?> variable, string home) => system switch
    {
        DesktopSystem.Windows => Join(system, Base(system, variable("LOCALAPPDATA"), home, "AppData", "Local"), Name, "Cache"),
        DesktopSystem.MacOS => Join(system, home, "Library", "Caches", Name),
        _ => Join(system, Base(system, variable("XDG_CACHE_HOME"), home, ".cache"), LinuxName),
    };

    /// <summary>The folder a variable names, or the default under home when it is unset or not absolute (XDG ignores relative ones).</summary>
    private static string Base(DesktopSystem system, string? fromVariable, string home, params string[] underHome) =>
        fromVariable is { Length: > 0 } && IsAbsolute(system, fromVariable) ? fromVariable : Join(system, [home, .. underHome]);

    private static bool IsAbsolute(DesktopSystem system, string path) => system == DesktopSystem.Windows
        ? path.StartsWith(@"\\", StringComparison.Ordinal) || (path.Length >= 3 && char.IsAsciiLetter(path[0]) && path[1] == ':' && path[2] is '\\' or '/')
        : path[0] == '/';

    private static string Join(DesktopSystem system, params string[] parts)
    {
        char separator = system == DesktopSystem.Windows ? '\\' : '/';
        var joined = new System.Text.StringBuilder(parts[0].TrimEnd('/', separator));
        for (int i = 1; i < parts.Length; i++) joined.Append(separator).Append(parts[i]);
        return joined.ToString();
    }
}
