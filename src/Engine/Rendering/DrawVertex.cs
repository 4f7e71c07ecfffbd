using System.Numerics;
using System.Runtime.InteropServices;

namespace OreHaul.Engine;

/// <summary>
/// One vertex of a frame, already transformed to screen pixels (origin top left, y down).
/// <see cref="color"/> is premultiplied; <see cref="uv"/> has (0, 0) at the texture's top left.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
public struct DrawVertex
{
    public Vector2 position;
    public Color32 color;
    public Vector2 uv;

    public DrawVertex(Vector2 position, Color32 color, Vector2 uv)
    {
        this.position = position;
        this.color = color;
        this.uv = uv;
    }

    /// <summary>Premultiplies a straight colour for a vertex.</summary>
    public static Color32 Premultiply(Color c)
    {
        float a = Mathf.Clamp01(c.a);
        return new Color(c.r * a, c.g * a, c.b * a, a);
    }
}
