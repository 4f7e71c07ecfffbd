using Microsoft.Xna.Framework.Audio;

namespace OreHaul.Engine.MonoGame;

/// <summary>
/// The sound device through one streaming voice. Its queue advances only when the framework's dispatcher
/// runs (once per game update), and nothing in it is thread-safe: it is fed from the main thread only.
/// </summary>
internal sealed class DynamicSoundSink : IPcmSink
{
    private readonly DynamicSoundEffectInstance _instance;

    private DynamicSoundSink(DynamicSoundEffectInstance instance) => _instance = instance;

    /// <summary>Opens the device; throws (NoAudioHardwareException among others) when there is none.</summary>
    public static IPcmSink Open()
    {
        SoundEffect.Initialize();
        return new DynamicSoundSink(new DynamicSoundEffectInstance(AudioMixer.SampleRate, AudioChannels.Stereo));
    }

    public int pendingBufferCount => _instance.PendingBufferCount;

    public void Submit(byte[] buffer) => _instance.SubmitBuffer(buffer, 0, buffer.Length);

    public void Play() => _instance.Play();

    public void Dispose()
    {
        _instance.Stop();
        _instance.Dispose();
    }
}
