namespace OreHaul.Engine;

/// <summary>
/// A sound asset: PCM in [-1, 1], mono or stereo (interleaved), at its own sample rate. Clips are
/// made in code and shared, like sprites, by every source and every clone that refers to them. The
/// samples are given and read as floats but kept as 16-bit integers (full scale 32768), half the
/// memory of floats: a sample comes back within half a step of 1/32768 of what was given, below what
/// the device's 16-bit output can tell apart; a sample beyond full scale is kept at full scale.
/// </summary>
public sealed class AudioClip : Object
{
    /// <summary>The stored integer of a sample at full scale (1.0).</summary>
    internal const float FullScale = 32768f;

    private readonly short[] _data;

    private AudioClip(string name, short[] data, int lengthSamples, int channels, int frequency)
    {
        this.name = name;
        _data = data;
        samples = lengthSamples;
        this.channels = channels;
        this.frequency = frequency;
    }

    /// <summary>Length in sample frames (one frame holds one sample per channel).</summary>
    public int samples { get; }

    /// <summary>1 (mono) or 2 (stereo, interleaved left then right).</summary>
    public int channels { get; }

    /// <summary>Sample rate in hertz.</summary>
    public int frequency { get; }

    /// <summary>Duration in seconds.</summary>
    public float length => samples / (float)frequency;

    /// <summary>The interleaved samples as stored, <see cref="FullScale"/> to 1.0, read by the mixer.</summary>
    internal ReadOnlySpan<short> data => _data;

    /// <summary>
    /// Makes a clip of <paramref name="lengthSamples"/> frames. <paramref name="data"/>, when given, holds
    /// exactly lengthSamples × channels interleaved samples and is copied; otherwise the clip is silent
    /// until <see cref="SetData"/>.
    /// </summary>
    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency, ReadOnlySpan<float> data = default)
    {
        if (lengthSamples <= 0) throw new ArgumentOutOfRangeException(nameof(lengthSamples), lengthSamples, "A clip holds at least one sample frame.");
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono (1) or stereo (2).");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "The sample rate is a positive number of hertz.");
        var buffer = new short[lengthSamples * channels];
        var clip = new AudioClip(name ?? "", buffer, lengthSamples, channels, frequency);
        if (!data.IsEmpty) clip.SetData(data, 0);
        return clip;
    }

    /// <summary>Copies interleaved samples into the clip from frame <paramref name="offsetSamples"/> on; NaN and infinities are refused.</summary>
    public void SetData(ReadOnlySpan<float> data, int offsetSamples)
    {
        if (offsetSamples < 0 || offsetSamples >= samples)
            throw new ArgumentOutOfRangeException(nameof(offsetSamples), offsetSamples, "The offset lies inside the clip.");
        int room = (samples - offsetSamples) * channels;
        if (data.Length > room || data.Length % channels != 0)
            throw new ArgumentException($"{data.Length} samples do not fit {samples - offsetSamples} frames of {channels} channel(s) from frame {offsetSamples}.", nameof(data));
        for (int i = 0; i < data.Length; i++)
            if (!float.IsFinite(data[i])) throw new ArgumentException($"Sample {i} is not a finite number.", nameof(data));
        var target = _data.AsSpan(offsetSamples * channels, data.Length);
        for (int i = 0; i < data.Length; i++) target[i] = Quantise(data[i]);
    }

    /// <summary>Copies interleaved samples out of the clip from frame <paramref name="offsetSamples"/> on.</summary>
    public void GetData(Span<float> destination, int offsetSamples)
    {
        if (offsetSamples < 0 || offsetSamples >= samples)
            throw new ArgumentOutOfRangeException(nameof(offsetSamples), offsetSamples, "The offset lies inside the clip.");
        var source = _data.AsSpan(offsetSamples * channels);
        int n = Math.Min(source.Length, destination.Length);
        for (int i = 0; i < n; i++) destination[i] = source[i] / FullScale;
    }

    /// <summary>The stored integer nearest to <paramref name="sample"/>, held within full scale.</summary>
    internal static short Quantise(float sample)
    {
        float scaled = MathF.Round(sample * FullScale);
        if (scaled >= short.MaxValue) return short.MaxValue;
        if (scaled <= short.MinValue) return short.MinValue;
        return (short)scaled;
    }
}
