namespace OreHaul.Game;

/// <summary>
/// A machine's looping sound: the silo's pour while its load button is held, the tipper's hydraulics
/// while the ram moves. It fades in and out over a few frames rather than clicking on and off, and keeps
/// quiet while the effects are switched off.
/// </summary>
public class MachineSound : Behaviour
{
    /// <summary>Seconds to reach full level, or silence.</summary>
    private const float FadeSeconds = 0.15f;

    public AudioSource? source;
    /// <summary>Plays while this silo's load button is held.</summary>
    public OreSilo? silo;
    /// <summary>Plays while this body's ram lengthens or shortens.</summary>
    public TipperBody? tipper;
    /// <summary>Level while working.</summary>
    public float volume = 0.6f;

    private float _lastRamLength = float.NaN;

    public bool working { get; private set; }

    protected override void Update()
    {
        if (source is null) return;
        working = IsWorking();
        float target = working && SoundManager.effectOn ? volume : 0f;
        float step = Time.unscaledDeltaTime / FadeSeconds * volume;
        source.volume = source.volume < target ? MathF.Min(target, source.volume + step) : MathF.Max(target, source.volume - step);
        if (source.volume > 0f && !source.isPlaying)
        {
            source.loop = true;
            source.Play();
        }
        else if (source.volume <= 0f && source.isPlaying) source.Stop();
    }

    private bool IsWorking()
    {
        if (silo is not null && silo.onMouse) return true;
        if (tipper is null) return false;
        float length = tipper.currentJointDistance;
        bool moving = !float.IsNaN(_lastRamLength) && length != _lastRamLength;
        _lastRamLength = length;
        return moving;
    }
}
