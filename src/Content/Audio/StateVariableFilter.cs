namespace OreHaul.Content;

/// <summary>
/// A resonant two-pole filter in trapezoidal form: it stays stable and in tune right up to the top of
/// the band and while its cutoff is swept, which the plain Chamberlin form does not.
/// </summary>
internal struct StateVariableFilter
{
    private const float MaxCutoffShare = 0.45f;

    private float _k;
    private float _a1;
    private float _a2;
    private float _a3;
    private float _ic1;
    private float _ic2;

    public StateVariableFilter(float cutoffHz, float q)
    {
        Tune(cutoffHz, q);
    }

    /// <summary>Sets the cutoff in hertz and the resonance (0.5 dull, 0.707 flat, higher rings).</summary>
    public void Tune(float cutoffHz, float q)
    {
        float hz = Math.Clamp(cutoffHz, 10f, MaxCutoffShare * SoundSynthesis.SampleRate);
        float g = MathF.Tan(MathF.PI * hz / SoundSynthesis.SampleRate);
        _k = 1f / Math.Max(0.1f, q);
        _a1 = 1f / (1f + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    /// <summary>Filters one sample and returns the output of <paramref name="kind"/>.</summary>
    public float Process(float input, FilterKind kind) => kind switch
    {
        FilterKind.LowPass => LowPass(input),
        FilterKind.BandPass => BandPass(input),
        _ => HighPass(input),
    };

    public float LowPass(float input)
    {
        Step(input, out _, out float low);
        return low;
    }

    public float BandPass(float input)
    {
        Step(input, out float band, out _);
        return band;
    }

    public float HighPass(float input)
    {
        Step(input, out float band, out float low);
        return input - _k * band - low;
    }

    private void Step(float input, out float band, out float low)
    {
        float v3 = input - _ic2;
        band = _a1 * _ic1 + _a2 * v3;
        low = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2f * band - _ic1;
        _ic2 = 2f * low - _ic2;
    }
}
