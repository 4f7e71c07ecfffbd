namespace OreHaul.Engine;

/// <summary>
/// Frame and step times in seconds, written by the player loop. A frame's delta is capped at
/// <see cref="maximumDeltaTime"/>; game time is the unscaled time multiplied by <see cref="timeScale"/>.
/// During FixedUpdate and physics callbacks <see cref="deltaTime"/> is the fixed step.
/// </summary>
public static class Time
{
    /// <summary>The longest frame the loop accounts for, in seconds.</summary>
    public const float maximumDeltaTime = 1f / 3f;

    private static float _timeScale = 1f;

    public static float deltaTime { get; internal set; }
    public static float unscaledDeltaTime { get; internal set; }
    public static float fixedDeltaTime { get; set; } = 0.02f;
    public static float time { get; internal set; }
    public static float unscaledTime { get; internal set; }
    public static float fixedTime { get; internal set; }
    public static float timeSinceLevelLoad => time - levelLoadTime;
    public static int frameCount { get; internal set; }
    public static bool inFixedTimeStep { get; internal set; }

    internal static float levelLoadTime { get; set; }

    /// <summary>Game-time speed: 1 normal, 0 paused (no fixed step runs and game-time waits stop).</summary>
    public static float timeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale is zero or more.");
            _timeScale = value;
        }
    }

    internal static void Reset()
    {
        _timeScale = 1f;
        deltaTime = unscaledDeltaTime = time = unscaledTime = fixedTime = levelLoadTime = 0f;
        fixedDeltaTime = 0.02f;
        frameCount = 0;
        inFixedTimeStep = false;
    }
}
