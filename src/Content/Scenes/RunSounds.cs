namespace OreHaul.Content.Scenes;

/// <summary>
/// The gameplay scene's sounds on the "Controller" object: one source per effect on a child of its own,
/// so that the effects toggle can switch each off, and the looping music, which follows the music
/// volume rather than the listener's.
/// </summary>
public static class RunSounds
{
    /// <summary>The music's own level under the stored music volume.</summary>
    private const float MusicLevel = 0.6f;

    public static SoundManager Add(GameObject controller, AudioClip music)
    {
        var sounds = controller.AddComponent<SoundManager>();
        sounds.music = Source(controller, "Music", music);
        sounds.music.loop = true;
        sounds.music.playOnAwake = true;
        sounds.music.ignoreListenerVolume = true;
        sounds.music.volume = MusicLevel;
        sounds.soldOre = Effect(sounds, controller, "SoldOre", GameSounds.soldOre);
        sounds.explosion1 = Effect(sounds, controller, "Explosion", GameSounds.explosion1);
        sounds.gotSomething = Effect(sounds, controller, "GotSomething", GameSounds.gotSomething);
        sounds.tapOn = Effect(sounds, controller, "TapOn", GameSounds.tapOn);
        sounds.tapOff = Effect(sounds, controller, "TapOff", GameSounds.tapOff);
        return sounds;
    }

    /// <summary>The low-fuel alarm, an effect like the others so that the effects toggle silences it too.</summary>
    public static AudioSource LowFuelAlarm(SoundManager sounds) => Effect(sounds, sounds.gameObject, "LowFuelAlarm", GameSounds.lowFuelAlarm);

    private static AudioSource Effect(SoundManager sounds, GameObject controller, string name, AudioClip clip)
    {
        var source = Source(controller, name, clip);
        source.playOnAwake = false;
        sounds.soundObjects.Add(source.gameObject);
        return source;
    }

    private static AudioSource Source(GameObject controller, string name, AudioClip clip)
    {
        var source = new GameObject(name, controller.transform).AddComponent<AudioSource>();
        source.clip = clip;
        return source;
    }
}
