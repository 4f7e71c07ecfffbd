using System.Runtime.CompilerServices;

namespace OreHaul.Content;

/// <summary>
/// A small synthesised kit. Every hit takes its noise seed from its start frame, so two hits are never
/// identical copies (which the ear hears as a machine gun) yet the music renders the same each time.
/// </summary>
internal static class DrumKit
{
    /// <summary>Ratios of the hi-hat's metallic cluster: six detuned square waves, struck-cymbal style.</summary>
    private static readonly float[] HatClusterHz = { 410.6f, 608.8f, 739.2f, 1045.4f, 1080f, 1600f };
    /// <summary>Centre of the hat's noise, in hertz: bright, with the airless top above it left out.</summary>
    private const float HatBandHz = 9000f;
    /// <summary>Cutoff that keeps only the upper partials of the square cluster, in hertz.</summary>
    private const float HatBrightHz = 7000f;

    /// <summary>The level a pattern letter asks for: X accent, x normal, o ghost, anything else a rest.</summary>
    public static float Velocity(char mark) => mark switch
    {
        'X' => 1f,
        'x' => 0.75f,
        'o' => 0.4f,
        _ => 0f,
    };

    public static void Kick(SoundCanvas canvas, int frame, float velocity)
    {
        Strike.Thump(canvas, frame, 150f, 47f, 0.028f, 0.95f * velocity, 0.16f, attackSeconds: 0.0008f);
        Strike.Noise(canvas, frame, FilterKind.HighPass, 2500f, 0.7f, 0.22f * velocity, 0.002f, Seed(frame, 1));
    }

    public static void Snare(SoundCanvas canvas, int frame, float velocity)
    {
        Strike.Ring(canvas, frame, 190f, 0.42f * velocity, 0.05f);
        Strike.Ring(canvas, frame, 335f, 0.2f * velocity, 0.03f);
        // The wires: broad noise centred in the upper mids, so the snare cracks without hissing.
        Strike.Noise(canvas, frame, FilterKind.BandPass, 3200f, 0.5f, 0.75f * velocity, 0.09f, Seed(frame, 2));
        Strike.Noise(canvas, frame, FilterKind.BandPass, 7000f, 1f, 0.15f * velocity, 0.05f, Seed(frame, 3));
    }

    /// <summary>The rim of the snare played with the stick laid across: a soft wooden click.</summary>
    public static void SideStick(SoundCanvas canvas, int frame, float velocity)
    {
        Strike.Ring(canvas, frame, 1750f, 0.35f * velocity, 0.012f);
        Strike.Ring(canvas, frame, 820f, 0.3f * velocity, 0.02f);
        Strike.Noise(canvas, frame, FilterKind.BandPass, 3500f, 1.5f, 0.3f * velocity, 0.006f, Seed(frame, 4));
    }

    public static void ClosedHat(SoundCanvas canvas, int frame, float velocity) => Hat(canvas, frame, velocity, 0.03f, Strike.ClickFreeAttack);

    public static void OpenHat(SoundCanvas canvas, int frame, float velocity) => Hat(canvas, frame, velocity, 0.2f, Strike.ClickFreeAttack);

    /// <summary>A hat with a soft rise: reads as a shaker, gentler than a stick on metal.</summary>
    public static void Shaker(SoundCanvas canvas, int frame, float velocity) => Hat(canvas, frame, 0.7f * velocity, 0.035f, 0.012f);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Hat(SoundCanvas canvas, int frame, float velocity, float decaySeconds, float attackSeconds)
    {
        Strike.Noise(canvas, frame, FilterKind.BandPass, HatBandHz, 0.8f, 0.4f * velocity, decaySeconds, Seed(frame, 5), attackSeconds);
        // The square cluster gives the noise a metallic ring; high-passed, only its upper partials remain.
        int attack = Math.Max(1, SoundCanvas.Frames(attackSeconds));
        int frames = canvas.Room(frame, attack + SoundCanvas.Frames(decaySeconds * 5f));
        var filter = new StateVariableFilter(HatBrightHz, 0.9f);
        Span<float> phases = stackalloc float[HatClusterHz.Length];
        float fall = MathF.Exp(-1f / (decaySeconds * SoundCanvas.SampleRate));
        float level = 0.05f * velocity;
        var sound = canvas.Begin(frames);
        for (int n = 0; n < sound.Length; n++)
        {
            float x = 0f;
            for (int k = 0; k < phases.Length; k++)
            {
                phases[k] += HatClusterHz[k] / SoundCanvas.SampleRate;
                if (phases[k] >= 1f) phases[k] -= 1f;
                x += phases[k] < 0.5f ? 1f : -1f;
            }
            float rise = n < attack ? n / (float)attack : 1f;
            sound[n] = filter.HighPass(x) * level * rise;
            if (n >= attack) level *= fall;
        }
        canvas.Commit(frame, sound);
    }

    private static uint Seed(int frame, uint voice) => (uint)frame * 31u + voice;
}
