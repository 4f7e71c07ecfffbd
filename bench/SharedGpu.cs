using OreHaul.Engine.MonoGame;

namespace OreHaul.Bench;

/// <summary>The one offscreen device of the benchmark process (MonoGame allows one game a process), shared by every GPU figure.</summary>
public static class SharedGpu
{
    private static OffscreenGraphics? _instance;

    public static OffscreenGraphics instance => _instance ??= new OffscreenGraphics();

    public static void Dispose()
    {
        _instance?.Dispose();
        _instance = null;
    }
}
