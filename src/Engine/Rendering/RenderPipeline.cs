namespace OreHaul.Engine;

/// <summary>
/// Builds a frame's draw list from the active scene, pass by pass in order; the backend draws the
/// result. Headless benchmarks call <see cref="Build"/> the same way the window does. The world pass
/// is there from the start; other passes (the user interface, overlays) add themselves.
/// </summary>
public static class RenderPipeline
{
    /// <summary>The pass that draws the world's renderers through the main camera.</summary>
    public static WorldPass world { get; } = new();

    // Initialised after the world pass, in declaration order.
    private static readonly List<IRenderPass> Passes = new() { world, new CanvasPass() };

    public static void AddPass(IRenderPass pass)
    {
        Passes.Add(pass);
        Passes.Sort((a, b) => a.order.CompareTo(b.order));
    }

    public static void RemovePass(IRenderPass pass) => Passes.Remove(pass);

    public static void Build(DrawList list, int width, int height)
    {
        list.Begin(width, height);
        for (int i = 0; i < Passes.Count; i++) Passes[i].Emit(list);
    }
}
