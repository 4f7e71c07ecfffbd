namespace OreHaul.Game;

/// <summary>
/// "Test drive": the chosen truck on the road being edited, with the driving controls and a camera of its
/// own, while the editor's view and tools wait. Esc (or pad Start) ends it: the run and the truck go, with
/// everything the drive put into the scene (dust, stones, marks), the props it knocked over come back, and
/// the editor goes on with the level exactly as it was.
/// </summary>
public sealed class LevelTestDrive : Behaviour
{
    public MapLevelCreator? level;
    public LevelEditor? editor;
    /// <summary>The editor's camera, tools and handles: put away while driving.</summary>
    public GameObject[] editorObjects = Array.Empty<GameObject>();
    /// <summary>Makes the run (its camera, its "Controller" with the run manager that makes the truck, its controls) and returns its objects.</summary>
    public Func<GameObject[]>? buildRun;
    /// <summary>How far in from the road's first point the truck starts, metres.</summary>
    public float startInset = 6f;
    /// <summary>Height of the truck's root above the road where it starts when the truck gives no size, metres.</summary>
    public float startHeight = 1.5f;

    /// <summary>Frames the drive waits for the run to make its truck.</summary>
    private const int MaxFramesForTruck = 5;

    private GameObject[] _parts = Array.Empty<GameObject>();
    private int _framesWaited;
    private LevelSnapshot? _before;
    /// <summary>The scene's root objects as the drive began; any other root at its end came with the drive.</summary>
    private readonly HashSet<GameObject> _rootsBefore = new();

    public bool isDriving { get; private set; }

    /// <summary>The truck of the drive, while it lasts.</summary>
    public GameObject? vehicle { get; private set; }

    public void Begin()
    {
        if (isDriving || level is null || buildRun is null) return;
        _before = LevelSnapshot.Capture(level);
        _rootsBefore.Clear();
        if (gameObject.scene is { } scene) _rootsBefore.UnionWith(scene.GetRootGameObjects());
        if (editor is not null) editor.enabled = false;
        foreach (var go in editorObjects) go.SetActive(false);
        isDriving = true;
        _parts = buildRun();
        _framesWaited = 0;
    }

    protected override void Update()
    {
        if (!isDriving) return;
        if (vehicle is null) PlaceTruck();
        else if (KeyBindings.Pressed(KeyBindings.pause)) End();
    }

    /// <summary>The run makes its truck as it comes to life, which may be the frame after it was built: the truck is put on the road once it is there.</summary>
    private void PlaceTruck()
    {
        foreach (var part in _parts)
        {
            var run = part.GetComponentInChildren<GameManager>();
            if (run?.vehicle is not null) vehicle = run.vehicle;
        }
        if (vehicle is null)
        {
            if (++_framesWaited < MaxFramesForTruck) return;
            Debug.LogError("Test drive: the run made no truck");
            End();
            return;
        }
        var road = level!.shapeControllers[0];
        float x = road.transform.TransformPoint(road.spline.GetPosition(0)).X + startInset;
        // As on a station platform: the truck's own height above the road, so that it settles onto its wheels.
        float height = vehicle.GetComponent<Vehicle>() is { carSize.Y: > 0f } truck ? truck.carSize.Y : startHeight;
        vehicle.transform.position = new Vector3(x, SurfaceHeight(road, x) + height, 0f);
    }

    /// <summary>A test drive is no run: quitting during one records no distance and opens no prize spins.</summary>
    protected override void OnApplicationQuit()
    {
        if (!isDriving) return;
        foreach (var part in _parts)
            if (part.GetComponentInChildren<GameManager>() is { } run) run._distanceCounter = null;
    }

    public void End()
    {
        if (!isDriving) return;
        isDriving = false;
        foreach (var part in _parts) Destroy(part);
        _parts = Array.Empty<GameObject>();
        if (vehicle is not null) Destroy(vehicle);
        vehicle = null;
        if (gameObject.scene is { } scene)
            foreach (var root in scene.GetRootGameObjects())
                if (!_rootsBefore.Contains(root)) Destroy(root);
        _rootsBefore.Clear();
        if (level is not null) _before?.Restore(level);
        _before = null;
        foreach (var go in editorObjects) go.SetActive(true);
        if (editor is not null) editor.enabled = true;
    }

    /// <summary>The highest point of the road's outline above <paramref name="x"/>; the road's first point's height when none spans it.</summary>
    public static float SurfaceHeight(SpriteShapeController road, float x)
    {
        var outline = road.worldOutline;
        float best = float.NegativeInfinity;
        for (int k = 0; k < outline.Count; k++)
        {
            var a = outline[k];
            var b = outline[(k + 1) % outline.Count];
            if (x < MathF.Min(a.X, b.X) || x > MathF.Max(a.X, b.X)) continue;
            float y = a.X == b.X ? MathF.Max(a.Y, b.Y) : a.Y + (b.Y - a.Y) * (x - a.X) / (b.X - a.X);
            best = MathF.Max(best, y);
        }
        return float.IsFinite(best) ? best : road.transform.TransformPoint(road.spline.GetPosition(0)).Y;
    }
}
