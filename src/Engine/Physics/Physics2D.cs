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

    /// <summary>Gravity in m/s². A change wakes every sleeping body so that it takes effect.</summary>
    public static Vector2 gravity
    {
        get => Units.ToHost(PhysicsWorld.current.world.Gravity);
        set
        {
            var physics = PhysicsWorld.current;
            physics.world.Gravity = Units.ToAether(value);
            physics.WakeAll();
        }
    }

    /// <summary>Makes layers <paramref name="layer1"/> and <paramref name="layer2"/> pass through each other (or collide again); touching pairs follow before the next step.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1, nameof(layer1));
        CheckLayer(layer2, nameof(layer2));
        var physics = PhysicsWorld.current;
        physics.layers.Set(layer1, layer2, ignore);
        physics.RefilterLayers(layer1, layer2);
    }

    public static bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1, nameof(layer1));
        CheckLayer(layer2, nameof(layer2));
        return !PhysicsWorld.current.layers.Collide(layer1, layer2);
    }

    /// <summary>Whether point and ray queries report trigger colliders too; on by default.</summary>
    public static bool queriesHitTriggers
    {
        get => HostState.current.queries.hitTriggers;
        set => HostState.current.queries.hitTriggers = value;
    }

    /// <summary>
    /// The collider under a world point on one of the layers in <paramref name="layerMask"/>, or null.
    /// With several, the one nearest the camera (smallest z) wins, then the one created last.
    /// </summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = ~0) => HostState.current.queries.OverlapPoint(point, layerMask);

    /// <summary>The first collider on the ray from <paramref name="origin"/> along <paramref name="direction"/>, within <paramref name="distance"/> metres.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = ~0) =>
        HostState.current.queries.Raycast(origin, direction, distance, layerMask);

    private static void CheckLayer(int layer, string argument)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(argument, layer, "A layer is 0 to 31.");
    }

    /// <summary>One host's query settings, and the scratch a query's callbacks fill.</summary>
    internal sealed class Queries
    {
        private readonly QueryReportFixtureDelegate _pointReport;
        private readonly RayCastReportFixtureDelegate _rayReport;
        private AVector2 _queryPoint;
        private int _queryMask;
        private Collider2D? _queryBest;
        private RaycastHit2D _rayHit;
        private float _rayLength;

        public bool hitTriggers = true;

        public Queries()
        {
            _pointReport = ReportPoint;
            _rayReport = ReportRay;
        }

        public Collider2D? OverlapPoint(Vector2 point, int layerMask)
        {
            var physics = PhysicsWorld.current;
            physics.PrepareQuery();
            _queryPoint = Units.ToAether(point);
            _queryMask = layerMask;
            _queryBest = null;
            var box = new AABB(_queryPoint, 0.001f, 0.001f);
            physics.world.QueryAABB(_pointReport, ref box);
            var best = _queryBest;
            _queryBest = null;
            return best;
        }

        private bool ReportPoint(Fixture f)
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

        public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
        {
            var physics = PhysicsWorld.current;
            physics.PrepareQuery();
            if (direction == Vector2.Zero) return default;
            _rayLength = float.IsPositiveInfinity(distance) ? UnboundedRay : Math.Max(0f, distance);
            if (_rayLength == 0f) return default;
            _queryMask = layerMask;
            _rayHit = default;
            var end = origin + Vector2.Normalize(direction) * _rayLength;
            lock (PhysicsWorld.AetherStatics) physics.world.RayCast(_rayReport, Units.ToAether(origin), Units.ToAether(end));
            var hit = _rayHit;
            _rayHit = default;
            return hit;
        }

        // Returning the fraction clips the ray there, so the last report is the nearest hit.
        private float ReportRay(Fixture f, AVector2 point, AVector2 normal, float fraction)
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

        private bool Queried(Collider2D c) => (_queryMask & (1 << c.gameObject.layer)) != 0 && (hitTriggers || !c.isTrigger);
    }
}
