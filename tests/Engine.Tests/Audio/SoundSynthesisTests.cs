/*
 * Tests generated clips by reading their samples back and counting sign changes, which gives the
 * pitch without a spectrum. Samples fetches the data and Crossings does the counting, over a whole
 * clip or a slice of it. The remaining tests compare clip lengths after combining and check that
 * unusable arguments are refused with an exception.
 */
namespace OreHaul.Engine.Tests.Audio;

public sealed class SoundSynthesisTests
{
    private static float[] Samples(AudioClip clip)
    {
        var data = new float[clip.samples];
        clip.GetData(data, 0);
        return data;
    }

    private static int Crossings(ReadOnlySpan<float> s)
    {
        int n = 0;
        for (int i = 1; i < s.Length; i++) if ((s[i - 1] < 0f) != (s[i] < 0f)) n++;
        return n;
    }

    [Theory]
    [InlineData(Waveform.Sine, 440f)]
    [InlineData(Waveform.Square, 1000f)]
    [InlineData(Waveform.Triangle, 220f)]
    public void Tone_has_its_pitch_and_length(Waveform wave, float hz)
    {
        var clip = SoundSynthesis.Tone("beep", hz, 0.5f, wave, SoundEnvelope.Plain);

        Assert.Equal(0.5f, clip.length, 4);
        // A wave crosses zero twice per cycle, so 440 Hz for half a second gives about 440
        // crossings; three either way covers the edges.
        Assert.InRange(Crossings(Samples(clip)), 2 * hz * 0.5f - 3, 2 * hz * 0.5f + 3);
    }

    [Fact]
    public void Chirp_rises_and_envelope_ends_in_silence()
    {
        var data = Samples(SoundSynthesis.Chirp("alarm", 300f, 1200f, 1f, Waveform.Sine, SoundEnvelope.Plain));

        int early = Crossings(data.AsSpan(0, 4800)), late = Crossings(data.AsSpan(data.Length - 4800));
        // The ends of the sweep differ by a factor of four; asking for three allows for the pitch
        // moving within each window.
        Assert.True(late > 3 * early, $"{early} crossings early, {late} late");
        Assert.InRange(data[^1], -0.002f, 0.002f);
    }

    [Fact]
    public void Sequence_and_layer_combine_lengths()
    {
        var a = SoundSynthesis.Tone("a", 880f, 0.1f, Waveform.Sine, SoundEnvelope.Plain);
        var b = SoundSynthesis.NoiseBurst("b", 0.3f, 800f, SoundEnvelope.Percussive(0.2f));

        Assert.Equal(a.samples + b.samples, SoundSynthesis.Sequence("coin", a, b).samples);
        // Layered clips overlap, so the longer one sets the length.
        Assert.Equal(b.samples, SoundSynthesis.Layer("hit", a, b).samples);
        // Equal lengths alone would also hold for a silent clip.
        Assert.Contains(Samples(b), s => MathF.Abs(s) > 0.1f);
    }

    [Fact]
    public void Refuses_what_cannot_be_sampled()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => SoundSynthesis.Tone("x", 30000f, 1f, Waveform.Sine, SoundEnvelope.Plain));
        Assert.Throws<ArgumentOutOfRangeException>(() => SoundSynthesis.Tone("x", 440f, 0f, Waveform.Sine, SoundEnvelope.Plain));
        // Two channels, whereas the clips combined above are accepted.
        var stereo = AudioClip.Create("s", 10, 2, 48000);
        Assert.Throws<ArgumentException>(() => SoundSynthesis.Sequence("x", stereo));
    }
}
