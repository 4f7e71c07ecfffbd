namespace OreHaul.Engine;

/// <summary>
/// Makes short mono clips in code at the mixer's rate: tones, pitch sweeps and noise bursts, each shaped by
/// an envelope, and sequences or layers of them. Content builds its clicks, coins, alarms and impacts
/// from these once, at load, and shares the clips.
/// </summary>
public static class SoundSynthesis
{
    /// <summary>Sample rate of every clip made here, in hertz.</summary>
    public const int SampleRate = AudioMixer.SampleRate;

    /// <summary>A tone of <paramref name="frequency"/> hertz lasting <paramref name="seconds"/>.</summary>
    public static AudioClip Tone(string name, float frequency, float seconds, Waveform wave, SoundEnvelope envelope, float volume = 1f) =>
        Chirp(name, frequency, frequency, seconds, wave, envelope, volume);

    /// <summary>A tone gliding from <paramref name="startHz"/> to <paramref name="endHz"/> at an even musical rate (exponentially).</summary>
    public static AudioClip Chirp(string name, float startHz, float endHz, float seconds, Waveform wave, SoundEnvelope envelope, float volume = 1f)
    {
        CheckFrequency(startHz, nameof(startHz));
        CheckFrequency(endHz, nameof(endHz));
        var data = Buffer(seconds, volume);
        double phase = 0d;
        double ratio = Math.Log(endHz / (double)startHz);
        for (int i = 0; i < data.Length; i++)
        {
            float t = i / (float)SampleRate;
            double hz = startHz * Math.Exp(ratio * t / seconds);
            data[i] = volume * envelope.Evaluate(t, seconds) * Shape(wave, (float)phase);
            phase += hz / SampleRate;
            phase -= Math.Floor(phase);
        }
        return AudioClip.Create(name, data.Length, 1, SampleRate, data);
    }

    /// <summary>Noise low-passed at <paramref name="lowPassHz"/> (a hiss, a thud, a crunch); <paramref name="seed"/> makes it repeatable.</summary>
    public static AudioClip NoiseBurst(string name, float seconds, float lowPassHz, SoundEnvelope envelope, float volume = 1f, int seed = 1)
    {
        CheckFrequency(lowPassHz, nameof(lowPassHz));
        var data = Buffer(seconds, volume);
        var random = new System.Random(seed);
        float k = 1f - MathF.Exp(-MathF.Tau * lowPassHz / SampleRate);
        // A one-pole low-pass loses level as its cutoff drops; this keeps bursts of any colour about equally loud.
        float makeUp = MathF.Sqrt(Math.Max(1f, 2f / k)) * 0.5f;
        float state = 0f;
        for (int i = 0; i < data.Length; i++)
        {
            float white = (float)(random.NextDouble() * 2d - 1d);
            state += (white - state) * k;
            float t = i / (float)SampleRate;
            data[i] = Math.Clamp(state * makeUp, -1f, 1f) * volume * envelope.Evaluate(t, seconds);
        }
        return AudioClip.Create(name, data.Length, 1, SampleRate, data);
    }

    /// <summary>The clips one after another (a two-note coin, a beep pattern).</summary>
    public static AudioClip Sequence(string name, params AudioClip[] parts)
    {
        int total = 0;
        foreach (var part in CheckParts(parts)) total += part.samples;
        var data = new float[total];
        int at = 0;
        foreach (var part in parts)
        {
            part.GetData(data.AsSpan(at, part.samples), 0);
            at += part.samples;
        }
        return AudioClip.Create(name, total, 1, SampleRate, data);
    }

    /// <summary>The clips sounding together from the same start (an impact's thud under its crack); as long as the longest.</summary>
    public static AudioClip Layer(string name, params AudioClip[] parts)
    {
        int total = 0;
        foreach (var part in CheckParts(parts)) total = Math.Max(total, part.samples);
        var data = new float[total];
        var scratch = new float[total];
        foreach (var part in parts)
        {
            part.GetData(scratch.AsSpan(0, part.samples), 0);
            for (int i = 0; i < part.samples; i++) data[i] += scratch[i];
        }
        return AudioClip.Create(name, total, 1, SampleRate, data);
    }

    private static float Shape(Waveform wave, float phase) => wave switch
    {
        Waveform.Sine => MathF.Sin(MathF.Tau * phase),
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        Waveform.Triangle => phase < 0.5f ? 4f * phase - 1f : 3f - 4f * phase,
        Waveform.Sawtooth => 2f * phase - 1f,
        _ => throw new ArgumentOutOfRangeException(nameof(wave), wave, "Unknown waveform."),
    };

    private static float[] Buffer(float seconds, float volume)
    {
        if (!(seconds > 0f) || seconds > 60f) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A synthesised sound lasts more than 0 and at most 60 seconds.");
        if (!float.IsFinite(volume)) throw new ArgumentOutOfRangeException(nameof(volume), volume, "The volume is a finite number.");
        return new float[Math.Max(1, (int)MathF.Round(seconds * SampleRate))];
    }

    private static void CheckFrequency(float hz, string parameter)
    {
        if (!(hz > 0f) || hz >= SampleRate / 2f)
            throw new ArgumentOutOfRangeException(parameter, hz, $"A frequency lies above 0 and below {SampleRate / 2} Hz.");
    }

    private static AudioClip[] CheckParts(AudioClip[] parts)
    {
        if (parts is null || parts.Length == 0) throw new ArgumentException("At least one clip is needed.", nameof(parts));
        foreach (var part in parts)
        {
            if (part is null) throw new ArgumentException("A clip in the list is missing.", nameof(parts));
            if (part.channels != 1 || part.frequency != SampleRate)
                throw new ArgumentException($"Clip '{part.name}' is not a mono clip at {SampleRate} Hz.", nameof(parts));
        }
        return parts;
    }
}
