using System.Numerics;

namespace OreHaul.Engine;

/// <summary>
/// Draws the graphic beside it four more times, behind it, shifted by <see cref="effectDistance"/>
/// diagonally and tinted <see cref="effectColor"/>: an outline in any colour. The copies are made as the
/// graphic is drawn, from its one mesh, so a text's mesh holds its glyphs once however it is outlined.
/// </summary>
public sealed class Outline : Behaviour
{
    /// <summary>The graphic's shifted copies drawn behind it.</summary>
    internal const int Copies = 4;

    [SerializeField] private Color _effectColor = new(0f, 0f, 0f, 0.5f);
    [SerializeField] private Vector2 _effectDistance = new(1f, -1f);
    /// <summary>Multiplies the outline's alpha by each vertex's own alpha, so a faded text fades its outline.</summary>
    public bool useGraphicAlpha = true;

    public Color effectColor
    {
        get => _effectColor;
        set => _effectColor = value;
    }

    public Vector2 effectDistance
    {
        get => _effectDistance;
        set => _effectDistance = value;
    }

    /// <summary>The shift of copy <paramref name="copy"/> (0 to 3), in the graphic's local units, in the order they are drawn.</summary>
    internal Vector2 Shift(int copy)
    {
        var d = _effectDistance;
        return copy switch
        {
            0 => new Vector2(d.X, d.Y),
            1 => new Vector2(d.X, -d.Y),
            2 => new Vector2(-d.X, d.Y),
            _ => new Vector2(-d.X, -d.Y),
        };
    }

    /// <summary>A vertex of the graphic as its copy shows it: shifted by <paramref name="shift"/> and in the outline's colour.</summary>
    internal UIVertex Copy(UIVertex v, Vector2 shift)
    {
        Color32 tint = _effectColor;
        v.position.X += shift.X;
        v.position.Y += shift.Y;
        byte a = useGraphicAlpha ? (byte)(tint.a * v.color.a / 255) : tint.a;
        v.color = new Color32(tint.r, tint.g, tint.b, a);
        return v;
    }
}
