using System.Globalization;
using System.Text;

namespace OreHaul.Game;

/// <summary>
/// Money and prices are shown as whole numbers with the platform culture's thousands separators
/// ("N0"); diagnostics use the default float formatting.
/// </summary>
public static class NumberFormat
{
    public static string Money(float value) => value.ToString("N0", CultureInfo.CurrentCulture);

    /// <summary>The same text written into <paramref name="into"/>, for a display that changes every frame.</summary>
    public static StringBuilder Money(float value, StringBuilder into)
    {
        Span<char> digits = stackalloc char[48];
        value.TryFormat(digits, out int length, "N0", CultureInfo.CurrentCulture);
        return into.Clear().Append(digits[..length]);
    }
}
