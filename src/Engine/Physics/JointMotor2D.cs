namespace OreHaul.Engine;

/// <summary>A joint motor: the speed it drives towards and the most torque it may use.</summary>
[Serializable]
public struct JointMotor2D
{
    /// <summary>Target speed in degrees per second; below 0 turns body B clockwise relative to body A (a wheel rolls towards +x).</summary>
    public float motorSpeed;

    /// <summary>Largest torque the motor applies, in N·m.</summary>
    public float maxMotorTorque;

    public JointMotor2D(float motorSpeed, float maxMotorTorque)
    {
        this.motorSpeed = motorSpeed;
        this.maxMotorTorque = maxMotorTorque;
    }
}
