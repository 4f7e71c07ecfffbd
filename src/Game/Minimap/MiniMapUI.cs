namespace OreHaul.Game;

/// <summary>
/// The route overview on screen: the road profile of the segment ahead drawn as two polylines in
/// <see cref="miniMapRectTransform"/>, and a triangle marker that rides along it as the truck goes from
/// one station to the next. The profile is rebuilt only when the course or a gas station asks for it
/// (the truck rolling in); until then the marker waits below the screen. In level mode the profile is
/// the single spline handed over by <see cref="MapLevel"/> and the marker's x follows the truck itself.
/// </summary>
public sealed class MiniMapUI : Behaviour
{
    private const int SegmentsPerBunch = 3;
    /// <summary>The marker's y while there is no profile: far below the screen.</summary>
    private const float OffScreenY = -100000f;
    /// <summary>Level mode: horizontal length added to the spline's own before the marker's x is scaled, world units.</summary>
    private const float LevelPathLead = 30f;
    /// <summary>Level mode: x step between the points of the stub drawn for a spline too short for a road line.</summary>
    private const float StubStep = 0.01f;

    /// <summary>Single-spline level mode.</summary>
    public bool miniLevelMap;
    /// <summary>The level's spline in level mode, handed over by the level.</summary>
    public Spline? spline;
    public GameManager? gameManager;
    /// <summary>The truck's transform, found on start.</summary>
    public Transform? vehTransform;
    /// <summary>The truck's height at start less its physical height, world units.</summary>
    public float startY;
    /// <summary>The truck's physical height, world units.</summary>
    public float carHeight;
    public Map? map;
    /// <summary>The gas station whose arrival notification redraws the profile.</summary>
    public GasStation? oreSilo;
    /// <summary>The area the profile is drawn in.</summary>
    public RectTransform? miniMapRectTransform;
    public RoadInfo[] roadInfos = Array.Empty<RoadInfo>();
    /// <summary>Vertical exaggeration of the profile.</summary>
    public float yFactor = 1.4f;
    public UILineRenderer? lineRenderer1;
    public UILineRenderer? lineRenderer2;
    public UITriangleRenderer? triangleRenderer;
    /// <summary>Size of <see cref="miniMapRectTransform"/>, read on start, UI units.</summary>
    public float miniMapWidth;
    public float miniMapHeight;
    /// <summary>Horizontal travel of the marker from progress 0 to 1, UI units.</summary>
    public float trianglePathWidth = 400f;
    /// <summary>Level mode: the horizontal length the truck's x is scaled by, world units.</summary>
    public float pathLength;
    /// <summary>A profile has been built.</summary>
    public bool havePoints;
    /// <summary>The profile in minimap coordinates, shared with both polylines.</summary>
    public Vector2[] points = Array.Empty<Vector2>();
    /// <summary>World-to-minimap scale of the last redraw.</summary>
    public float xScaleFactor;
    /// <summary>Segment shown, 0 to 2.</summary>
    public int roadIndex;
    private Vector2[] _spare = Array.Empty<Vector2>();

    protected override void Start()
    {
        if (map is not null)
        {
            roadInfos = map.roadInfos;
            map.refreshMiniMapDelegate += RedrawMiniMap;
        }
        else if (!miniLevelMap)
        {
            Debug.LogError("MiniMapUI on " + gameObject.name + " has no course (map); the minimap is not drawn");
        }
        if (oreSilo is not null) oreSilo.truckOnPlaceDelegate += RedrawMiniMap;
        if (miniMapRectTransform is not null)
        {
            var area = miniMapRectTransform.rect;
            miniMapWidth = area.width;
            miniMapHeight = area.height;
        }
        var truck = gameManager?.vehicle;
        if (truck is null)
        {
            Debug.LogError("MiniMapUI on " + gameObject.name + " finds no truck through its run manager; the marker stays at the start");
            return;
        }
        vehTransform = truck.transform;
        carHeight = truck.GetComponent<Vehicle>()?.physicalHeight ?? 0f;
        startY = vehTransform.position.Y - carHeight;
    }

    /// <summary>
    /// Rebuilds the profile: the road line of the segment ahead of the current station (or of the level's
    /// spline), scaled to the minimap's width with its lowest point at 0. A road line that cannot be
    /// drawn is reported and the profile already shown stays.
    /// </summary>
    public void RedrawMiniMap()
    {
        var profile = miniLevelMap ? LevelProfile() : CourseProfile();
        if (profile is null || !Normalise(profile)) return;
        // The profile shown until now is the next one's buffer: the truck rolling into a station redraws without allocating.
        _spare = points.Length == profile.Length ? points : new Vector2[profile.Length];
        points = profile;
        SetLine(lineRenderer1);
        SetLine(lineRenderer2);
        havePoints = true;
    }

    private Vector2[]? CourseProfile()
    {
        if (map is null) return null;
        if (roadInfos is not { Length: > 0 }) roadInfos = map.roadInfos;
        roadIndex = map.currentPosition % SegmentsPerBunch;
        if (roadIndex >= roadInfos.Length || roadInfos[roadIndex]?.shapeController is not { } shape)
        {
            Debug.LogError("MiniMapUI on " + gameObject.name + " has no road segment " + roadIndex + " to draw; the profile stays as it was");
            return null;
        }
        var road = shape.spline;
        var profile = Spare(Math.Max(0, road.GetPointCount() - 2));
        for (int i = 0; i < profile.Length; i++) profile[i] = XY(road.GetPosition(i + 1));
        return profile;
    }

    private Vector2[]? LevelProfile()
    {
        var level = spline;
        int n = level?.GetPointCount() ?? 0;
        if (level is null || n < 3)
        {
            Debug.LogError("MiniMapUI on " + gameObject.name + " has a level spline of " + n + " points; it needs at least 3, the profile stays as it was");
            return null;
        }
        pathLength = LevelPathLead;
        if (n - 2 > 2)
        {
            var profile = Spare(n - 2);
            for (int i = 0; i < profile.Length; i++)
            {
                profile[i] = XY(level.GetPosition(i + 1));
                if (i > 0) pathLength += profile[i].X - profile[i - 1].X;
            }
            return profile;
        }
        // Too short for a road line: a flat stub at point 2 that starts at point 1.
        var first = XY(level.GetPosition(1));
        var second = XY(level.GetPosition(2));
        var stub = Spare(4);
        for (int j = 0; j < stub.Length; j++) stub[j] = new Vector2(second.X + StubStep * j, second.Y);
        stub[0] = first;
        pathLength += second.X - first.X;
        return stub;
    }

    /// <summary>The buffer a new profile is built in, never the one on screen, so that a profile that cannot be drawn leaves the shown one as it was.</summary>
    private Vector2[] Spare(int length) => _spare.Length == length ? _spare : _spare = new Vector2[length];

    /// <summary>Maps the profile onto the minimap: across its width centred on 0, lowest point at 0, heights times <see cref="yFactor"/>.</summary>
    private bool Normalise(Vector2[] profile)
    {
        if (profile.Length < 2)
        {
            Debug.LogError("MiniMapUI on " + gameObject.name + " got " + profile.Length + " road points; a profile needs at least 2, it stays as it was");
            return false;
        }
        float firstX = profile[0].X;
        float span = profile[^1].X - firstX;
        if (span == 0f)
        {
            Debug.LogError("MiniMapUI on " + gameObject.name + " got a road line with no width; the profile stays as it was");
            return false;
        }
        xScaleFactor = miniMapWidth / span;
        float lowest = float.MaxValue;
        for (int i = 0; i < profile.Length; i++) lowest = MathF.Min(lowest, profile[i].Y);
        for (int i = 0; i < profile.Length; i++)
        {
            float x = profile[i].X - firstX;
            float y = profile[i].Y - lowest;
            profile[i] = new Vector2(-0.5f * miniMapWidth + x * xScaleFactor, y * xScaleFactor * yFactor);
        }
        return true;
    }

    private void SetLine(UILineRenderer? line)
    {
        if (line is null) return;
        line.points = points;
        line.Redraw();
    }

    protected override void Update()
    {
        if (triangleRenderer is null) return;
        float progress = map?.progress ?? 0f;
        float y = havePoints ? HeightAt((progress - 0.5f) * miniMapWidth) : OffScreenY;
        float x;
        if (!miniLevelMap) x = (progress - 0.5f) * trianglePathWidth;
        else if (pathLength != 0f) x = trianglePathWidth * ((vehTransform?.position.X ?? 0f) / pathLength - 0.5f);
        // No level profile yet: the marker is below the screen, kept at a finite x.
        else x = 0f;
        triangleRenderer.pos = new Vector2(x, y);
        triangleRenderer.Redraw();
    }

    /// <summary>
    /// The profile's height at minimap x <paramref name="c"/>: interpolated on the section around c when
    /// c lies inside the profile, otherwise extrapolated along the section at the middle point.
    /// </summary>
    private float HeightAt(float c)
    {
        var p = points;
        int count = p.Length;
        int d = count / 2;
        if (p[0].X < c && c < p[count - 1].X)
        {
            // Halving steps from the middle; the final walk stops inside the ends, as c lies between them.
            int step = count / 4;
            int e = d;
            while (true)
            {
                if (p[e].X <= c)
                {
                    if (step < 2)
                    {
                        while (c >= p[e + 1].X) e++;
                        d = e;
                        break;
                    }
                    e += step;
                }
                else
                {
                    if (step < 2)
                    {
                        while (c <= p[e - 1].X) e--;
                        d = e - 1;
                        break;
                    }
                    e -= step;
                }
                step /= 2;
            }
        }
        // A two-point profile has its only section at 0, not at the middle point.
        d = Math.Min(d, count - 2);
        var a = p[d];
        var b = p[d + 1];
        return a.Y + (c - a.X) / (b.X - a.X) * (b.Y - a.Y);
    }

    private static Vector2 XY(Vector3 v) => new(v.X, v.Y);
}
