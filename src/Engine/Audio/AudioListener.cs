namespace OreHaul.Engine;

/// <summary>
/// The one listener of the host: its volume scales every sound except sources that ignore it
/// (music), and while it is paused no source advances.
/// </summary>
public static class AudioListener
{
    /// <summary>Master volume, 0 (silent) to 1.</summary>
    public static float volume
    {
        get => HostState.current.audio.volume;
        set => HostState.current.audio.volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>While true, sources stay where they are and the mix is silent (except sources that ignore the pause).</summary>
    public static bool pause
    {
        get => HostState.current.audio.pause;
        set => HostState.current.audio.pause = value;
    }
}
