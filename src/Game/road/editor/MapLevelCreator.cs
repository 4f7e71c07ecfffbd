namespace OreHaul.Game;

/// <summary>
/// The level editor's file side: every frame it acts once on each of its three toggles, in this order —
/// <see cref="saveData"/> saves the edited road and the platforms to a level file, <see cref="loadData"/>
/// loads <see cref="fileName"/> back into the scene, <see cref="createSmoothRoad"/> resets the road to a flat
/// slab. A file that cannot be loaded leaves the scene exactly as it was.
/// </summary>
public sealed class MapLevelCreator : Behaviour
{
    /// <summary>Depth of the flat slab's bottom edge, metres below its top.</summary>
    private const float SlabDepth = 100f;

    public bool saveData;
    public bool loadData;
    public bool createSmoothRoad;
    /// <summary>Length of the flat slab, metres.</summary>
    public float length = 100f;
    public int levelIndex;
    public GameObject[] platforms = Array.Empty<GameObject>();
    /// <summary>The first is the edited road.</summary>
    public SpriteShapeController[] shapeControllers = Array.Empty<SpriteShapeController>();
    /// <summary>The road's start and end pieces.</summary>
    public SpriteShapeController[] startEndControllers = Array.Empty<SpriteShapeController>();
    public SpriteShapeProfile[] shapeProfiles = Array.Empty<SpriteShapeProfile>();
    /// <summary>The profile of the road; also the road material a save records.</summary>
    public int shapeProfileIndex;
    /// <summary>The prop templates the editor's palette places.</summary>
    public GameObject[] spawnObjects = Array.Empty<GameObject>();
    /// <summary>Holds the placed props.</summary>
    public Transform? objectsContainer;
    /// <summary>The file to load, extension included.</summary>
    public string fileName = "";

    /// <summary>What the last action did or why it failed, for the editor's status line.</summary>
    public string status { get; private set; } = "";
    public bool statusIsError { get; private set; }

    protected override void Update()
    {
        if (saveData)
        {
            saveData = false;
            SaveLevel();
        }
        if (loadData)
        {
            loadData = false;
            LoadLevel();
        }
        if (createSmoothRoad)
        {
            createSmoothRoad = false;
            CreateSmoothRoad();
        }
    }

    /// <summary>The edited road's spline.</summary>
    private Spline road => shapeControllers[0].spline;

    public void SaveLevel()
    {
        int props = objectsContainer is null ? 0 : objectsContainer.GetComponentsInChildren<SpawnObject>(true).Length;
        Debug.LogDebug("Files in container " + props);
        if (shapeControllers.Length == 0) { Report("Nothing to save: the editor has no road", true); return; }

        var spline = road;
        int n = spline.GetPointCount();
        int p = platforms.Length;
        var points = new Vector2[p + 3 * n];
        var modes = new int[n];
        for (int i = 0; i < p; i++) points[i] = Flat(platforms[i].transform.position);
        for (int i = 0; i < n; i++)
        {
            points[p + i] = Flat(spline.GetPosition(i));
            points[p + n + i] = Flat(spline.GetLeftTangent(i));
            points[p + 2 * n + i] = Flat(spline.GetRightTangent(i));
            modes[i] = (int)spline.GetTangentMode(i);
        }
        var record = new IOLevelData.LevelData(points, new[] { p, n }, modes, shapeProfileIndex, levelIndex);
        var name = IOLevelData.FileName(shapeProfileIndex, levelIndex);
        if (!IOLevelData.SaveData(record)) { Report(IOLevelData.lastError, true); return; }
        PlayerPrefs.SetString(ProgressKeys.LastFileName, Path.GetFileNameWithoutExtension(name));
        Report("Saved " + name, false);
    }

    public void LoadLevel()
    {
        if (shapeControllers.Length == 0) { Report("Nothing to load into: the editor has no road", true); return; }
        var data = IOLevelData.LoadData(fileName);
        if (data is null) { Report(IOLevelData.lastError, true); return; }
        if ((uint)data.roadMaterialIndex >= (uint)shapeProfiles.Length)
        {
            var line = "Level file " + fileName + " refused: its road material " + data.roadMaterialIndex + " is not one of the " + shapeProfiles.Length + " profiles";
            Debug.LogError(line);
            Report(line, true);
            return;
        }

        var points = IOLevelData.LevelData.Floats2Vector2(data.points);
        int p = data.platformCount, n = data.pointCount;
        // The blocks follow the file's own platform count; platforms the file has no place for stay put.
        for (int i = 0; i < platforms.Length && i < p; i++) platforms[i].transform.position = new Vector3(points[i], 0f);

        var spline = road;
        for (int i = 0; i < n; i++)
        {
            var position = new Vector3(points[p + i], 0f);
            var mode = (ShapeTangentMode)data.pointsType[i];
            if (spline.GetPointCount() < i + 1)
            {
                spline.InsertPointAt(i, position);
                spline.SetTangentMode(i, mode);
            }
            else
            {
                spline.SetTangentMode(i, mode);
                spline.SetPosition(i, position);
            }
            spline.SetLeftTangent(i, new Vector3(points[p + n + i], 0f));
            spline.SetRightTangent(i, new Vector3(points[p + 2 * n + i], 0f));
        }
        while (spline.GetPointCount() > n) spline.RemovePointAt(n);

        // The editor goes on with the file's look and number, so that saving again writes the same file.
        shapeProfileIndex = data.roadMaterialIndex;
        levelIndex = data.levelIndex;
        ApplyProfile(shapeProfiles[data.roadMaterialIndex]);
        Report("Loaded " + fileName, false);
    }

    public void CreateSmoothRoad()
    {
        if (shapeControllers.Length == 0) return;
        if ((uint)shapeProfileIndex >= (uint)shapeProfiles.Length)
        {
            Report("No flat slab: profile " + shapeProfileIndex + " is not one of the " + shapeProfiles.Length + " profiles", true);
            return;
        }
        if (!float.IsFinite(length) || length <= 0f)
        {
            Report("No flat slab: its length " + length + " is not a positive number of metres", true);
            return;
        }
        var spline = road;
        ReadOnlySpan<Vector2> corners = stackalloc Vector2[] { new(0f, 0f), new(length, 0f), new(length, -SlabDepth), new(0f, -SlabDepth) };
        for (int i = 0; i < corners.Length; i++)
        {
            var position = new Vector3(corners[i], 0f);
            if (spline.GetPointCount() < i + 1)
            {
                spline.InsertPointAt(i, position);
                spline.SetTangentMode(i, ShapeTangentMode.Linear);
            }
            else
            {
                spline.SetTangentMode(i, ShapeTangentMode.Linear);
                spline.SetPosition(i, position);
            }
            spline.SetLeftTangent(i, Vector3.Zero);
            spline.SetRightTangent(i, Vector3.Zero);
        }
        while (spline.GetPointCount() > corners.Length) spline.RemovePointAt(corners.Length);
        ApplyProfile(shapeProfiles[shapeProfileIndex]);
        Report("Flat slab of " + length + " m", false);
    }

    /// <summary>Gives the edited road and its start and end pieces the profile.</summary>
    public void ApplyProfile(SpriteShapeProfile profile)
    {
        shapeControllers[0].spriteShape = profile;
        foreach (var piece in startEndControllers) piece.spriteShape = profile;
    }

    private void Report(string line, bool isError)
    {
        status = line;
        statusIsError = isError;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
