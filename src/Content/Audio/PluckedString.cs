using System.Runtime.CompilerServices;

namespace OreHaul.Content;

/// <summary>
/// A plucked steel string by the Karplus–Strong method: a burst of noise circulating in a delay line one
/// period long, softened a little on every pass, so the highs die first as on a real string. An
/// all-pass stage supplies the fraction of a sample the whole-sample delay cannot, keeping chords in tune.
/// </summary>
internal static class PluckedString
{
    /// <summary>Time the string takes to fall by 60 dB at 110 Hz, in seconds; higher strings die sooner.</summary>
    private const float RingSeconds = 2.4f;
    private const float RingReferenceHz = 110f;
    /// <summary>Time a fretting hand takes to damp the string at the note's end, in seconds.</summary>
    private const float DampSeconds = 0.03f;

    /// <param name="brightness">0 (a thumb, dark) to 1 (a pick, bright): the colour of the initial burst.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Pluck(SoundCanvas canvas, int start, float hz, int noteFrames, float velocity, float brightness)
    {
        float period = SoundCanvas.SampleRate / hz;
        // The two-tap average delays half a sample; the all-pass takes the remaining fraction (0.1 to 1.1).
        int length = Math.Max(2, (int)(period - 0.6f));
        float fraction = period - 0.5f - length;
        float allPass = (1f - fraction) / (1f + fraction);
        var line = new float[length];
        var noise = new XorShift32((uint)start * 7u + (uint)hz);
        float tone = 0.15f + 0.8f * Math.Clamp(brightness, 0f, 1f);
        float smooth = 0f, mean = 0f;
        for (int i = 0; i < length; i++)
        {
            smooth += (noise.Next() - smooth) * tone;
            line[i] = smooth;
            mean += smooth;
        }
        // A burst with an offset would leave a constant circulating in the loop.
        mean /= length;
        for (int i = 0; i < length; i++) line[i] = (line[i] - mean) * velocity;

        float ring = RingSeconds * RingReferenceHz / hz;
        float loss = MathF.Pow(10f, -3f / (ring * hz));
        int damp = SoundCanvas.Frames(DampSeconds);
        var sound = canvas.Begin(canvas.Room(start, noteFrames + damp));
        float previous = 0f, apIn = 0f, apOut = 0f;
        int at = 0;
        for (int n = 0; n < sound.Length; n++)
        {
            float current = line[at];
            float averaged = 0.5f * (current + previous) * loss;
            previous = current;
            float tuned = allPass * averaged + apIn - allPass * apOut;
            apIn = averaged;
            apOut = tuned;
            line[at] = tuned;
            if (++at == length) at = 0;
            float gate = n < noteFrames ? 1f : 1f - (n - noteFrames) / (float)damp;
            sound[n] = current * gate;
        }
        canvas.Commit(start, sound);
    }
}
