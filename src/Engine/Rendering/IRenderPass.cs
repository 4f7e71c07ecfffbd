namespace OreHaul.Engine;

/// <summary>One stage of building a frame's draw list (the world, the user interface, overlays).</summary>
public interface IRenderPass
{
    /// <summary>Lower orders draw first.</summary>
    int order { get; }

    void Emit(DrawList list);
}
