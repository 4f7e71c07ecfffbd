using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace OreHaul.Engine;

/// <summary>
/// The host's one Aether world and the bookkeeping around it. Components only say that they want to be
/// in the world (enable, disable, a changed shape); the changes are applied together at <see cref="Flush"/>:
/// before each step, after each dispatch and before each query. So a change asked for inside a physics
/// message takes effect after dispatch, and a body is never created from a half-built object.
///
/// One fixed step: transforms moved by code teleport their bodies, pending changes are applied (joints
/// last, from world anchors of posed bodies), the world steps once on this thread, and every moving
/// body writes its pose back to its transform, parents before children.
/// </summary>
internal sealed class PhysicsWorld
{
    internal readonly ContactTable contacts = new();
    internal readonly LayerMatrix layers = new();
    private readonly List<Rigidbody2D> _rigidbodies = new();
    private readonly List<Collider2D> _colliders = new();
    private readonly List<Joint2D> _joints = new();
    private readonly List<Rigidbody2D> _bodies = new();
    private readonly List<Collider2D> _staticColliders = new();
    private readonly List<Joint2D> _brokenJoints = new();
    private readonly List<Shape> _shapeScratch = new();
    private readonly List<Collider2D> _layerScratch = new();
    private readonly RollingResistance _rolling = new();
    private readonly BeginContactDelegate _onBegin;
    private readonly EndContactDelegate _onEnd;
    private readonly CollisionFilterDelegate _onFilter;
    private readonly PreSolveDelegate _onPreSolve = SwitchOffTriggerContact;
    private readonly Action<Joint, float> _onBroke;
    private bool _dirty;
    private Body? _anchor;

    /// <summary>Listener sets that met a destroyed listener during dispatch, compacted after it.</summary>
    internal readonly List<PhysicsListeners> listenersToCompact = new();

    public PhysicsWorld()
    {
        _onBegin = c => contacts.Begin(c);
        _onEnd = c => contacts.End(c);
        _onFilter = Filter;
        _onBroke = Broke;
        world = NewWorld(Physics2D.DefaultGravity);
    }

    /// <summary>The current host's world.</summary>
    internal static PhysicsWorld current => HostState.current.physics;

    internal World world { get; private set; }

    /// <summary>Rigidbodies that currently have a body, for diagnostics and tests.</summary>
    internal int bodyCount => _bodies.Count;

    private World NewWorld(System.Numerics.Vector2 gravity)
    {
        var w = new World(Units.ToAether(gravity));
        PrewarmContactPool(w);
        // Aether sizes its island's buffers by the world's body, contact and joint counts each step and
        // makes them anew whenever a count reaches a new high (3 KB as a tipping load's contacts peak):
        // made at once for as many contacts as the pool holds and as many bodies.
        w.Island.Reset(PooledContacts, PooledContacts, IslandJoints, w.ContactManager);
        // Callbacks run inside Step; multi-core collision would run them on worker threads.
        w.ContactManager.VelocityConstraintsMultithreadThreshold = int.MaxValue;
        w.ContactManager.PositionConstraintsMultithreadThreshold = int.MaxValue;
        w.ContactManager.CollideMultithreadThreshold = int.MaxValue;
        w.ContactManager.BeginContact = _onBegin;
        w.ContactManager.EndContact = _onEnd;
        w.ContactManager.ContactFilter = _onFilter;
        w.ContactManager.PreSolve = _onPreSolve;
        return w;
    }

    // Contact objects the world keeps ready: Aether allocates one (264 B) whenever a pair forms while its
    // pool is empty, which a truck rolling onto new ground segments keeps doing for minutes, and a full
    // dump body tipping its load onto the road holds up to about 380 at once. The probes stand on one
    // ground and each overlaps its neighbours, so 256 of them fill the pool with 511 contacts. More
    // probe bodies slowed the steps measurably (0.13 to 0.21 ms for the 250-stone pile) and change the
    // broadphase's proxy ids, and with them the simulation; these leave both as 256 probes spaced apart did.
    private const int ProbeBodies = 256;
    /// <summary>Contacts the probes leave in the pool: each overlaps the ground and the probe before it.</summary>
    private const int PooledContacts = 2 * ProbeBodies - 1;
    /// <summary>Joints the island makes room for at once: a truck's wheels, suspension and tipper, several times over.</summary>
    private const int IslandJoints = 64;

    /// <summary>Fills Aether's contact pool once: pairs made by overlapping bodies are destroyed into it.</summary>
    private static void PrewarmContactPool(World w)
    {
        var ground = w.CreateBody(AVector2.Zero, 0f, BodyType.Static);
        ground.CreateRectangle(1000f, 1f, 1f, AVector2.Zero);
        var probes = new Body[ProbeBodies];
        for (int i = 0; i < probes.Length; i++)
        {
            // Circles of 0.5 m 0.75 m apart: each touches the ground and the probe before it.
            probes[i] = w.CreateBody(new AVector2(i * 0.75f - 400f, 0f), 0f, BodyType.Dynamic);
            probes[i].CreateCircle(0.5f, 1f);
        }
        // Adding a body pairs the proxies made since the last one, so one more flushes the last probe's pair.
        w.Remove(w.CreateBody(AVector2.Zero, 0f, BodyType.Static));
        foreach (var probe in probes) w.Remove(probe);
        w.Remove(ground);
    }

    private readonly List<IPhysicsPreStep> _preSteps = new();

    internal void AddPreStep(IPhysicsPreStep client) => _preSteps.Add(client);

    internal void RemovePreStep(IPhysicsPreStep client) => _preSteps.Remove(client);

    /// <summary>
    /// A fresh world once a scene has gone and left no body behind: Aether's proxy tree and contact pool
    /// remember the order in which the old scene's bodies came and went, and that order decides the order
    /// of the new scene's contacts, so a scene reached through another one would step otherwise than the
    /// same scene loaded first, and a replay could not repeat its run.
    /// </summary>
    internal void RenewIfEmpty()
    {
        Flush();
        if (_bodies.Count > 0 || _staticColliders.Count > 0 || _joints.Count > 0 || _colliders.Count > 0 || _rigidbodies.Count > 0) return;
        var gravity = world.Gravity;
        _brokenJoints.Clear();
        contacts.Clear();
        _anchor = null;
        _dirty = false;
        world = NewWorld(Units.ToHost(gravity));
    }

    internal void MarkDirty() => _dirty = true;

    /// <summary>A trigger's contact reports touching but never pushes: Aether re-enables contacts each update, so this runs every step.</summary>
    private static void SwitchOffTriggerContact(Contact contact, ref Manifold oldManifold)
    {
        if (contact.FixtureA.Tag is Collider2D { isTrigger: true } || contact.FixtureB.Tag is Collider2D { isTrigger: true })
            contact.Enabled = false;
    }

    /// <summary>A static body at the origin, for joints with no connected body.</summary>
    internal Body anchor => _anchor ??= NewAnchor();

    private Body NewAnchor()
    {
        var b = world.CreateBody(AVector2.Zero, 0f, BodyType.Static);
        b.IgnoreCCD = true;
        return b;
    }

    // ---- Registration -------------------------------------------------------------------------

    internal void RigidbodyEnabled(Rigidbody2D rb)
    {
        rb.live = true;
        if (!rb.registered) { rb.registered = true; _rigidbodies.Add(rb); }
        _dirty = true;
    }

    internal void RigidbodyDisabled(Rigidbody2D rb)
    {
        rb.live = false;
        _dirty = true;
    }

    internal void ColliderEnabled(Collider2D c)
    {
        c.live = true;
        if (!c.registered) { c.registered = true; _colliders.Add(c); }
        _dirty = true;
    }

    internal void ColliderDisabled(Collider2D c)
    {
        c.live = false;
        _dirty = true;
    }

    internal void JointEnabled(Joint2D j)
    {
        j.live = true;
        if (!j.registered) { j.registered = true; _joints.Add(j); }
        _dirty = true;
    }

    internal void JointDisabled(Joint2D j)
    {
        j.live = false;
        _dirty = true;
    }

    /// <summary>The rigidbody a collider should be on: the nearest on its object or a parent, if that one is in the world.</summary>
    internal static Rigidbody2D? TargetOf(Collider2D c)
    {
        for (Transform? t = c.transform; t is not null; t = t.parent)
        {
            var rb = t.gameObject.GetComponent<Rigidbody2D>();
            if (rb is not null) return rb.live ? rb : null;
        }
        return null;
    }

    // ---- Applying changes ---------------------------------------------------------------------

    /// <summary>Applies every pending change to the world, in dependency order.</summary>
    internal void Flush()
    {
        if (!_dirty) return;
        _dirty = false;
        var w = world;

        for (int i = 0; i < _joints.Count; i++)
        {
            var j = _joints[i];
            if (j.joint is not null && !j.ShouldExist()) j.Remove(w);
        }
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!c.built) continue;
            if (!c.live || c.shapeDirty || !ReferenceEquals(TargetOf(c), c.attached)) UnbuildCollider(c, w);
        }
        for (int i = 0; i < _rigidbodies.Count; i++)
        {
            var rb = _rigidbodies[i];
            if (rb.body is not null && !rb.live)
            {
                rb.DestroyBody(w);
                _bodies.Remove(rb);
            }
        }
        for (int i = 0; i < _rigidbodies.Count; i++)
        {
            var rb = _rigidbodies[i];
            if (rb.body is null && rb.live)
            {
                rb.CreateBody(w);
                InsertByDepth(rb);
            }
        }
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.built || !c.live) continue;
            c.Build(TargetOf(c), w, _shapeScratch);
            if (c.staticBody is not null) _staticColliders.Add(c);
        }
        for (int i = 0; i < _bodies.Count; i++)
            if (_bodies[i].massDirty) _bodies[i].ApplyMass();
        for (int i = 0; i < _joints.Count; i++)
        {
            var j = _joints[i];
            if (j.joint is null && j.ShouldExist()) j.Create(w, _onBroke);
        }

        _rigidbodies.RemoveAll(static rb => !rb.live && rb.body is null && Unregister(rb));
        _colliders.RemoveAll(static c => !c.live && !c.built && Unregister(c));
        _joints.RemoveAll(static j => !j.live && j.joint is null && Unregister(j));
        // Applying may mark more (a rebuilt collider marks its body's mass): that is done above already.
        _dirty = false;
    }

    private static bool Unregister(Rigidbody2D rb) { rb.registered = false; return true; }

    private static bool Unregister(Collider2D c) { c.registered = false; return true; }

    private static bool Unregister(Joint2D j) { j.registered = false; return true; }

    private void UnbuildCollider(Collider2D c, World w)
    {
        if (c.staticBody is not null) _staticColliders.Remove(c);
        c.Unbuild(w);
    }

    // Parents write their poses before their children, or a child's pose would be moved again.
    private void InsertByDepth(Rigidbody2D rb)
    {
        int at = _bodies.Count;
        while (at > 0 && _bodies[at - 1].depth > rb.depth) at--;
        _bodies.Insert(at, rb);
    }

    // ---- Stepping -----------------------------------------------------------------------------

    /// <summary>Stopwatch ticks spent in <see cref="Step"/> since the host began, for the benchmark's share of the step in a frame.</summary>
    internal long stepTicks;

    /// <summary>
    /// Held while any world in the process steps or casts a ray. Aether keeps one scratch edge for the
    /// contacts of every chain (<c>Contact._edge</c>) and one for the chains' ray casts
    /// (<c>ChainShape._edgeShape</c>) in statics, so two hosts stepping at once on two threads would
    /// collide each other's road edges. One host alone takes it uncontended.
    /// </summary>
    internal static readonly object AetherStatics = new();

    /// <summary>One fixed step of <paramref name="dt"/> seconds.</summary>
    internal void Step(float dt)
    {
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        for (int i = 0; i < _preSteps.Count; i++) _preSteps[i].BeforePhysicsStep();
        SyncTransformsToBodies();
        Flush();
        ApplyGravityScales();
        _rolling.Update(_bodies, world.Gravity.Length());
        lock (AetherStatics) world.Step(dt);
        WriteBodiesToTransforms();
        stepTicks += System.Diagnostics.Stopwatch.GetTimestamp() - started;
    }

    /// <summary>Teleports bodies whose transforms were moved by code, and notes colliders whose scale or place changed.</summary>
    internal void SyncTransformsToBodies()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var t = rb.transform;
            if (!rb.stamp.Matches(t))
            {
                var body = rb.body!;
                var p = Units.ToAether(t.position);
                body.SetTransform(ref p, Units.PlanarAngle(t.rotation));
                if (body.BodyType != BodyType.Static) body.Awake = true;
                rb.stamp = PoseStamp.Of(t);
            }
            var cs = rb.colliders;
            for (int c = 0; c < cs.Count; c++)
                if (!cs[c].shapeDirty && cs[c].ShapeKeyChanged()) { cs[c].shapeDirty = true; _dirty = true; }
        }
        for (int i = 0; i < _staticColliders.Count; i++)
        {
            var c = _staticColliders[i];
            var t = c.transform;
            if (!c.stamp.Matches(t))
            {
                var p = Units.ToAether(t.position);
                c.staticBody!.SetTransform(ref p, Units.PlanarAngle(t.rotation));
                c.stamp = PoseStamp.Of(t);
                WakeContacts(c.staticBody);
            }
            if (!c.shapeDirty && c.ShapeKeyChanged()) { c.shapeDirty = true; _dirty = true; }
        }
    }

    private static void WakeContacts(Body b)
    {
        for (ContactEdge? e = b.ContactList; e is not null; e = e.Next)
            if (e.Other.BodyType == BodyType.Dynamic) e.Other.Awake = true;
    }

    /// <summary>Makes pending changes and moved transforms visible to a query made between steps.</summary>
    internal void PrepareQuery()
    {
        SyncTransformsToBodies();
        Flush();
    }

    // Aether has no per-body gravity scale: such bodies ignore the world's gravity and get their own force.
    private void ApplyGravityScales()
    {
        var g = world.Gravity;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.body!;
            if (!body.IgnoreGravity || !body.Awake || body.BodyType != BodyType.Dynamic || rb.gravityScale == 0f) continue;
            var f = rb.ExtraGravity(g);
            var c = body.WorldCenter;
            body.ApplyForce(ref f, ref c);
        }
    }

    private void WriteBodiesToTransforms()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.body!;
            bool awake = body.Awake && body.BodyType != BodyType.Static && body.Enabled;
            if (!awake && !rb.wasAwake) continue;
            rb.wasAwake = awake;
            var t = rb.transform;
            var p = body.Position;
            var angle = body.Rotation;
            var rotation = Units.WithPlanarAngle(rb.stamp.rotation, angle);
            var position = new System.Numerics.Vector3(p.X, p.Y, rb.stamp.position.Z);
            if (t.parent is null)
            {
                t.SetLocalPositionAndRotation(position, rotation);
                rb.stamp.position = position;
                rb.stamp.rotation = t.localRotation;
            }
            else
            {
                t.position = position;
                t.rotation = rotation;
                rb.stamp = PoseStamp.Of(t);
            }
        }
    }

    // ---- Messages -----------------------------------------------------------------------------

    /// <summary>Dispatches the step's messages (enter, stay, exit, joint breaks), then applies what they asked for.</summary>
    internal void DispatchCallbacks()
    {
        contacts.Dispatch();
        for (int i = 0; i < _brokenJoints.Count; i++) _brokenJoints[i].DispatchBreak();
        _brokenJoints.Clear();
        for (int i = 0; i < listenersToCompact.Count; i++) listenersToCompact[i].Compact();
        listenersToCompact.Clear();
        Flush();
    }

    // Raised inside Step: only recorded.
    private void Broke(Joint joint, float force)
    {
        if (joint.Tag is not Joint2D j || j.broken) return;
        j.broken = true;
        _brokenJoints.Add(j);
        _dirty = true;
    }

    private bool Filter(Fixture a, Fixture b)
    {
        if (a.Tag is not Collider2D ca || b.Tag is not Collider2D cb) return true;
        return layers.Collide(ca.gameObject.layer, cb.gameObject.layer);
    }

    internal void OnLayerChanged(GameObject go)
    {
        go.GetComponents(_layerScratch);
        for (int i = 0; i < _layerScratch.Count; i++)
            if (_layerScratch[i].built) _layerScratch[i].Refilter();
        _layerScratch.Clear();
    }

    /// <summary>Asks the contact filter again for every collider on either layer.</summary>
    internal void RefilterLayers(int a, int b)
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!c.built) continue;
            int l = c.gameObject.layer;
            if (l == a || l == b) c.Refilter();
        }
    }

    /// <summary>Wakes every non-static body (a gravity change must move sleeping bodies too).</summary>
    internal void WakeAll()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i].body!;
            if (body.BodyType != BodyType.Static) body.Awake = true;
        }
    }
}
