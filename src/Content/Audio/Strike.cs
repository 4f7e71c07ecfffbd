using System.Runtime.CompilerServices;

namespace OreHaul.Content;

/// <summary>
/// The building blocks of struck sounds, drawn onto a canvas at a start frame: a ringing mode (one
/// damped partial of a coin, a chime, a stone or a steel plate), a pitch-falling thump and a filtered
/// noise burst. Every one rises over a short attack so it starts without a click and decays
/// exponentially, the way struck things do.
/// </summary>
internal static class Strike
{
    private const int SampleRate = SoundCanvas.SampleRate;
    /// <summary>Level at which a decaying sound is cut, relative to its peak (−60 dB: lost under anything else playing).</summary>
    private const float SilenceLevel = 1e-3f;
    /// <summary>Default rise time in seconds: short enough to sound struck, long enough not to click.</summary>
    public const float ClickFreeAttack = 0.0006f;
    /// <summary>Samples between filter retunings of a sweep; the cutoff glides slowly against this.</summary>
    private const int RetuneFrames = 16;

    /// <summary>
    /// A damped sine of <paramref name="hz"/> hertz, <paramref name="amplitude"/> peak, falling by 1/e every
    /// <paramref name="decaySeconds"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Ring(SoundCanvas canvas, int start, float hz, float amplitude, float decaySeconds, float attackSeconds = ClickFreeAttack)
    {
        int attack = Math.Max(1, (int)(attackSeconds * SampleRate));
        int frames = canvas.Room(start, attack + (int)(decaySeconds * MathF.Log(1f / SilenceLevel) * SampleRate));
        // A rotating phasor costs two multiplies a sample instead of a sine, and stays exact in double.
        double w = Math.Tau * hz / SampleRate;
        double c = Math.Cos(w), s = Math.Sin(w);
        double x = 1d, y = 0d;
        double fall = Math.Exp(-1d / (decaySeconds * SampleRate));
        double level = amplitude;
        var sound = canvas.Begin(frames);
        for (int n = 0; n < sound.Length; n++)
        {
            float rise = n < attack ? n / (float)attack : 1f;
            sound[n] = (float)(y * level) * rise;
            double nx = x * c - y * s;
            y = x * s + y * c;
            x = nx;
            if (n >= attack) level *= fall;
        }
        canvas.Commit(start, sound);
    }

    /// <summary>
    /// A sine whose pitch falls from <paramref name="startHz"/> towards <paramref name="endHz"/> with time
    /// constant <paramref name="glideSeconds"/> while it decays: the thump of a kick, a knock, a boom.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Thump(SoundCanvas canvas, int start, float startHz, float endHz, float glideSeconds, float amplitude, float decaySeconds, float attackSeconds = ClickFreeAttack)
    {
        int attack = Math.Max(1, (int)(attackSeconds * SampleRate));
        int frames = canvas.Room(start, attack + (int)(decaySeconds * MathF.Log(1f / SilenceLevel) * SampleRate));
        float glide = MathF.Exp(-1f / (glideSeconds * SampleRate));
        float fall = MathF.Exp(-1f / (decaySeconds * SampleRate));
        float hz = startHz, level = amplitude, phase = 0f;
        var sound = canvas.Begin(frames);
        for (int n = 0; n < sound.Length; n++)
        {
            float rise = n < attack ? n / (float)attack : 1f;
            sound[n] = FastSine.Turns(phase) * level * rise;
            phase += hz / SampleRate;
            if (phase >= 1f) phase -= 1f;
            hz = endHz + (hz - endHz) * glide;
            if (n >= attack) level *= fall;
        }
        canvas.Commit(start, sound);
    }

    /// <summary>
    /// Noise through a filter of <paramref name="kind"/> at <paramref name="hz"/>, whose cutoff may glide to
    /// <paramref name="endHz"/> (time constant <paramref name="glideSeconds"/>) while the burst decays.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Noise(SoundCanvas canvas, int start, FilterKind kind, float hz, float q, float amplitude, float decaySeconds, uint seed,
        float attackSeconds = ClickFreeAttack, float endHz = 0f, float glideSeconds = 1f)
    {
        int attack = Math.Max(1, (int)(attackSeconds * SampleRate));
        int frames = canvas.Room(start, attack + (int)(decaySeconds * MathF.Log(1f / SilenceLevel) * SampleRate));
        var noise = new XorShift32(seed);
        var filter = new StateVariableFilter(hz, q);
        float target = endHz > 0f ? endHz : hz;
        float glide = MathF.Exp(-RetuneFrames / (glideSeconds * SampleRate));
        float cutoff = hz;
        float fall = MathF.Exp(-1f / (decaySeconds * SampleRate));
        float level = amplitude;
        var sound = canvas.Begin(frames);
        for (int n = 0; n < sound.Length; n++)
        {
            if (n % RetuneFrames == 0 && target != hz)
            {
                cutoff = target + (cutoff - target) * glide;
                filter.Tune(cutoff, q);
            }
            float rise = n < attack ? n / (float)attack : 1f;
            sound[n] = filter.Process(noise.Next(), kind) * level * rise;
            if (n >= attack) level *= fall;
        }
        canvas.Commit(start, sound);
    }
}
