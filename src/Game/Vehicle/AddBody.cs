namespace OreHaul.Game;

/// <summary>
/// An extra body of a truck (a trailer) whose wheel joints get the truck's suspension and its brakes:
/// its wheels roll free while the truck drives and hold when the truck brakes, so that a loaded trailer
/// does not push the truck on past where it should stop.
/// </summary>
public class AddBody : Behaviour
{
    public WheelJoint2D[] wheelJoints = Array.Empty<WheelJoint2D>();
    private float _brakeTorque;

    public void SetSuspension(JointSuspension2D suspension2D)
    {
        foreach (var joint in wheelJoints) joint.suspension = suspension2D;
    }

    /// <summary>Holds the wheels with up to <paramref name="torque"/> N·m each; 0 lets them roll free.</summary>
    public void SetBrake(float torque)
    {
        if (torque == _brakeTorque) return;
        _brakeTorque = torque;
        var brake = new JointMotor2D(0f, torque);
        foreach (var joint in wheelJoints)
        {
            joint.motor = brake;
            joint.useMotor = torque > 0f;
        }
    }
}
