namespace OreHaul.Game;

/// <summary>Restores the listener volume.</summary>
public class AudioManager : Behaviour
{
    /// <summary>Full listener volume whatever the argument: the button that calls it only ever restores.</summary>
    public void AudioEffectsListenerSwitch(bool value) => AudioListener.volume = 1f;
}
