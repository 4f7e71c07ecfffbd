namespace OreHaul.Engine;

/// <summary>
/// The animation-state holder a game drives: a playback speed and one-shot triggers. It plays no clips
/// of its own; a renderer or a game component that animates reads <see cref="speed"/> and consumes the
/// triggers it reacts to.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);

    /// <summary>Playback speed factor; 1 is normal speed, 0 holds the current pose.</summary>
    public float speed = 1f;

    /// <summary>Raises the named trigger; it stays set until consumed or reset.</summary>
    public void SetTrigger(string name) => _triggers.Add(name ?? throw new ArgumentNullException(nameof(name)));

    public void ResetTrigger(string name) => _triggers.Remove(name ?? throw new ArgumentNullException(nameof(name)));

    public bool GetTrigger(string name) => _triggers.Contains(name ?? throw new ArgumentNullException(nameof(name)));

    /// <summary>True once for a raised trigger: reading it clears it, as a transition taking it would.</summary>
    public bool ConsumeTrigger(string name) => _triggers.Remove(name ?? throw new ArgumentNullException(nameof(name)));
}
