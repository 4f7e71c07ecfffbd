using System.Numerics;

namespace OreHaul.Engine;

/// <summary>
/// Draws the mesh of the <see cref="MeshFilter"/> on the same object with its material: texture
/// coordinates through the material's scale and offset, vertex colours (white when the mesh has none)
/// times the material colour.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    // Scratch of the thread drawing: hosts on other threads (tests side by side) draw at the same time.
    [ThreadStatic] private static DrawVertex[]? _scratchVerticesOnThisThread;
    private MeshFilter? _filter;

    private Mesh? currentMesh
    {
        get
        {
            if (_filter is null || _filter.isDestroyed) _filter = GetComponent<MeshFilter>();
            return _filter?.sharedMesh;
        }
    }

    public override Rect bounds
    {
        get
        {
            var mesh = currentMesh;
            return mesh is null ? new Rect(transform.position.X, transform.position.Y, 0f, 0f) : WorldBox(transform.localToWorldMatrix, mesh.bounds);
        }
    }

    public override void Draw(DrawList list, in Matrix4x4 worldToPixel)
    {
        var mesh = currentMesh;
        if (mesh is null) return;
        var triangles = mesh.DrawableTriangles();
        if (triangles.IsEmpty) return;
        var positions = mesh.vertexSpan;
        var uvs = mesh.uvSpan;
        var colors = mesh.colorSpan;
        bool hasUv = uvs.Length == positions.Length, hasColors = colors.Length == positions.Length;
        var mat = sharedMaterial;
        var tint = mat?.color ?? Color.white;
        var m = transform.localToWorldMatrix * worldToPixel;
        var scratch = _scratchVerticesOnThisThread ??= new DrawVertex[256];
        if (scratch.Length < positions.Length) _scratchVerticesOnThisThread = scratch = new DrawVertex[Math.Max(positions.Length, scratch.Length * 2)];
        for (int i = 0; i < positions.Length; i++)
        {
            var uv = hasUv ? uvs[i] : Vector2.Zero;
            uv = mat is not null ? mat.MapUv(uv) : new Vector2(uv.X, 1f - uv.Y);
            var c = hasColors ? colors[i] * tint : tint;
            scratch[i] = new DrawVertex(Project(m, positions[i]), DrawVertex.Premultiply(c), uv);
        }
        var texture = mat?.textureOrWhite ?? Texture2D.whiteTexture;
        list.SetState(texture, Material.SamplerFor(texture), mat?.blendMode ?? BlendMode.Alpha);
        list.AddTriangles(scratch.AsSpan(0, positions.Length), triangles);
    }
}
