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

    private static State S => HostState.current.time;

    public static float deltaTime { get => S.deltaTime; internal set => S.deltaTime = value; }
    public static float unscaledDeltaTime { get => S.unscaledDeltaTime; internal set => S.unscaledDeltaTime = value; }
    public static float fixedDeltaTime { get => S.fixedDeltaTime; set => S.fixedDeltaTime = value; }
    public static float time { get => S.time; internal set => S.time = value; }
    public static float unscaledTime { get => S.unscaledTime; internal set => S.unscaledTime = value; }
    public static float fixedTime { get => S.fixedTime; internal set => S.fixedTime = value; }
    public static float timeSinceLevelLoad => S.time - S.levelLoadTime;
    public static int frameCount { get => S.frameCount; internal set => S.frameCount = value; }
    public static bool inFixedTimeStep { get => S.inFixedTimeStep; internal set => S.inFixedTimeStep = value; }

    internal static float levelLoadTime { get => S.levelLoadTime; set => S.levelLoadTime = value; }

    /// <summary>Game-time speed: 1 normal, 0 paused (no fixed step runs and game-time waits stop).</summary>
    public static float timeScale
    {
        get => S.timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale is zero or more.");
            S.timeScale = value;
        }
    }

    /// <summary>One host's clocks.</summary>
    internal sealed class State
    {
        public float deltaTime, unscaledDeltaTime, time, unscaledTime, fixedTime, levelLoadTime;
        public float fixedDeltaTime = 0.02f;
        public float timeScale = 1f;
        public int frameCount;
        public bool inFixedTimeStep;
    }
}
