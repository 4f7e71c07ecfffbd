namespace OreHaul.Game;

/// <summary>
/// What a replay of an own road carries so that it plays where the player's level folder is not: the
/// level file and its props file, as bytes. Played back, they are checked as a road file is and written
/// into the replay's own level folder under the name of the level's own look and number, which must be
/// the road the recorded run drives; nothing in the replay chooses where a file goes.
/// </summary>
public static class OwnRoadReplays
{
    public const string LevelAttachment = "level";
    public const string PropsAttachment = "props";

    /// <summary>The level file <paramref name="levelFileName"/> and its props (none placed when it has no props file) as attachments; null, with a warning, when the level cannot be read.</summary>
    public static Dictionary<string, byte[]>? Attachments(string levelFileName)
    {
        if (!FolderFiles.TryResolve(IOLevelData.folder, levelFileName, out var levelPath, out var problem)
            || !FolderFiles.TryReadAll(levelPath, IOLevelData.MaxFileBytes, out var levelBytes, out problem))
        {
            Debug.LogWarning("The replay keeps no copy of the road " + levelFileName + " (" + problem + ")");
            return null;
        }
        var propsPath = Path.Combine(IOLevelData.folder, LevelPropsFile.FileNameFor(levelFileName));
        byte[] propsBytes;
        if (!File.Exists(propsPath)) propsBytes = LevelPropsFile.ToBytes(Array.Empty<LevelPropsFile.PlacedProp>());
        else if (!FolderFiles.TryReadAll(propsPath, LevelPropsFile.MaxFileBytes, out propsBytes, out problem))
        {
            Debug.LogWarning("The replay keeps no copy of the road " + levelFileName + "'s props (" + problem + ")");
            return null;
        }
        return new Dictionary<string, byte[]> { [LevelAttachment] = levelBytes, [PropsAttachment] = propsBytes };
    }

    /// <summary>
    /// Writes the road <paramref name="replay"/> carries into the current level folder, for the run the
    /// replay drives (<paramref name="drivenFileName"/>, as its progress names it); null when written or when
    /// it carries none (a replay of an older build, played as before), else a sentence saying why it is refused.
    /// </summary>
    public static string? Unpack(Replay replay, string drivenFileName, IReadOnlyList<string> paletteKinds)
    {
        var levelBytes = replay.Attachment(LevelAttachment);
        var propsBytes = replay.Attachment(PropsAttachment);
        if (levelBytes is null && propsBytes is null) return null;
        if (levelBytes is null || propsBytes is null) return "its road is missing its level or its props";
        if (!LevelBundle.TryParse(LevelBundle.ToBytes(levelBytes, propsBytes), paletteKinds, out var road, out var problem))
            return "the road it carries is damaged (" + problem + ")";
        string name = IOLevelData.FileName(road!.level.roadMaterialIndex, road.level.levelIndex);
        if (name != drivenFileName) return "the road it carries is not the road its run drives";
        try
        {
            string folder = IOLevelData.folder;
            FolderFiles.WriteReplacing(Path.Combine(folder, name), road.levelBytes);
            FolderFiles.WriteReplacing(Path.Combine(folder, LevelPropsFile.FileNameFor(name)), road.propsBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "its road could not be written into the replay's folder (" + e.Message + ")";
        }
        return null;
    }
}
