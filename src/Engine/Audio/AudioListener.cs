namespace OreHaul.Engine;

/// <summary>
/// The one listener of the process: its volume scales every sound except sources that ignore it
/// (music), and while it is paused no source advances.
/// </summary>
public static class AudioListener
{
    private static float _volume = 1f;

    /// <summary>Master volume, 0 (silent) to 1.</summary>
    public static float volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>While true, sources stay where they are and the mix is silent (except sources that ignore the pause).</summary>
    public static bool pause { get; set; }

    internal static void Reset()
    {
        _volume = 1f;
        pause = false;
    }
}
