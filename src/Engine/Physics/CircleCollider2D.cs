using nkast.Aether.Physics2D.Collision.Shapes;

namespace OreHaul.Engine;

/// <summary>A disc around <see cref="Collider2D.offset"/>; the radius grows with the larger planar scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    [SerializeField] private float _radius = 0.5f;

    /// <summary>Radius in local units (metres before scale).</summary>
    public float radius
    {
        get => _radius;
        set
        {
            if (_radius == value) return;
            _radius = Math.Max(0f, value);
            MarkShapeDirty();
        }
    }

    internal override void CreateShapes(in ShapeFrame frame, List<Shape> shapes)
    {
        float r = _radius * frame.radiusScale;
        if (r <= 0f) return;
        shapes.Add(new CircleShape(r, Collider2D.ProvisionalDensity) { Position = frame.ToBody(offset) });
    }
}
