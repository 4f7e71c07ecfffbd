using System.Diagnostics;

namespace OreHaul.Bench;

/// <summary>Timing and allocation helpers shared by the figures.</summary>
public static class Measure
{
    /// <summary>Runs <paramref name="action"/> <paramref name="warmup"/> times, then <paramref name="count"/> times measured: mean milliseconds and bytes allocated per call.</summary>
    public static (double ms, double bytes) PerCall(Action action, int warmup, int count)
    {
        for (int i = 0; i < warmup; i++) action();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long before = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        for (int i = 0; i < count; i++) action();
        var elapsed = Stopwatch.GetElapsedTime(t0);
        long after = GC.GetAllocatedBytesForCurrentThread();
        return (elapsed.TotalMilliseconds / count, (after - before) / (double)count);
    }

    /// <summary>The median of <paramref name="count"/> timed calls after warm-up, in milliseconds.</summary>
    public static double MedianMs(Action action, int warmup, int count)
    {
        for (int i = 0; i < warmup; i++) action();
        var times = new double[count];
        for (int i = 0; i < count; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            action();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        Array.Sort(times);
        return times[count / 2];
    }

    /// <summary>
    /// Runs <paramref name="frames"/> frames of <paramref name="frameSeconds"/> each: the wall seconds they
    /// took, the bytes they allocated and how many of them allocated anything.
    /// </summary>
    public static (double wallSeconds, long bytes, int allocatingFrames) Frames(OreHaul.Engine.HeadlessRunner runner, int frames, float frameSeconds)
    {
        GC.Collect();
        long bytes = 0;
        int allocating = 0;
        long t0 = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            runner.Tick(1, frameSeconds);
            long made = GC.GetAllocatedBytesForCurrentThread() - before;
            bytes += made;
            if (made > 0) allocating++;
        }
        return (Stopwatch.GetElapsedTime(t0).TotalSeconds, bytes, allocating);
    }

    /// <summary>
    /// Runs frames until the JIT has compiled nothing new for <paramref name="quietWallSeconds"/> of wall
    /// time, or for <paramref name="maxGameSeconds"/> of game time at most. The runtime promotes hot code
    /// to its optimised tier only once no new code has been compiled for a while; a scene that keeps
    /// building road and art keeps compiling new methods, so a warm-up of a fixed length can end with the
    /// physics step still running its first, unoptimised code.
    /// </summary>
    public static void UntilJitSettles(OreHaul.Engine.HeadlessRunner runner, float frameSeconds, double quietWallSeconds = 0.5, float maxGameSeconds = 120f)
    {
        long compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
        long quietSince = Stopwatch.GetTimestamp();
        for (float played = 0f; played < maxGameSeconds; played += frameSeconds)
        {
            runner.Tick(1, frameSeconds);
            long now = System.Runtime.JitInfo.GetCompiledMethodCount();
            if (now != compiled)
            {
                compiled = now;
                quietSince = Stopwatch.GetTimestamp();
            }
            else if (Stopwatch.GetElapsedTime(quietSince).TotalSeconds >= quietWallSeconds) return;
        }
    }
}
