using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using Vector2 = System.Numerics.Vector2;

namespace OreHaul.Engine;

/// <summary>
/// One or more closed outlines (paths) in local space. Aether only collides convex polygons of at most
/// eight vertices and silently hulls anything else, so a concave outline is split into convex parts
/// (Bayazit) and a part with more than eight vertices into fans.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private const int MaxVertices = 8;
    private const float MinPartArea = 1e-6f;

    [SerializeField] private List<Vector2[]> _paths = new() { DefaultPath() };

    private static Vector2[] DefaultPath() => new[] { new Vector2(-0.5f, -0.5f), new Vector2(0.5f, -0.5f), new Vector2(0.5f, 0.5f), new Vector2(-0.5f, 0.5f) };

    /// <summary>The first path: local points in order, either winding. Reading gives a copy; assign to change.</summary>
    public Vector2[] points
    {
        get => _paths.Count > 0 ? (Vector2[])_paths[0].Clone() : Array.Empty<Vector2>();
        set => SetPath(0, value);
    }

    public int pathCount
    {
        get => _paths.Count;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "A path count cannot be negative.");
            while (_paths.Count > value) _paths.RemoveAt(_paths.Count - 1);
            while (_paths.Count < value) _paths.Add(Array.Empty<Vector2>());
            MarkShapeDirty();
        }
    }

    public Vector2[] GetPath(int index) => (Vector2[])_paths[index].Clone();

    /// <summary>Replaces path <paramref name="index"/> (a copy is kept), adding paths up to it if needed.</summary>
    public void SetPath(int index, Vector2[] path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(index), index, "A path index cannot be negative.");
        while (_paths.Count <= index) _paths.Add(Array.Empty<Vector2>());
        _paths[index] = (Vector2[])path.Clone();
        MarkShapeDirty();
    }

    internal override void CreateShapes(in ShapeFrame frame, List<Shape> shapes)
    {
        for (int p = 0; p < _paths.Count; p++)
        {
            var path = _paths[p];
            if (path.Length < 3) continue;
            var v = new Vertices(path.Length);
            for (int i = 0; i < path.Length; i++) v.Add(frame.ToBody(path[i]));
            if (v.GetArea() < MinPartArea) continue;
            v.ForceCounterClockWise();
            if (v.Count <= MaxVertices && v.IsConvex())
            {
                shapes.Add(new PolygonShape(v, Collider2D.ProvisionalDensity));
                continue;
            }
            List<Vertices> parts;
            try
            {
                parts = Triangulate.ConvexPartition(v, TriangulationAlgorithm.Bayazit);
            }
            catch (Exception e)
            {
                Debug.LogError($"PolygonCollider2D on {name}: path {p} is not a simple polygon and was left out ({e.Message}).");
                continue;
            }
            foreach (var part in parts) AddConvex(part, shapes);
        }
    }

    private static void AddConvex(Vertices part, List<Shape> shapes)
    {
        if (part.Count < 3 || part.GetArea() < MinPartArea) return;
        part.ForceCounterClockWise();
        if (part.Count <= MaxVertices)
        {
            shapes.Add(new PolygonShape(part, Collider2D.ProvisionalDensity));
            return;
        }
        // A convex outline splits into fans around its first vertex, each within the vertex limit.
        for (int start = 1; start < part.Count - 1; start += MaxVertices - 2)
        {
            int end = Math.Min(start + MaxVertices - 2, part.Count - 1);
            var fan = new Vertices(end - start + 2) { part[0] };
            for (int i = start; i <= end; i++) fan.Add(part[i]);
            if (fan.Count >= 3 && fan.GetArea() >= MinPartArea) shapes.Add(new PolygonShape(fan, Collider2D.ProvisionalDensity));
        }
    }
}
