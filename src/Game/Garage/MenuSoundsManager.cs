/*
 * Keeps two separate volumes: sound acts on the audio listener, music on its own source, which
 * ignores the listener. Start applies the stored values, and the setters store and apply a new one
 * at once.
 */
namespace OreHaul.Game;

/// <summary>The menu's volume sliders (stored as "SoundVolume" and "MusicVolume"), its music and its tap sounds.</summary>
public class MenuSoundsManager : Behaviour
{
    public AudioSource? backgroundMusic;
    public Slider? musicSlider;
    public Slider? soundSlider;
    public AudioSource? tapOn;
    public AudioSource? tapOff;
    /// <summary>The music source's own volume, 0..1.</summary>
    public float musicStartVolume;

    protected override void Start()
    {
        // Read before the source's volume is overwritten below: a source at 0.8 with a stored 0.5
        // plays at 0.4.
        musicStartVolume = backgroundMusic?.volume ?? 0f;
        if (backgroundMusic is not null) backgroundMusic.ignoreListenerVolume = true;
        float sound = PlayerPrefs.GetFloat(ProgressKeys.SoundVolume, 0.5f);
        float musicVolume = PlayerPrefs.GetFloat(ProgressKeys.MusicVolume, 0.5f);
        // Shows the stored value without raising the slider's change event.
        soundSlider?.SetValueWithoutNotify(sound);
        musicSlider?.SetValueWithoutNotify(musicVolume);
        AudioListener.volume = sound;
        if (backgroundMusic is not null) backgroundMusic.volume = musicVolume * musicStartVolume;
    }

    public void SetSoundVolume(float value)
    {
        Debug.LogDebug("SetSoundVolume: " + value);
        PlayerPrefs.SetFloat(ProgressKeys.SoundVolume, value);
        AudioListener.volume = value;
    }

    public void SetMusicVolume(float value)
    {
        PlayerPrefs.SetFloat(ProgressKeys.MusicVolume, value);
        // Scales the volume kept by Start, not the current one, so repeated changes do not
        // compound.
        if (backgroundMusic is not null) backgroundMusic.volume = musicStartVolume * value;
    }

    public void TapOn() => tapOn?.Play();

    public void TapOff() => tapOff?.Play();
}
