namespace OreHaul.Engine;

/// <summary>Tells a file that another process holds (another copy of the game) from other failures to open it.</summary>
internal static class HeldFiles
{
    /// <summary>
    /// The codes of the failure to open a file another process holds: the lock refused ("would block") on
    /// Linux and on macOS, a sharing violation on Windows.
    /// </summary>
    private const int LockedLinux = 11, LockedMac = 35, SharingViolation = unchecked((int)0x80070020);

    public static bool IsHeldElsewhere(IOException e) => e.HResult is LockedLinux or LockedMac or SharingViolation;
}
