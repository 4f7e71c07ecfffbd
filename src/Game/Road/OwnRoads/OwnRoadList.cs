using System.Text.RegularExpressions;

namespace OreHaul.Game;

/// <summary>
/// The saved levels of the level folder as roads to drive, by file name: "Level_m" + look + "_" + level +
/// ".lvl". Only the name is read here; a road is checked in full when it is chosen.
/// </summary>
public static partial class OwnRoadList
{
    /// <summary>Most roads listed; a folder holding more lists the first by look and level.</summary>
    public const int MaxListed = 200;

    public sealed record Entry(string fileName, int look, int level);

    [GeneratedRegex(@"^Level_m(\d{1,6})_(\d{1,9})\.lvl$", RegexOptions.CultureInvariant)]
    private static partial Regex LevelName();

    /// <summary>The saved levels, by look and then level number; regular files only (a pipe or a device is never opened).</summary>
    public static List<Entry> Saved()
    {
        var entries = new List<Entry>();
        string[] files;
        try
        {
            files = Directory.GetFiles(IOLevelData.folder, "*" + IOLevelData.Extension);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("The level folder cannot be listed: " + e.Message);
            return entries;
        }
        foreach (var path in files)
        {
            var match = LevelName().Match(Path.GetFileName(path));
            if (!match.Success || FileKinds.Of(path) != FileKind.Regular) continue;
            if (!int.TryParse(match.Groups[1].ValueSpan, out int look) || !int.TryParse(match.Groups[2].ValueSpan, out int level)) continue;
            entries.Add(new Entry(match.Value, look, level));
        }
        entries.Sort((a, b) => a.look != b.look ? a.look.CompareTo(b.look) : a.level.CompareTo(b.level));
        if (entries.Count > MaxListed) entries.RemoveRange(MaxListed, entries.Count - MaxListed);
        return entries;
    }
}
