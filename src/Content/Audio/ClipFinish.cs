namespace OreHaul.Content;

/// <summary>
/// Turns a drawn canvas into a clip: levels it to a chosen peak so the sounds sit together in the mix,
/// and keeps one-shots ending in silence and loops centred on zero.
/// </summary>
internal static class ClipFinish
{
    /// <summary>Fade at the end of a one-shot in seconds, so a cut tail never ends on a step.</summary>
    private const float EndFadeSeconds = 0.004f;

    public static AudioClip OneShot(string name, SoundCanvas canvas, float peak)
    {
        var data = canvas.Samples;
        int fade = Math.Min(data.Length, SoundCanvas.Frames(EndFadeSeconds));
        for (int i = 0; i < fade; i++) data[data.Length - 1 - i] *= i / (float)fade;
        Normalize(data, peak);
        return AudioClip.Create(name, data.Length, 1, SoundCanvas.SampleRate, data);
    }

    public static AudioClip Loop(string name, SoundCanvas canvas, float peak)
    {
        var data = canvas.Samples;
        RemoveMean(data);
        Normalize(data, peak);
        return AudioClip.Create(name, data.Length, 1, SoundCanvas.SampleRate, data);
    }

    public static float Peak(ReadOnlySpan<float> data)
    {
        float peak = 0f;
        foreach (float x in data) peak = Math.Max(peak, Math.Abs(x));
        return peak;
    }

    public static void RemoveMean(Span<float> data)
    {
        double sum = 0d;
        foreach (float x in data) sum += x;
        float mean = (float)(sum / data.Length);
        for (int i = 0; i < data.Length; i++) data[i] -= mean;
    }

    public static void Normalize(Span<float> data, float peak)
    {
        float current = Peak(data);
        if (current <= 0f) return;
        float gain = peak / current;
        for (int i = 0; i < data.Length; i++) data[i] *= gain;
    }

    /// <summary>
    /// A rational approximation of tanh: rounds off the loudest transients, so a sound can be levelled
    /// louder without its peaks clipping and without the grit of a hard limit.
    /// </summary>
    public static float Saturate(float x)
    {
        x = Math.Clamp(x, -3f, 3f);
        return x * (27f + x * x) / (27f + 9f * x * x);
    }
}
