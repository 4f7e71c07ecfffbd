/*
 * Gives the base collider one four-corner polygon: a new size only marks a built shape dirty, and
 * CreateShapes reads size and offset when fixtures are next built.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace OreHaul.Engine;

/// <summary>A rectangle centred on <see cref="Collider2D.offset"/>, turned and scaled with its transform.</summary>
public sealed class BoxCollider2D : Collider2D
{
    [SerializeField] private Vector2 _size = Vector2.One;

    /// <summary>Width and height in local units (metres before scale).</summary>
    public Vector2 size
    {
        get => _size;
        set
        {
            if (_size == value) return;
            _size = Vector2.Max(value, Vector2.Zero);
            MarkShapeDirty();
        }
    }

    internal override void CreateShapes(in ShapeFrame frame, List<Shape> shapes)
    {
        // A flat box adds no shape, leaving the collider built but without fixtures: size (-1, 2)
        // is stored as (0, 2) and stops here.
        if (_size.X <= 0f || _size.Y <= 0f) return;
        var h = _size * 0.5f;
        var o = offset;
        var v = new Vertices(4)
        {
            frame.ToBody(o + new Vector2(-h.X, -h.Y)),
            frame.ToBody(o + new Vector2(h.X, -h.Y)),
            frame.ToBody(o + new Vector2(h.X, h.Y)),
            frame.ToBody(o + new Vector2(-h.X, h.Y)),
        };
        // Mirroring turns the counter-clockwise corners clockwise; reversing restores the winding
        // that keeps the polygon's edge normals outward.
        if (frame.mirrored) v.Reverse();
        shapes.Add(new PolygonShape(v, Collider2D.ProvisionalDensity));
    }
}
