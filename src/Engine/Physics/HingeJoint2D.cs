using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace OreHaul.Engine;

/// <summary>
/// A pin between body A (this object's) and body B about the anchor. Angles are of body B relative to
/// body A, counter-clockwise positive, from their relative angle when the joint was created.
/// </summary>
public sealed class HingeJoint2D : MotoredJoint2D
{
    [SerializeField] private bool _useLimits;
    [SerializeField] private JointAngleLimits2D _limits;

    /// <summary>Whether <see cref="limits"/> hold; switchable while running.</summary>
    public bool useLimits
    {
        get => _useLimits;
        set
        {
            _useLimits = value;
            if (Hinge is { } j)
            {
                j.LimitEnabled = value;
                WakeBodies();
            }
        }
    }

    public JointAngleLimits2D limits
    {
        get => _limits;
        set
        {
            _limits = value;
            if (Hinge is { } j)
            {
                SetLimits(j);
                WakeBodies();
            }
        }
    }

    /// <summary>Angle of body B relative to body A since creation, in degrees.</summary>
    public float jointAngle => Hinge is { } j ? Units.AngleToHost(j.JointAngle) : 0f;

    /// <summary>Relative angular speed, in degrees per second.</summary>
    public float jointSpeed => Hinge is { } j ? Units.AngularSpeedToHost(j.JointSpeed) : 0f;

    private RevoluteJoint? Hinge => joint as RevoluteJoint;

    private void SetLimits(RevoluteJoint j)
    {
        float lo = MathF.Min(_limits.min, _limits.max), hi = MathF.Max(_limits.min, _limits.max);
        j.SetLimits(Units.AngleToAether(lo), Units.AngleToAether(hi));
    }

    protected override Joint CreateJoint(Body a, Body b)
    {
        var j = new RevoluteJoint(a, b, WorldAnchorA(), WorldAnchorB(), true)
        {
            LimitEnabled = _useLimits,
        };
        ApplyMotor(j);
        SetLimits(j);
        return j;
    }

    protected override void SetMotor(Joint built, bool enabled, float speed, float maxTorque)
    {
        var j = (RevoluteJoint)built;
        j.MotorEnabled = enabled;
        j.MotorSpeed = speed;
        j.MaxMotorTorque = maxTorque;
    }
}
