using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace OreHaul.Engine;

/// <summary>
/// Settings and queries of the 2D physics world: gravity, the layer collision matrix, point and ray
/// queries. The world steps in the player loop's fixed step on the main thread, deterministic for the
/// same binary and inputs.
/// </summary>
public static class Physics2D
{
    internal static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    /// <summary>Ray length used when a ray is given no distance, in metres.</summary>
    private const float UnboundedRay = 100_000f;

    private static readonly QueryReportFixtureDelegate PointReport = ReportPoint;
    private static readonly RayCastReportFixtureDelegate RayReport = ReportRay;
    private static AVector2 _queryPoint;
    private static int _queryMask;
    private static Collider2D? _queryBest;
    private static RaycastHit2D _rayHit;
    private static float _rayLength;

    /// <summary>Gravity in m/s². A change wakes every sleeping body so that it takes effect.</summary>
    public static Vector2 gravity
    {
        get => Units.ToHost(PhysicsWorld.world.Gravity);
        set
        {
            PhysicsWorld.world.Gravity = Units.ToAether(value);
            PhysicsWorld.WakeAll();
        }
    }

    /// <summary>Makes layers <paramref name="layer1"/> and <paramref name="layer2"/> pass through each other (or collide again); touching pairs follow before the next step.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1, nameof(layer1));
        CheckLayer(layer2, nameof(layer2));
        PhysicsWorld.layers.Set(layer1, layer2, ignore);
        PhysicsWorld.RefilterLayers(layer1, layer2);
    }

    public static bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1, nameof(layer1));
        CheckLayer(layer2, nameof(layer2));
        return !PhysicsWorld.layers.Collide(layer1, layer2);
    }

    /// <summary>Whether point and ray queries report trigger colliders too; on by default.</summary>
    public static bool queriesHitTriggers { get; set; } = true;

    /// <summary>
    /// The collider under a world point on one of the layers in <paramref name="layerMask"/>, or null.
    /// With several, the one nearest the camera (smallest z) wins, then the one created last.
    /// </summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = ~0)
    {
        PhysicsWorld.PrepareQuery();
        _queryPoint = Units.ToAether(point);
        _queryMask = layerMask;
        _queryBest = null;
        var box = new AABB(_queryPoint, 0.001f, 0.001f);
        PhysicsWorld.world.QueryAABB(PointReport, ref box);
        var best = _queryBest;
        _queryBest = null;
        return best;
    }

    private static bool ReportPoint(Fixture f)
    {
        if (f.Tag is not Collider2D c || !Queried(c)) return true;
        if (!f.TestPoint(ref _queryPoint)) return true;
        if (_queryBest is null || Nearer(c, _queryBest)) _queryBest = c;
        return true;
    }

    private static bool Nearer(Collider2D c, Collider2D than)
    {
        float zc = c.transform.position.Z, zt = than.transform.position.Z;
        return zc != zt ? zc < zt : c.instanceId > than.instanceId;
    }

    /// <summary>The first collider on the ray from <paramref name="origin"/> along <paramref name="direction"/>, within <paramref name="distance"/> metres.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = ~0)
    {
        PhysicsWorld.PrepareQuery();
        if (direction == Vector2.Zero) return default;
        _rayLength = float.IsPositiveInfinity(distance) ? UnboundedRay : Math.Max(0f, distance);
        if (_rayLength == 0f) return default;
        _queryMask = layerMask;
        _rayHit = default;
        var end = origin + Vector2.Normalize(direction) * _rayLength;
        PhysicsWorld.world.RayCast(RayReport, Units.ToAether(origin), Units.ToAether(end));
        var hit = _rayHit;
        _rayHit = default;
        return hit;
    }

    // Returning the fraction clips the ray there, so the last report is the nearest hit.
    private static float ReportRay(Fixture f, AVector2 point, AVector2 normal, float fraction)
    {
        if (f.Tag is not Collider2D c || !Queried(c)) return -1f;
        _rayHit = new RaycastHit2D
        {
            collider = c,
            point = Units.ToHost(point),
            normal = Units.ToHost(normal),
            fraction = fraction,
            distance = fraction * _rayLength,
        };
        return fraction;
    }

    private static bool Queried(Collider2D c) => (_queryMask & (1 << c.gameObject.layer)) != 0 && (queriesHitTriggers || !c.isTrigger);

    private static void CheckLayer(int layer, string argument)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(argument, layer, "A layer is 0 to 31.");
    }

    internal static void Reset()
    {
        queriesHitTriggers = true;
        PhysicsWorld.Reset();
    }
}
