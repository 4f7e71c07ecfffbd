namespace OreHaul.Game;

/// <summary>
/// Time marks the game stores: whole seconds since the game's epoch, 1 January 2020 UTC, read from the
/// application's clock. Unlike local dates they do not jump at a year's end, with a time zone or with a
/// clock change, and they fit a stored 32-bit integer until 2088.
/// </summary>
public static class UtcClock
{
    public const int SecondsPerDay = 86400;

    private static readonly DateTime Epoch = new(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Seconds since the epoch, now.</summary>
    public static long Seconds() => (long)Math.Floor((Application.localNow.ToUniversalTime() - Epoch).TotalSeconds);

    /// <summary>The seconds as a stored integer, held to the range a 32-bit key can keep.</summary>
    public static int ToStored(long seconds) => (int)Math.Clamp(seconds, int.MinValue, int.MaxValue);
}
