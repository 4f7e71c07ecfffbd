using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace OreHaul.Engine;

/// <summary>
/// A wheel on a sprung axle: body A (this object's, the chassis) carries body B (the connected wheel),
/// which turns freely and travels along the suspension axis against a spring. The motor drives the
/// wheel's speed relative to the chassis; a negative speed rolls it clockwise, towards +x.
/// </summary>
public sealed class WheelJoint2D : MotoredJoint2D
{
    [SerializeField] private JointSuspension2D _suspension = new(0.7f, 2f, 90f);

    private float _referenceAngle;

    public JointSuspension2D suspension
    {
        get => _suspension;
        set
        {
            bool turned = value.angle != _suspension.angle;
            _suspension = value;
            if (Wheel is not { } j) return;
            j.Frequency = value.frequency;
            j.DampingRatio = value.dampingRatio;
            if (turned) j.Axis = Units.Direction(value.angle);
            WakeBodies();
        }
    }

    /// <summary>Speed of the wheel relative to the chassis, in degrees per second.</summary>
    public float jointSpeed => Wheel is { } j ? Units.AngularSpeedToHost(j.BodyB.AngularVelocity - j.BodyA.AngularVelocity) : 0f;

    /// <summary>Angle of the wheel relative to the chassis since creation, in degrees.</summary>
    public float jointAngle => Wheel is { } j ? Units.AngleToHost(j.BodyB.Rotation - j.BodyA.Rotation - _referenceAngle) : 0f;

    /// <summary>Travel of the wheel along the suspension axis, in metres.</summary>
    public float jointTranslation => Wheel?.JointTranslation ?? 0f;

    private WheelJoint? Wheel => joint as WheelJoint;

    protected override Joint CreateJoint(Body a, Body b)
    {
        var anchorA = WorldAnchorA();
        var anchorB = WorldAnchorB();
        // Built on the wheel's anchor so that the wheel turns about it; the chassis keeps its own.
        var j = new WheelJoint(a, b, anchorB, Units.Direction(_suspension.angle), true)
        {
            LocalAnchorA = LocalOf(a, anchorA),
            Frequency = _suspension.frequency,
            DampingRatio = _suspension.dampingRatio,
        };
        ApplyMotor(j);
        _referenceAngle = b.Rotation - a.Rotation;
        return j;
    }

    protected override void SetMotor(Joint built, bool enabled, float speed, float maxTorque)
    {
        var j = (WheelJoint)built;
        j.MotorEnabled = enabled;
        j.MotorSpeed = speed;
        j.MaxMotorTorque = maxTorque;
    }
}
