namespace OreHaul.Engine;

/// <summary>
/// A combustion engine's sound, generated while the mixer pulls, from the engine speed the truck sets.
/// A four-stroke engine fires each cylinder once every two turns, so pulses come at
/// rpm / 60 × cylinders / 2 per second (times <see cref="pitchMultiplier"/>). Each pulse is a short
/// decaying burst of low-passed noise and harmonics of the firing rate, with slight random jitter of its
/// timing and strength, passed through a resonant band-pass standing in for the intake and exhaust pipes.
/// Higher speed and throttle brighten the noise and raise the resonance. Every parameter glides towards
/// its new value sample by sample, so a jump of the engine speed never clicks.
/// The sound follows the listener volume and stops with its object (muting effects deactivates it).
/// </summary>
public sealed class EngineSoundSynth : Behaviour, IAudioInput
{
    /// <summary>Highest engine speed rendered, in revolutions per minute; 0 or less: no limit.</summary>
    public float maxRpmLimit = 7000f;

    /// <summary>Current engine speed, in revolutions per minute.</summary>
    public float rpm = 800f;

    /// <summary>Factor on the firing rate and the resonance (nitro raises it).</summary>
    public float pitchMultiplier = 1f;

    /// <summary>Loudness, 0 to 1, before the listener volume.</summary>
    public float masterVolume = 1f;

    /// <summary>Cylinders of the four-stroke engine.</summary>
    public int cylinders = 4;

    /// <summary>Load on the engine, 0 (coasting) to 1 (full throttle): brightens the sound.</summary>
    public float throttle = 0.5f;

    /// <summary>Pipe resonance at idle, in hertz; it rises with the engine speed.</summary>
    public float resonanceHz = 110f;

    /// <summary>Quality factor of the pipe resonance (higher rings longer).</summary>
    public float resonanceQ = 4f;

    /// <summary>Silent, though the engine keeps running.</summary>
    public bool mute;

    private const float SampleRate = AudioMixer.SampleRate;
    /// <summary>Time constant of the parameter glide, in seconds.</summary>
    private const float GlideSeconds = 0.03f;
    /// <summary>Pulse decay time as a share of the firing period.</summary>
    private const float DecayShare = 0.28f;
    /// <summary>Rise time of each pulse, in samples (about 0.6 ms), so a pulse starts without a click.</summary>
    private const float AttackSamples = 30f;
    private const float TimingJitter = 0.035f;
    private const float AmplitudeJitter = 0.18f;
    private const float UnlimitedRpmScale = 7000f;
    /// <summary>Brings the summed bursts and resonance to about −6 dBFS peaks at full volume.</summary>
    private const float OutputLevel = 0.8f;

    private static readonly float GlideCoefficient = 1f - MathF.Exp(-1f / (GlideSeconds * SampleRate));

    private XorShift32 _noise;
    private float _frequency;
    private float _gain;
    private float _brightness;
    private float _resonance;
    private float _phase;
    private float _cycleLength = 1f;
    private float _envelope;
    private float _sincePulse;
    private float _noiseLowPass;
    private float _bandLow;
    private float _bandPass;
    private float _dcInput;
    private float _dcOutput;
    private bool _primed;

    /// <summary>The firing rate the output currently has, in pulses per second (it glides towards the target).</summary>
    internal float firingFrequency => _frequency;

    /// <summary>The firing rate the parameters ask for, in pulses per second.</summary>
    public float targetFiringFrequency
    {
        get
        {
            float speed = Math.Max(0f, rpm);
            if (maxRpmLimit > 0f) speed = Math.Min(speed, maxRpmLimit);
            return speed / 60f * Math.Max(1, cylinders) * 0.5f * Math.Max(0f, pitchMultiplier);
        }
    }

    internal override void EngineEnable()
    {
        // Its own noise stream: the engine sound must not move the game's shared random sequence.
        _noise = new XorShift32((uint)instanceId);
        _gain = 0f;
        _primed = false;
        AudioInputs.Add(this);
    }

    internal override void EngineDisable() => AudioInputs.Remove(this);

    private float SpeedRatio()
    {
        float limit = maxRpmLimit > 0f ? maxRpmLimit : UnlimitedRpmScale;
        return Math.Clamp(rpm / limit, 0f, 1f);
    }

    private float TargetBrightness(float ratio)
    {
        // One-pole low-pass coefficient of the noise: about 1 kHz at idle and light load, 5 kHz flat out.
        float load = Math.Clamp(throttle, 0f, 1f);
        float cutoff = 900f + 2600f * ratio + 1500f * load;
        return 1f - MathF.Exp(-MathF.Tau * cutoff / SampleRate);
    }

    private float TargetResonance(float ratio)
    {
        float hz = Math.Max(20f, resonanceHz) * (1f + 2.5f * ratio) * Math.Clamp(pitchMultiplier, 0.25f, 4f);
        // Chamberlin's band-pass tuning term, kept below its stability limit.
        return Math.Min(1.2f, 2f * MathF.Sin(MathF.PI * Math.Min(hz, 4000f) / SampleRate));
    }

    void IAudioInput.MixInto(Span<float> stereo, int frames)
    {
        if (AudioListener.pause) return;
        float ratio = SpeedRatio();
        float targetFrequency = targetFiringFrequency;
        float targetGain = mute ? 0f : Math.Clamp(masterVolume, 0f, 1f) * AudioListener.volume * (0.65f + 0.35f * ratio) * OutputLevel;
        float targetBrightness = TargetBrightness(ratio);
        float targetResonance = TargetResonance(ratio);
        float damping = 1f / Math.Max(0.5f, resonanceQ);
        float k = GlideCoefficient;
        if (!_primed)
        {
            // The owner sets the engine speed after enabling: start there rather than glide up from the defaults.
            _primed = true;
            _frequency = targetFrequency;
            _brightness = targetBrightness;
            _resonance = targetResonance;
        }

        for (int f = 0; f < frames; f++)
        {
            _frequency += (targetFrequency - _frequency) * k;
            _gain += (targetGain - _gain) * k;
            _brightness += (targetBrightness - _brightness) * k;
            _resonance += (targetResonance - _resonance) * k;

            _phase += _frequency / SampleRate;
            if (_phase >= _cycleLength)
            {
                _phase -= _cycleLength;
                _cycleLength = 1f + TimingJitter * _noise.Next();
                _envelope = 1f + AmplitudeJitter * _noise.Next();
                _sincePulse = 0f;
            }
            float attack = _sincePulse < AttackSamples ? _sincePulse / AttackSamples : 1f;
            _sincePulse++;
            _envelope *= 1f - Math.Min(0.5f, _frequency / (DecayShare * SampleRate));

            _noiseLowPass += (_noise.Next() - _noiseLowPass) * _brightness;
            float theta = MathF.Tau * _phase;
            float harmonics = MathF.Sin(theta) + 0.5f * MathF.Sin(2f * theta) + 0.3f * MathF.Sin(3f * theta);
            float burst = _envelope * attack * (1.4f * _noiseLowPass + 0.5f * harmonics);

            _bandLow += _resonance * _bandPass;
            float high = burst - _bandLow - damping * _bandPass;
            _bandPass += _resonance * high;

            float x = 0.45f * burst + 0.8f * _bandPass * damping * 2f + 0.25f * _bandLow;
            // Soft saturation (a rational tanh) adds the grit of an exhaust without hard clipping.
            x = Math.Clamp(x, -3f, 3f);
            x = x * (27f + x * x) / (27f + 9f * x * x);
            // Removes the offset the pulses leave, so the mix stays centred.
            float y = x - _dcInput + 0.995f * _dcOutput;
            _dcInput = x;
            _dcOutput = y;

            float sample = y * _gain;
            stereo[2 * f] += sample;
            stereo[2 * f + 1] += sample;
        }
    }
}
