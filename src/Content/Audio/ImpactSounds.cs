namespace OreHaul.Content;

/// <summary>
/// Hits and blasts: the truck's explosion and the knocks of ore stones on the steel dump body and on
/// each other.
/// </summary>
internal static class ImpactSounds
{
    private const float ExplosionSeconds = 3.6f;
    /// <summary>Pitch the boom starts at and sinks to, in hertz.</summary>
    private const float BoomStartHz = 115f;
    private const float BoomEndHz = 44f;
    /// <summary>How fast the rumble's loudness wanders, in hertz: the roll of a blast echoing off hills.</summary>
    private const float RumbleWanderHz = 7f;
    private const int DebrisCount = 28;
    /// <summary>Colour of the rumble, in hertz: low, yet above what small speakers lose.</summary>
    private const float RumbleHz = 170f;

    public static AudioClip Explosion()
    {
        var canvas = SoundCanvas.OneShot(ExplosionSeconds);
        // The crack: a bright, very short burst that the ear reads as the moment of the blast.
        Strike.Noise(canvas, 0, FilterKind.HighPass, 1200f, 0.6f, 0.9f, 0.045f, seed: 31, attackSeconds: 0.0004f);
        // The boom: a sinking low sine carried by a dark noise body whose colour closes down.
        Strike.Thump(canvas, 0, BoomStartHz, BoomEndHz, 0.12f, 1.1f, 0.5f, attackSeconds: 0.003f);
        Strike.Noise(canvas, 0, FilterKind.LowPass, 1800f, 0.8f, 1.0f, 0.3f, seed: 32, attackSeconds: 0.002f, endHz: 220f, glideSeconds: 0.25f);
        Rumble(canvas, seed: 33);
        var debris = new XorShift32(34);
        for (int i = 0; i < DebrisCount; i++)
        {
            // Crackle thins out with time: squaring a uniform draw crowds the hits towards the start.
            float u = debris.NextUnit();
            int at = SoundCanvas.Frames(0.08f + 2.2f * u * u);
            float level = debris.Range(0.04f, 0.18f) * (1f - 0.7f * u);
            Strike.Noise(canvas, at, FilterKind.BandPass, debris.Range(900f, 4200f), 1.2f, level, debris.Range(0.006f, 0.03f), seed: 100u + (uint)i);
        }
        var data = canvas.Samples;
        for (int i = 0; i < data.Length; i++) data[i] = ClipFinish.Saturate(1.6f * data[i]);
        FadeOut(data, SoundCanvas.Frames(0.4f));
        return ClipFinish.OneShot("explosion1", canvas, 0.9f);
    }

    /// <summary>
    /// Three knocks: a stone on the steel body (a short rock click over a ringing plate), a stone on stone
    /// (a dry clack), and a heavy stone on steel (a thud and a lower plate).
    /// </summary>
    public static IReadOnlyList<AudioClip> StoneImpacts() => new[]
    {
        StoneOnSteel("stoneImpact1", 1.0f, 41),
        StoneOnStone("stoneImpact2", 42),
        StoneOnSteel("stoneImpact3", 0.68f, 43),
    };

    /// <summary><paramref name="plateScale"/> below 1 lowers the plate modes and the thud: a bigger stone hitting harder.</summary>
    private static AudioClip StoneOnSteel(string name, float plateScale, uint seed)
    {
        var canvas = SoundCanvas.OneShot(0.4f);
        var jitter = new XorShift32(seed);
        Strike.Noise(canvas, 0, FilterKind.BandPass, 3000f * plateScale, 1.2f, 0.45f, 0.003f, seed);
        Strike.Thump(canvas, 0, 190f * plateScale, 115f * plateScale, 0.015f, 0.55f / plateScale, 0.03f / plateScale);
        ReadOnlySpan<float> plateHz = stackalloc float[] { 410f, 980f, 1630f, 2470f };
        ReadOnlySpan<float> plateLevel = stackalloc float[] { 0.32f, 0.24f, 0.15f, 0.09f };
        ReadOnlySpan<float> plateDecay = stackalloc float[] { 0.09f, 0.07f, 0.05f, 0.035f };
        for (int m = 0; m < plateHz.Length; m++)
            Strike.Ring(canvas, 0, plateHz[m] * plateScale * jitter.Range(0.97f, 1.03f), plateLevel[m], plateDecay[m] / plateScale);
        StoneModes(canvas, ref jitter, 1150f, 0.025f);
        return ClipFinish.OneShot(name, canvas, 0.6f);
    }

    private static AudioClip StoneOnStone(string name, uint seed)
    {
        var canvas = SoundCanvas.OneShot(0.16f);
        var jitter = new XorShift32(seed);
        Strike.Noise(canvas, 0, FilterKind.BandPass, 2200f, 2f, 0.6f, 0.004f, seed);
        Strike.Ring(canvas, 0, 520f, 0.3f, 0.015f);
        StoneModes(canvas, ref jitter, 1650f, 0.012f);
        return ClipFinish.OneShot(name, canvas, 0.5f);
    }

    /// <summary>The stone's own short, inharmonic modes: what keeps a knock woody instead of bell-like.</summary>
    private static void StoneModes(SoundCanvas canvas, ref XorShift32 jitter, float lowestHz, float decaySeconds)
    {
        ReadOnlySpan<float> ratios = stackalloc float[] { 1f, 1.59f, 2.36f, 3.1f };
        for (int m = 0; m < ratios.Length; m++)
            Strike.Ring(canvas, 0, lowestHz * ratios[m] * jitter.Range(0.92f, 1.08f), 0.35f / (1 + m), decaySeconds / (1f + 0.5f * m));
    }

    /// <summary>The long tail: very dark noise whose loudness rolls about as it dies away.</summary>
    private static void Rumble(SoundCanvas canvas, uint seed)
    {
        var noise = new XorShift32(seed);
        var wander = new XorShift32(seed + 1);
        var colour = new StateVariableFilter(RumbleHz, 0.9f);
        var roll = new StateVariableFilter(RumbleWanderHz, 0.7f);
        float fall = MathF.Exp(-1f / (1.1f * SoundCanvas.SampleRate));
        int attack = SoundCanvas.Frames(0.06f);
        float level = 1.6f;
        var sound = canvas.Begin(canvas.Length);
        for (int n = 0; n < sound.Length; n++)
        {
            float rise = n < attack ? n / (float)attack : 1f;
            float swell = 1f + 6f * roll.LowPass(wander.Next());
            sound[n] = colour.LowPass(noise.Next()) * level * rise * Math.Max(0.2f, swell);
            if (n >= attack) level *= fall;
        }
        canvas.Commit(0, sound);
    }

    private static void FadeOut(Span<float> data, int frames)
    {
        frames = Math.Min(frames, data.Length);
        for (int i = 0; i < frames; i++)
        {
            float share = i / (float)frames;
            data[data.Length - 1 - i] *= share * share;
        }
    }
}
