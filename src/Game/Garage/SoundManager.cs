namespace OreHaul.Game;

/// <summary>
/// The gameplay scene's sounds: the music, the one-shot sounds other components ask for, and the two
/// mute toggles (effects, music) whose state lasts for the whole application run but is not stored.
/// </summary>
public class SoundManager : Behaviour
{
    /// <summary>Effect sounds switched by the effects toggle; the truck's engine sound is added on start.</summary>
    public List<GameObject> soundObjects = new();
    public GameManager? gameManager;
    public AudioSource? music;
    public AudioSource? soldOre;
    public AudioSource? explosion1;
    public AudioSource? gotSomething;
    public AudioSource? tapOn;
    public AudioSource? tapOff;
    /// <summary>On means muted.</summary>
    public Toggle? toggleEffects;
    /// <summary>On means muted.</summary>
    public Toggle? toggleMusic;
    /// <summary>The music source's own volume, 0..1.</summary>
    public float musicStartVolume;

    /// <summary>Effect sounds play; one switch per game (its host state), kept across its scenes.</summary>
    public static bool effectOn { get => Switches.effectOn; set => Switches.effectOn = value; }
    /// <summary>Music plays; one switch per game (its host state), kept across its scenes.</summary>
    public static bool musicOn { get => Switches.musicOn; set => Switches.musicOn = value; }

    private static SwitchState Switches => HostState.current.Slot<SwitchState>();

    private sealed class SwitchState
    {
        public bool effectOn = true;
        public bool musicOn = true;
    }

    protected override void Start()
    {
        gameManager = GetComponent<GameManager>();
        if (gameManager?.vehicleScript?.engineSound is { } engine) soundObjects.Add(engine.gameObject);
        toggleEffects?.SetIsOnWithoutNotify(!effectOn);
        EffectsOn(!effectOn);
        toggleMusic?.SetIsOnWithoutNotify(!musicOn);
        MusicOn(!musicOn);
        if (music is not null) music.ignoreListenerVolume = true;
        toggleEffects?.onValueChanged.AddListener(EffectsOn);
        toggleMusic?.onValueChanged.AddListener(MusicOn);
        musicStartVolume = music?.volume ?? 0f;
        AudioListener.volume = PlayerPrefs.GetFloat(ProgressKeys.SoundVolume, 0.5f);
        if (music is not null) music.volume = PlayerPrefs.GetFloat(ProgressKeys.MusicVolume, 0.5f) * musicStartVolume;
    }

    /// <summary>True mutes the effect sounds.</summary>
    public void EffectsOn(bool value)
    {
        effectOn = !value;
        foreach (var sound in soundObjects) sound.SetActive(effectOn);
    }

    /// <summary>True mutes the music.</summary>
    public void MusicOn(bool value)
    {
        musicOn = !value;
        if (music is not null) music.mute = value;
    }

    public void PlayOreSold() => soldOre?.Play();

    public void PlayExplosion() => explosion1?.Play();

    public void PlayGotS() => gotSomething?.Play();

    public void TapOn() => tapOn?.Play();

    public void TapOff() => tapOff?.Play();

    public void Tap(bool value)
    {
        if (value) TapOn();
        else TapOff();
    }
}
