namespace OreHaul.Engine;

/// <summary>
/// One clip playing at a fractional position, resampled to the mixer's rate by linear interpolation.
/// A looping voice interpolates across the seam from the last frame to the first, so the wrap adds no
/// gap and repeats no sample.
/// </summary>
internal struct ClipVoice
{
    public AudioClip clip;
    public double position;
    public float volumeScale;

    public ClipVoice(AudioClip clip, float volumeScale)
    {
        this.clip = clip;
        position = 0d;
        this.volumeScale = volumeScale;
    }

    /// <summary>Source frames advanced per output frame at <paramref name="pitch"/>.</summary>
    public readonly double Step(float pitch) => clip.frequency * (double)pitch / AudioMixer.SampleRate;

    /// <summary>Adds <paramref name="frames"/> frames times <paramref name="gain"/>; false once a non-looping voice ran off its end.</summary>
    public bool MixInto(Span<float> stereo, int frames, float gain, double step, bool loop)
    {
        int n = clip.samples;
        if (gain == 0f) return Skip(frames, step, loop);
        var data = clip.data;
        float scaledGain = gain / AudioClip.FullScale;
        bool stereoClip = clip.channels == 2;
        double pos = position;
        for (int f = 0; f < frames; f++)
        {
            if (pos >= n)
            {
                if (!loop) { position = pos; return false; }
                pos %= n;
            }
            int i = (int)pos;
            float frac = (float)(pos - i);
            int next = i + 1;
            if (next >= n) next = loop ? 0 : i;
            float left, right;
            if (stereoClip)
            {
                float l0 = data[2 * i], l1 = data[2 * next];
                float r0 = data[2 * i + 1], r1 = data[2 * next + 1];
                left = l0 + (l1 - l0) * frac;
                right = r0 + (r1 - r0) * frac;
            }
            else
            {
                float s0 = data[i], s1 = data[next];
                left = right = s0 + (s1 - s0) * frac;
            }
            stereo[2 * f] += left * scaledGain;
            stereo[2 * f + 1] += right * scaledGain;
            pos += step;
        }
        if (pos >= n && !loop) { position = pos; return false; }
        position = loop ? pos % n : pos;
        return true;
    }

    /// <summary>Moves on as if heard: a muted voice keeps its place in time.</summary>
    private bool Skip(int frames, double step, bool loop)
    {
        int n = clip.samples;
        double pos = position + step * frames;
        if (pos >= n)
        {
            if (!loop) { position = n; return false; }
            pos %= n;
        }
        position = pos;
        return true;
    }
}
