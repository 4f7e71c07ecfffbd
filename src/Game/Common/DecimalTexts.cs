namespace OreHaul.Game;

/// <summary>
/// Decimal texts of whole numbers for displays that change every frame (gears, gauge readouts): each
/// text is made the first time it is asked for and reused after, so the displays allocate nothing.
/// </summary>
public static class DecimalTexts
{
    /// <summary>Covers gears, km/h and rpm readouts; larger or negative numbers are formatted each time.</summary>
    private static readonly string?[] Cache = new string?[16384];

    public static string Text(int value)
    {
        if ((uint)value >= (uint)Cache.Length) return value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return Cache[value] ??= value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
