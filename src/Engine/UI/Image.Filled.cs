using System.Numerics;

namespace OreHaul.Engine;

// Filled geometry. Radial fills are worked out in the unit square of the rectangle and then stretched
// onto it, so a quarter of a radial fill always covers a quarter of the angle as drawn on a square
// sprite, whatever the rectangle's aspect.
public sealed partial class Image
{
    // Scratch of the thread drawing: hosts on other threads (tests side by side) draw at the same time.
    [ThreadStatic] private static Vector2[]? _fanOnThisThread;
    private static Vector2[] Fan => _fanOnThisThread ??= new Vector2[8];

    private void PopulateFilled(VertexHelper vh, Rect r)
    {
        if (_fillAmount <= 0f) return;
        UvBounds(out var uvMin, out var uvMax);
        switch (_fillMethod)
        {
            case FillMethod.Horizontal:
            case FillMethod.Vertical:
                PopulateLinearFill(vh, r, uvMin, uvMax);
                break;
            default:
                PopulateRadialFill(vh, r, uvMin, uvMax);
                break;
        }
    }

    private void PopulateLinearFill(VertexHelper vh, Rect r, Vector2 uvMin, Vector2 uvMax)
    {
        var lo = Vector2.Zero;
        var hi = Vector2.One;
        int axis = _fillMethod == FillMethod.Horizontal ? 0 : 1;
        // Origin 0 is left or bottom, 1 right or top.
        if (_fillOrigin == 1)
        {
            if (axis == 0) lo.X = 1f - _fillAmount; else lo.Y = 1f - _fillAmount;
        }
        else
        {
            if (axis == 0) hi.X = _fillAmount; else hi.Y = _fillAmount;
        }
        vh.AddRect(Place(r, lo), Place(r, hi), color, Vector2.Lerp(uvMin, uvMax, lo), Lerp2(uvMin, uvMax, hi));
    }

    private static Vector2 Lerp2(Vector2 a, Vector2 b, Vector2 t) => new(a.X + (b.X - a.X) * t.X, a.Y + (b.Y - a.Y) * t.Y);

    private static Vector2 Place(Rect r, Vector2 n) => new(r.x + r.width * n.X, r.y + r.height * n.Y);

    private void PopulateRadialFill(VertexHelper vh, Rect r, Vector2 uvMin, Vector2 uvMax)
    {
        RadialSetup(out var centre, out float sweep, out float clockwiseStart);
        float direction = _fillClockwise ? -1f : 1f;
        float start = _fillClockwise ? clockwiseStart : clockwiseStart - sweep;
        float end = _fillAmount * sweep;

        int n = 0;
        Fan[n++] = EdgePoint(centre, start);
        // Corners strictly inside the swept angle, in sweep order.
        Span<float> cornerSweep = stackalloc float[4];
        Span<int> order = stackalloc int[4];
        int corners = 0;
        for (int i = 0; i < 4; i++)
        {
            var corner = new Vector2(i == 1 || i == 2 ? 1f : 0f, i >= 2 ? 1f : 0f);
            var d = corner - centre;
            if (d.LengthSquared() < 1e-8f) continue;
            float angle = MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg;
            float s = Mathf.Repeat((angle - start) * direction, 360f);
            if (s <= 1e-3f || s >= end - 1e-3f) continue;
            int k = corners++;
            while (k > 0 && cornerSweep[k - 1] > s)
            {
                cornerSweep[k] = cornerSweep[k - 1];
                order[k] = order[k - 1];
                k--;
            }
            cornerSweep[k] = s;
            order[k] = i;
        }
        for (int i = 0; i < corners; i++)
            Fan[n++] = new Vector2(order[i] == 1 || order[i] == 2 ? 1f : 0f, order[i] >= 2 ? 1f : 0f);
        Fan[n++] = EdgePoint(centre, start + direction * end);

        int first = vh.currentVertCount;
        vh.AddVert(new Vector3(Place(r, centre), 0f), color, Lerp2(uvMin, uvMax, centre));
        for (int i = 0; i < n; i++) vh.AddVert(new Vector3(Place(r, Fan[i]), 0f), color, Lerp2(uvMin, uvMax, Fan[i]));
        for (int i = 0; i + 1 < n; i++) vh.AddTriangle(first, first + 1 + i, first + 2 + i);
    }

    /// <summary>The fan's centre in the unit square, the total sweep and where a clockwise fill starts (degrees, counter-clockwise from +x).</summary>
    private void RadialSetup(out Vector2 centre, out float sweep, out float clockwiseStart)
    {
        int o = _fillOrigin & 3;
        switch (_fillMethod)
        {
            case FillMethod.Radial90:
                sweep = 90f;
                centre = o switch { 0 => new(0f, 0f), 1 => new(0f, 1f), 2 => new(1f, 1f), _ => new(1f, 0f) };
                clockwiseStart = o switch { 0 => 90f, 1 => 0f, 2 => -90f, _ => 180f };
                break;
            case FillMethod.Radial180:
                sweep = 180f;
                centre = o switch { 0 => new(0.5f, 0f), 1 => new(0f, 0.5f), 2 => new(0.5f, 1f), _ => new(1f, 0.5f) };
                clockwiseStart = o switch { 0 => 180f, 1 => 90f, 2 => 0f, _ => -90f };
                break;
            default:
                sweep = 360f;
                centre = new Vector2(0.5f, 0.5f);
                clockwiseStart = o switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
                break;
        }
    }

    /// <summary>Where the ray from <paramref name="centre"/> at <paramref name="degrees"/> leaves the unit square.</summary>
    private static Vector2 EdgePoint(Vector2 centre, float degrees)
    {
        float rad = degrees * Mathf.Deg2Rad;
        float dx = MathF.Cos(rad), dy = MathF.Sin(rad);
        float t = float.MaxValue;
        if (dx > 1e-6f) t = MathF.Min(t, (1f - centre.X) / dx);
        else if (dx < -1e-6f) t = MathF.Min(t, -centre.X / dx);
        if (dy > 1e-6f) t = MathF.Min(t, (1f - centre.Y) / dy);
        else if (dy < -1e-6f) t = MathF.Min(t, -centre.Y / dy);
        var p = centre + new Vector2(dx, dy) * t;
        return new Vector2(Mathf.Clamp01(p.X), Mathf.Clamp01(p.Y));
    }
}
