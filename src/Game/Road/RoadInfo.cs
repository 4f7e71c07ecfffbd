namespace OreHaul.Game;

/// <summary>
/// Sits on every road segment template. The segment's closed spline is laid out as: 0 the bottom-left
/// corner, 1 … count−2 the road line left to right, count−1 the bottom-right corner. On creation the
/// corners are pinned under the road ends, the road is measured and its peaks and valleys are found;
/// the course builder then re-levels the ends, places the segment and, each time the segment is reused
/// further on, gives its peaks the next level's height. Edits go through the spline's own point list,
/// so the drawn shape, the collider and the sub-map outline follow without a refresh.
/// </summary>
public sealed partial class RoadInfo : Behaviour
{
    /// <summary>Depth of the bottom corners below zero before the course builder re-levels, world units.</summary>
    private const float CreationDepth = 20f;

    /// <summary>How far above the road the decorative outline is drawn, world units.</summary>
    private const float SubMapLift = 1f;

    public SpriteShapeController? shapeController;

    /// <summary>Entries in the extremum list after the last scan.</summary>
    public int extremumsCount;

    private Spline? _spline;
    private IReadOnlyList<SplineControlPoint>? _controlPoints;
    private List<Extremum> _extremums = new();

    /// <summary>Horizontal length of the road line, world units.</summary>
    public float roadLength;

    /// <summary>Transform position at creation, world units.</summary>
    public Vector2 startRoadPos;

    /// <summary>Height last given to both road ends, local units.</summary>
    public float finY;

    /// <summary>Creation x minus the road line's left end, world units.</summary>
    public float offsetX;

    /// <summary>(road line's left end minus creation x, <see cref="finY"/>), world units.</summary>
    public Vector2 posOffset;

    private PhysicsMaterial2D? _material2D;

    /// <summary>Position of the road line's left end right after creation, local units.</summary>
    public Vector3 secondPointSetter;

    /// <summary>Level of the last height change.</summary>
    public int level;

    /// <summary>Base of the peak factor of the last height change.</summary>
    public float extremumChangeValue;

    /// <summary>The found extremums in scan order.</summary>
    public IReadOnlyList<Extremum> extremums => _extremums;

    /// <summary>The ground material last made by <see cref="SetMaterial"/>.</summary>
    public PhysicsMaterial2D? material2D => _material2D;

    protected override void Awake()
    {
        shapeController = GetComponent<SpriteShapeController>()
            ?? throw new InvalidOperationException("Road segment '" + name + "' has no spline shape on its object.");
        _extremums = new List<Extremum>();
        _spline = shapeController.spline;
        _controlPoints = _spline.controlPoints;
        var position = transform.position;
        startRoadPos = new Vector2(position.X, position.Y);
        SetSpline();
        secondPointSetter = _controlPoints[1].position;
    }

    private void SetSpline()
    {
        var points = Points();
        int n = points.Count;
        var first = points[1].position;
        float x2 = points[n - 2].position.X;
        points[0].position = new Vector3(first.X, -CreationDepth, 0f);
        points[n - 1].position = new Vector3(x2, -CreationDepth, 0f);
        points[n - 2].position = new Vector3(x2, first.Y, 0f);
        Measure(first.X, x2, first.Y);
        FindingExtremumPoints();
    }

    /// <summary>
    /// Puts both road ends at <paramref name="yPos"/> and both bottom corners at −<paramref name="downHeight"/>,
    /// then scans again.
    /// </summary>
    public void SetSpline(float downHeight, float yPos)
    {
        var points = Points();
        int n = points.Count;
        float x1 = points[1].position.X;
        float x2 = points[n - 2].position.X;
        points[1].position = new Vector3(x1, yPos, 0f);
        points[0].position = new Vector3(x1, -downHeight, 0f);
        points[n - 1].position = new Vector3(x2, -downHeight, 0f);
        points[n - 2].position = new Vector3(x2, yPos, 0f);
        Measure(x1, x2, yPos);
        FindingExtremumPoints();
    }

    private void Measure(float x1, float x2, float endY)
    {
        finY = endY;
        posOffset.Y = endY;
        roadLength = x2 - x1;
        offsetX = startRoadPos.X - x1;
        posOffset.X = x1 - startRoadPos.X;
    }

    /// <summary>
    /// Appends every peak and valley of the inner road line. The first test compares point 2 with
    /// point 4; from there on each point is compared with the next. The list is not cleared: a second
    /// scan lists the same extremums again, which is harmless because heights are set from stored values.
    /// </summary>
    private void FindingExtremumPoints()
    {
        var points = Points();
        int n = points.Count;
        int direction = points[1].position.Y <= points[2].position.Y ? 1 : -1;
        var current = points[2].position;
        for (int k = 3; k <= n - 4; k++)
        {
            var next = points[k + 1].position;
            if (current.Y > next.Y)
            {
                if (direction == 1) _extremums.Add(new Extremum(k, current.Y, 1, Flat(points[k - 1]), Flat(points[k])));
                direction = -1;
            }
            else
            {
                if (direction == -1) _extremums.Add(new Extremum(k, current.Y, -1, Flat(points[k - 1]), Flat(points[k])));
                direction = 1;
            }
            current = next;
        }
        extremumsCount = _extremums.Count;
    }

    /// <summary>Gives every peak the height of <paramref name="level"/>: its rise scaled by value^level, up to 0.8 × its run.</summary>
    public void ChangeRoadExtremums(float extremumChangeValue, int level)
    {
        this.extremumChangeValue = extremumChangeValue;
        this.level = level;
        float factor = MathF.Pow(extremumChangeValue, level);
        var points = Points();
        for (int i = 0; i < _extremums.Count; i++)
        {
            var e = _extremums[i];
            var p = points[e.index].position;
            points[e.index].position = new Vector3(p.X, e.GetNextLevelYPos(factor), p.Z);
        }
    }

    public void ChangePosition(Vector2 newPos) => transform.position = new Vector3(newPos.X, newPos.Y, 0f);

    /// <summary>Places the segment so that its road line's left end lands at <paramref name="newPos"/>.</summary>
    public void ChangePositionOffset(Vector2 newPos) =>
        transform.position = new Vector3(newPos.X - posOffset.X, newPos.Y - posOffset.Y, 0f);

    public void SetShapeRenderer(SpriteShapeProfile shapeProfile, Material fillMaterial)
    {
        var renderer = GetComponent<SpriteShapeRenderer>()
            ?? throw new InvalidOperationException("Road segment '" + name + "' has no spline shape renderer.");
        renderer.material = fillMaterial;
        Controller().spriteShape = shapeProfile;
    }

    /// <summary>
    /// Gives the segment's edge collider a "Ground" surface. Works on templates too (which never run
    /// their creation step), so every instance made afterwards carries it.
    /// </summary>
    public void SetMaterial(float friction)
    {
        var collider = GetComponent<EdgeCollider2D>()
            ?? throw new InvalidOperationException("Road segment '" + name + "' has no edge collider for its ground.");
        _material2D = new PhysicsMaterial2D("Ground") { bounciness = 0f, friction = friction };
        collider.sharedMaterial = _material2D;
    }

    /// <summary>
    /// Adds the decorative outline one unit above the road. It shares the segment's spline object, so
    /// re-levelling and peak changes show in it too; it has no collider.
    /// </summary>
    public void CreateSubMaps(SpriteShapeProfile shapeProfile2)
    {
        var own = Controller();
        var child = new GameObject("SubMap", transform);
        var renderer = child.AddComponent<SpriteShapeRenderer>();
        var controller = child.AddComponent<SpriteShapeController>();
        controller.spline = _spline ?? own.spline;
        controller.splineDetail = own.splineDetail;
        renderer.sortingLayerName = "Road0";
        controller.spriteShape = shapeProfile2;
        child.transform.localPosition = new Vector3(0f, SubMapLift, 0f);
    }

    private SpriteShapeController Controller() =>
        shapeController ?? GetComponent<SpriteShapeController>()
        ?? throw new InvalidOperationException("Road segment '" + name + "' has no spline shape on its object.");

    private IReadOnlyList<SplineControlPoint> Points()
    {
        var points = _controlPoints ?? Controller().spline.controlPoints;
        if (points.Count < 3)
            throw new InvalidOperationException("Road segment '" + name + "' needs at least 3 control points, it has " + points.Count + ".");
        return points;
    }

    private static Vector2 Flat(SplineControlPoint point) => new(point.position.X, point.position.Y);
}
