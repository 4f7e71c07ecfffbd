using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace OreHaul.Engine;

/// <summary>
/// Collects Aether's contact begins and ends per collider pair while the world steps (only recording:
/// the world is locked then), and dispatches the messages after the step: every enter, then every
/// stay, then every exit. Pairs and their message objects are pooled, so a steady scene allocates
/// nothing here.
/// </summary>
internal sealed class ContactTable
{
    // Pairs kept ready from the start, so that the first minutes of play (a truck meeting new ground
    // segments, stones settling) do not grow these tables frame by frame.
    private const int PooledPairs = 256;

    private readonly Dictionary<long, ColliderPair> _byKey = new(PooledPairs);
    private readonly List<ColliderPair> _pairs = new(PooledPairs);
    private readonly Stack<ColliderPair> _pool = new(PooledPairs);

    public ContactTable()
    {
        for (int i = 0; i < PooledPairs; i++) _pool.Push(new ColliderPair());
    }

    public int pairCount => _pairs.Count;

    /// <summary>Aether callback for a fixture child pair that starts touching; always keeps the contact.</summary>
    public bool Begin(Contact c)
    {
        if (c.FixtureA.Tag is not Collider2D ca || c.FixtureB.Tag is not Collider2D cb) return true;
        var pair = GetOrAdd(ca, cb, ca.isTrigger || cb.isTrigger);
        if (pair.touching == 0 && !pair.inContact && !pair.began)
        {
            pair.began = true;
            pair.points.Clear();
            pair.pointsValid = true;
            pair.impactVelocityA = VelocityOf(pair.a);
            pair.impactVelocityB = VelocityOf(pair.b);
        }
        if (pair.began && !pair.isTrigger) pair.AddPoints(c);
        pair.touching++;
        return true;
    }

    /// <summary>Aether callback for a touching fixture child pair that separates or is destroyed.</summary>
    public void End(Contact c)
    {
        if (c.FixtureA.Tag is not Collider2D ca || c.FixtureB.Tag is not Collider2D cb) return;
        if (!_byKey.TryGetValue(ColliderPair.KeyOf(ca, cb), out var pair) || pair.touching == 0) return;
        pair.touching--;
        if (pair.touching == 0) pair.ended = true;
    }

    public bool IsTouching(Collider2D x, Collider2D y) =>
        _byKey.TryGetValue(ColliderPair.KeyOf(x, y), out var pair) && pair.touching > 0;

    private ColliderPair GetOrAdd(Collider2D x, Collider2D y, bool trigger)
    {
        long key = ColliderPair.KeyOf(x, y);
        if (_byKey.TryGetValue(key, out var pair)) return pair;
        pair = _pool.Count > 0 ? _pool.Pop() : new ColliderPair();
        bool xFirst = x.instanceId < y.instanceId;
        pair.Init(xFirst ? x : y, xFirst ? y : x, key, trigger);
        _byKey.Add(key, pair);
        _pairs.Add(pair);
        return pair;
    }

    private static System.Numerics.Vector2 VelocityOf(Collider2D c)
    {
        var b = c.body;
        return b is null ? default : Units.ToHost(b.LinearVelocity);
    }

    /// <summary>Sends enter, stay and exit messages for what happened since the last dispatch.</summary>
    public void Dispatch()
    {
        // Messages may disable colliders or bodies, but the world applies that after dispatch: no
        // Aether callback runs meanwhile, so the pair list keeps its length and order here.
        int count = _pairs.Count;
        for (int i = 0; i < count; i++)
        {
            var p = _pairs[i];
            if (!p.began) continue;
            p.began = false;
            p.inContact = true;
            p.pointsValid = true;
            SetVelocities(p, p.impactVelocityA, p.impactVelocityB);
            if (p.isTrigger) SendTrigger(p, HookSet.TriggerEnter);
            else SendCollision(p, HookSet.CollisionEnter);
            p.justEntered = true;
        }
        for (int i = 0; i < count; i++)
        {
            var p = _pairs[i];
            if (p.justEntered || !p.inContact || p.touching == 0 || !AnyAwake(p)) continue;
            p.pointsValid = false;
            SetVelocities(p, VelocityOf(p.a), VelocityOf(p.b));
            if (p.isTrigger) SendTrigger(p, HookSet.TriggerStay);
            else SendCollision(p, HookSet.CollisionStay);
        }
        for (int i = 0; i < count; i++)
        {
            var p = _pairs[i];
            p.justEntered = false;
            if (!p.ended) continue;
            p.ended = false;
            if (p.touching > 0 || !p.inContact) continue;
            p.inContact = false;
            p.points.Clear();
            p.pointsValid = true;
            SetVelocities(p, VelocityOf(p.a), VelocityOf(p.b));
            if (p.isTrigger) SendTrigger(p, HookSet.TriggerExit);
            else SendCollision(p, HookSet.CollisionExit);
        }
        RemoveFinished();
    }

    private void RemoveFinished()
    {
        int kept = 0;
        for (int i = 0; i < _pairs.Count; i++)
        {
            var p = _pairs[i];
            if (p.touching == 0 && !p.inContact && !p.began)
            {
                _byKey.Remove(p.key);
                p.Release();
                _pool.Push(p);
                continue;
            }
            _pairs[kept++] = p;
        }
        _pairs.RemoveRange(kept, _pairs.Count - kept);
    }

    private static bool AnyAwake(ColliderPair p)
    {
        var a = p.a.body;
        var b = p.b.body;
        return (a is not null && a.Awake && a.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Static)
            || (b is not null && b.Awake && b.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Static);
    }

    private static void SetVelocities(ColliderPair p, System.Numerics.Vector2 va, System.Numerics.Vector2 vb)
    {
        p.forA.relativeVelocity = vb - va;
        p.forB.relativeVelocity = va - vb;
    }

    private static void SendCollision(ColliderPair p, HookSet hook)
    {
        Send(p.a, hook, p.forA, null);
        Send(p.b, hook, p.forB, null);
    }

    private static void SendTrigger(ColliderPair p, HookSet hook)
    {
        Send(p.a, hook, null, p.b);
        Send(p.b, hook, null, p.a);
    }

    // One side: the behaviours on the collider's object, then those on its body's object.
    private static void Send(Collider2D receiver, HookSet hook, Collision2D? collision, Collider2D? other)
    {
        if (!receiver.live) return;
        if (receiver.ownListeners is { } own && (own.hooks & hook) != 0) Deliver(own, hook, collision, other);
        if (receiver.bodyListeners is { } body && (body.hooks & hook) != 0) Deliver(body, hook, collision, other);
    }

    private static void Deliver(PhysicsListeners set, HookSet hook, Collision2D? collision, Collider2D? other)
    {
        for (int i = 0; i < set.Count; i++)
        {
            var b = set[i];
            if (b.isDestroyed)
            {
                set.QueueCompaction();
                continue;
            }
            if ((b.hooks & hook) == 0) continue;
            try
            {
                switch (hook)
                {
                    case HookSet.CollisionEnter: b.OnCollisionEnter2D(collision!); break;
                    case HookSet.CollisionStay: b.OnCollisionStay2D(collision!); break;
                    case HookSet.CollisionExit: b.OnCollisionExit2D(collision!); break;
                    case HookSet.TriggerEnter: b.OnTriggerEnter2D(other!); break;
                    case HookSet.TriggerStay: b.OnTriggerStay2D(other!); break;
                    case HookSet.TriggerExit: b.OnTriggerExit2D(other!); break;
                }
            }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    public void Clear()
    {
        _byKey.Clear();
        _pairs.Clear();
    }
}
