namespace OreHaul.Content;

/// <summary>
/// Sounds that run as long as a machine does: the tipper's hydraulic pump and ore pouring from the silo.
/// Each loops without a seam: every tone fits a whole number of cycles into the loop, pulses and grains
/// wrap round its end, and filtered noise is filtered as a ring so its state at the end is its state at
/// the start.
/// </summary>
internal static class MachineLoops
{
    private const float HydraulicsSeconds = 2f;
    /// <summary>Pump motor speed in hertz; a multiple of 1 / loop length, so the loop holds whole cycles.</summary>
    private const float PumpHz = 170f;
    /// <summary>Gear teeth meshing per motor turn: the whine sits at this multiple of the motor speed.</summary>
    private const int GearTeeth = 4;
    /// <summary>Piston strokes per second, heard as the rattle; divides the loop evenly.</summary>
    private const float StrokeHz = 25f;
    /// <summary>The motor's speed wobble, in hertz (whole cycles per loop) and as a share of its speed.</summary>
    private const float WobbleHz = 1.5f;
    private const float WobbleDepth = 0.004f;

    private const float PourSeconds = 3f;
    /// <summary>Fine grains hitting the chute per second, and bigger stones per second.</summary>
    private const int GrainsPerSecond = 700;
    private const int StonesPerSecond = 28;

    public static AudioClip TipperHydraulics()
    {
        var canvas = SoundCanvas.Loop(SoundCanvas.Frames(HydraulicsSeconds));
        var data = canvas.Samples;
        float rate = SoundCanvas.SampleRate;
        // Whine: the motor's harmonics, loudest around the gear mesh, breathing with each stroke.
        for (int n = 0; n < data.Length; n++)
        {
            float t = n / rate;
            // Phase of a sinusoidally wobbling speed, integrated in closed form so it closes on itself.
            float turns = PumpHz * t - PumpHz * WobbleDepth / (MathF.Tau * WobbleHz) * MathF.Cos(MathF.Tau * WobbleHz * t);
            float x = 0.25f * MathF.Sin(MathF.Tau * turns);
            for (int h = 2; h <= 9; h++)
            {
                float nearMesh = 1f / (1f + 0.6f * MathF.Abs(h - GearTeeth));
                x += 0.22f * nearMesh * MathF.Sin(MathF.Tau * (h * turns % 1f) + h);
            }
            float stroke = 0.85f + 0.15f * MathF.Cos(MathF.Tau * StrokeHz * t);
            data[n] = x * stroke;
        }
        // Rattle: a metallic tick at every stroke, a little uneven like a real pump.
        var jitter = new XorShift32(51);
        int strokes = (int)(StrokeHz * HydraulicsSeconds);
        for (int i = 0; i < strokes; i++)
        {
            int at = SoundCanvas.Frames(i / StrokeHz + jitter.Range(-0.0008f, 0.0008f));
            float level = jitter.Range(0.16f, 0.26f);
            Strike.Noise(canvas, at, FilterKind.BandPass, 1800f, 3f, level, 0.005f, seed: 200u + (uint)i);
            Strike.Ring(canvas, at, jitter.Range(860f, 940f), 0.5f * level, 0.008f);
        }
        // Oil rushing through the valve: a soft, airy hiss.
        AddRingNoise(data, FilterKind.BandPass, 3500f, 0.7f, 0.12f, seed: 52);
        return ClipFinish.Loop("tipperHydraulics", canvas, 0.6f);
    }

    public static AudioClip SiloPour()
    {
        var canvas = SoundCanvas.Loop(SoundCanvas.Frames(PourSeconds));
        var data = canvas.Samples;
        // The bed of the flow: mid noise swelling and easing, and the low drum of the steel chute.
        var bed = RingNoise(data.Length, FilterKind.BandPass, 1400f, 0.6f, seed: 61);
        var surge = RingNoise(data.Length, FilterKind.LowPass, 4f, 0.7f, seed: 62);
        float surgeScale = 1f / Math.Max(1e-6f, ClipFinish.Peak(surge));
        for (int i = 0; i < data.Length; i++) data[i] += 0.35f * bed[i] * (0.75f + 0.25f * surge[i] * surgeScale);
        AddRingNoise(data, FilterKind.BandPass, 200f, 0.7f, 0.5f, seed: 63);

        var scatter = new XorShift32(64);
        int grains = (int)(GrainsPerSecond * PourSeconds);
        for (int i = 0; i < grains; i++)
        {
            int at = (int)(scatter.NextUnit() * data.Length);
            // Mostly quiet grains with now and then a louder one, as a real trickle has.
            float level = 0.06f * MathF.Pow(scatter.NextUnit(), 3f);
            Strike.Ring(canvas, at, scatter.Range(1500f, 6000f), level, scatter.Range(0.0015f, 0.004f), attackSeconds: 0.0002f);
        }
        int stones = (int)(StonesPerSecond * PourSeconds);
        for (int i = 0; i < stones; i++)
        {
            int at = (int)(scatter.NextUnit() * data.Length);
            float level = scatter.Range(0.05f, 0.16f);
            Strike.Noise(canvas, at, FilterKind.BandPass, scatter.Range(1200f, 3000f), 1.5f, level, 0.003f, seed: 300u + (uint)i);
            Strike.Ring(canvas, at, scatter.Range(500f, 1500f), level, scatter.Range(0.008f, 0.02f));
        }
        return ClipFinish.Loop("siloPour", canvas, 0.6f);
    }

    private static void AddRingNoise(float[] data, FilterKind kind, float hz, float q, float level, uint seed)
    {
        var noise = RingNoise(data.Length, kind, hz, q, seed);
        for (int i = 0; i < data.Length; i++) data[i] += level * noise[i];
    }

    /// <summary>
    /// Noise filtered as if it repeated for ever: the filter runs once round to settle, then a second time
    /// to record, so the last sample leads into the first as smoothly as any other pair.
    /// </summary>
    private static float[] RingNoise(int frames, FilterKind kind, float hz, float q, uint seed)
    {
        var white = new float[frames];
        var noise = new XorShift32(seed);
        for (int i = 0; i < frames; i++) white[i] = noise.Next();
        var filter = new StateVariableFilter(hz, q);
        for (int i = 0; i < frames; i++) filter.Process(white[i], kind);
        var result = new float[frames];
        for (int i = 0; i < frames; i++) result[i] = filter.Process(white[i], kind);
        return result;
    }
}
