namespace OreHaul.Engine;

/// <summary>
/// How a control point shapes the curve through it. The numbers are stored in level files, so they
/// never change.
/// </summary>
public enum ShapeTangentMode
{
    /// <summary>Straight lines to both neighbours; the tangents are kept but not used.</summary>
    Linear = 0,

    /// <summary>A smooth pass: both tangents are used along one shared direction, each with its own length.</summary>
    Continuous = 1,

    /// <summary>A corner: the left and right tangents are used as they are.</summary>
    Broken = 2,
}
