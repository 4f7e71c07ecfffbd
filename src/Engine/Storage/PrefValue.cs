namespace OreHaul.Engine;

/// <summary>
/// One stored preference: its type and its value. Floats are kept as their 32-bit pattern, so that every
/// value (NaN and negative zero included) comes back bit for bit, which a SQLite REAL cannot promise for NaN.
/// </summary>
internal readonly struct PrefValue : IEquatable<PrefValue>
{
    private readonly int _bits;
    private readonly string? _text;

    private PrefValue(PrefKind kind, int bits, string? text)
    {
        this.kind = kind;
        _bits = bits;
        _text = text;
    }

    public PrefKind kind { get; }

    public int intValue => _bits;

    public float floatValue => BitConverter.Int32BitsToSingle(_bits);

    public string stringValue => _text ?? string.Empty;

    public static PrefValue OfInt(int value) => new(PrefKind.Int, value, null);

    public static PrefValue OfFloat(float value) => new(PrefKind.Float, BitConverter.SingleToInt32Bits(value), null);

    public static PrefValue OfString(string value) => new(PrefKind.String, 0, value);

    /// <summary>Rebuilds a value from a database row; the table's CHECK constraint guarantees that the column fits the kind.</summary>
    public static PrefValue FromStored(PrefKind kind, object stored) => kind == PrefKind.String
        ? OfString((string)stored)
        : new PrefValue(kind, checked((int)(long)stored), null);

    public bool Equals(PrefValue other) =>
        kind == other.kind && _bits == other._bits && string.Equals(_text, other._text, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is PrefValue other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(kind, _bits, _text);
}
