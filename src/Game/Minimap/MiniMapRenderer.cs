namespace OreHaul.Game;

/// <summary>
/// The profile of the segment ahead drawn in the world with two line renderers, placed near the top of
/// the camera view; redrawn when the truck rolls into a gas station.
/// </summary>
public sealed class MiniMapRenderer : Behaviour
{
    private const int SegmentsPerBunch = 3;

    public LineRenderer? lineRenderer;
    public LineRenderer? lineRenderer2;
    public Map? map;
    public GasStation? oreSilo;
    public RectTransform? miniMapRectTransform;
    public RectTransform? canvas;
    public Vector2 screenSize;
    public Vector2 camSize;
    public float cameraAspect;
    public float topY;
    public float leftX;
    public float bottomY;
    public float uiToCameraAspect = 0.85f;
    /// <summary>Width of the drawn profile, world units.</summary>
    public float miniMapWidth = 2f;
    public RoadInfo[] roadInfos = Array.Empty<RoadInfo>();
    /// <summary>Segment shown, 0 to 2.</summary>
    public int roadIndex;
    private Vector3[] _positions = Array.Empty<Vector3>();

    protected override void Start()
    {
        if (map is not null)
        {
            roadInfos = map.roadInfos;
            map.refreshMiniMapDelegate += RedrawMiniMap;
        }
        if (oreSilo is not null) oreSilo.truckOnPlaceDelegate += RedrawMiniMap;
        screenSize = new Vector2(Screen.width, Screen.height);
        var cam = Camera.main;
        if (cam is not null)
        {
            camSize.Y = 2f * cam.orthographicSize;
            cameraAspect = cam.aspect;
            camSize.X = cameraAspect * camSize.Y;
        }
        SetMiniMapOnScreen();
    }

    /// <summary>Places the world-space profile where the screen's minimap panel is.</summary>
    public void SetMiniMapOnScreen()
    {
        topY = 2f * leftX / uiToCameraAspect / cameraAspect - bottomY;
        float anchoredY = miniMapRectTransform?.anchoredPosition.Y ?? 0f;
        float canvasHeight = canvas?.rect.height ?? 0f;
        Debug.LogDebug("MiniMapYPos " + anchoredY + " ScreenSize: " + screenSize + " CanvasSize: " + canvasHeight);
        // Without a canvas height the panel's offset is unknown: keep the profile at the top line.
        float y = canvasHeight == 0f ? topY : topY + (anchoredY + 10f) / canvasHeight * topY * 2f;
        var at = transform.position;
        transform.position = new Vector3(miniMapWidth * -0.48f, y, at.Z);
    }

    /// <summary>Draws the road line of the segment ahead of the current station, scaled to <see cref="miniMapWidth"/>.</summary>
    public void RedrawMiniMap()
    {
        if (map is null) return;
        if (roadInfos.Length == 0) roadInfos = map.roadInfos;
        if (roadInfos.Length == 0) return;
        roadIndex = map.currentPosition % SegmentsPerBunch;
        var spline = roadInfos[roadIndex].shapeController!.spline;
        int n = spline.GetPointCount();
        int count = Math.Max(0, n - 2);
        // One buffer for every redraw: the lines copy the points.
        if (_positions.Length != count) _positions = new Vector3[count];
        var positions = _positions;
        for (int i = 0; i < count; i++) positions[i] = spline.GetPosition(i + 1);
        if (count > 0)
        {
            float firstX = positions[0].X;
            float lowest = float.MaxValue;
            for (int i = 0; i < count; i++) lowest = MathF.Min(lowest, positions[i].Y);
            float scale = miniMapWidth / (positions[count - 1].X - firstX);
            for (int i = 0; i < count; i++)
                positions[i] = new Vector3((positions[i].X - firstX) * scale, (positions[i].Y - lowest) * scale, positions[i].Z);
        }
        Draw(lineRenderer, positions);
        Draw(lineRenderer2, positions);
    }

    private static void Draw(LineRenderer? line, Vector3[] positions)
    {
        if (line is null) return;
        line.positionCount = positions.Length;
        line.SetPositions(positions);
    }
}
