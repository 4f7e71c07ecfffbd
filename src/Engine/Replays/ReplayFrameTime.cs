namespace OreHaul.Engine;

/// <summary>
/// Frame times in steps of 10 µs. The window rounds its measured frame time to a step before the loop
/// sees it, so that a replay can write a frame's time as the small change from the last one and still
/// give the loop the very same float; a frame time that is not a whole number of steps (a test's) is
/// written as it is.
/// </summary>
public static class ReplayFrameTime
{
    private const double StepsPerSecond = 100_000.0;

    /// <summary>The most steps a frame may last (well over the loop's cap on a frame).</summary>
    internal const int MaxSteps = 1_000_000;

    /// <summary><paramref name="seconds"/> rounded to the nearest step.</summary>
    public static float Round(float seconds) => FromSteps(ToSteps(seconds));

    internal static int ToSteps(float seconds) =>
        float.IsFinite(seconds) ? (int)Math.Round(Math.Clamp(seconds, 0f, MaxSteps / StepsPerSecond) * StepsPerSecond) : 0;

    internal static float FromSteps(int steps) => (float)(steps / StepsPerSecond);

    /// <summary>True when <paramref name="seconds"/> is exactly a whole number of steps, as written.</summary>
    internal static bool IsWhole(float seconds, out int steps)
    {
        steps = ToSteps(seconds);
        return FromSteps(steps) == seconds;
    }
}
