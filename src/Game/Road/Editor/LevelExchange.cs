namespace OreHaul.Game;

/// <summary>
/// Roads as files a player can send: "Export" writes the saved level and its props as one
/// <see cref="LevelBundle"/> into the data folder's "exports" folder; "Import" takes in every bundle
/// found in the level folder (where a player drops one), after the checks of a load. A taken-in road is
/// written as the level and props files of its own look and number, or of the next free number when that
/// name holds another road, and its bundle is removed; a refused bundle is renamed with ".refused" and
/// the reason logged, so that it is not tried again.
/// </summary>
public static class LevelExchange
{
    public const string ExportsFolderName = "exports";
    public const string RefusedSuffix = ".refused";
    /// <summary>How many numbers past its own a road taken in may be given.</summary>
    private const int MaxRenumbering = 1000;

    public static string exportsFolder => Path.Combine(Application.persistentDataPath, ExportsFolderName);

    /// <summary>Writes the level file <paramref name="levelFileName"/> and its props file as one bundle; the bundle's path, or null with <paramref name="problem"/>.</summary>
    public static string? Export(string levelFileName, out string problem)
    {
        if (!FolderFiles.TryResolve(IOLevelData.folder, levelFileName, out var levelPath, out problem)) return null;
        if (!FolderFiles.TryReadAll(levelPath, IOLevelData.MaxFileBytes, out var levelBytes, out problem)) return null;
        var propsPath = Path.Combine(IOLevelData.folder, LevelPropsFile.FileNameFor(levelFileName));
        byte[] propsBytes;
        if (!File.Exists(propsPath)) propsBytes = LevelPropsFile.ToBytes(Array.Empty<LevelPropsFile.PlacedProp>());
        else if (!FolderFiles.TryReadAll(propsPath, LevelPropsFile.MaxFileBytes, out propsBytes, out problem)) return null;
        string path = Path.Combine(exportsFolder, Path.GetFileNameWithoutExtension(levelFileName) + LevelBundle.Extension);
        try
        {
            Directory.CreateDirectory(exportsFolder);
            FolderFiles.WriteReplacing(path, LevelBundle.ToBytes(levelBytes, propsBytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
        problem = "";
        return path;
    }

    /// <summary>Takes in the bundles of the level folder; the level file names taken in, and a line for each bundle refused.</summary>
    public static (List<string> taken, List<string> refused) ImportDropped(IReadOnlyList<string> paletteKinds)
    {
        var taken = new List<string>();
        var refused = new List<string>();
        string[] bundles;
        try { bundles = Directory.GetFiles(IOLevelData.folder, "*" + LevelBundle.Extension); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            refused.Add("The level folder cannot be listed: " + e.Message);
            return (taken, refused);
        }
        Array.Sort(bundles, StringComparer.Ordinal);
        foreach (var bundle in bundles)
        {
            string name = Path.GetFileName(bundle);
            if (Import(bundle, paletteKinds, out var levelName, out var problem))
            {
                taken.Add(levelName);
                Debug.Log("Road file " + name + " taken in as " + levelName);
                continue;
            }
            string line = "Road file " + name + " refused: " + problem;
            Debug.LogError(line);
            refused.Add(line);
            try { File.Move(bundle, bundle + RefusedSuffix, overwrite: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Debug.LogWarning("The refused road file " + name + " could not be set aside (" + e.Message + ")"); }
        }
        return (taken, refused);
    }

    private static bool Import(string bundle, IReadOnlyList<string> paletteKinds, out string levelName, out string problem)
    {
        levelName = "";
        if (!FolderFiles.TryReadAll(bundle, LevelBundle.MaxFileBytes, out var bytes, out problem)) return false;
        if (!LevelBundle.TryParse(bytes, paletteKinds, out var contents, out problem)) return false;
        var level = contents!.level;
        var levelBytes = contents.levelBytes;
        int asked = level.levelIndex;
        // The same road already here is taken in again in place; another road of that name keeps it, and this one gets the next free number.
        for (int index = level.levelIndex; ; index++)
        {
            if (index - asked > MaxRenumbering || index < 0)
            {
                problem = "no free level number near " + asked;
                return false;
            }
            if (index > asked)
            {
                level.levelIndex = index;
                levelBytes = IOLevelData.ToBytes(level);
            }
            levelName = IOLevelData.FileName(level.roadMaterialIndex, index);
            string path = Path.Combine(IOLevelData.folder, levelName);
            if (!File.Exists(path) || SameBytes(path, levelBytes)) break;
        }
        try
        {
            FolderFiles.WriteReplacing(Path.Combine(IOLevelData.folder, levelName), levelBytes);
            FolderFiles.WriteReplacing(Path.Combine(IOLevelData.folder, LevelPropsFile.FileNameFor(levelName)), contents.propsBytes);
            File.Delete(bundle);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
        return true;
    }

    private static bool SameBytes(string path, byte[] bytes) =>
        FolderFiles.TryReadAll(path, IOLevelData.MaxFileBytes, out var held, out _) && held.AsSpan().SequenceEqual(bytes);
}
