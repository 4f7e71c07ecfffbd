namespace OreHaul.Engine;

/// <summary>The type a preference was stored under; a read under another type gives the caller's default.</summary>
internal enum PrefKind
{
    Int,
    Float,
    String,
}
