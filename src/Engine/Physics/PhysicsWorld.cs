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
internal static class PhysicsWorld
{
    internal static readonly ContactTable contacts = new();
    internal static readonly LayerMatrix layers = new();
    private static readonly List<Rigidbody2D> Rigidbodies = new();
    private static readonly List<Collider2D> Colliders = new();
    private static readonly List<Joint2D> Joints = new();
    private static readonly List<Rigidbody2D> Bodies = new();
    private static readonly List<Collider2D> StaticColliders = new();
    private static readonly List<Joint2D> BrokenJoints = new();
    private static readonly List<Shape> ShapeScratch = new();
    private static readonly List<Collider2D> LayerScratch = new();
    private static readonly BeginContactDelegate OnBegin = c => contacts.Begin(c);
    private static readonly EndContactDelegate OnEnd = c => contacts.End(c);
    private static readonly CollisionFilterDelegate OnFilter = Filter;
    private static readonly PreSolveDelegate OnPreSolve = SwitchOffTriggerContact;
    private static readonly Action<Joint, float> OnBroke = Broke;
    private static bool _dirty;
    private static Body? _anchor;

    static PhysicsWorld()
    {
        GameObject.layerChanged += OnLayerChanged;
        world = NewWorld(Physics2D.DefaultGravity);
    }

    internal static World world { get; private set; }

    /// <summary>Rigidbodies that currently have a body, for diagnostics and tests.</summary>
    internal static int bodyCount => Bodies.Count;

    private static World NewWorld(System.Numerics.Vector2 gravity)
    {
        var w = new World(Units.ToAether(gravity));
        PrewarmContactPool(w);
        // Callbacks run inside Step; multi-core collision would run them on worker threads.
        w.ContactManager.VelocityConstraintsMultithreadThreshold = int.MaxValue;
        w.ContactManager.PositionConstraintsMultithreadThreshold = int.MaxValue;
        w.ContactManager.CollideMultithreadThreshold = int.MaxValue;
        w.ContactManager.BeginContact = OnBegin;
        w.ContactManager.EndContact = OnEnd;
        w.ContactManager.ContactFilter = OnFilter;
        w.ContactManager.PreSolve = OnPreSolve;
        return w;
    }

    // Contact objects the world keeps ready: Aether allocates one (264 B) whenever a pair forms while its
    // pool is empty, which a truck rolling onto new ground segments keeps doing for minutes. A bigger pool
    // slowed the steps measurably (0.13 to 0.21 ms for the 250-stone pile) and bought nothing for a full
    // dump body, whose contacts are made once as it settles.
    private const int PooledContacts = 256;

    /// <summary>Fills Aether's contact pool once: pairs made by overlapping bodies are destroyed into it.</summary>
    private static void PrewarmContactPool(World w)
    {
        var ground = w.CreateBody(AVector2.Zero, 0f, BodyType.Static);
        ground.CreateRectangle(1000f, 1f, 1f, AVector2.Zero);
        var probes = new Body[PooledContacts];
        for (int i = 0; i < probes.Length; i++)
        {
            probes[i] = w.CreateBody(new AVector2(i * 1.5f - 400f, 0f), 0f, BodyType.Dynamic);
            probes[i].CreateCircle(0.5f, 1f);
        }
        // Adding a body pairs the proxies made since the last one, so one more flushes the last probe's pair.
        w.Remove(w.CreateBody(AVector2.Zero, 0f, BodyType.Static));
        foreach (var probe in probes) w.Remove(probe);
        w.Remove(ground);
    }

    private static readonly List<IPhysicsPreStep> PreSteps = new();

    internal static void AddPreStep(IPhysicsPreStep client) => PreSteps.Add(client);

    internal static void RemovePreStep(IPhysicsPreStep client) => PreSteps.Remove(client);

    internal static void Reset()
    {
        PreSteps.Clear();
        Rigidbodies.Clear();
        Colliders.Clear();
        Joints.Clear();
        Bodies.Clear();
        StaticColliders.Clear();
        BrokenJoints.Clear();
        contacts.Clear();
        layers.Clear();
        PhysicsListeners.Reset();
        _anchor = null;
        _dirty = false;
        stepTicks = 0;
        world = NewWorld(Physics2D.DefaultGravity);
    }

    /// <summary>
    /// A fresh world once a scene has gone and left no body behind: Aether's proxy tree and contact pool
    /// remember the order in which the old scene's bodies came and went, and that order decides the order
    /// of the new scene's contacts, so a scene reached through another one would step otherwise than the
    /// same scene loaded first, and a replay could not repeat its run.
    /// </summary>
    internal static void RenewIfEmpty()
    {
        Flush();
        if (Bodies.Count > 0 || StaticColliders.Count > 0 || Joints.Count > 0 || Colliders.Count > 0 || Rigidbodies.Count > 0) return;
        var gravity = world.Gravity;
        BrokenJoints.Clear();
        contacts.Clear();
        _anchor = null;
        _dirty = false;
        world = NewWorld(Units.ToHost(gravity));
    }

    internal static void MarkDirty() => _dirty = true;

    /// <summary>A trigger's contact reports touching but never pushes: Aether re-enables contacts each update, so this runs every step.</summary>
    private static void SwitchOffTriggerContact(Contact contact, ref Manifold oldManifold)
    {
        if (contact.FixtureA.Tag is Collider2D { isTrigger: true } || contact.FixtureB.Tag is Collider2D { isTrigger: true })
            contact.Enabled = false;
    }

    /// <summary>A static body at the origin, for joints with no connected body.</summary>
    internal static Body anchor => _anchor ??= NewAnchor();

    private static Body NewAnchor()
    {
        var b = world.CreateBody(AVector2.Zero, 0f, BodyType.Static);
        b.IgnoreCCD = true;
        return b;
    }

    // ---- Registration -------------------------------------------------------------------------

    internal static void RigidbodyEnabled(Rigidbody2D rb)
    {
        rb.live = true;
        if (!rb.registered) { rb.registered = true; Rigidbodies.Add(rb); }
        _dirty = true;
    }

    internal static void RigidbodyDisabled(Rigidbody2D rb)
    {
        rb.live = false;
        _dirty = true;
    }

    internal static void ColliderEnabled(Collider2D c)
    {
        c.live = true;
        if (!c.registered) { c.registered = true; Colliders.Add(c); }
        _dirty = true;
    }

    internal static void ColliderDisabled(Collider2D c)
    {
        c.live = false;
        _dirty = true;
    }

    internal static void JointEnabled(Joint2D j)
    {
        j.live = true;
        if (!j.registered) { j.registered = true; Joints.Add(j); }
        _dirty = true;
    }

    internal static void JointDisabled(Joint2D j)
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
    internal static void Flush()
    {
        if (!_dirty) return;
        _dirty = false;
        var w = world;

        for (int i = 0; i < Joints.Count; i++)
        {
            var j = Joints[i];
            if (j.joint is not null && !j.ShouldExist()) j.Remove(w);
        }
        for (int i = 0; i < Colliders.Count; i++)
        {
            var c = Colliders[i];
            if (!c.built) continue;
            if (!c.live || c.shapeDirty || !ReferenceEquals(TargetOf(c), c.attached)) UnbuildCollider(c, w);
        }
        for (int i = 0; i < Rigidbodies.Count; i++)
        {
            var rb = Rigidbodies[i];
            if (rb.body is not null && !rb.live)
            {
                rb.DestroyBody(w);
                Bodies.Remove(rb);
            }
        }
        for (int i = 0; i < Rigidbodies.Count; i++)
        {
            var rb = Rigidbodies[i];
            if (rb.body is null && rb.live)
            {
                rb.CreateBody(w);
                InsertByDepth(rb);
            }
        }
        for (int i = 0; i < Colliders.Count; i++)
        {
            var c = Colliders[i];
            if (c.built || !c.live) continue;
            c.Build(TargetOf(c), w, ShapeScratch);
            if (c.staticBody is not null) StaticColliders.Add(c);
        }
        for (int i = 0; i < Bodies.Count; i++)
            if (Bodies[i].massDirty) Bodies[i].ApplyMass();
        for (int i = 0; i < Joints.Count; i++)
        {
            var j = Joints[i];
            if (j.joint is null && j.ShouldExist()) j.Create(w, OnBroke);
        }

        Rigidbodies.RemoveAll(static rb => !rb.live && rb.body is null && Unregister(rb));
        Colliders.RemoveAll(static c => !c.live && !c.built && Unregister(c));
        Joints.RemoveAll(static j => !j.live && j.joint is null && Unregister(j));
        // Applying may mark more (a rebuilt collider marks its body's mass): that is done above already.
        _dirty = false;
    }

    private static bool Unregister(Rigidbody2D rb) { rb.registered = false; return true; }

    private static bool Unregister(Collider2D c) { c.registered = false; return true; }

    private static bool Unregister(Joint2D j) { j.registered = false; return true; }

    private static void UnbuildCollider(Collider2D c, World w)
    {
        if (c.staticBody is not null) StaticColliders.Remove(c);
        c.Unbuild(w);
    }

    // Parents write their poses before their children, or a child's pose would be moved again.
    private static void InsertByDepth(Rigidbody2D rb)
    {
        int at = Bodies.Count;
        while (at > 0 && Bodies[at - 1].depth > rb.depth) at--;
        Bodies.Insert(at, rb);
    }

    // ---- Stepping -----------------------------------------------------------------------------

    /// <summary>Stopwatch ticks spent in <see cref="Step"/> since the host was reset, for the benchmark's share of the step in a frame.</summary>
    internal static long stepTicks;

    /// <summary>One fixed step of <paramref name="dt"/> seconds.</summary>
    internal static void Step(float dt)
    {
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        for (int i = 0; i < PreSteps.Count; i++) PreSteps[i].BeforePhysicsStep();
        SyncTransformsToBodies();
        Flush();
        ApplyGravityScales();
        RollingResistance.Update(Bodies, world.Gravity.Length());
        world.Step(dt);
        WriteBodiesToTransforms();
        stepTicks += System.Diagnostics.Stopwatch.GetTimestamp() - started;
    }

    /// <summary>Teleports bodies whose transforms were moved by code, and notes colliders whose scale or place changed.</summary>
    internal static void SyncTransformsToBodies()
    {
        for (int i = 0; i < Bodies.Count; i++)
        {
            var rb = Bodies[i];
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
        for (int i = 0; i < StaticColliders.Count; i++)
        {
            var c = StaticColliders[i];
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
    internal static void PrepareQuery()
    {
        SyncTransformsToBodies();
        Flush();
    }

    // Aether has no per-body gravity scale: such bodies ignore the world's gravity and get their own force.
    private static void ApplyGravityScales()
    {
        var g = world.Gravity;
        for (int i = 0; i < Bodies.Count; i++)
        {
            var rb = Bodies[i];
            var body = rb.body!;
            if (!body.IgnoreGravity || !body.Awake || body.BodyType != BodyType.Dynamic || rb.gravityScale == 0f) continue;
            var f = rb.ExtraGravity(g);
            var c = body.WorldCenter;
            body.ApplyForce(ref f, ref c);
        }
    }

    private static void WriteBodiesToTransforms()
    {
        for (int i = 0; i < Bodies.Count; i++)
        {
            var rb = Bodies[i];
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
    internal static void DispatchCallbacks()
    {
        contacts.Dispatch();
        for (int i = 0; i < BrokenJoints.Count; i++) BrokenJoints[i].DispatchBreak();
        BrokenJoints.Clear();
        PhysicsListeners.CompactQueued();
        Flush();
    }

    // Raised inside Step: only recorded.
    private static void Broke(Joint joint, float force)
    {
        if (joint.Tag is not Joint2D j || j.broken) return;
        j.broken = true;
        BrokenJoints.Add(j);
        _dirty = true;
    }

    private static bool Filter(Fixture a, Fixture b)
    {
        if (a.Tag is not Collider2D ca || b.Tag is not Collider2D cb) return true;
        return layers.Collide(ca.gameObject.layer, cb.gameObject.layer);
    }

    private static void OnLayerChanged(GameObject go)
    {
        go.GetComponents(LayerScratch);
        for (int i = 0; i < LayerScratch.Count; i++)
            if (LayerScratch[i].built) LayerScratch[i].Refilter();
        LayerScratch.Clear();
    }

    /// <summary>Asks the contact filter again for every collider on either layer.</summary>
    internal static void RefilterLayers(int a, int b)
    {
        for (int i = 0; i < Colliders.Count; i++)
        {
            var c = Colliders[i];
            if (!c.built) continue;
            int l = c.gameObject.layer;
            if (l == a || l == b) c.Refilter();
        }
    }

    /// <summary>Wakes every non-static body (a gravity change must move sleeping bodies too).</summary>
    internal static void WakeAll()
    {
        for (int i = 0; i < Bodies.Count; i++)
        {
            var body = Bodies[i].body!;
            if (body.BodyType != BodyType.Static) body.Awake = true;
        }
    }
}
