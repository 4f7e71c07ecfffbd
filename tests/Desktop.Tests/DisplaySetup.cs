namespace OreHaul.Desktop.Tests;

/// <summary>How a child run of the runner gets (or lacks) a display.</summary>
public enum DisplaySetup
{
    /// <summary>No display variables and no SDL driver request: what a shell without a desktop has.</summary>
    None,
    /// <summary>A virtual X server started for the run.</summary>
    VirtualX,
    /// <summary>SDL's offscreen driver, asked for by name.</summary>
    SdlOffscreen,
    /// <summary>DISPLAY names an X server that is not there.</summary>
    UnreachableX,
}
