namespace OreHaul.Engine;

/// <summary>
/// Builds a frame's draw list from the active scene, pass by pass in order; the backend draws the
/// result. Headless benchmarks call <see cref="Build"/> the same way the window does. The world pass
/// and the user interface's pass (which the host brings) are there from the start; other passes (overlays) add themselves.
/// </summary>
public static class RenderPipeline
{
    private static State S => HostState.current.rendering;

    /// <summary>The pass that draws the world's renderers through the main camera.</summary>
    public static WorldPass world => S.world;

    public static void AddPass(IRenderPass pass)
    {
        var passes = S.passes;
        passes.Add(pass);
        passes.Sort((a, b) => a.order.CompareTo(b.order));
    }

    public static void RemovePass(IRenderPass pass) => S.passes.Remove(pass);

    public static void Build(DrawList list, int width, int height)
    {
        list.Begin(width, height);
        var passes = S.passes;
        for (int i = 0; i < passes.Count; i++) passes[i].Emit(list);
    }

    /// <summary>One host's passes; the world pass keeps its sort buffer from frame to frame.</summary>
    internal sealed class State
    {
        public readonly WorldPass world = new();
        public readonly List<IRenderPass> passes;

        /// <param name="interfacePass">The pass that draws the user interface over the world, which the host brings.</param>
        public State(IRenderPass interfacePass) => passes = new List<IRenderPass> { world, interfacePass };
    }
}
