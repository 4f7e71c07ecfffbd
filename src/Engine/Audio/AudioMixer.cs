namespace OreHaul.Engine;

/// <summary>
/// Mixes every input the live scene has (audio sources, generators) into one interleaved stereo float
/// stream at <see cref="SampleRate"/>, and converts it to clamped 16-bit PCM for the device. The backend
/// pulls from it on the main thread; headless tests read it directly. A mix call allocates nothing once
/// its scratch buffer has grown to the largest block asked for.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>Output sample rate in hertz.</summary>
    public const int SampleRate = 48000;

    /// <summary>Interleaved channels of the output (left, right).</summary>
    public const int Channels = 2;

    private float[] _scratch = Array.Empty<float>();

    /// <summary>Writes <paramref name="frames"/> stereo frames (2 × frames floats) into <paramref name="stereo"/>, overwriting it.</summary>
    public void Mix(Span<float> stereo, int frames)
    {
        if (frames < 0) throw new ArgumentOutOfRangeException(nameof(frames), frames, "The frame count is zero or more.");
        if (stereo.Length < frames * Channels)
            throw new ArgumentException($"A buffer of {stereo.Length} floats cannot hold {frames} stereo frames.", nameof(stereo));
        var block = stereo[..(frames * Channels)];
        block.Clear();
        // Inputs may leave the list only through enable changes, which never happen inside a mix.
        for (int i = 0; i < AudioInputs.count; i++) AudioInputs.Get(i).MixInto(block, frames);
    }

    /// <summary>Mixes <paramref name="frames"/> frames into interleaved 16-bit samples, clamped at full scale.</summary>
    public void MixPcm16(Span<short> pcm, int frames)
    {
        if (pcm.Length < frames * Channels)
            throw new ArgumentException($"A buffer of {pcm.Length} samples cannot hold {frames} stereo frames.", nameof(pcm));
        var mixed = Scratch(frames);
        Mix(mixed, frames);
        for (int i = 0; i < mixed.Length; i++) pcm[i] = ToPcm16(mixed[i]);
    }

    /// <summary>Mixes <paramref name="frames"/> frames into little-endian 16-bit bytes (4 bytes a frame), as audio devices take them.</summary>
    public void MixPcm16(Span<byte> bytes, int frames)
    {
        if (bytes.Length < frames * Channels * sizeof(short))
            throw new ArgumentException($"A buffer of {bytes.Length} bytes cannot hold {frames} 16-bit stereo frames.", nameof(bytes));
        var mixed = Scratch(frames);
        Mix(mixed, frames);
        for (int i = 0; i < mixed.Length; i++)
        {
            short s = ToPcm16(mixed[i]);
            bytes[2 * i] = (byte)s;
            bytes[2 * i + 1] = (byte)(s >> 8);
        }
    }

    /// <summary>Full scale is ±32767; louder sums clip instead of wrapping around.</summary>
    internal static short ToPcm16(float sample)
    {
        float scaled = sample * short.MaxValue;
        if (scaled >= short.MaxValue) return short.MaxValue;
        if (scaled <= -short.MaxValue) return -short.MaxValue;
        return (short)MathF.Round(scaled);
    }

    private Span<float> Scratch(int frames)
    {
        int needed = frames * Channels;
        if (_scratch.Length < needed) _scratch = new float[needed];
        return _scratch.AsSpan(0, needed);
    }
}
