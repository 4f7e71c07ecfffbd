namespace OreHaul.Engine;

/// <summary>A wheel joint's spring along its suspension axis.</summary>
[Serializable]
public struct JointSuspension2D
{
    /// <summary>Damping ratio: 0 undamped, 1 critically damped.</summary>
    public float dampingRatio;

    /// <summary>Spring frequency in hertz. The spring acts on the joint's effective mass, which a light wheel under a heavy chassis dominates.</summary>
    public float frequency;

    /// <summary>Direction of the suspension travel in world space at creation, in degrees from +x (90: vertical).</summary>
    public float angle;

    public JointSuspension2D(float dampingRatio, float frequency, float angle)
    {
        this.dampingRatio = dampingRatio;
        this.frequency = frequency;
        this.angle = angle;
    }
}
