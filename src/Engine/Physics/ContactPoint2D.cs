using System.Numerics;

namespace OreHaul.Engine;

/// <summary>One point of contact between two colliders, seen from <see cref="otherCollider"/> (the receiver).</summary>
public struct ContactPoint2D
{
    /// <summary>World position of the contact, in metres.</summary>
    public Vector2 point { get; internal set; }

    /// <summary>Unit surface normal, pointing from <see cref="collider"/> towards <see cref="otherCollider"/>.</summary>
    public Vector2 normal { get; internal set; }

    /// <summary>The other collider.</summary>
    public Collider2D collider { get; internal set; }

    /// <summary>The receiving collider.</summary>
    public Collider2D otherCollider { get; internal set; }

    public Rigidbody2D? rigidbody => collider?.attachedRigidbody;

    public Rigidbody2D? otherRigidbody => otherCollider?.attachedRigidbody;

    /// <summary>Velocity of the other body relative to the receiver's, in m/s.</summary>
    public Vector2 relativeVelocity { get; internal set; }
}
