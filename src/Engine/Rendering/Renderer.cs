using System.Numerics;

namespace OreHaul.Engine;

/// <summary>
/// Something drawn in the world. Enabled renderers on active objects are drawn by the world pass,
/// ordered by sorting layer, then <see cref="sortingOrder"/>, then distance from the camera (farther first).
/// </summary>
public abstract class Renderer : Behaviour
{
    private static readonly List<Renderer> Active = new();
    private string _sortingLayerName = "Default";

    /// <summary>Sorting order within the layer; higher draws later (in front).</summary>
    public int sortingOrder;

    public string sortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            _sortingLayerName = value ?? "Default";
            sortingLayerIndex = SortingLayers.IndexOf(_sortingLayerName);
        }
    }

    internal int sortingLayerIndex { get; private set; }

    /// <summary>Every enabled renderer on an active object of the live scene, in no particular order.</summary>
    public static IReadOnlyList<Renderer> active => Active;

    /// <summary>The world-space box around what this renderer draws, for culling.</summary>
    public abstract Rect bounds { get; }

    /// <summary>Appends this renderer's geometry, transformed by <paramref name="worldToPixel"/> into draw-list pixels.</summary>
    public abstract void Draw(DrawList list, in Matrix4x4 worldToPixel);

    internal override void EngineEnable() => Active.Add(this);

    internal override void EngineDisable() => Active.Remove(this);

    internal static void Reset() => Active.Clear();
}
