using System.Globalization;

namespace OreHaul.Game;

/// <summary>
/// The replays in the data folder's "replays" folder as the garage lists them: the saved ones (newest
/// first), the best run of each map, and the recent runs (newest first), each with its name, map, truck,
/// distance and when it was recorded, read from the replay's notes. A file that does not read as a replay
/// is left out. A saved replay can be renamed or deleted; renaming a recent run saves it under the name
/// (so that it is never tidied away), renaming a map's best saves a copy, and deleting a map's best takes
/// its ghost with it.
/// </summary>
public static class ReplayShelf
{
    public enum Kind { Saved, Best, Recent }

    /// <summary>One replay on the shelf.</summary>
    public sealed record Entry(string path, Kind kind, string name, string map, string truck, float distance, DateTime recorded)
    {
        /// <summary>One line of the list: name, map, truck, distance and date.</summary>
        public string line => name + " · " + (map.Length > 0 ? map : "?") + " · " + (truck.Length > 0 ? truck : "?") + " · "
            + distance.ToString("N0", CultureInfo.InvariantCulture) + " m · " + recorded.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
    }

    public static List<Entry> List()
    {
        var entries = new List<Entry>();
        string[] files;
        try { files = Directory.Exists(RunReplays.folder) ? Directory.GetFiles(RunReplays.folder, "*" + ReplayFile.Extension) : Array.Empty<string>(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("The replays could not be listed (" + e.Message + ")");
            return entries;
        }
        foreach (var path in files)
        {
            string stem = Path.GetFileNameWithoutExtension(path);
            Kind kind;
            if (stem.StartsWith(RunReplays.SavedPrefix, StringComparison.Ordinal)) kind = Kind.Saved;
            else if (stem.StartsWith(RunReplays.BestPrefix, StringComparison.Ordinal)) kind = Kind.Best;
            else if (stem.StartsWith(RunReplays.RunPrefix, StringComparison.Ordinal)) kind = Kind.Recent;
            else continue;
            var replay = ReplayFile.Load(path, out _);
            if (replay is null) continue;
            replay.notes.TryGetValue(RunReplays.MapNameNote, out var map);
            replay.notes.TryGetValue(RunReplays.TruckNote, out var truck);
            map ??= "";
            string name = kind switch
            {
                Kind.Saved => stem[RunReplays.SavedPrefix.Length..].Replace('_', ' '),
                Kind.Best => "Best on " + (map.Length > 0 ? map : "map " + stem[RunReplays.BestPrefix.Length..]),
                _ => "Run",
            };
            entries.Add(new Entry(path, kind, name, map, truck ?? "", replay.Note(RunReplays.DistanceNote, 0f), RunReplays.RecordedAt(replay, File.GetLastWriteTime(path))));
        }
        entries.Sort((a, b) => a.kind != b.kind ? a.kind.CompareTo(b.kind) : a.kind == Kind.Best ? string.CompareOrdinal(a.name, b.name) : b.recorded.CompareTo(a.recorded));
        return entries;
    }

    /// <summary>What the replay shows of itself while it plays (see <see cref="RunReplays.Title"/>).</summary>
    public static string Title(Entry entry) => RunReplays.Title(entry.map, entry.recorded);

    /// <summary>Gives the replay the name <paramref name="name"/> as a saved replay; the new file's path, or null (with a warning) when it could not be done.</summary>
    public static string? Rename(Entry entry, string name)
    {
        if (string.IsNullOrWhiteSpace(name)) return null;
        string stem = RunReplays.SavedPrefix + RunReplays.FileSafe(name.Trim());
        string file = stem;
        for (int n = 2; File.Exists(Path.Combine(RunReplays.folder, file + ReplayFile.Extension)); n++)
        {
            if (Path.Combine(RunReplays.folder, file + ReplayFile.Extension) == entry.path) return entry.path;
            file = stem + "~" + n.ToString(CultureInfo.InvariantCulture);
        }
        string target = Path.Combine(RunReplays.folder, file + ReplayFile.Extension);
        try
        {
            if (entry.kind == Kind.Best) File.Copy(entry.path, target);
            else File.Move(entry.path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("The replay " + entry.name + " could not be renamed (" + e.Message + ")");
            return null;
        }
    }

    /// <summary>Deletes the replay (and a map's best's ghost); false, with a warning, when it could not be done.</summary>
    public static bool Delete(Entry entry)
    {
        try
        {
            File.Delete(entry.path);
            if (entry.kind == Kind.Best) File.Delete(Path.ChangeExtension(entry.path, GhostTrack.Extension));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("The replay " + entry.name + " could not be deleted (" + e.Message + ")");
            return false;
        }
    }
}
