using System.Runtime.InteropServices;

namespace OreHaul.Engine;

/// <summary>
/// Plays a clip into the mixer: <see cref="volume"/> times the listener volume (unless
/// <see cref="ignoreListenerVolume"/>), resampled by <see cref="pitch"/>. One-shots play on top, several
/// at once, and do not count in <see cref="isPlaying"/>. A source is heard only while it is enabled on an
/// active object of the live scene: disabling or destroying it stops everything it plays, and a disabled
/// source ignores Play and PlayOneShot. A muted source keeps advancing in time.
/// </summary>
public sealed class AudioSource : Behaviour, IAudioInput
{
    /// <summary>The highest pitch; a higher request plays at this speed.</summary>
    public const float MaxPitch = 3f;

    [SerializeField] private AudioClip? _clip;
    [SerializeField] private float _volume = 1f;
    [SerializeField] private float _pitch = 1f;

    /// <summary>Start over at the end instead of stopping.</summary>
    public bool loop;

    /// <summary>Silent, though the clip keeps running.</summary>
    public bool mute;

    /// <summary>Use only this source's own volume (music), not the listener's.</summary>
    public bool ignoreListenerVolume;

    /// <summary>Keep playing while <see cref="AudioListener.pause"/> is set.</summary>
    public bool ignoreListenerPause;

    /// <summary>Play the clip from the start whenever the source becomes enabled and active.</summary>
    public bool playOnAwake = true;

    private ClipVoice _main;
    private bool _playing;
    private bool _paused;
    private readonly List<ClipVoice> _oneShots = new(4);

    public AudioClip? clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            _clip = value;
            _playing = false;
            _main = default;
        }
    }

    /// <summary>0 to 1.</summary>
    public float volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed: 1 normal, 2 an octave up in half the time; 0 to <see cref="MaxPitch"/> (no reverse play).</summary>
    public float pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, MaxPitch);
    }

    /// <summary>The clip is playing and not paused.</summary>
    public bool isPlaying => _playing && !_paused;

    /// <summary>Playback position of the playing clip in seconds; setting it seeks (ignored while stopped).</summary>
    public float time
    {
        get => _playing && _clip is not null ? (float)(_main.position / _clip.frequency) : 0f;
        set
        {
            if (_clip is null || !_playing) return;
            double frame = Math.Clamp((double)value * _clip.frequency, 0d, _clip.samples - 1);
            _main.position = frame;
        }
    }

    /// <summary>Plays the clip from the start (again, if it was playing).</summary>
    public void Play()
    {
        if (_clip is null || !isActiveAndEnabled) return;
        _main = new ClipVoice(_clip, 1f);
        _playing = true;
        _paused = false;
    }

    /// <summary>Holds the clip and the one-shots where they are.</summary>
    public void Pause()
    {
        _paused = true;
    }

    public void UnPause()
    {
        _paused = false;
    }

    /// <summary>Stops the clip and every one-shot; the next Play starts from the beginning.</summary>
    public void Stop()
    {
        _playing = false;
        _paused = false;
        _main = default;
        _oneShots.Clear();
    }

    /// <summary>Plays <paramref name="oneShot"/> once on top of whatever plays, at <paramref name="volumeScale"/> × volume.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || !isActiveAndEnabled) return;
        _paused = false;
        _oneShots.Add(new ClipVoice(oneShot, Math.Max(0f, volumeScale)));
    }

    /// <summary>One-shots still sounding, for tests and diagnostics.</summary>
    internal int oneShotCount => _oneShots.Count;

    internal override void EngineEnable()
    {
        AudioInputs.Add(this);
        if (playOnAwake) Play();
    }

    internal override void EngineDisable()
    {
        Stop();
        AudioInputs.Remove(this);
    }

    void IAudioInput.MixInto(Span<float> stereo, int frames)
    {
        if (_paused || (AudioListener.pause && !ignoreListenerPause)) return;
        float gain = mute ? 0f : _volume * (ignoreListenerVolume ? 1f : AudioListener.volume);

        if (_playing)
        {
            if (_main.clip is null || !_main.MixInto(stereo, frames, gain, _main.Step(_pitch), loop))
            {
                _playing = false;
                _main = default;
            }
        }

        if (_oneShots.Count == 0) return;
        var shots = CollectionsMarshal.AsSpan(_oneShots);
        int kept = 0;
        for (int i = 0; i < shots.Length; i++)
        {
            ref var shot = ref shots[i];
            if (shot.MixInto(stereo, frames, gain * shot.volumeScale, shot.Step(_pitch), loop: false)) shots[kept++] = shot;
        }
        if (kept < shots.Length) _oneShots.RemoveRange(kept, shots.Length - kept);
    }
}
