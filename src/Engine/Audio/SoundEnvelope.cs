namespace OreHaul.Engine;

/// <summary>
/// Loudness over a synthesised sound's life: a rise over <see cref="attack"/> seconds, a fall over
/// <see cref="decay"/> seconds to <see cref="sustain"/> (0 to 1), held until the last
/// <see cref="release"/> seconds, which fall to silence.
/// </summary>
public readonly record struct SoundEnvelope(float attack, float decay, float sustain, float release)
{
    /// <summary>A quick rise, full level held, a short fade: a clean tone without clicks.</summary>
    public static SoundEnvelope Plain => new(0.005f, 0f, 1f, 0.02f);

    /// <summary>A strike: instant rise, then a fall to silence over <paramref name="decaySeconds"/>.</summary>
    public static SoundEnvelope Percussive(float decaySeconds) => new(0.001f, decaySeconds, 0f, 0.005f);

    /// <summary>The level at <paramref name="t"/> seconds into a sound of <paramref name="duration"/> seconds.</summary>
    public float Evaluate(float t, float duration)
    {
        float level;
        if (t < attack) level = t / attack;
        else if (t < attack + decay) level = 1f + (sustain - 1f) * ((t - attack) / decay);
        else level = sustain;
        float releaseStart = duration - release;
        if (release > 0f && t > releaseStart) level *= Math.Max(0f, (duration - t) / release);
        return level;
    }
}
