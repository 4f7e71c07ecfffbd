using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace OreHaul.Engine;

/// <summary>
/// Puts its object under the physics simulation. The body exists while the rigidbody is enabled on an
/// active object of a live scene; the colliders on the object and its children (down to another
/// rigidbody) move with it. Moving the transform in code teleports the body before the next step; after
/// each step the body writes its pose back (position x, y and the z rotation; z and tilts stay).
/// Mass is realised as the density of the colliders (mass / total area), so the inertia matches the
/// shapes; forces act at the centre of mass. Values set before the body exists are applied when it
/// is created.
/// </summary>
public sealed class Rigidbody2D : Behaviour
{
    [SerializeField] private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    [SerializeField] private float _mass = 1f;
    [SerializeField] private float _drag;
    [SerializeField] private float _angularDrag = 0.05f;
    [SerializeField] private float _gravityScale = 1f;
    [SerializeField] private bool _simulated = true;
    [SerializeField] private CollisionDetectionMode2D _collisionDetectionMode;
    [SerializeField] private RigidbodyConstraints2D _constraints;
    [SerializeField] private PhysicsMaterial2D? _sharedMaterial;
    [SerializeField] private bool _useCustomCenterOfMass;
    [SerializeField] private Vector2 _customCenterOfMass;
    [SerializeField] private float _rollingResistance;

    private Vector2 _velocity;
    private float _angularVelocity;

    internal Body? body;
    internal bool live;
    internal bool registered;
    internal bool massDirty;
    internal bool wasAwake;
    internal int depth;
    internal PoseStamp stamp;
    internal PhysicsListeners? listeners;
    internal nkast.Aether.Physics2D.Dynamics.Joints.FrictionJoint? rollingJoint;
    internal int rollingPass;

    /// <summary>Built colliders whose fixtures are on this body.</summary>
    internal readonly List<Collider2D> colliders = new();

    /// <summary>Joints that use this body (as their own or as the connected one).</summary>
    internal readonly List<Joint2D> joints = new();

    public RigidbodyType2D bodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            _bodyType = value;
            if (body is null) return;
            body.BodyType = ToAether(value);
            ApplyMass();
        }
    }

    public bool isKinematic
    {
        get => _bodyType == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>Mass in kilograms, spread over the colliders by area.</summary>
    public float mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "A mass must be above zero.");
            _mass = value;
            ApplyMass();
        }
    }

    /// <summary>Linear damping, per second.</summary>
    public float drag
    {
        get => _drag;
        set
        {
            _drag = Math.Max(0f, value);
            if (body is not null) body.LinearDamping = _drag;
        }
    }

    /// <summary>Angular damping, per second.</summary>
    public float angularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = Math.Max(0f, value);
            if (body is not null) body.AngularDamping = _angularDrag;
        }
    }

    /// <summary>Multiplies <see cref="Physics2D.gravity"/> for this body (1: normal, 0: none).</summary>
    public float gravityScale
    {
        get => _gravityScale;
        set
        {
            _gravityScale = value;
            if (body is null) return;
            body.IgnoreGravity = value != 1f;
            body.Awake = true;
        }
    }

    /// <summary>False takes the body and its colliders out of the simulation without destroying them.</summary>
    public bool simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value) return;
            _simulated = value;
            if (body is not null) body.Enabled = value;
        }
    }

    /// <summary>
    /// Discrete (the default) moves the body step by step with no sweep; Continuous sweeps it against every
    /// other body so that it cannot pass through (small fast stones, thin walls). Sweeping only the bodies
    /// that ask for it also keeps the step free of the sweep's per-contact allocations.
    /// </summary>
    public CollisionDetectionMode2D collisionDetectionMode
    {
        get => _collisionDetectionMode;
        set
        {
            _collisionDetectionMode = value;
            if (body is not null) ApplyContinuity();
        }
    }

    private void ApplyContinuity()
    {
        bool continuous = _collisionDetectionMode == CollisionDetectionMode2D.Continuous;
        body!.IsBullet = continuous;
        body.IgnoreCCD = !continuous;
    }

    public RigidbodyConstraints2D constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (body is not null) body.FixedRotation = (value & RigidbodyConstraints2D.FreezeRotation) != 0;
        }
    }

    /// <summary>
    /// How much a round body resists rolling while it lies on the ground: 0 (the default) rolls freely;
    /// a body with resistance r comes to rest on slopes up to a gradient of about r (0.3: 17°) and sleeps
    /// there. It acts only while the body, alone or with others that resist rolling, rests on static
    /// ground and touches no other moving body (so a load in a truck turns with the truck).
    /// </summary>
    public float rollingResistance
    {
        get => _rollingResistance;
        set
        {
            _rollingResistance = Math.Max(0f, value);
            if (body is null) return;
            if (_rollingResistance > 0f) RollingResistance.Attach(this, PhysicsWorld.current.world);
            else RollingResistance.Detach(this, PhysicsWorld.current.world);
        }
    }

    /// <summary>The surface of this body's colliders that have no material of their own.</summary>
    public PhysicsMaterial2D? sharedMaterial
    {
        get => _sharedMaterial;
        set
        {
            _sharedMaterial = value;
            for (int i = 0; i < colliders.Count; i++) colliders[i].ApplyMaterial();
        }
    }

    /// <summary>Velocity of the centre of mass, in m/s.</summary>
    public Vector2 velocity
    {
        get => body is null ? _velocity : Units.ToHost(body.LinearVelocity);
        set
        {
            _velocity = value;
            if (body is not null) body.LinearVelocity = Units.ToAether(value);
        }
    }

    /// <summary>Angular velocity in degrees per second, counter-clockwise positive.</summary>
    public float angularVelocity
    {
        get => body is null ? _angularVelocity : Units.AngularSpeedToHost(body.AngularVelocity);
        set
        {
            _angularVelocity = value;
            if (body is not null) body.AngularVelocity = Units.AngularSpeedToAether(value);
        }
    }

    /// <summary>World position of the body's origin, in metres. Setting it teleports the body and its transform.</summary>
    public Vector2 position
    {
        get
        {
            if (body is not null) return Units.ToHost(body.Position);
            var p = transform.position;
            return new Vector2(p.X, p.Y);
        }
        set
        {
            var t = transform;
            t.position = new Vector3(value, t.position.Z);
            SyncFromTransform();
        }
    }

    /// <summary>World rotation about z, in degrees, counter-clockwise positive. Setting it teleports the body and its transform.</summary>
    public float rotation
    {
        get => Units.AngleToHost(body is not null ? body.Rotation : Units.PlanarAngle(transform.rotation));
        set
        {
            var t = transform;
            t.rotation = Units.WithPlanarAngle(t.rotation, Units.AngleToAether(value));
            SyncFromTransform();
        }
    }

    /// <summary>Centre of mass relative to the body's origin, in metres. Setting it overrides the one the shapes give.</summary>
    public Vector2 centerOfMass
    {
        get => body is null ? (_useCustomCenterOfMass ? _customCenterOfMass : Vector2.Zero) : Units.ToHost(body.LocalCenter);
        set
        {
            _useCustomCenterOfMass = true;
            _customCenterOfMass = value;
            ApplyMass();
        }
    }

    /// <summary>Centre of mass in world space, in metres.</summary>
    public Vector2 worldCenterOfMass => body is null ? position : Units.ToHost(body.WorldCenter);

    /// <summary>Rotational inertia about the centre of mass, in kg·m².</summary>
    public float inertia => body?.Inertia ?? 0f;

    /// <summary>Pushes at the centre of mass: a force in N over the next step, or an impulse in N·s now.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        var b = RealisedBody();
        if (b is null) return;
        var f = Units.ToAether(force);
        if (mode == ForceMode2D.Impulse) b.ApplyLinearImpulse(ref f);
        else
        {
            var c = b.WorldCenter;
            b.ApplyForce(ref f, ref c);
        }
    }

    /// <summary>Pushes at a world point, which also turns the body unless the point is the centre of mass.</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 point, ForceMode2D mode = ForceMode2D.Force)
    {
        var b = RealisedBody();
        if (b is null) return;
        var f = Units.ToAether(force);
        var p = Units.ToAether(point);
        if (mode == ForceMode2D.Impulse) b.ApplyLinearImpulse(ref f, ref p);
        else b.ApplyForce(ref f, ref p);
    }

    /// <summary>A torque in N·m over the next step, or an angular impulse in N·m·s now; counter-clockwise positive.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        var b = RealisedBody();
        if (b is null) return;
        if (mode == ForceMode2D.Impulse) b.ApplyAngularImpulse(torque);
        else b.ApplyTorque(torque);
    }

    /// <summary>The world point of a point given relative to the body.</summary>
    public Vector2 GetRelativePoint(Vector2 relativePoint)
    {
        if (body is null) return position + relativePoint;
        return Units.ToHost(body.GetWorldPoint(Units.ToAether(relativePoint)));
    }

    /// <summary>Velocity of the body at a world point, in m/s.</summary>
    public Vector2 GetPointVelocity(Vector2 point) =>
        body is null ? _velocity : Units.ToHost(body.GetLinearVelocityFromWorldPoint(Units.ToAether(point)));

    public void WakeUp()
    {
        var b = RealisedBody();
        if (b is not null) b.Awake = true;
    }

    public void Sleep()
    {
        var b = RealisedBody();
        if (b is not null) b.Awake = false;
    }

    public bool IsAwake() => body is not null && body.Awake;

    public bool IsSleeping() => body is not null && !body.Awake;

    internal override void EngineEnable() => PhysicsWorld.current.RigidbodyEnabled(this);

    internal override void EngineDisable() => PhysicsWorld.current.RigidbodyDisabled(this);

    private Body? RealisedBody()
    {
        if (body is null && live) PhysicsWorld.current.Flush();
        return body;
    }

    // Moves the body to its transform now, so that reading back gives what was set.
    private void SyncFromTransform()
    {
        if (body is null) return;
        var t = transform;
        var p = Units.ToAether(t.position);
        body.SetTransform(ref p, Units.PlanarAngle(t.rotation));
        body.Awake = true;
        stamp = PoseStamp.Of(t);
    }

    internal void CreateBody(World world)
    {
        var t = transform;
        body = world.CreateBody(Units.ToAether(t.position), Units.PlanarAngle(t.rotation), ToAether(_bodyType));
        body.Tag = this;
        body.LinearDamping = _drag;
        body.AngularDamping = _angularDrag;
        body.IgnoreGravity = _gravityScale != 1f;
        ApplyContinuity();
        body.FixedRotation = (_constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        body.Enabled = _simulated;
        body.LinearVelocity = Units.ToAether(_velocity);
        body.AngularVelocity = Units.AngularSpeedToAether(_angularVelocity);
        stamp = PoseStamp.Of(t);
        wasAwake = true;
        depth = 0;
        for (var p = t.parent; p is not null; p = p.parent) depth++;
        listeners = PhysicsListeners.For(gameObject);
        massDirty = true;
        // A joint kept from a world that was replaced belongs to no body of this one.
        rollingJoint = null;
        if (_rollingResistance > 0f) RollingResistance.Attach(this, world);
    }

    internal void DestroyBody(World world)
    {
        if (body is null) return;
        _velocity = Units.ToHost(body.LinearVelocity);
        _angularVelocity = Units.AngularSpeedToHost(body.AngularVelocity);
        for (int i = colliders.Count - 1; i >= 0; i--) colliders[i].Unbuild(world);
        // Aether removes the body's joints with it; they are created again once both bodies are back.
        for (int i = joints.Count - 1; i >= 0; i--) joints[i].BodyRemoved();
        RollingResistance.Detach(this, world);
        world.Remove(body);
        body = null;
    }

    internal void ColliderAttached(Collider2D c)
    {
        colliders.Add(c);
        massDirty = true;
        PhysicsWorld.current.MarkDirty();
    }

    internal void ColliderDetached(Collider2D c)
    {
        colliders.Remove(c);
        massDirty = true;
        PhysicsWorld.current.MarkDirty();
    }

    /// <summary>Spreads the mass over the solid fixtures as one density, then restores a custom centre of mass.</summary>
    internal void ApplyMass()
    {
        massDirty = false;
        if (body is null) return;
        float area = 0f;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.isTrigger) continue;
            for (int f = 0; f < c.fixtures.Count; f++) area += Collider2D.AreaOf(c.fixtures[f]);
        }
        float density = area > 0f ? _mass / area : 0f;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            float d = c.isTrigger ? 0f : density;
            for (int f = 0; f < c.fixtures.Count; f++) c.fixtures[f].Shape.Density = d;
        }
        body.ResetMassData();
        if (area <= 0f && _bodyType == RigidbodyType2D.Dynamic) body.Mass = _mass;
        if (_useCustomCenterOfMass) body.LocalCenter = Units.ToAether(_customCenterOfMass);
    }

    /// <summary>The gravity force this body needs on top of Aether's (gravity scales other than 1), in N.</summary>
    internal AVector2 ExtraGravity(AVector2 gravity) => gravity * (_gravityScale * body!.Mass);

    private static BodyType ToAether(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        RigidbodyType2D.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };
}
