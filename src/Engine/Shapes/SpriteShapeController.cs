using System.Numerics;
using System.Runtime.InteropServices;

namespace OreHaul.Engine;

/// <summary>
/// Holds a shape's spline and keeps its tessellated outline and collider outline up to date. There is
/// no refresh to call: an edit of the spline (through its methods or a point of its list) is picked up
/// in LateUpdate, and at the latest whenever the outline, the collider points or
/// <see cref="outlineVersion"/> are read, so a consumer that reads them just before the physics step or
/// the draw always sees the current shape. An <see cref="EdgeCollider2D"/> on the same object follows
/// the collider outline: it is refed right before any physics step that follows an edit.
/// </summary>
public sealed class SpriteShapeController : Behaviour, IPhysicsPreStep
{
    /// <summary>Most segments a curved span may be cut into.</summary>
    public const int MaxSplineDetail = 128;

    [SerializeField] private Spline _spline = new();
    [SerializeField] private int _splineDetail = 16;
    [SerializeField] private float _colliderOffset;
    [SerializeField] private SpriteShapeProfile? _spriteShape;

    private readonly List<Vector2> _outline = new();
    private readonly List<Vector2> _colliderPoints = new();
    private readonly List<Vector2> _worldOutline = new();
    private Spline? _builtSpline;
    private int _builtSplineVersion = -1;
    private int _builtDetail;
    private float _builtColliderOffset;
    private int _outlineVersion;
    private Matrix4x4 _worldOutlineMatrix;
    private EdgeCollider2D? _edgeCollider;
    private int _edgeColliderVersion = -1;
    private int _worldOutlineVersion = -1;

    /// <summary>Raised when the outline was rebuilt, right after, with this controller.</summary>
    public event Action<SpriteShapeController>? outlineChanged;

    /// <summary>
    /// The control points. Assigning another controller's spline shares its point list: edits through
    /// either show in both shapes.
    /// </summary>
    public Spline spline
    {
        get => _spline;
        set => _spline = value ?? throw new ArgumentNullException(nameof(value), "A shape needs a spline.");
    }

    /// <summary>Segments each curved span is cut into, 1 to <see cref="MaxSplineDetail"/>; straight spans stay one segment.</summary>
    public int splineDetail
    {
        get => _splineDetail;
        set
        {
            if (value < 1 || value > MaxSplineDetail)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Spline detail is 1 to {MaxSplineDetail} segments per span.");
            _splineDetail = value;
        }
    }

    /// <summary>How far the collider outline lies outside the drawn outline, world units (negative: inside).</summary>
    public float colliderOffset
    {
        get => _colliderOffset;
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentException($"The collider offset must be finite, not {value}.", nameof(value));
            _colliderOffset = value;
        }
    }

    /// <summary>The look: edge sprites by angle and the fill texture; shared with every shape using it.</summary>
    public SpriteShapeProfile? spriteShape
    {
        get => _spriteShape;
        set => _spriteShape = value;
    }

    /// <summary>Grows each time the outline is rebuilt; a consumer copies the collider points when it moved.</summary>
    public int outlineVersion
    {
        get
        {
            UpdateIfChanged();
            return _outlineVersion;
        }
    }

    /// <summary>The tessellated outline in local space, in the spline's order (not closed by a repeated vertex).</summary>
    public IReadOnlyList<Vector2> outline
    {
        get
        {
            UpdateIfChanged();
            return _outline;
        }
    }

    /// <summary>
    /// The outline moved <see cref="colliderOffset"/> outward, in local space, for an edge collider. A
    /// closed spline gives a closed loop (the first point repeated at the end).
    /// </summary>
    public IReadOnlyList<Vector2> colliderPoints
    {
        get
        {
            UpdateIfChanged();
            return _colliderPoints;
        }
    }

    /// <summary>The outline in world space, through this object's transform.</summary>
    public IReadOnlyList<Vector2> worldOutline
    {
        get
        {
            UpdateIfChanged();
            var m = transform.localToWorldMatrix;
            if (_worldOutlineVersion != _outlineVersion || m != _worldOutlineMatrix)
            {
                _worldOutline.Clear();
                for (int i = 0; i < _outline.Count; i++) _worldOutline.Add(Vector2.Transform(_outline[i], m));
                _worldOutlineMatrix = m;
                _worldOutlineVersion = _outlineVersion;
            }
            return _worldOutline;
        }
    }

    /// <summary>Rebuilds the outline now even if nothing changed. Never needed for edits; kept for code written against it.</summary>
    public void RefreshSpriteShape()
    {
        _builtSpline = null;
        UpdateIfChanged();
    }

    protected internal override void LateUpdate() => UpdateIfChanged();

    internal override void EngineEnable()
    {
        _edgeCollider = GetComponent<EdgeCollider2D>();
        _edgeColliderVersion = -1;
        PhysicsWorld.current.AddPreStep(this);
        BeforePhysicsStep();
    }

    internal override void EngineDisable() => PhysicsWorld.current.RemovePreStep(this);

    void IPhysicsPreStep.BeforePhysicsStep() => BeforePhysicsStep();

    private void BeforePhysicsStep()
    {
        if (_edgeCollider is null || _edgeCollider.isDestroyed) return;
        UpdateIfChanged();
        if (_edgeColliderVersion == _outlineVersion) return;
        _edgeColliderVersion = _outlineVersion;
        _edgeCollider.SetPoints(_colliderPoints);
    }

    /// <summary>The most vertices the outline may have with the spline's points and detail as they are, whatever their tangents.</summary>
    internal int maxOutlineVertices { get; private set; }

    /// <summary>The outline as a span, valid until the next rebuild.</summary>
    internal ReadOnlySpan<Vector2> outlineSpan
    {
        get
        {
            UpdateIfChanged();
            return CollectionsMarshal.AsSpan(_outline);
        }
    }

    /// <summary>Rebuilds when the spline, its contents or the settings differ from the last build; true when it did.</summary>
    internal bool UpdateIfChanged()
    {
        if (ReferenceEquals(_builtSpline, _spline) && _builtSplineVersion == _spline.version
            && _builtDetail == _splineDetail && _builtColliderOffset == _colliderOffset)
            return false;
        _builtSpline = _spline;
        _builtSplineVersion = _spline.version;
        _builtDetail = _splineDetail;
        _builtColliderOffset = _colliderOffset;

        // Room for the spline with every span curved: a segment that leaps ahead with its flat spans
        // bent into peaks (more vertices, the same points) rebuilds into the lists it has.
        maxOutlineVertices = SplineTessellator.MaxVertices(_spline, _splineDetail);
        _outline.EnsureCapacity(maxOutlineVertices);
        _colliderPoints.EnsureCapacity(maxOutlineVertices + 1);
        _worldOutline.EnsureCapacity(maxOutlineVertices);
        SplineTessellator.Tessellate(_spline, _splineDetail, _outline);
        var span = CollectionsMarshal.AsSpan(_outline);
        if (_spline.isOpenEnded) OutlineGeometry.OffsetOpen(span, _colliderOffset, _colliderPoints);
        else OutlineGeometry.OffsetClosed(span, _colliderOffset, _colliderPoints);
        _outlineVersion++;
        outlineChanged?.Invoke(this);
        return true;
    }
}
