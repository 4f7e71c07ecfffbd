/*
 * Checks the data and cache folders worked out for each desktop system from a variable lookup and
 * a home folder, both passed in, so no row depends on the machine's real environment. Each row's
 * string becomes a dictionary, and a local function over it serves as the lookup for both calls.
 * The rows pin the fallback too: a missing, empty or relative variable gives way to a folder under
 * home.
 */
namespace OreHaul.Engine.Tests.Core;

public class PlatformFoldersTests
{
    /// <summary>Each row: the system, its variables as NAME=VALUE separated by ';', the home folder, the data and the cache folder.</summary>
    [Theory]
    [InlineData(DesktopSystem.Linux, "", "/home/ana", "/home/ana/.local/share/orehaul", "/home/ana/.cache/orehaul")]
    [InlineData(DesktopSystem.Linux, "XDG_DATA_HOME=/data/ana;XDG_CACHE_HOME=/fast/ana/", "/home/ana", "/data/ana/orehaul", "/fast/ana/orehaul")]
    [InlineData(DesktopSystem.Linux, "XDG_DATA_HOME=relative/share;XDG_CACHE_HOME=", "/home/ana", "/home/ana/.local/share/orehaul", "/home/ana/.cache/orehaul")]
    [InlineData(DesktopSystem.Windows, @"APPDATA=C:\Users\Ana\AppData\Roaming;LOCALAPPDATA=D:\Local", @"C:\Users\Ana", @"C:\Users\Ana\AppData\Roaming\OreHaul", @"D:\Local\OreHaul\Cache")]
    [InlineData(DesktopSystem.Windows, @"APPDATA=\\server\profiles\ana", @"C:\Users\Ana", @"\\server\profiles\ana\OreHaul", @"C:\Users\Ana\AppData\Local\OreHaul\Cache")]
    [InlineData(DesktopSystem.Windows, @"APPDATA=Roaming", @"C:\Users\Ana\", @"C:\Users\Ana\AppData\Roaming\OreHaul", @"C:\Users\Ana\AppData\Local\OreHaul\Cache")]
    [InlineData(DesktopSystem.MacOS, "XDG_DATA_HOME=/ignored;XDG_CACHE_HOME=/ignored", "/Users/ana", "/Users/ana/Library/Application Support/OreHaul", "/Users/ana/Library/Caches/OreHaul")]
    public void Each_system_keeps_data_and_caches_in_its_own_folders(DesktopSystem system, string variables, string home, string data, string cache)
    {
        // The limit of 2 leaves any further '=' in the value, and "XDG_CACHE_HOME=" gives an empty
        // value, not a missing entry.
        var set = variables.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(v => v.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);
        // A name the row leaves out reads as null, like an unset environment variable.
        string? Variable(string name) => set.GetValueOrDefault(name);

        Assert.Equal(data, PlatformFolders.Data(system, Variable, home));
        Assert.Equal(cache, PlatformFolders.Cache(system, Variable, home));
    }
}
