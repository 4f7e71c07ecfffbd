namespace OreHaul.Game;

/// <summary>A banner's slot in density-independent pixels (reference pixels of the desktop canvas).</summary>
public readonly record struct AdSize(int width, int height)
{
    /// <summary>The flexible phone banner slot the banner unit asks for.</summary>
    public static readonly AdSize Banner320X50 = new(320, 50);
}
