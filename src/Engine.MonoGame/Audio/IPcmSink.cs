namespace OreHaul.Engine.MonoGame;

/// <summary>Where mixed 16-bit stereo buffers go: the sound device, or a stand-in in tests.</summary>
internal interface IPcmSink : IDisposable
{
    /// <summary>Buffers submitted and not yet played.</summary>
    int pendingBufferCount { get; }

    /// <summary>Queues a whole buffer of little-endian 16-bit interleaved stereo samples.</summary>
    void Submit(byte[] buffer);

    void Play();
}
