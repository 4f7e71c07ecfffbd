namespace OreHaul.Engine.Tests.Audio;

/// <summary>
/// Clips keep their samples as 16-bit integers: the device's 16-bit stream mixed from them stays within one
/// step of the stream mixed from the floats they were made from, for mono and stereo clips, resampled and
/// summed with another voice.
/// </summary>
public sealed class StoredSampleTests : IDisposable
{
    private const int Frames = 4000;
    private readonly AudioScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(1, 1f, 1f)]
    [InlineData(1, 0.73f, 0.6f)]
    [InlineData(2, 1f, 0.85f)]
    [InlineData(2, 1.37f, 0.6f)]
    public void Mixed_stream_matches_the_float_samples_within_one_step(int channels, float pitch, float volume)
    {
        var tone = Signal(channels, 1);
        var hum = Signal(1, 2);
        var first = _scene.Source(AudioClip.Create("tone", Frames, channels, 44100, tone), loop: true);
        first.pitch = pitch;
        first.volume = volume;
        var second = _scene.Source(AudioClip.Create("hum", Frames, 1, AudioMixer.SampleRate, hum), loop: true);
        second.volume = 0.5f;
        first.Play();
        second.Play();

        const int OutFrames = 3000;
        var pcm = new short[OutFrames * 2];
        _scene.mixer.MixPcm16(pcm, OutFrames);

        double step = 44100 * (double)pitch / AudioMixer.SampleRate;
        int worst = 0;
        for (int f = 0; f < OutFrames; f++)
            for (int c = 0; c < 2; c++)
            {
                double sum = Interpolated(tone, channels, channels == 1 ? 0 : c, f * step) * volume + Interpolated(hum, 1, 0, f) * 0.5;
                int expected = (int)Math.Round(Math.Clamp(sum, -1, 1) * short.MaxValue);
                worst = Math.Max(worst, Math.Abs(expected - pcm[2 * f + c]));
            }
        Assert.InRange(worst, 0, 1);
    }

    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-1f, -1f)]
    [InlineData(1f, 32767f / 32768f)]
    [InlineData(1.5f, 32767f / 32768f)]
    [InlineData(-2f, -1f)]
    [InlineData(1e-6f, 0f)]
    public void A_sample_reads_back_at_the_stored_step(float given, float read)
    {
        var clip = AudioClip.Create("one", 1, 1, AudioMixer.SampleRate, new[] { given });
        var back = new float[1];
        clip.GetData(back, 0);
        Assert.Equal(read, back[0]);
    }

    /// <summary>A loud chord of partials with a little noise, peaking near full scale, different per channel.</summary>
    private static float[] Signal(int channels, int seed)
    {
        var random = new System.Random(seed);
        var data = new float[Frames * channels];
        for (int f = 0; f < Frames; f++)
            for (int c = 0; c < channels; c++)
            {
                double t = f / 480.0;
                double v = 0.5 * Math.Sin(2 * Math.PI * (3 + c) * t) + 0.3 * Math.Sin(2 * Math.PI * 17.3 * t + seed) + 0.1 * (random.NextDouble() * 2 - 1);
                data[f * channels + c] = (float)v;
            }
        return data;
    }

    /// <summary>The looping clip's channel <paramref name="channel"/> at fractional frame <paramref name="position"/>, interpolated as the mixer does.</summary>
    private static double Interpolated(float[] data, int channels, int channel, double position)
    {
        position %= Frames;
        int i = (int)position;
        int next = (i + 1) % Frames;
        double frac = position - i;
        double a = data[i * channels + channel], b = data[next * channels + channel];
        return a + (b - a) * frac;
    }
}
