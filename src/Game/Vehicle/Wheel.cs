namespace OreHaul.Game;

/// <summary>
/// One wheel body: while it touches the road it measures how far its rolling speed and its travel speed
/// disagree, and turns that into a spray intensity and direction for the scene's <see cref="MoodMaker"/>.
/// </summary>
public class Wheel : Behaviour
{
    /// <summary>Above this speed ratio the wheel slides (travels faster than it turns).</summary>
    private const float SlidingRatio = 1.5f;
    /// <summary>Below this speed ratio the wheel spins (turns faster than it travels).</summary>
    private const float SpinningRatio = 0.75f;
    // A wheel that does not turn at all, or does not travel at all, has an unbounded ratio; these bounds
    // keep its spray strong but finite.
    private const float LockedRatio = 100f;
    private const float StillRatio = 0.01f;

    public Rigidbody2D? _wheel;
    public MoodMaker? _moodMaker;
    public Vehicle? _vehicle;
    /// <summary>Circumference, world units.</summary>
    public float wheelLength;
    /// <summary>Travel speed the rotation alone would give, world units per second, signed like the angular velocity.</summary>
    public float wheelRotatingLinearSpeed = 1f;
    /// <summary>Magnitude of the wheel's velocity, world units per second.</summary>
    public float wheelMovingSpeed = 1f;
    /// <summary>Travel speed over rolling speed, signed.</summary>
    public float shiftingScale = 1f;
    public float moodIntensity;
    /// <summary>Spray direction about the screen axis, degrees.</summary>
    public float directionAngle;
    public bool braking;
    /// <summary>Speed of the wheel body this step, world units per second.</summary>
    public float linearSpeed;
    public Vector2 _prevPos;

    protected override void Start()
    {
        _vehicle = GetComponentInParent<Vehicle>();
        _wheel = GetComponent<Rigidbody2D>();
        var circle = GetComponent<CircleCollider2D>()!;
        float radius = circle.radius * transform.lossyScale.X;
        wheelLength = radius * 3.1415927f * 2f;
        _moodMaker = GameObject.Find("Controller")?.GetComponent<MoodMaker>();
        _moodMaker?.AddMood(this, radius);
    }

    protected override void FixedUpdate()
    {
        if (_wheel is null) return;
        linearSpeed = _wheel.velocity.Length();
        _prevPos = _wheel.position;
    }

    protected override void OnCollisionStay2D(Collision2D collision)
    {
        if (_wheel is null || !collision.collider.CompareTag("road")) return;
        TouchRoad(_wheel.angularVelocity, _wheel.velocity);
    }

    /// <summary>One contact step with the road at the wheel's angular velocity (deg/s) and velocity (world units/s).</summary>
    internal void TouchRoad(float angularVelocity, Vector2 velocity)
    {
        wheelRotatingLinearSpeed = angularVelocity / 360f * wheelLength;
        wheelMovingSpeed = velocity.Length();
        shiftingScale = SpeedRatio();
        float r = MathF.Abs(shiftingScale);
        if (r > SlidingRatio)
        {
            moodIntensity += MathF.Sqrt(r);
            braking = true;
            directionAngle = velocity.X < 0f ? 200f : 350f;
        }
        else if (r < SpinningRatio)
        {
            braking = false;
            directionAngle = shiftingScale < 0f ? 320f : 230f;
            moodIntensity += 20f / r;
        }
    }

    private float SpeedRatio()
    {
        if (wheelRotatingLinearSpeed == 0f) return wheelMovingSpeed == 0f ? 1f : LockedRatio;
        float ratio = wheelMovingSpeed / wheelRotatingLinearSpeed;
        if (MathF.Abs(ratio) < StillRatio) return wheelRotatingLinearSpeed < 0f ? -StillRatio : StillRatio;
        return ratio;
    }

    /// <summary>The intensity to show this step; the stored intensity decays by the same amount.</summary>
    public float GetMoodIntensity()
    {
        if (moodIntensity < 0f) return 0f;
        float d = moodIntensity * Time.fixedDeltaTime * 5f;
        moodIntensity -= d;
        return d;
    }
}
