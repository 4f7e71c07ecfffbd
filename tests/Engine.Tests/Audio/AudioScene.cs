/*
 * Starts a headless run with one scene, loaded by the time the constructor returns, and turns
 * mixer output into plain sample arrays that audio tests can assert on. Clips from Constant or
 * Ramp go into Source, and MixLeft then renders whatever is sounding. Dispose ends the run, so
 * sources must not be used after it.
 */
namespace OreHaul.Engine.Tests.Audio;

/// <summary>An empty live scene to put sources in, and a mixer reading them.</summary>
public sealed class AudioScene : IDisposable
{
    private readonly HeadlessRunner _runner;

    public AudioScene()
    {
        _runner = new HeadlessRunner(new[] { new SceneDefinition("T", _ => new[] { 1f }) });
        _runner.LoadScene("T");
    }

    public AudioMixer mixer { get; } = new();

    public HeadlessRunner runner => _runner;

    public AudioSource Source(AudioClip? clip, bool loop = false, bool playOnAwake = false)
    {
        var go = new GameObject("source");
        // Kept inactive while the fields are set, so that activation finds clip, loop and
        // playOnAwake already in place.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.clip = clip;
        source.loop = loop;
        source.playOnAwake = playOnAwake;
        go.SetActive(true);
        return source;
    }

    /// <summary>Mixes <paramref name="frames"/> frames; returns the left channel.</summary>
    public float[] MixLeft(int frames)
    {
        var stereo = new float[frames * 2];
        mixer.Mix(stereo, frames);
        var left = new float[frames];
        // Frames are interleaved: frame 3 has its left sample at index 6 and its right one at 7.
        for (int i = 0; i < frames; i++) left[i] = stereo[2 * i];
        return left;
    }

    public static AudioClip Constant(float value, int frames, int frequency = AudioMixer.SampleRate)
    {
        var data = new float[frames];
        Array.Fill(data, value);
        return AudioClip.Create("constant", frames, 1, frequency, data);
    }

    /// <summary>Sample i holds i / frames: every sample says where it came from.</summary>
    public static AudioClip Ramp(int frames)
    {
        var data = new float[frames];
        // The cast avoids integer division, which would make each sample 0; four frames give 0,
        // 0.25, 0.5 and 0.75.
        for (int i = 0; i < frames; i++) data[i] = i / (float)frames;
        return AudioClip.Create("ramp", frames, 1, AudioMixer.SampleRate, data);
    }

    public void Dispose() => _runner.Dispose();
}
