namespace OreHaul.Game;

/// <summary>
/// The level editor's file side: every frame it acts once on each of its three toggles, in this order —
/// <see cref="saveData"/> saves the edited road and the platforms to a level file and the props to the
/// props file beside it (<see cref="LevelPropsFile"/>), <see cref="loadData"/> loads <see cref="fileName"/>
/// back into the scene, making or removing platforms to the file's count and putting its props in place,
/// <see cref="createSmoothRoad"/> resets the road to a flat slab. A level or props file that cannot be
/// loaded leaves the scene exactly as it was.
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
    /// <summary>Made by the editor's "Add platform" and for each platform a loaded file holds beyond the scene's; placed under the first platform's parent.</summary>
    public GameObject? platformTemplate;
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
        var placed = PlacedProps();
        if (!LevelPropsFile.TryCheck(placed, out var problem)) { Fail("Level not saved: " + problem); return; }
        if (!IOLevelData.SaveData(record)) { Report(IOLevelData.lastError, true); return; }
        try
        {
            FolderFiles.WriteReplacing(Path.Combine(IOLevelData.folder, LevelPropsFile.FileNameFor(name)), LevelPropsFile.ToBytes(placed));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail("Level " + name + " saved, but not its props: " + e.Message);
            return;
        }
        PlayerPrefs.SetString(ProgressKeys.LastFileName, Path.GetFileNameWithoutExtension(name));
        Report("Saved " + name, false);
    }

    /// <summary>The props under the container that came from the palette and are whole, as a props file lists them.</summary>
    private List<LevelPropsFile.PlacedProp> PlacedProps()
    {
        var placed = new List<LevelPropsFile.PlacedProp>();
        if (objectsContainer is null) return placed;
        for (int i = 0; i < objectsContainer.childCount; i++)
        {
            var child = objectsContainer.GetChild(i);
            int kind = LevelSnapshot.KindOf(this, child.gameObject);
            if (kind < 0 || child.GetComponent<SpawnObject>() is { isBroken: true }) continue;
            placed.Add(new LevelPropsFile.PlacedProp(spawnObjects[kind].name, Flat(child.position), child.eulerAngles.Z));
        }
        return placed;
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

        if (!TryReadProps(fileName, out var props, out var refused)) { Fail(refused); return; }

        var points = IOLevelData.LevelData.Floats2Vector2(data.points);
        int p = data.platformCount, n = data.pointCount;
        MatchPlatforms(p);
        for (int i = 0; i < platforms.Length && i < p; i++) platforms[i].transform.position = new Vector3(points[i], 0f);
        PlaceProps(props);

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

    /// <summary>
    /// The props of the level file's props file, checked against the palette; none when the level has no
    /// props file (a level saved before props were kept, or by another tool).
    /// </summary>
    private bool TryReadProps(string levelFileName, out LevelPropsFile.PlacedProp[] props, out string refused)
    {
        props = Array.Empty<LevelPropsFile.PlacedProp>();
        refused = "";
        var name = LevelPropsFile.FileNameFor(levelFileName);
        if (!FolderFiles.TryResolve(IOLevelData.folder, name, out var path, out _) || !File.Exists(path)) return true;
        string problem;
        if (!FolderFiles.TryReadAll(path, LevelPropsFile.MaxFileBytes, out var bytes, out problem) || !LevelPropsFile.TryParse(bytes, out props, out problem))
        {
            refused = "Props file " + name + " refused: " + problem;
            return false;
        }
        for (int i = 0; i < props.Length; i++)
        {
            if (KindIndex(props[i].kind) >= 0) continue;
            refused = "Props file " + name + " refused: prop " + i + " is a " + props[i].kind + ", which the palette does not hold";
            props = Array.Empty<LevelPropsFile.PlacedProp>();
            return false;
        }
        return true;
    }

    private int KindIndex(string kind)
    {
        for (int k = 0; k < spawnObjects.Length; k++)
            if (spawnObjects[k].name == kind) return k;
        return -1;
    }

    /// <summary>Makes or removes platforms until there are <paramref name="count"/>; without a template the scene's platforms stay as many as they are.</summary>
    private void MatchPlatforms(int count)
    {
        if (platforms.Length == count || (platforms.Length < count && platformTemplate is null)) return;
        var parent = platforms.Length > 0 ? platforms[0].transform.parent : null;
        var matched = new GameObject[count];
        for (int i = 0; i < count; i++)
        {
            if (i < platforms.Length) matched[i] = platforms[i];
            else
            {
                matched[i] = Instantiate(platformTemplate!, Vector3.Zero, Quaternion.Identity, parent);
                matched[i].name = platformTemplate!.name;
            }
        }
        for (int i = count; i < platforms.Length; i++) Destroy(platforms[i]);
        platforms = matched;
    }

    /// <summary>Replaces the placed props with <paramref name="props"/> (their kinds already checked against the palette).</summary>
    private void PlaceProps(LevelPropsFile.PlacedProp[] props)
    {
        if (objectsContainer is null) return;
        for (int i = objectsContainer.childCount - 1; i >= 0; i--) Destroy(objectsContainer.GetChild(i).gameObject);
        foreach (var prop in props)
        {
            var template = spawnObjects[KindIndex(prop.kind)];
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, prop.angle * Mathf.Deg2Rad);
            Instantiate(template, new Vector3(prop.position, 0f), rotation, objectsContainer).name = template.name;
        }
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

    private void Fail(string line)
    {
        Debug.LogError(line);
        Report(line, true);
    }

    /// <summary>Puts <paramref name="line"/> on the editor's status line.</summary>
    public void Report(string line, bool isError)
    {
        status = line;
        statusIsError = isError;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
