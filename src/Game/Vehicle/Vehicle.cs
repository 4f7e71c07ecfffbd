namespace OreHaul.Game;

/// <summary>
/// The truck: a chassis body on motorised, sprung wheel joints. Holds the engine, gearbox and fuel
/// state, measures its speed, applies air drag and sizes itself from its sprites. It reads no input:
/// every physics step the controls call one of the gear-shifting strategies (Vehicle.Strategies.cs).
/// </summary>
public partial class Vehicle : Behaviour
{
    // ---- identity and layout ----
    public string vehicleName = "";
    /// <summary>The chassis picture stands rotated: width and height swap, and wheels are not pinned.</summary>
    public bool needRotation;
    /// <summary>Camera offset for this truck, world units.</summary>
    public Vector2 camOffset;
    /// <summary>Width and height in world units, computed on creation.</summary>
    public Vector2 carSize;
    /// <summary>Height used to place the silo head, the gas-station bar and the minimap baseline, world units.</summary>
    public float physicalHeight = 3f;
    /// <summary>Frontal area for the drag, square world units; twice the height after sizing.</summary>
    public float windArea = 4f;
    public float dragCoef = 0.6f;
    public Rigidbody2D[] wheels = Array.Empty<Rigidbody2D>();
    /// <summary>Index of the wheel whose radius sets the wheel circumference.</summary>
    public int driveWheel = 1;
    /// <summary>Friction of the wheels' shared material, set on start; the tire level replaces it.</summary>
    public float wheelsFriction = 0.5f;
    /// <summary>Each wheel's local x, captured on creation.</summary>
    public float[] wheelsXPositions = Array.Empty<float>();
    /// <summary>Circumference of the drive wheel, world units.</summary>
    public float _mainWheelLength;
    public WheelJoint2D[] wheelJoints = Array.Empty<WheelJoint2D>();
    /// <summary>The chassis body, taken on start.</summary>
    public Rigidbody2D? _vehicleBody;
    /// <summary>Chassis plus tipper bodies, kg.</summary>
    public float weightVehicle;
    /// <summary>The tipper bodies; their masses count into the truck's weight.</summary>
    public List<TipperBody> tipperBodies = new();
    public bool isAdditionBody;
    public AddBody? addBody;
    /// <summary>The spray particle template handed to the wheels.</summary>
    public ParticleSystem? mood;

    // ---- engine and gearbox ----
    public GearShifter? gearShifter;
    /// <summary>Engine power, hp.</summary>
    public float horsePowers = 400f;
    /// <summary>Power-to-torque factor, N·m per hp.</summary>
    public const float horsePowersToTorque = 3.5f;
    /// <summary>Share of the fuel burn that is saved.</summary>
    public float engineEfficiency = 0.1f;
    /// <summary>Engine speed limit, rpm.</summary>
    public int maxRPM = 6000;
    /// <summary>Engine speed limit right after a gear change, rpm.</summary>
    public int topRPM = 6000;
    /// <summary>Lowest target engine speed while driving, rpm.</summary>
    public int minRPM = 1000;
    /// <summary>Engine speed of the model, rpm.</summary>
    public float currentRpm;
    /// <summary>Engine speed shown and heard, rpm: the model's plus a load-dependent rise.</summary>
    public float secondRPM;
    /// <summary>Forward motor-speed scale, deg/s at full gas and ratio 1.</summary>
    public float maxSpeedF = 2000f;
    /// <summary>Wheel-to-engine speed ratio, rpm per deg/s.</summary>
    public float _gearRatio = 1f;
    /// <summary>Seconds between automatic gear changes.</summary>
    public float shiftingTime = 1.2f;
    public bool isShifting = true;
    public bool differentialOff;
    /// <summary>Selector position: 0 drive, 1 reverse, 2 park, 3 neutral.</summary>
    public int shifterMode;
    public Controller? controller;
    public Selector? selector;
    /// <summary>Seconds left until the automatic gearbox may shift again.</summary>
    public float _timeToNextShift;
    /// <summary>Smoothed gas, 0..1.</summary>
    public float _acceleration;
    /// <summary>Engine speed the model moves towards, rpm.</summary>
    public float targetRPM;
    /// <summary>Engine load, 0..1.</summary>
    public float rpmIntensity;
    /// <summary>Wheel angular velocity the engine sees, deg/s.</summary>
    public float _wheelsVelocity;

    // ---- motor and suspension ----
    /// <summary>Wheel-joint motor speed, deg/s; below 0 drives the truck towards +x.</summary>
    public float speed;
    /// <summary>Maximum motor torque, N·m.</summary>
    public float force = 1000f;
    public JointMotor2D _motor;
    public JointSuspension2D _suspension2D;
    /// <summary>What the brake pedal or the parking position holds each wheel with, N·m; 0 while neither does.</summary>
    private float _brakeTorque;
    /// <summary>Suspension damping ratio, 0..1.</summary>
    public float dampingJoints = 0.9f;
    /// <summary>Suspension spring frequency, Hz.</summary>
    public float frequencyJoints = 15f;
    /// <summary>Suspension axis angle, degrees.</summary>
    public float angleJoints = 90f;
    public bool setMS = true;

    // ---- fuel ----
    /// <summary>Tank size, litres.</summary>
    public float fuelMax = 100f;
    /// <summary>Fuel left, litres; may go slightly below 0 in the step that empties the tank.</summary>
    public float fuel = 100f;

    // ---- speed measurement ----
    /// <summary>Truck position at the previous and at this physics step, world units.</summary>
    public Vector2 _prevPos;
    public Vector2 _currentPos;
    /// <summary>Speed of this step, world units per second.</summary>
    public float _actualSpeed;
    /// <summary>Smoothed speed, world units per second.</summary>
    public float floatingSpeed;
    /// <summary>Smoothed speed in km/h.</summary>
    public float kphSpeed;
    private bool _measuredOnce;

    // ---- effects ----
    public ParticleSystem? exhaustParticle;
    public ParticleSystem? nitroParticles;
    /// <summary>Scales the exhaust output.</summary>
    public float exhaustFactor = 1f;
    /// <summary>Exhaust tint; its alpha is recomputed every step.</summary>
    public Color startSmokeColor = new(0f, 0f, 0f, 1f);
    private ParticleSystem.MainModule? _exhaustMain;
    private ParticleSystem.EmissionModule? _exhaustEmission;
    private ParticleSystem.EmissionModule? _nitroEmission;
    /// <summary>The engine-sound synthesizer, on a child object of its own so that muting effects can switch it off.</summary>
    public EngineSoundSynth? engineSound;
    /// <summary>Pitch factor while nitro is on.</summary>
    public float nitroSoundScale = 2f;
    /// <summary>The synthesizer's pitch multiplier before any nitro change.</summary>
    public float startPitch = 1f;
    public bool haveAnimation;
    /// <summary>
    /// On the chassis sprite, which a wreck greys through it; its playback speed follows the engine speed
    /// when <see cref="haveAnimation"/> is set.
    /// </summary>
    public Animator? animator;

    // ---- state ----
    public bool destroyed;
    /// <summary>The truck's stored total distance, metres.</summary>
    public float allDistance;
    private static readonly WaitForSeconds PitchStepWait = new(0.01f);

    protected override void Awake()
    {
        wheelJoints = GetComponents<WheelJoint2D>();
        GetSumDistance();
        SizeFromSprites();
        weightVehicle = GetComponent<Rigidbody2D>()?.mass ?? 0f;
        foreach (var tipper in tipperBodies) weightVehicle += tipper.GetComponent<Rigidbody2D>()?.mass ?? 0f;
        Debug.LogDebug("VehicleWeight: " + weightVehicle);
        wheelsXPositions = new float[wheels.Length];
        for (int i = 0; i < wheels.Length; i++) wheelsXPositions[i] = wheels[i].transform.localPosition.X;
    }

    private void SizeFromSprites()
    {
        var scale = transform.localScale;
        if (GetComponent<SpriteRenderer>()?.sprite is { } chassis)
        {
            var e = chassis.localBounds.size / 2f;
            carSize = new Vector2(2f * e.X * scale.X, 2f * e.Y * scale.X);
        }
        if (needRotation)
        {
            carSize = new Vector2(carSize.Y, carSize.X);
            Debug.LogDebug("CarSize: " + carSize);
        }
        if (wheels.Length > 0 && wheels[0].GetComponent<SpriteRenderer>()?.sprite is { } wheelSprite)
            carSize.Y += 2f * (wheelSprite.localBounds.height / 2f) * scale.Y;
        windArea = 2f * carSize.Y;
    }

    protected override void Start()
    {
        if (topRPM < maxRPM) topRPM = maxRPM;
        if (engineSound is not null)
        {
            startPitch = engineSound.pitchMultiplier;
            engineSound.maxRpmLimit = maxRPM + maxRPM / 10;
        }
        _exhaustMain = exhaustParticle?.main;
        _exhaustEmission = exhaustParticle?.emission;
        _nitroEmission = nitroParticles?.emission;
        nitroParticles?.Stop();
        speed = 0f;
        SetMotor();
        SetSuspension();
        _vehicleBody = GetComponent<Rigidbody2D>();
        SetWheelLength();
        _gearRatio = maxRPM / maxSpeedF;
        ApplyWheelFriction(wheelsFriction);
    }

    /// <summary>Gives every wheel the first wheel's shared material, with that friction.</summary>
    private void ApplyWheelFriction(float friction)
    {
        if (wheels.Length == 0) return;
        var firstCollider = wheels[0].GetComponent<CircleCollider2D>()!;
        // A template without a wheel material would otherwise ignore the tire upgrade.
        var material = firstCollider.sharedMaterial ??= new PhysicsMaterial2D("Wheels");
        material.friction = friction;
        foreach (var wheel in wheels)
        {
            var c = wheel.GetComponent<CircleCollider2D>();
            if (c is not null) c.sharedMaterial = material;
        }
    }

    /// <summary>
    /// Applies the upgrade values: power (hp), top speed (km/h-like scale), spring frequency (Hz), tire
    /// friction, tank (litres), gearbox level and gearbox base speed. Every run starts with a full tank.
    /// </summary>
    public void SetLevel(float hp, float maxS, float susp, float trs, float tank, int shifterLevel, float speed)
    {
        kphSpeed = maxS;
        horsePowers = hp;
        gearShifter!.SetNewGear(speed, weightVehicle, hp, shifterLevel);
        fuelMax = fuel = tank;
        frequencyJoints = susp;
        SetWheelLength();
        maxSpeedF = maxS * 100f / _mainWheelLength * gearShifter.GetMaxGear();
        Debug.LogDebug("MaxSpeed: " + maxSpeedF);
        // Kept as the wheels' friction, so that the tire level holds whichever of the two starts first.
        wheelsFriction = trs;
        ApplyWheelFriction(trs);
        setMS = true;
        SetSuspension();
    }

    public void SetMotor()
    {
        _motor = new JointMotor2D { motorSpeed = speed, maxMotorTorque = force };
        foreach (var joint in wheelJoints) joint.motor = _motor;
        if (isAdditionBody) addBody?.SetBrake(_brakeTorque);
    }

    public void SetSuspension()
    {
        if (!setMS) return;
        setMS = false;
        _suspension2D = new JointSuspension2D { frequency = frequencyJoints, dampingRatio = dampingJoints, angle = angleJoints };
        if (isAdditionBody) addBody?.SetSuspension(_suspension2D);
        foreach (var joint in wheelJoints) joint.suspension = _suspension2D;
    }

    public void SetVehicle()
    {
        SetMotor();
        SetSuspension();
    }

    public void SetWheelLength()
    {
        if (wheels.Length == 0) return;
        var wheel = wheels[driveWheel];
        float radius = wheel.GetComponent<CircleCollider2D>()!.radius;
        _mainWheelLength = wheel.transform.lossyScale.X * 2f * MathF.PI * radius;
        Debug.LogDebug("MainWheelLength: " + _mainWheelLength);
    }

    public float GetFuelRec() => fuelMax - fuel;

    public float GetFuelProgress() => 1f - (fuelMax - fuel) / fuelMax;

    /// <summary>Adds fuel without a cap (callers keep the tank within its size) and returns the fill fraction.</summary>
    public float AddFuel(float addValue)
    {
        fuel += addValue;
        return fuel / fuelMax;
    }

    public void Braking(float valueBr)
    {
        if (valueBr < 0.1f) return;
        speed = 0f;
        force = horsePowers * 25f * valueBr * valueBr * valueBr;
        if (fuel < 0f) SetMotor();
    }

    public float GetSumDistance()
    {
        allDistance = PlayerPrefs.GetFloat(ProgressKeys.TruckDistance(vehicleName), 0f);
        return allDistance;
    }

    public void SaveDistance(float distance)
    {
        PlayerPrefs.SetFloat(ProgressKeys.TruckLastDistance(vehicleName), distance);
        PlayerPrefs.SetFloat(ProgressKeys.TruckDistance(vehicleName), PlayerPrefs.GetFloat(ProgressKeys.TruckDistance(vehicleName), 0f) + distance);
    }

    protected override void FixedUpdate()
    {
        if (destroyed) return;
        var p = transform.position;
        _currentPos = new Vector2(p.X, p.Y);
        if (!_measuredOnce)
        {
            _prevPos = _currentPos;
            _measuredOnce = true;
        }
        float step = Time.fixedDeltaTime;
        _actualSpeed = MathF.Round(Vector2.Distance(_currentPos, _prevPos) / step, 2, MidpointRounding.ToEven);
        floatingSpeed += (_actualSpeed - floatingSpeed) * 0.0125f;
        kphSpeed = MathF.Round(floatingSpeed * 3600f / 1000f, 2, MidpointRounding.ToEven);
        bool movedLeft = _currentPos.X < _prevPos.X;
        _prevPos = _currentPos;
        if (_actualSpeed > 10f && shifterMode != 2 && _vehicleBody is not null)
        {
            float drag = _actualSpeed * _actualSpeed * windArea * dragCoef * 0.5f * 10f;
            _vehicleBody.AddForce(new Vector2(movedLeft ? drag : -drag, 0f));
        }
    }

    protected override void LateUpdate()
    {
        if (destroyed || needRotation) return;
        for (int i = 0; i < wheels.Length && i < wheelsXPositions.Length; i++)
        {
            var t = wheels[i].transform;
            var local = t.localPosition;
            t.localPosition = new Vector3(wheelsXPositions[i], local.Y, local.Z);
        }
    }

    /// <summary>Nitro on: the engine note rises and the nitro flames burn; off: back down.</summary>
    public void SwitchNitroMode(bool value)
    {
        // A wreck has lost its flames and its engine sound; a boost running out afterwards finds nothing to switch.
        if (destroyed) return;
        if (value) nitroParticles?.Play();
        else nitroParticles?.Stop();
        if (engineSound is not null) StartCoroutine(SmoothPitch(value ? startPitch * nitroSoundScale : startPitch, value));
    }

    private System.Collections.IEnumerator SmoothPitch(float reachPitch, bool up)
    {
        float pitch = engineSound!.pitchMultiplier;
        // The engine sound goes with a wreck.
        while (!destroyed)
        {
            pitch += up ? 0.01f : -0.01f;
            if (up ? pitch > reachPitch : pitch < reachPitch)
            {
                engineSound.pitchMultiplier = reachPitch;
                yield break;
            }
            engineSound.pitchMultiplier = pitch;
            yield return PitchStepWait;
        }
    }
}
