namespace OreHaul.Game;

/// <summary>
/// Plays a stone's knock on impact, a little louder or softer and higher each time. The first hard hit
/// still sounds but silences the player for good, so a load of stones rattling on does not keep knocking.
/// </summary>
public class SoundDepImp : Behaviour
{
    /// <summary>Relative contact speed, world units per second, from which a hit is the last one heard.</summary>
    private const float SilencingImpulse = 2f;

    public AudioSource? audio;
    /// <summary>How widely the pitch varies from one knock to the next (1 = a rise of 0 to 0.6 per knock).</summary>
    public float pitchThreshold = 1f;
    public bool canPlay = true;

    /// <summary>A contact began with <paramref name="impulse"/>, the relative contact speed in world units per second.</summary>
    /// <param name="parent">The stone that hit; any stone sounds the same.</param>
    public void SetSound(float impulse, GameObject? parent)
    {
        if (!canPlay || audio is null) return;
        canPlay = impulse < SilencingImpulse;
        float r = 0.8f + Random.Range(-0.2f, 0.2f);
        audio.volume = r * r;
        audio.pitch = audio.pitch + pitchThreshold * (r - 0.5f) + Random.Range(-0.1f, 0.1f);
        audio.Play();
    }
}
