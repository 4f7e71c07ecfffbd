namespace OreHaul.Game;

/// <summary>Decimal texts of small numbers, made once, so that per-frame displays allocate nothing.</summary>
public static class GearNumbers
{
    private static readonly string[] Cache = BuildCache();

    private static string[] BuildCache()
    {
        var texts = new string[64];
        for (int i = 0; i < texts.Length; i++) texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return texts;
    }

    public static string Text(int value) =>
        (uint)value < Cache.Length ? Cache[value] : value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
