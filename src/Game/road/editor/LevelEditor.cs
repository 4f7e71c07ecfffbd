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
public sealed class LevelEditor : Behaviour
{
    /// <summary>How close the pointer must come to a handle to take it, screen pixels.</summary>
    private const float PickPixels = 14f;
    /// <summary>How close to the road line a click adds a point, screen pixels.</summary>
    private const float LinePickPixels = 10f;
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
    /// <summary>Made by "Add platform"; placed under the first platform's parent.</summary>
    public GameObject? platformTemplate;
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

    public void OpenLoadList() => fileList?.Open(this);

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
        if (platformTemplate is null) return;
        PushUndo();
        var parent = level!.platforms.Length > 0 ? level.platforms[0].transform.parent : null;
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
        last.Restore(level!, platformTemplate);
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

    // ---- pointer ----

    private void Pointer()
    {
        var mouse = Input.mousePosition;
        bool overUi = EventSystem.current.IsPointerOverGameObject();
        if (Input.mousePresent && !overUi && Input.mouseScrollDelta.Y != 0f)
            Zoom(MathF.Pow(ZoomStep, -Input.mouseScrollDelta.Y), World(mouse));

        if (_drag == DragKind.None)
        {
            if (overUi) return;
            if (Input.GetMouseButtonDown(0)) Press(mouse);
            else if (Input.GetMouseButtonDown(1) || Input.GetMouseButtonDown(2)) BeginPan(mouse);
            return;
        }
        if (!Input.GetMouseButton(0) && !Input.GetMouseButton(1) && !Input.GetMouseButton(2))
        {
            EndDrag();
            return;
        }
        Move(mouse);
    }

    private void Press(Vector3 mouse)
    {
        var spline = road;
        var world = World(mouse);
        if (selectedPoint >= 0 && spline.GetTangentMode(selectedPoint) != ShapeTangentMode.Linear)
        {
            var at = PointWorld(selectedPoint);
            if (Near(mouse, at + Flat(spline.GetLeftTangent(selectedPoint)))) { BeginDrag(DragKind.LeftTangent, selectedPoint, Vector2.Zero); return; }
            if (Near(mouse, at + Flat(spline.GetRightTangent(selectedPoint)))) { BeginDrag(DragKind.RightTangent, selectedPoint, Vector2.Zero); return; }
        }
        int point = NearestPoint(mouse);
        if (point >= 0)
        {
            _selectedObject = null;
            selectedPoint = point;
            BeginDrag(DragKind.Point, point, PointWorld(point) - world);
            return;
        }
        var picked = PickObject(world);
        if (picked is not null)
        {
            Select(picked);
            BeginDrag(DragKind.Object, -1, Flat(picked.transform.position) - world);
            return;
        }
        if (TryInsertOnLine(mouse, out int inserted))
        {
            _selectedObject = null;
            selectedPoint = inserted;
            BeginDrag(DragKind.Point, inserted, Vector2.Zero);
            _beforeDrag = null; // the insertion already went into the undo list
            return;
        }
        selectedPoint = -1;
        _selectedObject = null;
        BeginPan(mouse);
    }

    private void BeginDrag(DragKind kind, int point, Vector2 grabOffset)
    {
        _drag = kind;
        _dragPoint = point;
        _grabOffset = grabOffset;
        // Taken now, kept only once the drag moves something: a plain click is no edit.
        _beforeDrag = LevelSnapshot.Capture(level!);
    }

    private void BeginPan(Vector3 mouse)
    {
        _drag = DragKind.Pan;
        _panMouse = mouse;
        _panCamera = cam!.transform.position;
        _beforeDrag = null;
    }

    private void EndDrag()
    {
        _drag = DragKind.None;
        _beforeDrag = null;
    }

    private void Move(Vector3 mouse)
    {
        if (_drag == DragKind.Pan)
        {
            var delta = (mouse - _panMouse) / cam!.pixelsPerUnit;
            cam.transform.position = _panCamera - new Vector3(delta.X, delta.Y, 0f);
            return;
        }
        var world = World(mouse);
        if (_beforeDrag is not null)
        {
            if (!Moved(world)) return;
            Remember(_beforeDrag);
            _beforeDrag = null;
        }
        var spline = road;
        switch (_drag)
        {
            case DragKind.Point:
                var local = roadTransform.InverseTransformPoint(new Vector3(world + _grabOffset, 0f));
                spline.SetPosition(_dragPoint, new Vector3(local.X, local.Y, 0f));
                break;
            case DragKind.LeftTangent:
            case DragKind.RightTangent:
                DragTangent(spline, _dragPoint, world - PointWorld(_dragPoint), _drag == DragKind.LeftTangent);
                break;
            case DragKind.Object when _selectedObject is not null:
                var z = _selectedObject.transform.position.Z;
                _selectedObject.transform.position = new Vector3(world + _grabOffset, z);
                break;
        }
    }

    /// <summary>Whether the pointer has left the place it took hold at, so that the drag is an edit.</summary>
    private bool Moved(Vector2 world)
    {
        var held = _drag switch
        {
            DragKind.Point => PointWorld(_dragPoint) - _grabOffset,
            DragKind.LeftTangent => PointWorld(_dragPoint) + Flat(road.GetLeftTangent(_dragPoint)),
            DragKind.RightTangent => PointWorld(_dragPoint) + Flat(road.GetRightTangent(_dragPoint)),
            _ => _selectedObject is null ? world : Flat(_selectedObject.transform.position) - _grabOffset,
        };
        return held != world;
    }

    /// <summary>A continuous point keeps its tangents opposite: the other side turns along, keeping its length.</summary>
    private static void DragTangent(Spline spline, int i, Vector2 tangent, bool left)
    {
        var value = new Vector3(tangent, 0f);
        if (left) spline.SetLeftTangent(i, value);
        else spline.SetRightTangent(i, value);
        if (spline.GetTangentMode(i) != ShapeTangentMode.Continuous || tangent.LengthSquared() <= 0f) return;
        float length = Flat(left ? spline.GetRightTangent(i) : spline.GetLeftTangent(i)).Length();
        if (length <= 0f) length = tangent.Length();
        var opposite = new Vector3(-Vector2.Normalize(tangent) * length, 0f);
        if (left) spline.SetRightTangent(i, opposite);
        else spline.SetLeftTangent(i, opposite);
    }

    private void Zoom(float factor, Vector2 about)
    {
        float before = cam!.orthographicSize;
        float after = Math.Clamp(before * factor, MinViewHalfHeight, MaxViewHalfHeight);
        if (after == before) return;
        // The world point under the pointer stays under it.
        var p = cam.transform.position;
        var centre = new Vector2(p.X, p.Y);
        var moved = about + (centre - about) * (after / before);
        cam.orthographicSize = after;
        cam.transform.position = new Vector3(moved, p.Z);
    }

    private void Zoom(float factor, Vector3 centre) => Zoom(factor, Flat(centre));

    // ---- picking ----

    private int NearestPoint(Vector3 mouse)
    {
        int best = -1;
        float bestDistance = PickPixels;
        for (int i = 0; i < road.GetPointCount(); i++)
        {
            float d = ScreenDistance(mouse, PointWorld(i));
            if (d <= bestDistance) { bestDistance = d; best = i; }
        }
        return best;
    }

    /// <summary>The topmost prop, else platform, whose sprite covers the point.</summary>
    private GameObject? PickObject(Vector2 world)
    {
        var props = level!.objectsContainer;
        if (props is not null)
        {
            for (int i = props.childCount - 1; i >= 0; i--)
            {
                var prop = props.GetChild(i).gameObject;
                if (Covers(prop, world)) return prop;
            }
        }
        for (int i = level.platforms.Length - 1; i >= 0; i--)
            if (Covers(level.platforms[i], world)) return level.platforms[i];
        return null;
    }

    private static bool Covers(GameObject go, Vector2 world)
    {
        var renderer = go.GetComponentInChildren<SpriteRenderer>();
        return renderer is not null && renderer.bounds.Contains(world);
    }

    /// <summary>
    /// A click near the drawn road line adds a control point there, in the span it falls on: linear when
    /// both ends of the span are, else smooth with tangents along the line.
    /// </summary>
    private bool TryInsertOnLine(Vector3 mouse, out int inserted)
    {
        inserted = -1;
        var outline = level!.shapeControllers[0].worldOutline;
        var spline = road;
        int n = spline.GetPointCount();
        if (outline.Count < 2 || n < 2) return false;
        var world = World(mouse);
        float limit = LinePickPixels / cam!.pixelsPerUnit;
        int bestSegment = -1;
        float bestDistance = limit;
        Vector2 bestPoint = default;
        for (int k = 0; k < outline.Count; k++)
        {
            var a = outline[k];
            var b = outline[(k + 1) % outline.Count];
            var onLine = Closest(a, b, world);
            float d = Vector2.Distance(onLine, world);
            if (d <= bestDistance) { bestDistance = d; bestSegment = k; bestPoint = onLine; }
        }
        if (bestSegment < 0) return false;

        // Each control point is an outline vertex, in order: find the span whose run of vertices holds the segment.
        int span = -1, vertex = 0;
        for (int j = 0; j < n && vertex < outline.Count; j++)
        {
            var at = PointWorld(j);
            while (vertex < outline.Count && Vector2.DistanceSquared(outline[vertex], at) > 1e-6f) vertex++;
            if (vertex < outline.Count && vertex <= bestSegment) span = j;
        }
        if (span < 0) return false;

        PushUndo();
        int index = span + 1;
        var local = roadTransform.InverseTransformPoint(new Vector3(bestPoint, 0f));
        spline.InsertPointAt(index, new Vector3(local.X, local.Y, 0f));
        bool straight = spline.GetTangentMode(span) == ShapeTangentMode.Linear && spline.GetTangentMode((index + 1) % spline.GetPointCount()) == ShapeTangentMode.Linear;
        if (!straight)
        {
            spline.SetTangentMode(index, ShapeTangentMode.Continuous);
            SmoothTangents(spline, index);
        }
        inserted = index;
        return true;
    }

    private static Vector2 Closest(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        float l = ab.LengthSquared();
        if (l <= 0f) return a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / l, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Tangents along the line through the neighbours, a third of the way to each.</summary>
    private static void SmoothTangents(Spline spline, int i)
    {
        int n = spline.GetPointCount();
        var here = Flat(spline.GetPosition(i));
        var before = Flat(spline.GetPosition((i - 1 + n) % n));
        var after = Flat(spline.GetPosition((i + 1) % n));
        var along = after - before;
        if (along.LengthSquared() <= 0f) return;
        along = Vector2.Normalize(along);
        spline.SetLeftTangent(i, new Vector3(-along * Vector2.Distance(here, before) / 3f, 0f));
        spline.SetRightTangent(i, new Vector3(along * Vector2.Distance(here, after) / 3f, 0f));
    }

    // ---- upkeep ----

    /// <summary>The start piece stands at the road's first point, the end piece at the last point of its top line.</summary>
    private void KeepEndPieces()
    {
        var spline = road;
        if (spline.version == _endsVersion || level!.startEndControllers.Length < 2) return;
        _endsVersion = spline.version;
        int n = spline.GetPointCount();
        int last = n >= 4 ? n - 3 : n - 1;
        level.startEndControllers[0].transform.position = new Vector3(PointWorld(0), 0f);
        level.startEndControllers[1].transform.position = new Vector3(PointWorld(last), 0f);
    }

    private void Labels()
    {
        if (statusText is not null && !ReferenceEquals(level!.status, _shownStatus))
        {
            _shownStatus = level.status;
            statusText.text = level.status;
            statusText.color = level.statusIsError ? errorColor : statusColor;
        }
        if (levelText is not null && level!.levelIndex != _shownLevel)
        {
            _shownLevel = level.levelIndex;
            levelText.text = "Level " + _shownLevel;
        }
        if (profileText is not null && level!.shapeProfileIndex != _shownProfile)
        {
            _shownProfile = level.shapeProfileIndex;
            profileText.text = (uint)_shownProfile < (uint)profileNames.Length ? profileNames[_shownProfile] : "Profile " + _shownProfile;
        }
        if (selectionText is not null)
        {
            var mode = selectedPoint >= 0 ? road.GetTangentMode(selectedPoint) : ShapeTangentMode.Linear;
            int count = road.GetPointCount();
            int selection = _selectedObject is not null ? -3 : selectedPoint;
            if (selection != _shownSelection || mode != _shownMode || count != _shownPointCount)
            {
                _shownSelection = selection;
                _shownMode = mode;
                _shownPointCount = count;
                selectionText.text = _selectedObject is not null ? _selectedObject.name
                    : selectedPoint >= 0 ? "Point " + (selectedPoint + 1) + " of " + count + ", " + ModeName(mode)
                    : count + " points";
            }
        }
    }

    private static string ModeName(ShapeTangentMode mode) => mode switch
    {
        ShapeTangentMode.Linear => "linear",
        ShapeTangentMode.Continuous => "smooth",
        _ => "broken",
    };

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
