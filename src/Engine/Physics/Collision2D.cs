using System.Numerics;

namespace OreHaul.Engine;

/// <summary>
/// A collision between two colliders as one of them receives it: <see cref="otherCollider"/> is the
/// receiver's collider and <see cref="collider"/> the one it hit. The host keeps one instance per side
/// of each touching pair and refills it for every message, so keep the values, not the instance.
/// </summary>
public sealed class Collision2D
{
    private readonly ColliderPair _pair;
    private readonly bool _receiverIsA;

    internal Collision2D(ColliderPair pair, bool receiverIsA)
    {
        _pair = pair;
        _receiverIsA = receiverIsA;
    }

    /// <summary>The collider that was hit.</summary>
    public Collider2D collider => _receiverIsA ? _pair.b : _pair.a;

    /// <summary>The receiver's own collider.</summary>
    public Collider2D otherCollider => _receiverIsA ? _pair.a : _pair.b;

    /// <summary>The body of the collider that was hit, or null for a static collider.</summary>
    public Rigidbody2D? rigidbody => collider.attachedRigidbody;

    public Rigidbody2D? otherRigidbody => otherCollider.attachedRigidbody;

    /// <summary>The object hit: that of its body if it has one, else that of its collider.</summary>
    public GameObject gameObject => rigidbody is { } rb ? rb.gameObject : collider.gameObject;

    public Transform transform => gameObject.transform;

    /// <summary>
    /// Velocity of the other body relative to the receiver's, in m/s: for an enter message, taken at
    /// the moment of impact, before the solver changed it; for stay and exit, at the end of the step.
    /// </summary>
    public Vector2 relativeVelocity { get; internal set; }

    /// <summary>The number of contact points (0 for an exit).</summary>
    public int contactCount
    {
        get
        {
            _pair.EnsurePoints();
            return _pair.points.Count;
        }
    }

    /// <summary>A copy of the contact points.</summary>
    public ContactPoint2D[] contacts
    {
        get
        {
            _pair.EnsurePoints();
            var result = new ContactPoint2D[_pair.points.Count];
            for (int i = 0; i < result.Length; i++) result[i] = GetContact(i);
            return result;
        }
    }

    /// <summary>Copies up to <paramref name="buffer"/>.Length points without allocating; returns how many.</summary>
    public int GetContacts(ContactPoint2D[] buffer)
    {
        _pair.EnsurePoints();
        int n = Math.Min(buffer.Length, _pair.points.Count);
        for (int i = 0; i < n; i++) buffer[i] = GetContact(i);
        return n;
    }

    public ContactPoint2D GetContact(int index)
    {
        _pair.EnsurePoints();
        var p = _pair.points[index];
        return new ContactPoint2D
        {
            point = p.point,
            // Stored from a towards b; the receiver sees it pointing at itself.
            normal = _receiverIsA ? -p.normal : p.normal,
            collider = collider,
            otherCollider = otherCollider,
            relativeVelocity = relativeVelocity,
        };
    }
}
