/*
 * Each voice method follows one course: it asks the canvas how many frames of the note plus its
 * release tail are worth drawing, then builds the sound sample by sample and adds it on top of
 * what is already there. Bass, pad and lead run PolyBLEP saws through a low-pass filter, while the
 * electric piano needs neither. Phases, filter and envelope live in locals, so notes share nothing
 * but the canvas. Adding to it is a plain read and write, so two threads must not draw on the same
 * canvas.
 */
using System.Runtime.CompilerServices;

namespace OreHaul.Content;

/// <summary>
/// The tuned voices of the music: a filtered saw bass, a soft string pad, a singing lead and an FM
/// electric piano. Each draws one note of <c>noteFrames</c> onto a canvas and lets it release after.
/// Saws are band-limited with PolyBLEP corrections, so high notes do not fold back as hiss.
/// </summary>
internal static class Instruments
{
    private const int SampleRate = SoundCanvas.SampleRate;
    /// <summary>Samples between retunings of a swept filter.</summary>
    private const int RetuneFrames = 16;

    /// <summary>
    /// Asks the JIT for fully optimised code at once, since a long per-sample loop would otherwise
    /// begin in slower first-tier code.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Bass(SoundCanvas canvas, int start, float hz, int noteFrames, float velocity)
    {
        const float Detune = 1.0018f;
        const float AttackSeconds = 0.004f, DecaySeconds = 0.18f, Sustain = 0.65f, ReleaseSeconds = 0.015f;
        const float FloorHz = 170f, SweepHz = 1500f, SweepSeconds = 0.09f;
        // The tail runs six release times, by which point the level is down to e^-6, about 0.25 %,
        // so cutting it there leaves no audible click.
        int frames = canvas.Room(start, noteFrames + (int)(6f * ReleaseSeconds * SampleRate));
        var filter = new StateVariableFilter(FloorHz + SweepHz, 1.3f);
        float dt = hz / SampleRate;
        // Starting the second saw at 0.37 of a cycle keeps the two resets from landing together.
        // The detune then makes them drift: at 98 Hz they beat at about 0.18 Hz, once in nearly
        // six seconds.
        float a = 0f, b = 0.37f;
        float release = 1f, releaseFall = MathF.Exp(-1f / (ReleaseSeconds * SampleRate));
        for (int n = 0; n < frames; n++)
        {
            float t = n / (float)SampleRate;
            // Runs at n = 0 too, replacing the constructor's cutoff with one that depends on
            // velocity. At velocity 0.9 it opens at 1520 Hz and has fallen to about 667 Hz after
            // 0.09 s, so harder notes start brighter.
            if (n % RetuneFrames == 0) filter.Tune(FloorHz + SweepHz * velocity * MathF.Exp(-t / SweepSeconds), 1.3f);
            float saws = Saw(ref a, dt) + Saw(ref b, dt * Detune);
            // A sine on the fundamental under the saws gives the weight a small speaker still carries.
            float x = 0.3f * saws + 0.8f * MathF.Sin(MathF.Tau * a);
            // Both branches give 1 at the end of the attack, so the envelope has no step there.
            float env = t < AttackSeconds ? t / AttackSeconds : Sustain + (1f - Sustain) * MathF.Exp(-(t - AttackSeconds) / DecaySeconds);
            // Release multiplies the running envelope instead of replacing it, so a note let go in
            // mid-attack or mid-decay fades from its current level without a jump.
            if (n >= noteFrames) release *= releaseFall;
            canvas.Add(start + n, ClipFinish.Saturate(1.4f * filter.Process(x, FilterKind.LowPass)) * env * release * velocity);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Pad(SoundCanvas canvas, int start, float hz, int noteFrames, float velocity, float cutoffHz)
    {
        const float Detune = 1.0035f;
        const float AttackSeconds = 0.25f, ReleaseSeconds = 0.35f;
        int frames = canvas.Room(start, noteFrames + (int)(5f * ReleaseSeconds * SampleRate));
        var filter = new StateVariableFilter(cutoffHz, 0.6f);
        // Seeding from position and pitch gives the notes of a chord different starting phases,
        // yet the same note comes out identical on every run.
        var phases = new NoiseSource((uint)start + (uint)(hz * 10f));
        float dt = hz / SampleRate;
        float a = phases.NextUnit(), b = phases.NextUnit();
        float release = 1f, releaseFall = MathF.Exp(-1f / (ReleaseSeconds * SampleRate));
        int attack = (int)(AttackSeconds * SampleRate);
        for (int n = 0; n < frames; n++)
        {
            // One saw is flattened and the other sharpened by the same ratio, so the perceived
            // pitch stays centred on hz.
            float x = Saw(ref a, dt / Detune) + Saw(ref b, dt * Detune);
            float rise = n < attack ? n / (float)attack : 1f;
            if (n >= noteFrames) release *= releaseFall;
            // Squaring the linear rise makes the swell start gently: halfway through the attack
            // the level is 0.25, not 0.5.
            canvas.Add(start + n, 0.5f * filter.Process(x, FilterKind.LowPass) * rise * rise * release * velocity);
        }
    }

    /// <summary>A triangle with a little saw edge and a vibrato that sets in once the note is held.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Lead(SoundCanvas canvas, int start, float hz, int noteFrames, float velocity, float brightnessHz)
    {
        const float AttackSeconds = 0.012f, DecaySeconds = 0.2f, Sustain = 0.75f, ReleaseSeconds = 0.06f;
        const float VibratoHz = 5.2f, VibratoDepth = 0.006f, VibratoDelay = 0.18f, VibratoRise = 0.25f;
        int frames = canvas.Room(start, noteFrames + (int)(5f * ReleaseSeconds * SampleRate));
        var filter = new StateVariableFilter(brightnessHz, 0.8f);
        float phase = 0f, edge = 0f;
        float release = 1f, releaseFall = MathF.Exp(-1f / (ReleaseSeconds * SampleRate));
        for (int n = 0; n < frames; n++)
        {
            float t = n / (float)SampleRate;
            // Zero until 0.18 s and full from 0.43 s, so short notes stay straight. Full depth is
            // 0.6 % of the pitch, roughly 10 cents.
            float depth = VibratoDepth * Math.Clamp((t - VibratoDelay) / VibratoRise, 0f, 1f);
            float dt = hz * (1f + depth * MathF.Sin(MathF.Tau * VibratoHz * t)) / SampleRate;
            // Phase is accumulated because the vibrato changes dt every sample. The saw edge
            // starts at 0 and takes the same dt, which keeps it locked to the triangle.
            phase += dt;
            if (phase >= 1f) phase -= 1f;
            float triangle = phase < 0.5f ? 4f * phase - 1f : 3f - 4f * phase;
            float x = 0.8f * triangle + 0.22f * Saw(ref edge, dt);
            float env = t < AttackSeconds ? t / AttackSeconds : Sustain + (1f - Sustain) * MathF.Exp(-(t - AttackSeconds) / DecaySeconds);
            if (n >= noteFrames) release *= releaseFall;
            canvas.Add(start + n, filter.Process(x, FilterKind.LowPass) * env * release * velocity);
        }
    }

    /// <summary>Two-operator FM: the modulation index dies away faster than the tone, as a tine's bark does.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void ElectricPiano(SoundCanvas canvas, int start, float hz, int noteFrames, float velocity)
    {
        const float ToneDecaySeconds = 1.4f, BarkDecaySeconds = 0.3f, ReleaseSeconds = 0.12f;
        const float BarkIndex = 1.6f, BodyIndex = 0.2f, AttackSeconds = 0.002f;
        int frames = canvas.Room(start, noteFrames + (int)(5f * ReleaseSeconds * SampleRate));
        float dt = hz / SampleRate;
        float carrier = 0f, modulator = 0f;
        float release = 1f, releaseFall = MathF.Exp(-1f / (ReleaseSeconds * SampleRate));
        for (int n = 0; n < frames; n++)
        {
            float t = n / (float)SampleRate;
            // At velocity 0.8 the index starts at 1.48 and is near 0.67 after 0.3 s, settling
            // towards 0.2. Velocity therefore changes the tone as well as the loudness.
            float index = BodyIndex + BarkIndex * velocity * MathF.Exp(-t / BarkDecaySeconds);
            float x = MathF.Sin(MathF.Tau * carrier + index * MathF.Sin(MathF.Tau * modulator));
            carrier += dt;
            if (carrier >= 1f) carrier -= 1f;
            // Modulator and carrier advance at the same rate, so all sidebands fall on multiples
            // of hz and the note stays in tune.
            modulator += dt;
            if (modulator >= 1f) modulator -= 1f;
            float env = (t < AttackSeconds ? t / AttackSeconds : 1f) * MathF.Exp(-t / ToneDecaySeconds);
            if (n >= noteFrames) release *= releaseFall;
            canvas.Add(start + n, x * env * release * velocity);
        }
    }

    /// <summary>One sample of a band-limited saw; advances <paramref name="phase"/> by <paramref name="dt"/> cycles.</summary>
    private static float Saw(ref float phase, float dt)
    {
        phase += dt;
        // A single subtraction wraps the phase only while dt is below 1.
        if (phase >= 1f) phase -= 1f;
        return 2f * phase - 1f - PolyBlep(phase, dt);
    }

    /// <summary>
    /// Smooths the saw's drop from 1 to -1 over one sample either side of the wrap. With dt = 0.01
    /// and phase 0.0025 it returns -0.5625, lifting the raw -0.995 to about -0.43. The two zones
    /// stay apart only while dt is at most 0.5.
    /// </summary>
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
