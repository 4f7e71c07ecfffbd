namespace OreHaul.Engine.MonoGame;

/// <summary>
/// Frames drawn and waited for, measured: the whole frame's median, 95th and 99th percentile and worst
/// time (building the list, drawing it and waiting for the GPU), the median time spent waiting for the
/// GPU after the draw calls were issued (the rasteriser's share), and the bytes allocated per frame.
/// </summary>
public readonly record struct FrameTimings(double medianMs, double p95Ms, double p99Ms, double maxMs, double gpuMedianMs, double allocatedBytesPerFrame)
{
    /// <summary>Sorts both arrays in place and reads the figures from them.</summary>
    public static FrameTimings Of(double[] frameMs, double[] gpuMs, long allocatedBytes)
    {
        Array.Sort(frameMs);
        Array.Sort(gpuMs);
        return new FrameTimings(
            Percentile(frameMs, 0.5), Percentile(frameMs, 0.95), Percentile(frameMs, 0.99), frameMs[^1],
            Percentile(gpuMs, 0.5), allocatedBytes / (double)frameMs.Length);
    }

    /// <summary>The nearest-rank percentile of sorted values.</summary>
    private static double Percentile(double[] sorted, double share) =>
        sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Length) - 1, 0, sorted.Length - 1)];
}
