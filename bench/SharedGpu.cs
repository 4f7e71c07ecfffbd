using OreHaul.Engine;
using OreHaul.Engine.MonoGame;

namespace OreHaul.Bench;

/// <summary>The one offscreen device of the benchmark process (MonoGame allows one game a process), shared by every GPU figure.</summary>
public static class SharedGpu
{
    private static OffscreenGraphics? _instance;

    private const int CheckedWaits = 50;

    public static OffscreenGraphics instance => _instance ??= Checked(new OffscreenGraphics());

    /// <summary>
    /// The draw figures count every byte a frame allocates, the GPU wait included: a wait that allocated
    /// would skew them (and a full-frame readback once made 8 MB of garbage a frame), so it is checked first.
    /// </summary>
    private static OffscreenGraphics Checked(OffscreenGraphics gpu)
    {
        var list = new DrawList();
        list.Begin(64, 64);
        gpu.RenderPixels(list);
        long allocated = gpu.Invoke(() =>
        {
            gpu.WaitForGpu();
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < CheckedWaits; i++) gpu.WaitForGpu();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        });
        if (allocated != 0)
        {
            gpu.Dispose();
            throw new InvalidOperationException($"Waiting for the GPU allocated {allocated} bytes over {CheckedWaits} waits; the draw figures would count it.");
        }
        return gpu;
    }

    public static void Dispose()
    {
        _instance?.Dispose();
        _instance = null;
    }
}
