using System.Globalization;

namespace OreHaul.Game;

/// <summary>
/// Money and prices are shown as whole numbers with the platform culture's thousands separators
/// ("N0"); diagnostics use the default float formatting.
/// </summary>
public static class NumberFormat
{
    public static string Money(float value) => value.ToString("N0", CultureInfo.CurrentCulture);
}
