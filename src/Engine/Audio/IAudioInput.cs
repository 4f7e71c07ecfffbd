namespace OreHaul.Engine;

/// <summary>Something the mixer pulls sound from: an audio source or a generator such as the engine sound.</summary>
internal interface IAudioInput
{
    /// <summary>Adds <paramref name="frames"/> interleaved stereo frames at <see cref="AudioMixer.SampleRate"/> into <paramref name="stereo"/>.</summary>
    void MixInto(Span<float> stereo, int frames);
}
