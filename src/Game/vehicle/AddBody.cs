namespace OreHaul.Game;

/// <summary>An extra body of a truck (a trailer) whose wheel joints get the truck's suspension.</summary>
public class AddBody : Behaviour
{
    public WheelJoint2D[] wheelJoints = Array.Empty<WheelJoint2D>();

    public void SetSuspension(JointSuspension2D suspension2D)
    {
        foreach (var joint in wheelJoints) joint.suspension = suspension2D;
    }
}
