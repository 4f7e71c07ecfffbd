using nkast.Aether.Physics2D.Dynamics.Joints;

namespace OreHaul.Engine;

/// <summary>
/// An anchored joint whose motor turns body B relative to body A: the hinge and the wheel. Both keep the
/// motor's switch and settings here and hand them to their own kind of Aether joint, at creation and on
/// every change while running.
/// </summary>
public abstract class MotoredJoint2D : AnchoredJoint2D
{
    [SerializeField] private bool _useMotor;
    [SerializeField] private JointMotor2D _motor = new(0f, 10000f);

    /// <summary>Whether <see cref="motor"/> drives the joint; switchable while running.</summary>
    public bool useMotor
    {
        get => _useMotor;
        set
        {
            _useMotor = value;
            RefreshMotor();
        }
    }

    public JointMotor2D motor
    {
        get => _motor;
        set
        {
            _motor = value;
            RefreshMotor();
        }
    }

    /// <summary>Gives the built Aether joint the motor's switch, speed (radians per second) and largest torque (N·m).</summary>
    protected abstract void SetMotor(Joint built, bool enabled, float speed, float maxTorque);

    /// <summary>Hands the motor to <paramref name="built"/>; called by the joints as they create theirs.</summary>
    protected void ApplyMotor(Joint built) =>
        SetMotor(built, _useMotor, Units.AngularSpeedToAether(_motor.motorSpeed), _motor.maxMotorTorque);

    private void RefreshMotor()
    {
        if (joint is null) return;
        ApplyMotor(joint);
        WakeBodies();
    }
}
