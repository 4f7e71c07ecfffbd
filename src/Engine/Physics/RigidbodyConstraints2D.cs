namespace OreHaul.Engine;

/// <summary>Degrees of freedom a body gives up.</summary>
[Flags]
public enum RigidbodyConstraints2D
{
    None = 0,

    /// <summary>The body never turns; contacts and torques leave its angle alone.</summary>
    FreezeRotation = 4,
}
