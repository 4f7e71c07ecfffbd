using System.Numerics;

namespace OreHaul.Engine;

/// <summary>What a ray hit first; converts to false when it hit nothing.</summary>
public struct RaycastHit2D
{
    public Collider2D? collider { get; internal set; }

    /// <summary>World point of the hit, in metres.</summary>
    public Vector2 point { get; internal set; }

    /// <summary>Unit surface normal at the hit.</summary>
    public Vector2 normal { get; internal set; }

    /// <summary>Distance from the ray's origin, in metres.</summary>
    public float distance { get; internal set; }

    /// <summary>Distance as a fraction of the ray's length.</summary>
    public float fraction { get; internal set; }

    public Rigidbody2D? rigidbody => collider?.attachedRigidbody;

    public Transform? transform => collider?.transform;

    public static implicit operator bool(RaycastHit2D hit) => hit.collider is not null;
}
