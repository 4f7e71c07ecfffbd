using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace OreHaul.Engine;

/// <summary>
/// A shape that collides. It attaches to the nearest <see cref="Rigidbody2D"/> on its object or a
/// parent (as fixtures placed by its transform relative to the body's), or, with none, to a static body
/// of its own that follows its transform. It takes part while enabled on an active object of a live
/// scene; templates never create shapes. The shape follows the transform's lossy scale and is rebuilt
/// before the next step when the scale or the shape's own values (offset, size, radius, points) change.
/// </summary>
public abstract class Collider2D : Behaviour
{
    [SerializeField] private Vector2 _offset;
    [SerializeField] private bool _isTrigger;
    [SerializeField] private PhysicsMaterial2D? _sharedMaterial;

    /// <summary>Enabled on an active object of a live scene: it should be in the world.</summary>
    internal bool live;

    /// <summary>Listed by the world (it stays listed until its fixtures are gone).</summary>
    internal bool registered;

    /// <summary>Fixtures exist.</summary>
    internal bool built;

    /// <summary>The shape's values or its scale changed since it was built.</summary>
    internal bool shapeDirty;

    /// <summary>The rigidbody the fixtures are on, or null when on <see cref="staticBody"/>.</summary>
    internal Rigidbody2D? attached;

    /// <summary>This collider's own static body, when no rigidbody carries it.</summary>
    internal Body? staticBody;

    internal readonly List<Fixture> fixtures = new();

    /// <summary>The pose last given to or read from <see cref="staticBody"/>.</summary>
    internal PoseStamp stamp;

    internal PhysicsListeners? ownListeners;
    internal PhysicsListeners? bodyListeners;

    private Vector3 _builtScale;
    private Matrix4x4 _builtRelative;
    private PhysicsMaterial2D? _materialInUse;

    /// <summary>The Aether body the fixtures are on.</summary>
    internal Body? body => attached is not null ? attached.body : staticBody;

    /// <summary>Shift of the shape in the collider's local space, in local units (scaled with the transform).</summary>
    public Vector2 offset
    {
        get => _offset;
        set
        {
            if (_offset == value) return;
            _offset = value;
            MarkShapeDirty();
        }
    }

    /// <summary>A trigger reports overlaps (OnTrigger messages) and never pushes.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            MarkShapeDirty();
        }
    }

    /// <summary>The surface; null uses the body's material, or the default (friction 0.4, no bounce).</summary>
    public PhysicsMaterial2D? sharedMaterial
    {
        get => _sharedMaterial;
        set
        {
            _sharedMaterial = value;
            if (built) ApplyMaterial();
        }
    }

    /// <summary>The rigidbody this collider moves with, or null for a static collider.</summary>
    public Rigidbody2D? attachedRigidbody => built ? attached : PhysicsWorld.TargetOf(this);

    /// <summary>The world-space box around the shape, in metres; empty when not in the world.</summary>
    public Rect bounds
    {
        get
        {
            PhysicsWorld.current.PrepareQuery();
            var b = body;
            if (!built || b is null || fixtures.Count == 0) return default;
            b.GetTransform(out var xf);
            bool any = false;
            AABB total = default;
            for (int i = 0; i < fixtures.Count; i++)
            {
                var shape = fixtures[i].Shape;
                for (int child = 0; child < shape.ChildCount; child++)
                {
                    shape.ComputeAABB(out var box, ref xf, child);
                    if (!any) { total = box; any = true; }
                    else total.Combine(ref box);
                }
            }
            return Rect.MinMaxRect(total.LowerBound.X, total.LowerBound.Y, total.UpperBound.X, total.UpperBound.Y);
        }
    }

    /// <summary>Whether the world point lies inside the shape.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        PhysicsWorld.current.PrepareQuery();
        if (!built) return false;
        var p = Units.ToAether(point);
        for (int i = 0; i < fixtures.Count; i++)
            if (fixtures[i].TestPoint(ref p)) return true;
        return false;
    }

    /// <summary>Whether this collider and <paramref name="other"/> touch (or overlap, for triggers) now.</summary>
    public bool IsTouching(Collider2D other) => PhysicsWorld.current.contacts.IsTouching(this, other);

    internal override void EngineEnable() => PhysicsWorld.current.ColliderEnabled(this);

    internal override void EngineDisable() => PhysicsWorld.current.ColliderDisabled(this);

    /// <summary>Asks for a rebuild before the next step.</summary>
    protected void MarkShapeDirty()
    {
        if (!built) return;
        shapeDirty = true;
        PhysicsWorld.current.MarkDirty();
    }

    /// <summary>Appends this collider's shapes, in the body's frame, to <paramref name="shapes"/>.</summary>
    internal abstract void CreateShapes(in ShapeFrame frame, List<Shape> shapes);

    /// <summary>Creates the fixtures on <paramref name="target"/> (or a new static body) from the transforms.</summary>
    internal void Build(Rigidbody2D? target, World world, List<Shape> scratch)
    {
        attached = target;
        Transform frameOwner;
        if (target is not null) frameOwner = target.transform;
        else
        {
            frameOwner = transform;
            var t = transform;
            staticBody = world.CreateBody(Units.ToAether(t.position), Units.PlanarAngle(t.rotation), BodyType.Static);
            // Static ground sweeps nothing by itself: only Continuous bodies are swept against it.
            staticBody.IgnoreCCD = true;
            stamp = PoseStamp.Of(t);
        }
        var frame = new ShapeFrame(transform, frameOwner.position, Units.PlanarAngle(frameOwner.rotation));
        scratch.Clear();
        CreateShapes(frame, scratch);
        var b = body!;
        for (int i = 0; i < scratch.Count; i++)
        {
            // Triggers are solid fixtures whose contacts are switched off before every solve (see
            // PhysicsWorld): Aether's sensor overlap test allocates on every step, its contact update does not.
            var f = new Fixture(scratch[i]) { Tag = this };
            b.Add(f);
            fixtures.Add(f);
        }
        scratch.Clear();
        built = true;
        shapeDirty = false;
        RememberShapeKey();
        ownListeners = PhysicsListeners.For(gameObject);
        bodyListeners = target is not null && !ReferenceEquals(target.gameObject, gameObject) ? PhysicsListeners.For(target.gameObject) : null;
        ApplyMaterial();
        target?.ColliderAttached(this);
    }

    /// <summary>Removes the fixtures (and the static body); Aether ends their contacts, which the pair table turns into exits.</summary>
    internal void Unbuild(World world)
    {
        if (!built) return;
        _materialInUse?.RemoveUser(this);
        _materialInUse = null;
        var b = body;
        if (staticBody is not null)
        {
            WakeTouching(staticBody);
            world.Remove(staticBody);
            staticBody = null;
        }
        else if (b is not null && b.World is not null)
        {
            WakeTouching(b);
            for (int i = 0; i < fixtures.Count; i++) b.Remove(fixtures[i]);
        }
        fixtures.Clear();
        attached?.ColliderDetached(this);
        attached = null;
        built = false;
    }

    // Aether does not wake a body whose support disappears; a collider leaving must not leave others hanging.
    private static void WakeTouching(Body b)
    {
        for (ContactEdge? e = b.ContactList; e is not null; e = e.Next)
            if (e.Other.BodyType == BodyType.Dynamic) e.Other.Awake = true;
    }

    /// <summary>True when the transform's scale (or, for a child of its body, its place on the body) changed since the build.</summary>
    internal bool ShapeKeyChanged()
    {
        var t = transform;
        if (attached is null || ReferenceEquals(attached.transform, t)) return t.lossyScale != _builtScale;
        return Relative(t, attached.transform) != _builtRelative;
    }

    private void RememberShapeKey()
    {
        var t = transform;
        _builtScale = t.lossyScale;
        if (attached is not null && !ReferenceEquals(attached.transform, t)) _builtRelative = Relative(t, attached.transform);
    }

    // Composed from the local values only: the world matrices change with every step of the body and
    // would differ by rounding, rebuilding (and waking) the body all the time.
    private static Matrix4x4 Relative(Transform child, Transform bodyTransform)
    {
        var m = Matrix4x4.Identity;
        for (Transform? t = child; t is not null && !ReferenceEquals(t, bodyTransform); t = t.parent)
            m *= Matrix4x4.CreateScale(t.localScale) * Matrix4x4.CreateFromQuaternion(t.localRotation) * Matrix4x4.CreateTranslation(t.localPosition);
        return m * Matrix4x4.CreateScale(bodyTransform.lossyScale);
    }

    /// <summary>Puts the current material's values on the fixtures and on their live contacts.</summary>
    internal void ApplyMaterial()
    {
        var m = _sharedMaterial ?? attached?.sharedMaterial ?? PhysicsMaterial2D.Default;
        if (!ReferenceEquals(m, _materialInUse))
        {
            _materialInUse?.RemoveUser(this);
            m.AddUser(this);
            _materialInUse = m;
        }
        for (int i = 0; i < fixtures.Count; i++)
        {
            fixtures[i].Friction = m.friction;
            fixtures[i].Restitution = m.bounciness;
        }
        // Contacts keep the mix they were created with; refresh those this collider is part of.
        var b = body;
        if (b is null) return;
        for (ContactEdge? e = b.ContactList; e is not null; e = e.Next)
        {
            var c = e.Contact;
            if (ReferenceEquals(c.FixtureA.Tag, this) || ReferenceEquals(c.FixtureB.Tag, this))
            {
                c.ResetFriction();
                c.ResetRestitution();
            }
        }
    }

    /// <summary>Makes Aether ask the contact filter again for every fixture of this collider (a layer change).</summary>
    internal void Refilter()
    {
        for (int i = 0; i < fixtures.Count; i++)
        {
            // Only a changed filter value makes Aether flag the contacts and touch the proxies.
            var f = fixtures[i];
            short g = f.CollisionGroup;
            f.CollisionGroup = (short)(g + 1);
            f.CollisionGroup = g;
        }
        if (body is { } b && b.BodyType != BodyType.Static) b.Awake = true;
    }

    /// <summary>
    /// Density shapes are created with, in kg/m². Aether only computes a shape's area when its density
    /// is positive; the body's mass pass replaces it with mass / total area.
    /// </summary>
    internal const float ProvisionalDensity = 1f;

    /// <summary>Area of a fixture's shape in m², for realising mass as density.</summary>
    internal static float AreaOf(Fixture f) => f.Shape.ShapeType is ShapeType.Circle or ShapeType.Polygon ? f.Shape.MassData.Area : 0f;
}
