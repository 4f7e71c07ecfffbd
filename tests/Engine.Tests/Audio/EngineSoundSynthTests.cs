/*
 * Checks the synthesised engine sound by listening to mixed output rather than to the synth's
 * internals. Each test puts a synth into the live scene through Engine, mixes and discards a first
 * stretch so that the sound settles, then measures the next one. PulseRate recovers the firing
 * rate from the samples, while other tests count zero crossings or look for silence. xUnit builds
 * a new instance for each case, so the scene is live before Engine runs and is disposed
 * afterwards.
 */
namespace OreHaul.Engine.Tests.Audio;

public sealed class EngineSoundSynthTests : IDisposable
{
    private readonly AudioScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Needs the live scene held in _scene, since the new object is handed to no one: the mixer has
    /// to find the synth by itself.
    /// </summary>
    private static EngineSoundSynth Engine(float rpm, float pitch = 1f, float limit = 7000f)
    {
        var synth = new GameObject("engine sound").AddComponent<EngineSoundSynth>();
        synth.rpm = rpm;
        synth.pitchMultiplier = pitch;
        synth.maxRpmLimit = limit;
        return synth;
    }

    /// <summary>
    /// The expected rate is two pulses per revolution: 1200 rpm is 20 turns a second, so 40 Hz.
    /// Pitch multiplies that, and the last row shows the limit at work: 9000 rpm is held to 6000,
    /// giving 200 Hz.
    /// </summary>
    [Theory]
    [InlineData(1200f, 1f, 7000f, 40f)]
    [InlineData(2400f, 1f, 7000f, 80f)]
    [InlineData(3600f, 1f, 7000f, 120f)]
    [InlineData(2400f, 2f, 7000f, 160f)]
    [InlineData(9000f, 1f, 6000f, 200f)]
    public void Pulse_rate_follows_engine_speed(float rpm, float pitch, float limit, float expectedHz)
    {
        Engine(rpm, pitch, limit);
        // A fifth of a second is thrown away so that the glide towards the set speed does not blur
        // the measurement.
        _scene.MixLeft(AudioMixer.SampleRate / 5);

        float measured = PulseRate(_scene.MixLeft(AudioMixer.SampleRate));

        Assert.InRange(measured, expectedHz * 0.95f, expectedHz * 1.05f);
    }

    [Fact]
    public void Speed_change_glides_instead_of_jumping()
    {
        var synth = Engine(1200f);
        _scene.MixLeft(4800);
        Assert.Equal(40f, synth.firingFrequency, 2);

        synth.rpm = 3600f;
        _scene.MixLeft(256);
        float soon = synth.firingFrequency;
        _scene.MixLeft(AudioMixer.SampleRate / 2);

        // After only 256 frames the frequency must have left 40 Hz without having reached 120 Hz.
        Assert.InRange(soon, 41f, 119f);
        Assert.Equal(120f, synth.firingFrequency, 1);
    }

    [Fact]
    public void Output_is_broadband_not_a_tone()
    {
        Engine(2400f);
        _scene.MixLeft(4800);
        var left = _scene.MixLeft(AudioMixer.SampleRate / 2);

        // A pure tone at the firing rate crosses zero about 2 × 80 times a second; the noisy bursts far more.
        int crossings = 0;
        for (int i = 1; i < left.Length; i++) if ((left[i - 1] < 0f) != (left[i] < 0f)) crossings++;
        float peak = left.Max(MathF.Abs);
        Assert.InRange(peak, 0.05f, 1f);
        // A threshold of 800 crossings in half a second is ten times the 80 or so that a pure 80
        // Hz tone would make.
        Assert.True(crossings > 10 * 160 / 2, $"{crossings} zero crossings in 0.5 s");
    }

    public enum Quiet { ObjectInactive, ListenerSilent, MasterVolumeZero, Muted, ListenerPaused }

    [Theory]
    [InlineData(Quiet.ObjectInactive)]
    [InlineData(Quiet.ListenerSilent)]
    [InlineData(Quiet.MasterVolumeZero)]
    [InlineData(Quiet.Muted)]
    [InlineData(Quiet.ListenerPaused)]
    public void Silent_when_switched_off(Quiet how)
    {
        var synth = Engine(2000f);
        // Proves the synth was audible first; otherwise the silence check below could pass for a
        // synth that never sounded.
        Assert.Contains(_scene.MixLeft(4800), s => s != 0f);

        switch (how)
        {
            case Quiet.ObjectInactive: synth.gameObject.SetActive(false); break;
            case Quiet.ListenerSilent: AudioListener.volume = 0f; break;
            case Quiet.MasterVolumeZero: synth.masterVolume = 0f; break;
            case Quiet.Muted: synth.mute = true; break;
            case Quiet.ListenerPaused: AudioListener.pause = true; break;
        }
        // Leaves half a second for the sound to fade before silence is required.
        _scene.MixLeft(AudioMixer.SampleRate / 2);

        Assert.All(_scene.MixLeft(1024), s => Assert.InRange(s, -1e-4f, 1e-4f));
    }

    /// <summary>
    /// Pulses per second: the rectified, smoothed envelope's autocorrelation peaks at the firing period.
    /// The shortest lag whose correlation comes close to the best one wins, so a multiple of the period
    /// cannot pass for it.
    /// </summary>
    private static float PulseRate(float[] signal)
    {
        const int Decimation = 4;
        const float Rate = AudioMixer.SampleRate / (float)Decimation;
        var envelope = new float[signal.Length / Decimation];
        float smooth = 0f, mean = 0f;
        // One-pole smoothing with a time constant of 0.8 ms, short enough to keep the pulses apart
        // and long enough to flatten the noise inside them.
        float k = 1f - MathF.Exp(-1f / (0.0008f * AudioMixer.SampleRate));
        for (int i = 0; i < signal.Length; i++)
        {
            smooth += (MathF.Abs(signal[i]) - smooth) * k;
            // Keeps one value in four. The second test guards lengths that do not divide by four:
            // 10 samples give 2 slots, and i = 8 would otherwise write to slot 2.
            if (i % Decimation == 0 && i / Decimation < envelope.Length) envelope[i / Decimation] = smooth;
        }
        // Without removing the mean, the constant part of the envelope would correlate equally at
        // each lag and hide the peaks.
        foreach (var e in envelope) mean += e;
        mean /= envelope.Length;
        for (int i = 0; i < envelope.Length; i++) envelope[i] -= mean;

        // Searches rates between 15 and 400 Hz. A Rate of 12000, for example, gives lags 30 to
        // 800.
        int minLag = (int)(Rate / 400f), maxLag = (int)(Rate / 15f);
        // One slot beyond maxLag, so that the peak test can read a right-hand neighbour there.
        var r = new float[maxLag + 2];
        float best = 0f;
        for (int lag = minLag; lag <= maxLag + 1; lag++)
        {
            double sum = 0d;
            for (int i = 0; i + lag < envelope.Length; i++) sum += envelope[i] * envelope[i + lag];
            // Divided by the number of pairs, because longer lags overlap less and their sums
            // would otherwise shrink.
            r[lag] = (float)(sum / (envelope.Length - lag));
            if (lag <= maxLag) best = Math.Max(best, r[lag]);
        }
        for (int lag = minLag + 1; lag <= maxLag; lag++)
        {
            bool peak = r[lag] >= r[lag - 1] && r[lag] >= r[lag + 1];
            if (!peak || r[lag] < 0.8f * best) continue;
            // Parabolic interpolation of the peak gives a sub-sample period.
            float denominator = r[lag - 1] - 2f * r[lag] + r[lag + 1];
            // Neighbours 0.8 and 0.9 around a peak of 1.0 give a denominator of -0.3 and a shift
            // of about +0.17, towards the higher side. A flat top has a zero denominator and keeps
            // the whole lag.
            float shift = denominator != 0f ? 0.5f * (r[lag - 1] - r[lag + 1]) / denominator : 0f;
            return Rate / (lag + shift);
        }
        // No lag qualified; 0 lies outside each range the caller accepts, so the test fails.
        return 0f;
    }
}
