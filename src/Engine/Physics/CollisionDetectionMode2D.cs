namespace OreHaul.Engine;

/// <summary>Whether a body's motion is swept against other dynamic bodies.</summary>
public enum CollisionDetectionMode2D
{
    /// <summary>Swept only against static bodies.</summary>
    Discrete = 0,

    /// <summary>Swept against every body, so a small fast body cannot pass through thin dynamic walls.</summary>
    Continuous = 1,
}
