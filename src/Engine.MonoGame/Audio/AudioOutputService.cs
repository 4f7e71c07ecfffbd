namespace OreHaul.Engine.MonoGame;

/// <summary>
/// Sends the mixer's stream to the sound device. Each <see cref="Update"/> tops the device's queue up
/// with <see cref="BufferFrames"/>-frame 16-bit buffers until <see cref="PendingBuffers"/> wait: smaller
/// buffers starve the device at 48 kHz, more add latency. The byte buffers are made once and reused in
/// turn. With no device (or when the device fails later) the game runs silent, and says so in one log line.
/// </summary>
public sealed class AudioOutputService : IHostService
{
    /// <summary>Stereo frames per submitted buffer (about 21 ms).</summary>
    public const int BufferFrames = 1024;

    /// <summary>Buffers kept queued at the device (about 85 ms).</summary>
    public const int PendingBuffers = 4;

    private const int BytesPerBuffer = BufferFrames * AudioMixer.Channels * sizeof(short);

    private readonly AudioMixer _mixer;
    // One more than can be pending, so a buffer is never rewritten while the device may still read it.
    private readonly byte[][] _buffers = new byte[PendingBuffers + 1][];
    private IPcmSink? _sink;
    private int _nextBuffer;

    /// <summary>Opens the default sound device and starts streaming <paramref name="mixer"/> into it.</summary>
    public AudioOutputService(AudioMixer mixer) : this(mixer, DynamicSoundSink.Open) { }

    internal AudioOutputService(AudioMixer mixer, Func<IPcmSink> open)
    {
        ArgumentNullException.ThrowIfNull(mixer);
        _mixer = mixer;
        for (int i = 0; i < _buffers.Length; i++) _buffers[i] = new byte[BytesPerBuffer];
        try
        {
            _sink = open();
            TopUp();
            _sink.Play();
        }
        catch (Exception e)
        {
            // Any failure to open audio (no device, no driver, no OpenAL library) leaves the game playable.
            GoSilent("Audio: no sound device could be opened, running silent (" + e.GetType().Name + ": " + e.Message + ").");
        }
    }

    /// <summary>No device: the mix is not pulled and nothing is heard.</summary>
    public bool isSilent => _sink is null;

    public void Update()
    {
        if (_sink is null) return;
        try
        {
            TopUp();
        }
        catch (Exception e)
        {
            GoSilent("Audio: the sound device failed, running silent (" + e.GetType().Name + ": " + e.Message + ").");
        }
    }

    private void TopUp()
    {
        var sink = _sink!;
        while (sink.pendingBufferCount < PendingBuffers)
        {
            var buffer = _buffers[_nextBuffer];
            _nextBuffer = (_nextBuffer + 1) % _buffers.Length;
            _mixer.MixPcm16(buffer.AsSpan(), BufferFrames);
            sink.Submit(buffer);
        }
    }

    private void GoSilent(string message)
    {
        var sink = _sink;
        _sink = null;
        try { sink?.Dispose(); }
        catch (Exception) { /* a device that already failed may fail to close as well; it is dropped either way */ }
        Debug.LogWarning(message);
    }

    public void Dispose()
    {
        var sink = _sink;
        _sink = null;
        sink?.Dispose();
    }
}
