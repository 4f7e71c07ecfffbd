using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace OreHaul.Engine;

/// <summary>
/// Connects the <see cref="Rigidbody2D"/> on this object (body A) to <see cref="connectedBody"/> (body B),
/// or to a fixed point of the world when that is null. The Aether joint is created from world anchors
/// once both bodies exist and are posed, and removed when the joint is disabled or breaks; removal
/// brings back collision between the two bodies. A joint breaks when its reaction force exceeds
/// <see cref="breakForce"/>: OnJointBreak2D goes to this object's behaviours, then the joint component
/// is destroyed.
/// </summary>
public abstract class Joint2D : Behaviour
{
    [SerializeField] private Rigidbody2D? _connectedBody;
    [SerializeField] private bool _enableCollision;
    [SerializeField] private float _breakForce = float.PositiveInfinity;

    internal Joint? joint;
    internal bool live;
    internal bool registered;
    internal bool broken;
    internal bool needsRecreate;
    private Rigidbody2D? _ownBody;
    private Rigidbody2D? _otherBody;

    /// <summary>Body B, or null for a point fixed in the world.</summary>
    public Rigidbody2D? connectedBody
    {
        get => _connectedBody;
        set
        {
            if (ReferenceEquals(_connectedBody, value)) return;
            _connectedBody = value;
            Recreate();
        }
    }

    /// <summary>Whether the two connected bodies collide with each other.</summary>
    public bool enableCollision
    {
        get => _enableCollision;
        set
        {
            if (_enableCollision == value) return;
            _enableCollision = value;
            Recreate();
        }
    }

    /// <summary>Reaction force in newtons above which the joint breaks; infinity never breaks.</summary>
    public float breakForce
    {
        get => _breakForce;
        set
        {
            _breakForce = value;
            if (joint is not null) joint.Breakpoint = AetherBreakpoint(value);
        }
    }

    /// <summary>The rigidbody on this object (body A).</summary>
    public Rigidbody2D? attachedRigidbody => GetComponent<Rigidbody2D>();

    /// <summary>The force the joint applied to hold body B in the last step, in newtons.</summary>
    public Vector2 reactionForce => joint is null ? Vector2.Zero : Units.ToHost(joint.GetReactionForce(1f / Time.fixedDeltaTime));

    /// <summary>The torque the joint applied in the last step, in N·m.</summary>
    public float reactionTorque => joint is null ? 0f : joint.GetReactionTorque(1f / Time.fixedDeltaTime);

    internal override void EngineEnable() => PhysicsWorld.current.JointEnabled(this);

    internal override void EngineDisable() => PhysicsWorld.current.JointDisabled(this);

    /// <summary>Rebuilds the Aether joint before the next step, from the current poses.</summary>
    protected void Recreate()
    {
        if (joint is null) return;
        needsRecreate = true;
        PhysicsWorld.current.MarkDirty();
    }

    /// <summary>Wakes both bodies: Aether does not when a joint's targets change.</summary>
    protected void WakeBodies()
    {
        if (joint is null) return;
        joint.BodyA.Awake = true;
        joint.BodyB.Awake = true;
    }

    internal bool ShouldExist()
    {
        if (!live || broken || needsRecreate) return false;
        var own = GetComponent<Rigidbody2D>();
        if (own is null || !own.live) return false;
        return _connectedBody is null || _connectedBody.live;
    }

    internal void Create(World world, Action<Joint, float> onBroke)
    {
        needsRecreate = false;
        if (!ShouldExist()) return;
        var own = GetComponent<Rigidbody2D>()!;
        var a = own.body;
        var b = _connectedBody is null ? PhysicsWorld.current.anchor : _connectedBody.body;
        if (a is null || b is null) return;
        joint = CreateJoint(a, b);
        joint.CollideConnected = _enableCollision;
        joint.Breakpoint = AetherBreakpoint(_breakForce);
        joint.Tag = this;
        joint.Broke += onBroke;
        world.Add(joint);
        a.Awake = true;
        b.Awake = true;
        _ownBody = own;
        _otherBody = _connectedBody;
        own.joints.Add(this);
        _connectedBody?.joints.Add(this);
    }

    /// <summary>Takes the Aether joint out of the world and lets the bodies collide again.</summary>
    internal void Remove(World world)
    {
        if (joint is null) return;
        var j = joint;
        joint = null;
        if (j.World is not null) world.Remove(j);
        if (j.BodyA.World is not null) j.BodyA.Awake = true;
        if (j.BodyB.World is not null) j.BodyB.Awake = true;
        // Aether never re-pairs bodies whose fixtures overlap and do not move: touch them.
        if (!_enableCollision)
        {
            RefilterBody(_ownBody);
            RefilterBody(_otherBody);
        }
        ForgetBodies();
    }

    /// <summary>The body this joint is on left the world, and Aether removed the joint with it.</summary>
    internal void BodyRemoved()
    {
        joint = null;
        ForgetBodies();
        PhysicsWorld.current.MarkDirty();
    }

    private void ForgetBodies()
    {
        _ownBody?.joints.Remove(this);
        _otherBody?.joints.Remove(this);
        _ownBody = _otherBody = null;
    }

    private static void RefilterBody(Rigidbody2D? rb)
    {
        if (rb is null) return;
        for (int i = 0; i < rb.colliders.Count; i++) rb.colliders[i].Refilter();
    }

    internal void DispatchBreak()
    {
        var set = PhysicsListeners.For(gameObject);
        if ((set.hooks & HookSet.JointBreak) != 0)
            for (int i = 0; i < set.Count; i++)
            {
                var b = set[i];
                if (b.isDestroyed || (b.hooks & HookSet.JointBreak) == 0) continue;
                try { b.OnJointBreak2D(this); }
                catch (Exception e) { Debug.LogException(e); }
            }
        Destroy(this);
    }

    /// <summary>Builds the Aether joint between the posed bodies A and B, from world anchors.</summary>
    protected abstract Joint CreateJoint(Body a, Body b);

    private static float AetherBreakpoint(float force) => float.IsPositiveInfinity(force) ? float.MaxValue : force;
}
