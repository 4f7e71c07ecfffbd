namespace OreHaul.Desktop;

/// <summary>What the runner's exit code tells a script or a test.</summary>
internal static class ExitCode
{
    public const int Ok = 0;
    /// <summary>No display, or no usable graphics device.</summary>
    public const int NoDisplay = 1;
    /// <summary>Bad command line or unknown scene.</summary>
    public const int BadArguments = 2;
    /// <summary>An unexpected error; details are in the log file.</summary>
    public const int Crashed = 3;
}
