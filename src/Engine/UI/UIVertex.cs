using System.Numerics;

namespace OreHaul.Engine;

/// <summary>
/// One vertex of a user-interface mesh, in the graphic's local space. <see cref="uv0"/> counts from the
/// texture's bottom-left corner (v up), as sprite rectangles do.
/// </summary>
public struct UIVertex
{
    public Vector3 position;
    public Vector3 normal;
    public Vector4 tangent;
    public Color32 color;
    public Vector4 uv0;

    /// <summary>The default vertex: at the origin, white, facing the viewer, no texture mapping.</summary>
    public static UIVertex simpleVert => new()
    {
        position = Vector3.Zero,
        normal = -Vector3.UnitZ,
        tangent = new Vector4(1f, 0f, 0f, -1f),
        color = new Color32(255, 255, 255, 255),
        uv0 = Vector4.Zero,
    };
}
