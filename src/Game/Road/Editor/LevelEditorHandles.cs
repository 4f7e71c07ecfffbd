/*
 * Keeps a set of sprites and lines in step with the first road spline of the level being edited.
 * Each LateUpdate compares the spline's version, the selection, the zoom and the road's position
 * with those of the last drawing and stops there when all four match. Otherwise it places one dot
 * per control point, then shows or hides the tangent handles of the selected point. Dots and lines
 * are made on demand as children of this object and reused, so later drawings only move, tint and
 * toggle them.
 */
namespace OreHaul.Game;

/// <summary>
/// Draws the editor's handles over the road: a dot on every control point (the selected one larger and
/// brighter), and for a selected smooth or broken point its two tangent handles on their lines. Handles
/// keep one size on screen whatever the zoom. Redrawn only when the road, the selection or the zoom changed.
/// </summary>
public sealed class LevelEditorHandles : Behaviour
{
    public LevelEditor? editor;
    public Camera? cam;
    /// <summary>A round dot; tinted per handle.</summary>
    public Sprite? handleSprite;
    /// <summary>Diameter of a point's dot, screen pixels.</summary>
    public float handlePixels = 12f;
    public Color pointColor = new(1f, 1f, 1f, 0.9f);
    public Color cornerColor = new(1f, 0.85f, 0.3f, 0.95f);
    public Color selectedColor = new(0.3f, 0.9f, 1f, 1f);
    public Color tangentColor = new(1f, 0.5f, 0.2f, 1f);

    private readonly List<SpriteRenderer> _dots = new();
    private SpriteRenderer? _leftHandle, _rightHandle;
    private LineRenderer? _leftLine, _rightLine;
    /// <summary>
    /// What the last drawing showed. The selection starts at -2, which is neither a point index nor
    /// -1, so the first pass draws even with nothing selected.
    /// </summary>
    private int _drawnVersion = -1, _drawnSelection = -2;
    private float _drawnZoom;
    private Vector3 _drawnRoadPosition;

    protected override void LateUpdate()
    {
        if (editor is null || editor.level is null || cam is null || handleSprite is null || editor.level.shapeControllers.Length == 0) return;
        var road = editor.level.shapeControllers[0];
        var spline = road.spline;
        var roadPosition = road.transform.position;
        // Only these four values are compared; a new handlePixels or dot colour shows at the next
        // redraw that one of them causes.
        if (spline.version == _drawnVersion && editor.selectedPoint == _drawnSelection && cam.orthographicSize == _drawnZoom && roadPosition == _drawnRoadPosition) return;
        _drawnVersion = spline.version;
        _drawnSelection = editor.selectedPoint;
        _drawnZoom = cam.orthographicSize;
        _drawnRoadPosition = roadPosition;

        // Pixels turned into world units: 12 pixels at 60 pixels per unit give 0.2 units, and 0.3
        // for the selected dot.
        float size = handlePixels / cam.pixelsPerUnit;
        int n = spline.GetPointCount();
        while (_dots.Count < n) _dots.Add(Dot("Point"));
        // Runs over the dots, not the points, so that surplus dots are hidden rather than
        // destroyed: with 7 dots and 5 points, dots 5 and 6 go dark until points are added again.
        for (int i = 0; i < _dots.Count; i++)
        {
            var dot = _dots[i];
            bool shown = i < n;
            if (dot.gameObject.activeSelf != shown) dot.gameObject.SetActive(shown);
            if (!shown) continue;
            bool selected = i == editor.selectedPoint;
            Place(dot, road.transform.TransformPoint(spline.GetPosition(i)), selected ? size * 1.5f : size);
            // Selection wins over the corner colour, so a selected Linear point looks like any
            // other selected one.
            dot.color = selected ? selectedColor : spline.GetTangentMode(i) == ShapeTangentMode.Linear ? cornerColor : pointColor;
        }

        _leftHandle ??= Dot("LeftTangent");
        _rightHandle ??= Dot("RightTangent");
        _leftLine ??= Line("LeftTangentLine");
        _rightLine ??= Line("RightTangentLine");
        int s = editor.selectedPoint;
        // The range is tested before the mode is read, as the selection may be negative or past
        // the last point.
        bool tangents = s >= 0 && s < n && spline.GetTangentMode(s) != ShapeTangentMode.Linear;
        Show(_leftHandle.gameObject, tangents);
        Show(_rightHandle.gameObject, tangents);
        Show(_leftLine.gameObject, tangents);
        Show(_rightLine.gameObject, tangents);
        if (!tangents) return;
        // The tangents are offsets from their point, so they are added to its world position as
        // they stand.
        var at = road.transform.TransformPoint(spline.GetPosition(s));
        var left = at + spline.GetLeftTangent(s);
        var right = at + spline.GetRightTangent(s);
        Place(_leftHandle, left, size);
        Place(_rightHandle, right, size);
        _leftHandle.color = _rightHandle.color = tangentColor;
        SetLine(_leftLine, at, left, size * 0.25f);
        SetLine(_rightLine, at, right, size * 0.25f);
    }

    private SpriteRenderer Dot(string name)
    {
        var go = new GameObject(name, transform);
        var dot = go.AddComponent<SpriteRenderer>();
        dot.sprite = handleSprite;
        dot.sortingLayerName = "Foreground";
        dot.sortingOrder = 10;
        return dot;
    }

    private LineRenderer Line(string name)
    {
        var go = new GameObject(name, transform);
        var line = go.AddComponent<LineRenderer>();
        line.positionCount = 2;
        line.startColor = line.endColor = tangentColor;
        // One below the dots' order of 10, so a line runs beneath the handle at its end.
        line.sortingLayerName = "Foreground";
        line.sortingOrder = 9;
        return line;
    }

    /// <summary>
    /// The scale is the wanted diameter over the sprite's own width: 0.2 on a sprite 0.5 wide gives
    /// 0.4. LateUpdate has already returned if there is no sprite.
    /// </summary>
    private void Place(SpriteRenderer dot, Vector3 at, float diameter)
    {
        dot.transform.position = new Vector3(at.X, at.Y, 0f);
        float scale = diameter / handleSprite!.size.X;
        dot.transform.localScale = new Vector3(scale, scale, 1f);
    }

    private static void SetLine(LineRenderer line, Vector3 from, Vector3 to, float width)
    {
        line.SetPosition(0, new Vector3(from.X, from.Y, 0f));
        line.SetPosition(1, new Vector3(to.X, to.Y, 0f));
        line.startWidth = line.endWidth = width;
    }

    private static void Show(GameObject go, bool shown)
    {
        if (go.activeSelf != shown) go.SetActive(shown);
    }
}
