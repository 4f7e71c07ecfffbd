using System.Globalization;

namespace OreHaul.Game;

/// <summary>
/// The runs' replays in the data folder's "replays" folder: every run that ends is kept as
/// "run-&lt;UTC time&gt;.ohreplay", the newest <see cref="KeptRuns"/> of them; the longest run on each map also as
/// "best-map&lt;id&gt;.ohreplay", with its truck's poses as "best-map&lt;id&gt;.ghost"; a run on an own road carries
/// its level (<see cref="OwnRoadReplays"/>) and is named by the road; the best finish on each own road
/// as the ghost "best-road-&lt;level&gt;.ghost"; and the pause menu saves the run so far under the name the player gives it as "saved-&lt;name&gt;", which is never tidied away.
/// </summary>
public static class RunReplays
{
    public const string FolderName = "replays";
    public const int KeptRuns = 20;
    public const string MapNote = "map";
    public const string MapNameNote = "mapName";
    public const string TruckNote = "truck";
    public const string DistanceNote = "distance";
    /// <summary>When the run began, UTC, in the round-trip format.</summary>
    public const string RecordedNote = "recorded";
    public const string RunPrefix = "run-";
    public const string BestPrefix = "best-map";
    public const string SavedPrefix = "saved-";

    public static string folder => Path.Combine(Application.persistentDataPath, FolderName);

    /// <summary>Where the best run on map <paramref name="mapId"/> is kept.</summary>
    public static string BestPath(int mapId) => Path.Combine(folder, BestPrefix + mapId.ToString(CultureInfo.InvariantCulture) + ReplayFile.Extension);

    /// <summary>Where the ghost of the best run on map <paramref name="mapId"/> is kept.</summary>
    public static string GhostPath(int mapId) => Path.Combine(folder, BestPrefix + mapId.ToString(CultureInfo.InvariantCulture) + GhostTrack.Extension);

    public const string OwnRoadPrefix = "best-road-";

    /// <summary>Where the ghost of the best finish on the own road of level file <paramref name="levelFileName"/> is kept.</summary>
    public static string OwnRoadGhostPath(string levelFileName) =>
        Path.Combine(folder, OwnRoadPrefix + FileSafe(Path.GetFileNameWithoutExtension(levelFileName)) + GhostTrack.Extension);

    /// <summary>The map being driven, as the garage stored it.</summary>
    public static int currentMapId => PlayerPrefs.GetInt(ProgressKeys.MapId, 0);

    /// <summary>
    /// Keeps the run that is ending; the oldest beyond the last <see cref="KeptRuns"/> go, and a new best run
    /// replaces the map's best. Only a run on a map (one that records a ghost) can be a map's best: the
    /// test ground and the editor's test drive drive other roads.
    /// </summary>
    public static void KeepEnded(GameManager run)
    {
        var replay = Capture(run);
        if (replay is null) return;
        string path = Path.Combine(folder, RunPrefix + Stamp() + ReplayFile.Extension);
        if (!ReplayFile.Save(replay, path)) return;
        DropOldRuns();
        var ghost = run.GetComponent<GhostRecorder>()?.track;
        // An own road keeps its best finish's ghost itself, and is no map's best.
        if (ghost is null || run.apart) return;
        int mapId = MapId();
        var best = ReplayFile.Load(BestPath(mapId), out _);
        if (best is not null && best.Note(DistanceNote, 0f) >= replay.Note(DistanceNote, 0f)) return;
        if (ReplayFile.Save(replay, BestPath(mapId))) ghost.Save(GhostPath(mapId));
    }

    /// <summary>The name a saved run is offered: its map (or own road) and the time.</summary>
    public static string DefaultName(GameManager run) =>
        (PlaceName(run).Length > 0 ? PlaceName(run) + " " : "") + DateTime.UtcNow.ToString("yyyy-MM-dd HH.mm.ss", CultureInfo.InvariantCulture);

    /// <summary>
    /// Saves the run so far under <paramref name="name"/> (the default one when blank), made safe for a
    /// file name; the file's name, or null when it could not be written.
    /// </summary>
    public static string? SaveNamed(GameManager run, string name)
    {
        var replay = Capture(run);
        if (replay is null) return null;
        string stem = SavedPrefix + FileSafe(string.IsNullOrWhiteSpace(name) ? DefaultName(run) : name.Trim());
        // A second save under the same name keeps the first.
        string file = stem;
        for (int n = 2; File.Exists(Path.Combine(folder, file + ReplayFile.Extension)); n++) file = stem + "~" + n.ToString(CultureInfo.InvariantCulture);
        return ReplayFile.Save(replay, Path.Combine(folder, file + ReplayFile.Extension)) ? file : null;
    }

    private static Replay? Capture(GameManager run)
    {
        var notes = new Dictionary<string, string>
        {
            [MapNote] = MapId().ToString(CultureInfo.InvariantCulture),
            [MapNameNote] = PlaceName(run),
            [TruckNote] = run.vehicleName,
            [DistanceNote] = run.runDistance.ToString("R", CultureInfo.InvariantCulture),
            [RecordedNote] = run.startedUtc.ToString("o", CultureInfo.InvariantCulture),
        };
        var road = run.ownRoad is null ? null : OwnRoadReplays.Attachments(run.ownRoad.fileName);
        return ReplayRecorder.Capture(notes, road);
    }

    /// <summary>The map's name, or the own road's ("Level 0 · Quarry").</summary>
    private static string PlaceName(GameManager run) => run.ownRoad is { } own ? own.roadName : run.mapName;

    private static int MapId() => currentMapId;

    /// <summary>When the replay was recorded, local time: its note, else <paramref name="fileTime"/> (a replay of an older build has no note).</summary>
    public static DateTime RecordedAt(Replay replay, DateTime fileTime) =>
        replay.notes.TryGetValue(RecordedNote, out var text) && DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var at)
            ? at.ToLocalTime()
            : fileTime;

    /// <summary>What a replay shows of itself as it plays: its map and when it was recorded.</summary>
    public static string Title(Replay replay, DateTime fileTime) =>
        Title(replay.notes.TryGetValue(MapNameNote, out var map) ? map : "", RecordedAt(replay, fileTime));

    public static string Title(string map, DateTime recorded)
    {
        string when = recorded.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
        return map.Length > 0 ? map + " · " + when : when;
    }

    private static string Stamp() => DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);

    /// <summary>Letters and digits stay; anything else, a separator or a dot included, becomes "_", so a name never leaves the folder.</summary>
    public static string FileSafe(string name)
    {
        var chars = name.ToCharArray();
        for (int i = 0; i < chars.Length; i++) if (!char.IsAsciiLetterOrDigit(chars[i])) chars[i] = '_';
        return new string(chars);
    }

    private static void DropOldRuns()
    {
        try
        {
            var runs = Directory.GetFiles(folder, RunPrefix + "*" + ReplayFile.Extension);
            // The time stamp in the name sorts as the time.
            Array.Sort(runs, StringComparer.Ordinal);
            for (int i = 0; i < runs.Length - KeptRuns; i++) File.Delete(runs[i]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("Old replays could not be tidied away (" + e.Message + ")");
        }
    }
}
