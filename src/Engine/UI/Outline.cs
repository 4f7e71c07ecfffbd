using System.Numerics;

namespace OreHaul.Engine;

/// <summary>
/// Draws the graphic beside it four more times, behind it, shifted by <see cref="effectDistance"/>
/// diagonally and tinted <see cref="effectColor"/>: an outline in any colour.
/// </summary>
public sealed class Outline : Behaviour, IMeshModifier
{
    /// <summary>The graphic itself and its four shifted copies.</summary>
    private const int Copies = 5;
    private readonly VertexHelper _original = new();
    [SerializeField] private Color _effectColor = new(0f, 0f, 0f, 0.5f);
    [SerializeField] private Vector2 _effectDistance = new(1f, -1f);
    /// <summary>Multiplies the outline's alpha by each vertex's own alpha, so a faded text fades its outline.</summary>
    public bool useGraphicAlpha = true;

    public Color effectColor
    {
        get => _effectColor;
        set { _effectColor = value; Refresh(); }
    }

    public Vector2 effectDistance
    {
        get => _effectDistance;
        set { _effectDistance = value; Refresh(); }
    }

    public void ModifyMesh(VertexHelper vh)
    {
        if (!isActiveAndEnabled) return;
        Reserve(vh);
        if (vh.currentVertCount == 0) return;
        _original.Clear();
        _original.Append(vh);
        vh.Clear();
        var d = _effectDistance;
        AppendShifted(vh, d.X, d.Y);
        AppendShifted(vh, d.X, -d.Y);
        AppendShifted(vh, -d.X, d.Y);
        AppendShifted(vh, -d.X, -d.Y);
        vh.Append(_original);
    }

    /// <summary>
    /// Room for the four copies and the original of as much as the graphic made room for, so that a
    /// longer text later (or the first one of an empty line) fits without growing.
    /// </summary>
    internal void Reserve(VertexHelper vh)
    {
        int room = Math.Max(vh.reservedVertices, vh.currentVertCount);
        _original.EnsureCapacity(room, room / 4 * 6);
        vh.EnsureCapacity(Copies * room, Copies * room / 4 * 6);
    }

    private void AppendShifted(VertexHelper vh, float dx, float dy)
    {
        int start = vh.currentVertCount;
        vh.Append(_original);
        Color32 tint = _effectColor;
        var v = UIVertex.simpleVert;
        for (int i = start; i < vh.currentVertCount; i++)
        {
            vh.PopulateUIVertex(ref v, i);
            v.position.X += dx;
            v.position.Y += dy;
            byte a = useGraphicAlpha ? (byte)(tint.a * v.color.a / 255) : tint.a;
            v.color = new Color32(tint.r, tint.g, tint.b, a);
            vh.SetUIVertex(v, i);
        }
    }

    internal override void EngineEnable() => Refresh();

    internal override void EngineDisable() => Refresh();

    private void Refresh()
    {
        if (isAttached) GetComponent<Graphic>()?.SetVerticesDirty();
    }
}
