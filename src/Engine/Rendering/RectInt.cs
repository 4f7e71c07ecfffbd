namespace OreHaul.Engine;

/// <summary>A rectangle of whole pixels: (x, y) its top-left corner in screen pixels.</summary>
public readonly record struct RectInt(int x, int y, int width, int height)
{
    public static RectInt Intersect(RectInt a, RectInt b)
    {
        int x0 = Math.Max(a.x, b.x), y0 = Math.Max(a.y, b.y);
        int x1 = Math.Min(a.x + a.width, b.x + b.width), y1 = Math.Min(a.y + a.height, b.y + b.height);
        return new RectInt(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
