/*
 * Drives the mixer by hand, without a device, and compares the samples it returns. Each test gets
 * sources from an AudioScene, starts them, then asks for a number of frames, and a source's
 * position moves on only by the frames mixed. Expected values follow from two simple signals:
 * Constant holds one level, and Ramp(n) gives frame k the value k / n, so a sample tells which
 * position was read. Output is interleaved stereo at 48000 frames a second, of which MixLeft
 * returns one channel.
 */
namespace OreHaul.Engine.Tests.Audio;

public sealed class AudioMixerTests : IDisposable
{
    /// <summary>Decimal places a mixed sample is compared to: clips keep their samples to 1/32768.</summary>
    private const int Stored = 4;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so cases do not share sources
    /// or a mixer.
    /// </summary>
    private readonly AudioScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(1f, 1f, false, false, 1f)]
    [InlineData(0.5f, 1f, false, false, 0.5f)]
    [InlineData(0.5f, 0.4f, false, false, 0.2f)]
    [InlineData(0.5f, 0.4f, true, false, 0.5f)]
    [InlineData(0.8f, 0f, true, false, 0.8f)]
    [InlineData(1f, 1f, false, true, 0f)]
    public void Gain_is_volume_times_listener_unless_ignored(float volume, float listener, bool ignoreListener, bool mute, float gain)
    {
        // The clip outlasts the 100 frames mixed, so no silent tail enters the comparison. With
        // volume 0.5 and listener 0.4 the gain is 0.2; ignoring the listener leaves 0.5, and mute
        // gives 0 whatever the rest.
        var source = _scene.Source(AudioScene.Constant(0.5f, 1000));
        source.volume = volume;
        source.ignoreListenerVolume = ignoreListener;
        source.mute = mute;
        AudioListener.volume = listener;
        source.Play();

        var stereo = new float[200];
        _scene.mixer.Mix(stereo, 100);

        foreach (var s in stereo) Assert.Equal(0.5f * gain, s, 5);
    }

    [Theory]
    [InlineData(48000, 2f, 2400)]
    [InlineData(48000, 0.5f, 9600)]
    [InlineData(24000, 1f, 9600)]
    [InlineData(96000, 1.5f, 1600)]
    public void Plays_the_clip_in_its_length_over_pitch(int clipRate, float pitch, int expectedFrames)
    {
        // The position moves clipRate / 48000 * pitch clip frames per output frame. At 96000 and
        // pitch 1.5 that is 3, so 4800 frames last 1600.
        var source = _scene.Source(AudioScene.Constant(1f, 4800, clipRate));
        source.pitch = pitch;
        source.Play();

        // The 500 extra frames show where the sound ends; without them a clip that ran too long
        // would pass.
        var left = _scene.MixLeft(expectedFrames + 500);

        // FindLastIndex gives -1 for pure silence, which becomes a length of 0.
        int sounding = Array.FindLastIndex(left, s => s != 0f) + 1;
        Assert.Equal(expectedFrames, sounding);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Half_pitch_interpolates_between_samples()
    {
        var source = _scene.Source(AudioScene.Ramp(10));
        source.pitch = 0.5f;
        source.Play();

        var left = _scene.MixLeft(4);

        // Positions 0, 0.5, 1 and 1.5 over the samples 0, 0.1, 0.2. Rounding hides the small error
        // of 16-bit storage.
        Assert.Equal(new[] { 0f, 0.05f, 0.1f, 0.15f }, left.Select(v => MathF.Round(v, Stored)));
    }

    [Fact]
    public void Loop_wraps_without_gap_or_repeat_across_blocks()
    {
        const int ClipFrames = 100;
        var source = _scene.Source(AudioScene.Ramp(ClipFrames), loop: true);
        source.Play();

        var heard = new List<float>();
        // The blocks add up to 250 frames, two and a half passes. The seams at frames 100 and 200
        // fall inside the second and fourth blocks, while the other block borders fall mid-clip,
        // so both kinds of join are covered.
        foreach (int block in new[] { 64, 64, 37, 85 }) heard.AddRange(_scene.MixLeft(block));

        for (int k = 0; k < heard.Count; k++) Assert.Equal((k % ClipFrames) / (float)ClipFrames, heard[k], Stored);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void Loop_at_half_pitch_interpolates_across_the_seam()
    {
        var source = _scene.Source(AudioScene.Ramp(4), loop: true);
        source.pitch = 0.5f;
        source.Play();

        var left = _scene.MixLeft(10);

        // Positions 0, 0.5, ... 3.5 then 0 again: 3.5 lies halfway from the last sample (0.75) to the first (0).
        Assert.Equal(0.375f, left[7], Stored);
        Assert.Equal(0f, left[8], Stored);
    }

    [Fact]
    public void One_shots_overlap_and_end_on_their_own()
    {
        // A one-shot brings its own clip, so the source needs none.
        var source = _scene.Source(null);
        var shot = AudioScene.Constant(0.25f, 100);

        source.PlayOneShot(shot);
        var first = _scene.MixLeft(50);
        // Starts while the first shot has 50 frames left: 0.25 + 0.125 = 0.375 for those, then
        // 0.125 alone for the last 50.
        source.PlayOneShot(shot, 0.5f);
        var second = _scene.MixLeft(100);
        var after = _scene.MixLeft(10);

        Assert.All(first, s => Assert.Equal(0.25f, s, Stored));
        Assert.All(second[..50], s => Assert.Equal(0.375f, s, Stored));
        Assert.All(second[50..], s => Assert.Equal(0.125f, s, Stored));
        Assert.All(after, s => Assert.Equal(0f, s));
        Assert.Equal(0, source.oneShotCount);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void One_shot_plays_over_the_clip()
    {
        var source = _scene.Source(AudioScene.Constant(0.5f, 1000), loop: true);
        source.volume = 0.5f;
        source.Play();
        source.PlayOneShot(AudioScene.Constant(0.2f, 10));

        var left = _scene.MixLeft(20);

        // The source's volume scales the one-shot too: 0.2 * 0.5 = 0.1 on top of the clip's 0.25.
        // The shot lasts 10 frames, so frame 15 holds the clip alone.
        Assert.Equal(0.25f + 0.1f, left[0], Stored);
        Assert.Equal(0.25f, left[15], Stored);
    }

    public enum Silencing { Deactivate, Disable, Destroy }

    [Theory]
    [InlineData(Silencing.Deactivate)]
    [InlineData(Silencing.Disable)]
    [InlineData(Silencing.Destroy)]
    public void Source_stops_when_its_object_goes_away(Silencing how)
    {
        var source = _scene.Source(AudioScene.Constant(0.5f, 1000), loop: true);
        source.Play();
        source.PlayOneShot(AudioScene.Constant(0.5f, 1000));
        // Proves there was sound to silence; otherwise the checks below could pass on a source
        // that never played.
        Assert.NotEqual(0f, _scene.MixLeft(1)[0]);

        switch (how)
        {
            case Silencing.Deactivate: source.gameObject.SetActive(false); break;
            case Silencing.Disable: source.enabled = false; break;
            // Destroy is followed by one tick before the check, while the other two cases must
            // fall silent without any.
            case Silencing.Destroy: Object.Destroy(source.gameObject); _scene.runner.Tick(); break;
        }

        Assert.All(_scene.MixLeft(10), s => Assert.Equal(0f, s));
        Assert.False(source.isPlaying);
        // A destroyed source cannot be switched on again, so the rest is for the other two cases.
        if (how == Silencing.Destroy) return;

        // Back on, it does not resume where it was: it was stopped, and plays only when asked.
        if (how == Silencing.Deactivate) source.gameObject.SetActive(true);
        else source.enabled = true;
        Assert.All(_scene.MixLeft(10), s => Assert.Equal(0f, s));
        source.Play();
        Assert.NotEqual(0f, _scene.MixLeft(1)[0]);
    }

    [Fact]
    public void Play_on_awake_starts_when_the_object_becomes_active()
    {
        var source = _scene.Source(AudioScene.Constant(0.5f, 1000), loop: true, playOnAwake: true);

        Assert.True(source.isPlaying);
        Assert.Equal(0.5f, _scene.MixLeft(1)[0], Stored);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Pause_holds_the_position(bool byListener)
    {
        var source = _scene.Source(AudioScene.Ramp(100));
        source.Play();
        // Ten frames put the position at 10, where the ramp reads 0.1.
        _scene.MixLeft(10);

        if (byListener) AudioListener.pause = true;
        else source.Pause();
        var paused = _scene.MixLeft(30);
        if (byListener) AudioListener.pause = false;
        else source.UnPause();
        var resumed = _scene.MixLeft(1);

        Assert.All(paused, s => Assert.Equal(0f, s));
        Assert.Equal(0.1f, resumed[0], Stored);
        // Ten frames before the pause and one after; the 30 paused frames add nothing.
        Assert.Equal(11f / 48000f, source.time, 6);
    }

    [Fact]
    public void Stereo_clip_keeps_its_channels()
    {
        // Two frames of left 0.25 and right -0.5. Both values are whole multiples of 1/32768, so
        // they survive storage and can be compared exactly.
        var clip = AudioClip.Create("lr", 2, 2, AudioMixer.SampleRate, new[] { 0.25f, -0.5f, 0.25f, -0.5f });
        var source = _scene.Source(clip);
        source.Play();

        var stereo = new float[4];
        _scene.mixer.Mix(stereo, 2);

        Assert.Equal(new[] { 0.25f, -0.5f, 0.25f, -0.5f }, stereo);
    }

    /// <summary>
    /// Full scale is 32767 on both sides, so -1 gives -32767 and not -32768. Half scale is 16383.5,
    /// which rounds to 16384.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 16384)]
    [InlineData(-0.25f, -8192)]
    [InlineData(1f, 32767)]
    [InlineData(1.7f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(-40f, -32767)]
    public void Sixteen_bit_output_clamps_at_full_scale(float mixed, short expected)
    {
        // Two sources summing past full scale show that the clamp acts on the mix, not on each source.
        var a = _scene.Source(AudioScene.Constant(mixed / 2f, 100));
        var b = _scene.Source(AudioScene.Constant(mixed / 2f, 100));
        a.ignoreListenerVolume = b.ignoreListenerVolume = true;
        a.Play();
        b.Play();

        // Four stereo frames take 8 shorts here and 16 bytes in the byte overload below, which
        // must give the same values.
        var pcm = new short[8];
        _scene.mixer.MixPcm16(pcm, 4);
        Assert.All(pcm, s => Assert.Equal(expected, s));

        a.Play();
        b.Play();
        var bytes = new byte[16];
        _scene.mixer.MixPcm16(bytes, 4);
        // Byte 4 is where the second frame's left sample begins.
        Assert.Equal(expected, BitConverter.ToInt16(bytes, 4));
    }

    [Fact]
    public void Too_small_buffer_is_refused()
    {
        // Six stereo frames need 12 floats, and three 16-bit stereo frames need 12 bytes.
        Assert.Throws<ArgumentException>(() => _scene.mixer.Mix(new float[10], 6));
        Assert.Throws<ArgumentException>(() => _scene.mixer.MixPcm16(new byte[10], 3));
    }

    [Fact]
    public void Clip_refuses_bad_shapes_and_samples()
    {
        // In order: three channels, no frames, five samples where 2 frames of 2 channels need
        // four, and a sample that is not a number.
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Create("x", 10, 3, 48000));
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Create("x", 0, 1, 48000));
        Assert.Throws<ArgumentException>(() => AudioClip.Create("x", 2, 2, 48000, new float[5]));
        Assert.Throws<ArgumentException>(() => AudioClip.Create("x", 2, 1, 48000, new[] { 0f, float.NaN }));
    }
}
