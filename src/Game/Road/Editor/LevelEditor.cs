namespace OreHaul.Game;

/// <summary>
/// The road editor's hands: with the mouse the player drags control points and the selected point's
/// tangent handles, clicks on the road line to add a point there, drags platforms and props, and pans
/// (dragging empty ground, or with the right or middle button) and zooms (the wheel) the view. Buttons
/// and keys delete the selected point or object (Delete), cycle the point's tangent mode (T), choose the
/// profile and level number, place platforms and props, undo (Ctrl+Z), and reach the file side through
/// <see cref="MapLevelCreator"/>'s toggles: save (Ctrl+S), the load list (Ctrl+O), the flat slab, and the
/// test drive (F5). While editing, time stands still, so props wait where they are put.
/// </summary>
public sealed partial class LevelEditor : Behaviour
{
    /// <summary>How close the pointer must come to a handle to take it, screen pixels.</summary>
    private const float PickPixels = 14f;
    /// <summary>How close to the road line a click adds a point, screen pixels: a fingertip's width, as a mouse click lands.</summary>
    private const float LinePickPixels = 24f;
    /// <summary>Half heights of the view the zoom stays within, metres.</summary>
    private const float MinViewHalfHeight = 2f, MaxViewHalfHeight = 150f;
    /// <summary>View change per wheel notch or zoom key.</summary>
    private const float ZoomStep = 1.15f;
    /// <summary>View movement of the arrow keys, screen heights per second.</summary>
    private const float KeyPanSpeed = 0.8f;
    /// <summary>Edits that can be undone.</summary>
    private const int MaxUndo = 64;
    /// <summary>A closed road shape needs this many points; deleting stops there.</summary>
    private const int MinPoints = 3;

    public MapLevelCreator? level;
    public Camera? cam;
    public LevelFileList? fileList;
    public LevelTestDrive? testDrive;
    public Text? statusText;
    public Text? levelText;
    public Text? profileText;
    public Text? selectionText;
    /// <summary>The profiles' names for the profile button, in the profiles' order.</summary>
    public string[] profileNames = Array.Empty<string>();
    public Color statusColor = Color.white;
    public Color errorColor = new(1f, 0.45f, 0.4f, 1f);

    private enum DragKind { None, Point, LeftTangent, RightTangent, Object, Pan }

    private readonly List<LevelSnapshot> _undo = new();
    private DragKind _drag;
    private int _dragPoint;
    private GameObject? _selectedObject;
    private Vector2 _grabOffset;
    private Vector3 _panMouse, _panCamera;
    private LevelSnapshot? _beforeDrag;
    private string? _shownStatus;
    private int _shownLevel = -1, _shownProfile = -1, _shownSelection = -2, _shownPointCount = -1;
    private ShapeTangentMode _shownMode;
    private int _endsVersion = -1;

    /// <summary>The selected control point, or −1.</summary>
    public int selectedPoint { get; private set; } = -1;

    public GameObject? selectedObject => _selectedObject;

    public int undoCount => _undo.Count;

    private Spline road => level!.shapeControllers[0].spline;
    private Transform roadTransform => level!.shapeControllers[0].transform;

    protected override void OnEnable() => Time.timeScale = 0f;

    protected override void OnDisable() => Time.timeScale = 1f;

    protected override void Update()
    {
        if (level is null || cam is null || level.shapeControllers.Length == 0) return;
        if (selectedPoint >= road.GetPointCount()) selectedPoint = -1;
        if (fileList is null || !fileList.isOpen)
        {
            Keys();
            Pointer();
        }
        else if (Input.GetKeyDown(KeyCode.Escape)) fileList.Close();
        KeepEndPieces();
        Labels();
    }

    // ---- operations for the buttons ----

    public void Save() => level!.saveData = true;

    /// <summary>Opens the load list, roads dropped into the level folder taken in first.</summary>
    public void OpenLoadList()
    {
        TakeInDropped(quietWhenNone: true);
        fileList?.Open(this);
    }

    /// <summary>Saves the level, then writes it with its props as one road file into the exports folder.</summary>
    public void Export()
    {
        level!.SaveLevel();
        if (level.statusIsError) return;
        var name = IOLevelData.FileName(level.shapeProfileIndex, level.levelIndex);
        var path = LevelExchange.Export(name, out var problem);
        if (path is null)
        {
            Debug.LogError("Road file not exported: " + problem);
            level.Report("Road file not exported: " + problem, true);
        }
        else level.Report("Exported to " + path, false);
    }

    /// <summary>Takes in the road files dropped into the level folder.</summary>
    public void Import() => TakeInDropped(quietWhenNone: false);

    private void TakeInDropped(bool quietWhenNone)
    {
        var kinds = new string[level!.spawnObjects.Length];
        for (int k = 0; k < kinds.Length; k++) kinds[k] = level.spawnObjects[k].name;
        var (taken, refused) = LevelExchange.ImportDropped(kinds);
        if (refused.Count > 0) level.Report(refused[^1], true);
        else if (taken.Count > 0) level.Report("Imported " + string.Join(", ", taken), false);
        else if (!quietWhenNone) level.Report("No road file to import: put one into " + IOLevelData.folder, false);
    }

    /// <summary>Loads a file of the level folder through the load toggle.</summary>
    public void Load(string fileName)
    {
        PushUndo();
        level!.fileName = fileName;
        level.loadData = true;
        selectedPoint = -1;
    }

    public void FlatSlab()
    {
        PushUndo();
        level!.createSmoothRoad = true;
        selectedPoint = -1;
    }

    public void StartTestDrive()
    {
        if (testDrive is null) return;
        EndDrag();
        // The drive puts the props back as copies afterwards: a prop selected now would be gone by then.
        _selectedObject = null;
        testDrive.Begin();
    }

    public void DeleteSelected()
    {
        if (_selectedObject is not null)
        {
            PushUndo();
            int i = Array.IndexOf(level!.platforms, _selectedObject);
            if (i >= 0)
            {
                var rest = new GameObject[level.platforms.Length - 1];
                Array.Copy(level.platforms, 0, rest, 0, i);
                Array.Copy(level.platforms, i + 1, rest, i, rest.Length - i);
                level.platforms = rest;
            }
            Destroy(_selectedObject);
            _selectedObject = null;
            return;
        }
        if (selectedPoint < 0 || road.GetPointCount() <= MinPoints) return;
        PushUndo();
        road.RemovePointAt(selectedPoint);
        selectedPoint = Math.Min(selectedPoint, road.GetPointCount() - 1);
    }

    /// <summary>Linear, continuous, broken, linear… A point that gains tangents and has none gets them along its neighbours.</summary>
    public void CycleTangentMode()
    {
        if (selectedPoint < 0) return;
        PushUndo();
        var spline = road;
        var next = spline.GetTangentMode(selectedPoint) switch
        {
            ShapeTangentMode.Linear => ShapeTangentMode.Continuous,
            ShapeTangentMode.Continuous => ShapeTangentMode.Broken,
            _ => ShapeTangentMode.Linear,
        };
        spline.SetTangentMode(selectedPoint, next);
        if (next != ShapeTangentMode.Linear && spline.GetLeftTangent(selectedPoint) == Vector3.Zero && spline.GetRightTangent(selectedPoint) == Vector3.Zero)
            SmoothTangents(spline, selectedPoint);
    }

    public void NextProfile()
    {
        if (level!.shapeProfiles.Length == 0) return;
        PushUndo();
        level.shapeProfileIndex = (level.shapeProfileIndex + 1) % level.shapeProfiles.Length;
        level.ApplyProfile(level.shapeProfiles[level.shapeProfileIndex]);
    }

    public void LevelUp() => SetLevelIndex(level!.levelIndex + 1);

    public void LevelDown() => SetLevelIndex(level!.levelIndex - 1);

    public void AddPlatform()
    {
        var platformTemplate = level!.platformTemplate;
        if (platformTemplate is null) return;
        PushUndo();
        var parent = level.platforms.Length > 0 ? level.platforms[0].transform.parent : null;
        // A deck lies flush with the road, so that the truck drives onto it.
        var platform = Instantiate(platformTemplate, OnRoad(-HalfHeight(platformTemplate)), Quaternion.Identity, parent);
        platform.name = platformTemplate.name;
        var platforms = new GameObject[level.platforms.Length + 1];
        level.platforms.CopyTo(platforms, 0);
        platforms[^1] = platform;
        level.platforms = platforms;
        Select(platform);
    }

    /// <summary>Puts a prop of palette entry <paramref name="kind"/> on the road in the middle of the view.</summary>
    public void PlaceProp(int kind)
    {
        if ((uint)kind >= (uint)level!.spawnObjects.Length || level.objectsContainer is null) return;
        PushUndo();
        var template = level.spawnObjects[kind];
        var prop = Instantiate(template, OnRoad(HalfHeight(template)), Quaternion.Identity, level.objectsContainer);
        prop.name = template.name;
        Select(prop);
    }

    public void Undo()
    {
        if (_undo.Count == 0) return;
        EndDrag();
        var last = _undo[^1];
        _undo.RemoveAt(_undo.Count - 1);
        last.Restore(level!);
        selectedPoint = -1;
        _selectedObject = null;
    }

    public void ZoomIn() => Zoom(1f / ZoomStep, cam!.transform.position);

    public void ZoomOut() => Zoom(ZoomStep, cam!.transform.position);

    /// <summary>Remembers the level as it is, for Ctrl+Z.</summary>
    public void PushUndo() => Remember(LevelSnapshot.Capture(level!));

    // ---- keyboard ----

    private void Keys()
    {
        bool ctrl = Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl);
        if (ctrl && Input.GetKeyDown(KeyCode.Z)) Undo();
        else if (ctrl && Input.GetKeyDown(KeyCode.S)) Save();
        else if (ctrl && Input.GetKeyDown(KeyCode.O)) OpenLoadList();
        else if (Input.GetKeyDown(KeyCode.Delete) || Input.GetKeyDown(KeyCode.Backspace)) DeleteSelected();
        else if (Input.GetKeyDown(KeyCode.T)) CycleTangentMode();
        else if (Input.GetKeyDown(KeyCode.F5)) StartTestDrive();
        else if (Input.GetKeyDown(KeyCode.PageUp)) ZoomIn();
        else if (Input.GetKeyDown(KeyCode.PageDown)) ZoomOut();

        if (ctrl) return;
        float x = (Input.GetKey(KeyCode.RightArrow) ? 1f : 0f) - (Input.GetKey(KeyCode.LeftArrow) ? 1f : 0f);
        float y = (Input.GetKey(KeyCode.UpArrow) ? 1f : 0f) - (Input.GetKey(KeyCode.DownArrow) ? 1f : 0f);
        if (x != 0f || y != 0f)
            cam!.transform.position += new Vector3(x, y, 0f) * (2f * cam.orthographicSize * KeyPanSpeed * Time.unscaledDeltaTime);
    }

    private void SetLevelIndex(int value)
    {
        if (value < 0 || value == level!.levelIndex) return;
        PushUndo();
        level.levelIndex = value;
    }

    private void Select(GameObject go)
    {
        _selectedObject = go;
        selectedPoint = -1;
    }

    private void Remember(LevelSnapshot snapshot)
    {
        if (_undo.Count == MaxUndo) _undo.RemoveAt(0);
        _undo.Add(snapshot);
    }

    /// <summary>Half the drawn height of a template's sprite, metres.</summary>
    private static float HalfHeight(GameObject template)
    {
        var renderer = template.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        if (renderer?.sprite is null) return 0f;
        return (renderer.drawMode == SpriteDrawMode.Simple ? renderer.sprite.size.Y : renderer.size.Y) / 2f;
    }

    /// <summary>Where something new goes: in the middle of the view, standing <paramref name="lift"/> metres above the road there when the road is in view.</summary>
    private Vector3 OnRoad(float lift)
    {
        var p = cam!.transform.position;
        float surface = LevelTestDrive.SurfaceHeight(level!.shapeControllers[0], p.X) + lift;
        float y = MathF.Abs(surface - p.Y) < cam.orthographicSize ? surface : p.Y;
        return new Vector3(p.X, y, 0f);
    }

    private Vector2 PointWorld(int i) => Flat(roadTransform.TransformPoint(road.GetPosition(i)));

    private Vector2 World(Vector3 screen) => Flat(cam!.ScreenToWorldPoint(screen));

    private bool Near(Vector3 mouse, Vector2 world) => ScreenDistance(mouse, world) <= PickPixels;

    private float ScreenDistance(Vector3 mouse, Vector2 world)
    {
        var s = cam!.WorldToScreenPoint(new Vector3(world, 0f));
        return Vector2.Distance(new Vector2(s.X, s.Y), new Vector2(mouse.X, mouse.Y));
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
