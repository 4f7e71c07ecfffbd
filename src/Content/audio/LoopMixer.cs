namespace OreHaul.Content;

/// <summary>
/// Mixes the parts of a piece into one stereo loop. A part may be shorter than the loop (a two-bar drum
/// groove, an eight-bar chord cycle): it is laid end to end, and because each part was drawn on a
/// looping canvas its tails already run on into its own start. The echo is run round the loop twice so
/// its repeats wrap from the end into the beginning as well.
/// </summary>
internal sealed class LoopMixer
{
    /// <summary>Level the mix is brought to before the soft saturation rounds its loudest peaks off.</summary>
    private const float DriveLevel = 1.25f;
    /// <summary>Cutoff of the echo's repeats, in hertz: each repeat darker than the last, like tape.</summary>
    private const float EchoDampingHz = 3200f;

    private readonly float[] _left;
    private readonly float[] _right;
    private readonly float[] _send;

    public LoopMixer(int frames)
    {
        _left = new float[frames];
        _right = new float[frames];
        _send = new float[frames];
    }

    /// <param name="pan">−1 hard left, 0 centre, 1 hard right (equal power).</param>
    /// <param name="echo">Share of the part sent to the echo.</param>
    public void Add(SoundCanvas part, float gain, float pan, float echo = 0f)
    {
        if (_left.Length % part.Length != 0)
            throw new ArgumentException($"A part of {part.Length} frames does not tile a loop of {_left.Length}.", nameof(part));
        float angle = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        float toLeft = gain * MathF.Cos(angle) * MathF.Sqrt(2f);
        float toRight = gain * MathF.Sin(angle) * MathF.Sqrt(2f);
        var samples = part.Samples;
        for (int i = 0; i < _left.Length; i++)
        {
            float x = samples[i % samples.Length];
            _left[i] += x * toLeft;
            _right[i] += x * toRight;
            _send[i] += x * gain * echo;
        }
    }

    /// <summary>A ping-pong echo of the send: repeats alternate left and right, <paramref name="feedback"/> quieter each time.</summary>
    public void Echo(int delayFrames, float feedback)
    {
        var left = new float[delayFrames];
        var right = new float[delayFrames];
        float k = 1f - MathF.Exp(-MathF.Tau * EchoDampingHz / SoundCanvas.SampleRate);
        float darkLeft = 0f, darkRight = 0f;
        int at = 0;
        // The first pass only fills the delay lines with the loop's end, the second records.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < _send.Length; i++)
            {
                float outLeft = left[at], outRight = right[at];
                darkLeft += (outLeft - darkLeft) * k;
                darkRight += (outRight - darkRight) * k;
                left[at] = _send[i] + feedback * darkRight;
                right[at] = feedback * darkLeft;
                if (++at == delayFrames) at = 0;
                if (pass == 1)
                {
                    _left[i] += outLeft;
                    _right[i] += outRight;
                }
            }
        }
    }

    /// <summary>The loop, centred on zero, its peaks rounded off, levelled to <paramref name="peak"/>.</summary>
    public AudioClip Finish(string name, float peak)
    {
        ClipFinish.RemoveMean(_left);
        ClipFinish.RemoveMean(_right);
        float loudest = Math.Max(ClipFinish.Peak(_left), ClipFinish.Peak(_right));
        float drive = loudest > 0f ? DriveLevel / loudest : 1f;
        for (int i = 0; i < _left.Length; i++)
        {
            _left[i] = ClipFinish.Saturate(_left[i] * drive);
            _right[i] = ClipFinish.Saturate(_right[i] * drive);
        }
        // Saturating an uneven waveform shifts its average a little; centring again keeps the loop free of offset.
        ClipFinish.RemoveMean(_left);
        ClipFinish.RemoveMean(_right);
        var data = new float[2 * _left.Length];
        for (int i = 0; i < _left.Length; i++)
        {
            data[2 * i] = _left[i];
            data[2 * i + 1] = _right[i];
        }
        ClipFinish.Normalize(data, peak);
        return AudioClip.Create(name, _left.Length, 2, SoundCanvas.SampleRate, data);
    }
}
