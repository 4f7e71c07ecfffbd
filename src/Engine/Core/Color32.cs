/*
 * Stores a colour as four bytes and converts implicitly to and from the float Color, which also
 * does its blending.
 */
namespace OreHaul.Engine;

/// <summary>A colour of four bytes, straight alpha; the pixel format of run-time textures.</summary>
[Serializable]
public struct Color32 : IEquatable<Color32>
{
    public byte r, g, b, a;

    public Color32(byte r, byte g, byte b, byte a) { this.r = r; this.g = g; this.b = b; this.a = a; }

    public static implicit operator Color32(Color c) =>
        new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    /// <summary>
    /// Clamping comes first because Color channels can pass 1 after adding or scaling, and the byte
    /// cast needs 0 to 255. Rounding goes to the nearest byte: 0.25 gives 63.75, stored as 64.
    /// </summary>
    private static byte ToByte(float v) => (byte)MathF.Round(Mathf.Clamp01(v) * 255f);

    /// <summary>
    /// Both ends widen to Color, whose Lerp clamps t to 0–1, and the result is rounded back to
    /// bytes.
    /// </summary>
    public static Color32 Lerp(Color32 a, Color32 b, float t) => Color.Lerp(a, b, t);

    public readonly bool Equals(Color32 o) => r == o.r && g == o.g && b == o.b && a == o.a;
    public override readonly bool Equals(object? obj) => obj is Color32 c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);
    public static bool operator ==(Color32 x, Color32 y) => x.Equals(y);
    public static bool operator !=(Color32 x, Color32 y) => !x.Equals(y);
    public override readonly string ToString() => $"RGBA({r}, {g}, {b}, {a})";
}
