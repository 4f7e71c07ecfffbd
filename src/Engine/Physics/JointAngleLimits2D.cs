namespace OreHaul.Engine;

/// <summary>The angle range of a hinge, in degrees of body B relative to body A from their angle at creation.</summary>
[Serializable]
public struct JointAngleLimits2D
{
    /// <summary>Lower limit in degrees.</summary>
    public float min;

    /// <summary>Upper limit in degrees.</summary>
    public float max;

    public JointAngleLimits2D(float min, float max)
    {
        this.min = min;
        this.max = max;
    }
}
