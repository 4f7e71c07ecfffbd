using System.Numerics;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace OreHaul.Engine;

/// <summary>
/// What the host knows about two colliders that Aether reports touching. Aether raises one begin and
/// one end per fixture child (a chain raises one per segment); the pair counts them and the messages
/// follow the count, so a pair enters once and exits once whatever the number of segments.
/// </summary>
internal sealed class ColliderPair
{
    internal struct Point
    {
        public Vector2 point;
        /// <summary>From <see cref="a"/> towards <see cref="b"/>.</summary>
        public Vector2 normal;
    }

    public Collider2D a = null!;
    public Collider2D b = null!;
    public long key;

    /// <summary>Aether contacts between the two that touch now.</summary>
    public int touching;

    /// <summary>Touching began since the last dispatch and no enter was sent yet.</summary>
    public bool began;

    /// <summary>The count dropped to zero since the last dispatch.</summary>
    public bool ended;

    /// <summary>An enter was sent and no exit yet.</summary>
    public bool inContact;

    /// <summary>The enter went out in the dispatch under way, so no stay follows in it.</summary>
    public bool justEntered;

    public bool isTrigger;

    /// <summary>Body velocities at the first impact, in m/s.</summary>
    public Vector2 impactVelocityA, impactVelocityB;

    /// <summary>Room for the contact points of several touching shapes from the start: a pooled pair does not grow its list the first time a stone lands on a chain.</summary>
    public readonly List<Point> points = new(16);

    /// <summary>The points hold the impact (enter) or the current contacts; false: gather on demand.</summary>
    public bool pointsValid;

    public readonly Collision2D forA, forB;

    public ColliderPair()
    {
        forA = new Collision2D(this, true);
        forB = new Collision2D(this, false);
    }

    public void Init(Collider2D first, Collider2D second, long pairKey, bool trigger)
    {
        a = first;
        b = second;
        key = pairKey;
        isTrigger = trigger;
        touching = 0;
        began = ended = inContact = justEntered = false;
        points.Clear();
        pointsValid = false;
    }

    public void Release()
    {
        a = null!;
        b = null!;
        points.Clear();
    }

    public static long KeyOf(Collider2D x, Collider2D y)
    {
        int i = x.instanceId, j = y.instanceId;
        return i < j ? ((long)i << 32) | (uint)j : ((long)j << 32) | (uint)i;
    }

    /// <summary>Adds the manifold points of one Aether contact, normals turned to point from a to b.</summary>
    public void AddPoints(Contact c)
    {
        int n = c.Manifold.PointCount;
        if (n == 0) return;
        c.GetWorldManifold(out var normal, out FixedArray2<nkast.Aether.Physics2D.Common.Vector2> pts);
        var nrm = Units.ToHost(normal);
        if (!ReferenceEquals(c.FixtureA.Tag, a)) nrm = -nrm;
        for (int i = 0; i < n; i++)
            points.Add(new Point { point = Units.ToHost(pts[i]), normal = nrm });
    }

    /// <summary>Fills the points from the live contacts when a stay message first asks for them.</summary>
    public void EnsurePoints()
    {
        if (pointsValid) return;
        pointsValid = true;
        points.Clear();
        if (isTrigger || touching == 0) return;
        var body = FewerContacts(a.body, b.body);
        if (body is null) return;
        for (ContactEdge? e = body.ContactList; e is not null; e = e.Next)
        {
            var c = e.Contact;
            if (!c.IsTouching) continue;
            object? ta = c.FixtureA.Tag, tb = c.FixtureB.Tag;
            if ((ReferenceEquals(ta, a) && ReferenceEquals(tb, b)) || (ReferenceEquals(ta, b) && ReferenceEquals(tb, a)))
                AddPoints(c);
        }
    }

    private static Body? FewerContacts(Body? x, Body? y)
    {
        if (x is null) return y;
        if (y is null) return x;
        return CountEdges(x, 8) <= CountEdges(y, 8) ? x : y;
    }

    private static int CountEdges(Body body, int cap)
    {
        int n = 0;
        for (ContactEdge? e = body.ContactList; e is not null && n < cap; e = e.Next) n++;
        return n;
    }
}
