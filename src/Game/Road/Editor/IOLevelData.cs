namespace OreHaul.Game;

/// <summary>
/// Reads and writes level files: one <see cref="LevelData"/> record in the binary object format, named
/// "Level_m" + road material + "_" + level + ".lvl", in "prefabs/data/" under the data folder. A file is
/// trusted for nothing: its name must stay inside that folder, its size is bounded, and every field is
/// checked before a record is handed out, so a damaged or hostile file yields nothing and one error line.
/// </summary>
public static partial class IOLevelData
{
    /// <summary>The record's class name as files record it.</summary>
    public const string ClassName = "IOLevelData+LevelData";
    /// <summary>The library the files name as the record's home; any name is accepted when reading.</summary>
    public const string LibraryName = "OreHaul.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";
    public const string Extension = ".lvl";

    /// <summary>Largest level file read, bytes: far above a 20,000-point road (about 0.5 MB).</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;
    /// <summary>Most control points a road may have.</summary>
    public const int MaxControlPoints = 20000;
    /// <summary>Most platforms a level may place.</summary>
    public const int MaxPlatforms = 1000;
    /// <summary>Fewest control points a closed road shape needs.</summary>
    public const int MinControlPoints = 3;
    /// <summary>Largest coordinate or tangent a file may hold, metres.</summary>
    public const float MaxCoordinate = 1e6f;

    /// <summary>Why the last save or load failed, for the editor's status line; empty after a success.</summary>
    public static string lastError { get => HostState.current.Slot<Status>().lastError; private set => HostState.current.Slot<Status>().lastError = value; }

    /// <summary>The last failure of one game (its host state).</summary>
    private sealed class Status
    {
        public string lastError = "";
    }

    private static readonly (string name, BinaryMemberKind kind)[] Shape =
    {
        ("levelIndex", BinaryMemberKind.Int32),
        ("points", BinaryMemberKind.SingleArray),
        ("offsetPositions", BinaryMemberKind.Int32Array),
        ("pointsType", BinaryMemberKind.Int32Array),
        ("roadMaterialIndex", BinaryMemberKind.Int32),
    };

    /// <summary>The level folder, "prefabs/data/" under the data folder, created when missing.</summary>
    public static string folder
    {
        get
        {
            var path = Path.Combine(Application.persistentDataPath, "prefabs", "data");
            Directory.CreateDirectory(path);
            return path;
        }
    }

    /// <summary>"Level_m" + road material + "_" + level + ".lvl".</summary>
    public static string FileName(int roadMaterialIndex, int levelIndex) =>
        "Level_m" + roadMaterialIndex + "_" + levelIndex + Extension;

    /// <summary>Writes the record's file, replacing one of the same name only once the new one is complete; false (and an error line) when it could not be written.</summary>
    public static bool SaveData(LevelData levelData)
    {
        var name = FileName(levelData.roadMaterialIndex, levelData.levelIndex);
        if (!TryCheck(levelData, out var problem)) return Fail("Level not saved: " + problem);
        try
        {
            FolderFiles.WriteReplacing(Path.Combine(folder, name), ToBytes(levelData));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail("Level " + name + " not saved: " + e.Message);
        }
        lastError = "";
        return true;
    }

    /// <summary>The record of the file <paramref name="fileName"/> (a plain name, extension included) of the level folder, or nothing with an error line.</summary>
    public static LevelData? LoadData(string fileName)
    {
        if (!FolderFiles.TryResolve(folder, fileName, out var path, out var refused))
        {
            Fail("Level file refused: " + refused);
            return null;
        }
        if (!File.Exists(path))
        {
            Fail("File does not exist");
            return null;
        }
        if (!FolderFiles.TryReadAll(path, MaxFileBytes, out var bytes, out var unreadable))
        {
            Fail(unreadable == "the file does not exist" ? "File does not exist" : "Level file " + fileName + " refused: " + unreadable);
            return null;
        }
        if (!TryParse(bytes, out var data, out var problem))
        {
            Fail("Level file " + fileName + " refused: " + problem);
            return null;
        }
        lastError = "";
        return data;
    }

    /// <summary>The record's file contents.</summary>
    public static byte[] ToBytes(LevelData levelData)
    {
        var record = new BinaryObject(ClassName)
            .Add("levelIndex", levelData.levelIndex)
            .Add("points", levelData.points)
            .Add("offsetPositions", levelData.offsetPositions)
            .Add("pointsType", levelData.pointsType)
            .Add("roadMaterialIndex", levelData.roadMaterialIndex);
        return BinaryObjectWriter.ToBytes(record, LibraryName);
    }

    /// <summary>Decodes and checks a file's contents; never throws for any input.</summary>
    public static bool TryParse(byte[] bytes, out LevelData? data, out string problem)
    {
        data = null;
        if (bytes.Length > MaxFileBytes)
        {
            problem = "the file is larger than " + MaxFileBytes + " bytes";
            return false;
        }
        if (!BinaryObjectReader.TryRead(bytes, ClassName, Shape, out var record, out problem)) return false;
        var candidate = new LevelData(record!.GetSingleArray("points"), record.GetInt32Array("offsetPositions"),
            record.GetInt32Array("pointsType"), record.GetInt32("roadMaterialIndex"), record.GetInt32("levelIndex"));
        if (!TryCheck(candidate, out problem)) return false;
        data = candidate;
        return true;
    }

    private static bool Fail(string line)
    {
        lastError = line;
        Debug.LogError(line);
        return false;
    }
}
