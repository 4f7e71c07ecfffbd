using System.Runtime.CompilerServices;

namespace OreHaul.Content;

/// <summary>
/// The tuned voices of the music: a filtered saw bass, a soft string pad, a singing lead and an FM
/// electric piano. Each draws one note of <c>noteFrames</c> onto a canvas and lets it release after.
/// Saws are band-limited with PolyBLEP corrections, so high notes do not fold back as hiss; envelopes
/// run as per-sample multipliers rather than exponentials, since whole loops are drawn at load, and
/// every release falls in a straight line to exactly zero, so no tail is cut off with a click.
/// </summary>
internal static class Instruments
{
    private const int SampleRate = SoundCanvas.SampleRate;
    /// <summary>Samples between retunings of a swept filter.</summary>
    private const int RetuneFrames = 16;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Bass(SoundCanvas canvas, int start, float hz, int noteFrames, float velocity)
    {
        const float Detune = 1.0018f, Resonance = 1.3f;
        const float AttackSeconds = 0.004f, DecaySeconds = 0.18f, Sustain = 0.65f, ReleaseSeconds = 0.04f;
        const float FloorHz = 170f, SweepHz = 1500f, SweepSeconds = 0.09f;
        var sound = canvas.Begin(canvas.Room(start, noteFrames + (int)(ReleaseSeconds * SampleRate)));
        var filter = new StateVariableFilter(FloorHz + SweepHz * velocity, Resonance);
        float dt = hz / SampleRate;
        float a = 0f, b = 0.37f;
        int attack = (int)(AttackSeconds * SampleRate);
        float decay = 1f, decayFall = Fall(DecaySeconds);
        float sweep = SweepHz * velocity, sweepFall = MathF.Pow(Fall(SweepSeconds), RetuneFrames);
        float releaseStep = 1f / (ReleaseSeconds * SampleRate), release = 1f;
        for (int n = 0; n < sound.Length; n++)
        {
            if (n % RetuneFrames == 0)
            {
                filter.Tune(FloorHz + sweep, Resonance);
                sweep *= sweepFall;
            }
            float saws = Saw(ref a, dt) + Saw(ref b, dt * Detune);
            // A sine on the fundamental under the saws gives the weight a small speaker still carries.
            float x = 0.3f * saws + 0.8f * FastSine.Turns(a);
            float env = n < attack ? n / (float)attack : Sustain + (1f - Sustain) * decay;
            if (n >= attack) decay *= decayFall;
            if (n >= noteFrames) release = Math.Max(0f, release - releaseStep);
            sound[n] = ClipFinish.Saturate(1.4f * filter.LowPass(x)) * env * release * velocity;
        }
        canvas.Commit(start, sound);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Pad(SoundCanvas canvas, int start, float hz, int noteFrames, float velocity, float cutoffHz)
    {
        const float Detune = 1.0035f, Resonance = 0.6f;
        const float AttackSeconds = 0.25f, ReleaseSeconds = 0.7f;
        var sound = canvas.Begin(canvas.Room(start, noteFrames + (int)(ReleaseSeconds * SampleRate)));
        var filter = new StateVariableFilter(cutoffHz, Resonance);
        var phases = new XorShift32((uint)start + (uint)(hz * 10f));
        float dt = hz / SampleRate;
        float a = phases.NextUnit(), b = phases.NextUnit();
        float releaseStep = 1f / (ReleaseSeconds * SampleRate), release = 1f;
        int attack = (int)(AttackSeconds * SampleRate);
        for (int n = 0; n < sound.Length; n++)
        {
            float x = Saw(ref a, dt / Detune) + Saw(ref b, dt * Detune);
            float rise = n < attack ? n / (float)attack : 1f;
            if (n >= noteFrames) release = Math.Max(0f, release - releaseStep);
            sound[n] = 0.5f * filter.LowPass(x) * rise * rise * release * velocity;
        }
        canvas.Commit(start, sound);
    }

    /// <summary>A triangle with a little saw edge and a vibrato that sets in once the note is held.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Lead(SoundCanvas canvas, int start, float hz, int noteFrames, float velocity, float brightnessHz)
    {
        const float AttackSeconds = 0.012f, DecaySeconds = 0.2f, Sustain = 0.75f, ReleaseSeconds = 0.1f;
        const float VibratoHz = 5.2f, VibratoDepth = 0.006f, VibratoDelay = 0.18f, VibratoRise = 0.25f;
        var sound = canvas.Begin(canvas.Room(start, noteFrames + (int)(ReleaseSeconds * SampleRate)));
        var filter = new StateVariableFilter(brightnessHz, 0.8f);
        float phase = 0f, edge = 0f;
        // The vibrato as a rotating phasor: two multiplies a sample instead of a sine.
        float wobbleSin = 0f, wobbleCos = 1f;
        float turnSin = MathF.Sin(MathF.Tau * VibratoHz / SampleRate), turnCos = MathF.Cos(MathF.Tau * VibratoHz / SampleRate);
        int attack = (int)(AttackSeconds * SampleRate);
        int vibratoStart = (int)(VibratoDelay * SampleRate);
        float depthStep = VibratoDepth / (VibratoRise * SampleRate), depth = 0f;
        float decay = 1f, decayFall = Fall(DecaySeconds);
        float releaseStep = 1f / (ReleaseSeconds * SampleRate), release = 1f;
        for (int n = 0; n < sound.Length; n++)
        {
            if (n >= vibratoStart && depth < VibratoDepth) depth += depthStep;
            float nextSin = wobbleSin * turnCos + wobbleCos * turnSin;
            wobbleCos = wobbleCos * turnCos - wobbleSin * turnSin;
            wobbleSin = nextSin;
            float dt = hz * (1f + depth * wobbleSin) / SampleRate;
            phase += dt;
            if (phase >= 1f) phase -= 1f;
            float triangle = phase < 0.5f ? 4f * phase - 1f : 3f - 4f * phase;
            float x = 0.8f * triangle + 0.22f * Saw(ref edge, dt);
            float env = n < attack ? n / (float)attack : Sustain + (1f - Sustain) * decay;
            if (n >= attack) decay *= decayFall;
            if (n >= noteFrames) release = Math.Max(0f, release - releaseStep);
            sound[n] = filter.LowPass(x) * env * release * velocity;
        }
        canvas.Commit(start, sound);
    }

    /// <summary>Two-operator FM: the modulation index dies away faster than the tone, as a tine's bark does.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void ElectricPiano(SoundCanvas canvas, int start, float hz, int noteFrames, float velocity)
    {
        const float ToneDecaySeconds = 1.4f, BarkDecaySeconds = 0.3f, ReleaseSeconds = 0.3f;
        const float BarkIndex = 1.6f, BodyIndex = 0.2f, AttackSeconds = 0.002f;
        var sound = canvas.Begin(canvas.Room(start, noteFrames + (int)(ReleaseSeconds * SampleRate)));
        float dt = hz / SampleRate;
        float phase = 0f;
        int attack = (int)(AttackSeconds * SampleRate);
        float bark = BarkIndex * velocity, barkFall = Fall(BarkDecaySeconds);
        float tone = 1f, toneFall = Fall(ToneDecaySeconds);
        float releaseStep = 1f / (ReleaseSeconds * SampleRate), release = 1f;
        for (int n = 0; n < sound.Length; n++)
        {
            // Carrier and modulator share one frequency, so one phase serves both.
            float x = FastSine.Turns(phase + (BodyIndex + bark) / MathF.Tau * FastSine.Turns(phase));
            phase += dt;
            if (phase >= 1f) phase -= 1f;
            bark *= barkFall;
            float rise = n < attack ? n / (float)attack : 1f;
            tone *= toneFall;
            if (n >= noteFrames) release = Math.Max(0f, release - releaseStep);
            sound[n] = x * rise * tone * release * velocity;
        }
        canvas.Commit(start, sound);
    }

    /// <summary>The per-sample factor of a decay with time constant <paramref name="seconds"/>.</summary>
    private static float Fall(float seconds) => MathF.Exp(-1f / (seconds * SampleRate));

    /// <summary>One sample of a band-limited saw; advances <paramref name="phase"/> by <paramref name="dt"/> cycles.</summary>
    private static float Saw(ref float phase, float dt)
    {
        phase += dt;
        if (phase >= 1f) phase -= 1f;
        return 2f * phase - 1f - PolyBlep(phase, dt);
    }

    private static float PolyBlep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
