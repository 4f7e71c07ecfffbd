/*
 * Advances the truck's drivetrain by one physics step per call, through a single path: brake
 * torque, gear choice, then parked, out of fuel or driving. The smoothed gas, engine speeds and
 * shift timer live in fields of Vehicle and carry over, so the gear choice judges the engine speed
 * left by the step before. Every path past the opening guard leaves the motor's speed and torque
 * in speed and force and hands them to the wheel joints through SetMotor. The rates are tuned per
 * step and mostly ignore its length, so calling twice in one step would double the smoothing and
 * the fuel burn.
 */
namespace OreHaul.Game;

/// <summary>
/// The engine model: three gear-shifting strategies that turn the selector position, the smoothed gas,
/// the gear ratio and the wheels' rotation into the wheel motors' speed and torque, move the engine
/// speed, burn fuel and drive the engine sound and the exhaust. They share one step and differ where
/// <see cref="Strategy"/> says.
/// </summary>
public partial class Vehicle
{
    /// <summary>
    /// Automatic and Nitro choose gears by engine speed, Nitro also moving the manual stick along;
    /// Manual takes its ratio from the stick.
    /// </summary>
    private enum Strategy { Automatic, Manual, Nitro }

    /// <summary>Engine speed the engine idles at, rpm.</summary>
    private const float IdleRpm = 750f;

    public void GearShifterV3(float valueAc, float valueBr) => StrategyStep(Strategy.Automatic, valueAc, valueBr);

    public void GearShifterManual(float valueAc, float valueBr) => StrategyStep(Strategy.Manual, valueAc, valueBr);

    public void GearShifterNitro(float valueAc, float valueBr) => StrategyStep(Strategy.Nitro, valueAc, valueBr);

    private void StrategyStep(Strategy strategy, float valueAc, float valueBr)
    {
        if (destroyed || gearShifter is null) return;
        float step = Time.fixedDeltaTime;
        float manualRatio = 0f;
        // The dashboard's letter follows the selector in every position, out of fuel and in neutral too.
        gearShifter.selectorMode = shifterMode;
        // Set before the early returns because SetMotor passes it to the additional body on those
        // paths too. Pedal travel below 0.1 counts as released.
        _brakeTorque = shifterMode == 2 ? weightVehicle * 10f : valueBr >= 0.1f ? weightVehicle * 10f * valueBr : 0f;

        // Gear decision.
        if (strategy == Strategy.Manual)
        {
            // The stick counts forward gears from 1 and the gearbox from 0; without a selector
            // this asks for the first gear.
            manualRatio = gearShifter.GetGear((selector?.gearIndex ?? 1) - 1);
            EaseRpmAfterShift();
        }
        else DecideGear(strategy, step);

        if (shifterMode == 2)
        {
            Park(valueAc);
            IdleTail();
            return;
        }
        // A tank at exactly 0 still drives; the burn that takes it below 0 leads here on the next
        // step, with only a weak holding torque unless the brake is pressed.
        if (fuel < 0f)
        {
            speed = 0f;
            force = valueBr >= 0.1f ? weightVehicle * 10f * valueBr : weightVehicle / 25f;
            currentRpm += (IdleRpm - currentRpm) * 0.0125f;
            secondRPM = currentRpm;
            IdleTail();
            return;
        }
        Drive(strategy, valueAc, valueBr, step, manualRatio);
    }

    /// <summary>
    /// Weighs engine speed r, a share of maxRPM, against the gas. At full gas it shifts up from r =
    /// 0.75 and down below 0.675 (0.675 + 1 / 1.6 = 1.3), holding the gear in between. With gas at
    /// 0.4 or less, b stays under 1.3, so it keeps shifting down, one gear per shiftingTime, while
    /// GearDown succeeds.
    /// </summary>
    private void DecideGear(Strategy strategy, float step)
    {
        _timeToNextShift -= step;
        if (_timeToNextShift > 0f) return;
        float r = secondRPM / maxRPM;
        float b = r + _acceleration / 1.6f;
        if ((r >= 0.75f || b >= 1.4f) && _acceleration > 0.4f)
        {
            if (gearShifter!.GearUp() && isShifting)
            {
                _timeToNextShift = shiftingTime;
                EaseRpmAfterShift();
                if (strategy == Strategy.Nitro)
                {
                    Debug.LogDebug("ShiftingUp: " + _acceleration);
                    controller?.manualSelector?.ChangeManualSelector(1);
                }
            }
        }
        else if (b < 1.3f && gearShifter!.GearDown())
        {
            _timeToNextShift = shiftingTime;
            EaseRpmAfterShift();
            if (strategy == Strategy.Nitro) controller?.manualSelector?.ChangeManualSelector(-1);
        }
    }

    /// <summary>
    /// Covers 22.5% of the gap to targetRPM at once: 5000 rpm with a target of 3000 becomes 4550.
    /// </summary>
    private void EaseRpmAfterShift() => currentRpm = MathF.Min(currentRpm + (targetRPM - currentRpm) * 0.225f, topRPM);

    private void Park(float valueAc)
    {
        // Nearly full gas releases the parking position, but this step still ends with the wheels
        // held.
        if (valueAc >= 0.95f)
        {
            selector?.ChangeSelector(0);
            Debug.LogDebug("ChangeShiftBack");
        }
        speed = 0f;
        force = weightVehicle * 10f;
        currentRpm += (IdleRpm - currentRpm) * 0.0125f;
        BurnFuel();
    }

    private void Drive(Strategy strategy, float valueAc, float valueBr, float step, float manualRatio)
    {
        var gears = gearShifter!;
        // Gas falls faster than it rises: full pedal from rest gives 0.125, then 0.234, while
        // release sheds 22.5% per step.
        _acceleration += (valueAc - _acceleration) * (valueAc < _acceleration ? 0.225f : 0.125f);
        float a = _acceleration;
        // Closed gas keeps 30% of the torque, so a motor speed of 0 slows the wheels like engine
        // braking.
        float torque = horsePowersToTorque * horsePowers * (0.3f + 0.7f * a);
        float ratio = strategy == Strategy.Manual ? manualRatio : gears.currentCoef;
        float boost = strategy == Strategy.Nitro ? 2f : 1f;
        float torqueBoost = strategy == Strategy.Nitro ? 10f : 1f;

        switch (shifterMode)
        {
            case 1:
                speed = a * maxSpeedF / gears.backCoef * 1.6f * boost;
                force = torque * gears.backCoef * torqueBoost;
                break;
            case 0:
                // Negative because that turns the wheels towards +x. The ratio divides speed and
                // multiplies torque, so a low gear is slow but strong.
                speed = -(a * maxSpeedF) / ratio * boost;
                force = torque * ratio * torqueBoost;
                break;
            case 3 when strategy == Strategy.Manual:
                speed = 0f;
                force = weightVehicle / 25f;
                SetMotor();
                break;
        }
        // Must follow the switch, as it replaces the gas-driven speed and torque.
        if (valueBr >= 0.1f)
        {
            speed = 0f;
            force = weightVehicle * 10f * valueBr;
        }
        if (strategy == Strategy.Automatic) SetMotor();

        float omega = WheelSpeed(strategy);
        _wheelsVelocity = omega;
        // With _gearRatio 3, ratio 1 and wheels at -1000 deg/s, full gas targets 3000 rpm; gas at
        // 0.2 gives 600, raised to minRPM.
        targetRPM = MathF.Max(a * MathF.Abs(omega * _gearRatio * ratio), minRPM);
        currentRpm += (targetRPM - currentRpm) * 0.0125f;
        if (strategy != Strategy.Automatic) SetMotor();
        // Positive rotation in drive means the truck is rolling backwards, so it returns to first
        // gear.
        if (omega > 0f && shifterMode == 0) gears.GearFirst();

        // Smoothstep blend weight: a 0.02 s step gives 0.8, then 0.896, so the load nearly reaches
        // its new value in one step.
        float s = Mathf.Clamp01(step * 40f);
        s = s * s * (3f - 2f * s);
        rpmIntensity = rpmIntensity * (1f - s) + a * (1f - currentRpm / maxRPM) * s;
        // The jitter comes after the cap, so currentRpm can slightly pass maxRPM; secondRPM is
        // capped again for the sound and the gear choice.
        currentRpm = MathF.Min(currentRpm, maxRPM) + Random.Range(-20, 20);
        secondRPM = MathF.Min(currentRpm + rpmIntensity * maxRPM * 0.35f, maxRPM);
        if (engineSound is not null) engineSound.rpm = secondRPM;
        BurnFuel();

        float q = secondRPM / maxRPM;
        startSmokeColor.a = q * 0.1f * exhaustFactor;
        // The clamp keeps 40% of the particle rate at a standstill and reaches the full rate at 5
        // units per second.
        SetExhaust(exhaustFactor * q * 4f, exhaustFactor * q * 100f * Mathf.Clamp(_actualSpeed, 2f, 5f) / 5f);
        if (strategy == Strategy.Nitro)
        {
            // Uses the raw pedal, so the push ends as soon as the gas is released; 20,000 kg at
            // full gas and a 0.02 s step gets 40,000 N.
            _vehicleBody?.AddForce(new Vector2(weightVehicle * step * 100f * valueAc, 0f));
            if (_nitroEmission is not null) _nitroEmission.rateOverTimeMultiplier = _acceleration * 200f;
        }
        if (haveAnimation && animator is not null) animator.speed = MathF.Min(secondRPM / 2000f, 1f);
    }

    /// <summary>
    /// Callers set the alpha of startSmokeColor first, since the colour is handed to the particles
    /// here.
    /// </summary>
    private void SetExhaust(float startSpeed, float rate)
    {
        if (_exhaustMain is null || _exhaustEmission is null) return;
        _exhaustMain.startSpeed = startSpeed;
        _exhaustEmission.rateOverTime = rate;
        _exhaustMain.startColor = startSmokeColor;
    }

    /// <summary>The wheel speed the engine sees, deg/s; with the differential off all wheels are forced to one speed.</summary>
    private float WheelSpeed(Strategy strategy)
    {
        if (wheels.Length == 0) return 0f;
        // Automatic levels the wheels to the slowest, which stops one from spinning away; the
        // other strategies pull them up to the fastest. Magnitudes are compared, but the chosen
        // wheel's signed speed is applied, so direction survives.
        if (differentialOff)
        {
            int pick = 0;
            if (strategy == Strategy.Automatic)
            {
                float smallest = 100000f;
                for (int i = 0; i < wheels.Length; i++)
                    if (MathF.Abs(wheels[i].angularVelocity) < smallest) { smallest = MathF.Abs(wheels[i].angularVelocity); pick = i; }
            }
            else
            {
                float greatest = 0f;
                for (int i = 0; i < wheels.Length; i++)
                    if (MathF.Abs(wheels[i].angularVelocity) > greatest) { greatest = MathF.Abs(wheels[i].angularVelocity); pick = i; }
            }
            float omega = wheels[pick].angularVelocity;
            foreach (var w in wheels) w.angularVelocity = omega;
            if (strategy == Strategy.Automatic) Debug.LogDebug("MaxDif " + omega);
            return omega;
        }
        // The last wheel in the array that turns wins; 0 comes back only when all stand still.
        for (int i = wheels.Length - 1; i >= 0; i--)
            if (wheels[i].angularVelocity != 0f) return wheels[i].angularVelocity;
        return wheels[0].angularVelocity;
    }

    /// <summary>
    /// At 400 hp, efficiency 0.1 and a 0.02 s step this burns 0.0036 litres without gas and four
    /// times that at full gas.
    /// </summary>
    private void BurnFuel() => fuel -= (1f - engineEfficiency) * Time.fixedDeltaTime * horsePowers * 0.0005f * (1f + 3f * _acceleration);

    /// <summary>
    /// Call after speed and force are set, because SetMotor sends them on. The particle rate scales
    /// with road speed, so a standing truck emits none here.
    /// </summary>
    private void IdleTail()
    {
        SetMotor();
        if (engineSound is not null) engineSound.rpm = currentRpm;
        startSmokeColor.a = currentRpm / 188000f;
        SetExhaust(currentRpm / topRPM * 4f, currentRpm / 20f * _actualSpeed / 5f);
    }
}
