using System.Numerics;

namespace OreHaul.Engine;

/// <summary>
/// Something drawn in the world. Enabled renderers on active objects are drawn by the world pass,
/// ordered by sorting layer, then <see cref="sortingOrder"/>, then distance from the camera (farther first).
/// Each renderer transforms its own geometry on the CPU by its world matrix composed with the camera's,
/// so tilted objects and children of rotated, unevenly scaled parents draw as they stand in the world.
/// </summary>
public abstract class Renderer : Behaviour
{

    [SerializeField] private string _sortingLayerName = "Default";
    [SerializeField] private int _sortingLayerIndex;
    [SerializeField] private Material? _sharedMaterial;

    // A renderer that was handed its own copy through `material` keeps editing that copy.
    private bool _ownsMaterial;

    /// <summary>Sorting order within the layer; higher draws later (in front).</summary>
    public int sortingOrder;

    public string sortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            _sortingLayerName = value ?? "Default";
            _sortingLayerIndex = SortingLayers.IndexOf(_sortingLayerName);
        }
    }

    internal int sortingLayerIndex => _sortingLayerIndex;

    /// <summary>The material as assigned, shared with every renderer that has it.</summary>
    public Material? sharedMaterial
    {
        get => _sharedMaterial;
        set
        {
            _sharedMaterial = value;
            _ownsMaterial = false;
        }
    }

    /// <summary>
    /// This renderer's own material: on first read a shared material is copied, so changes made through
    /// it stay with this renderer. Assigning shares the given material again.
    /// </summary>
    public Material? material
    {
        get
        {
            if (!_ownsMaterial && _sharedMaterial is not null)
            {
                _sharedMaterial = new Material(_sharedMaterial);
                _ownsMaterial = true;
            }
            return _sharedMaterial;
        }
        set => sharedMaterial = value;
    }

    /// <summary>Every enabled renderer on an active object of the live scene, in no particular order.</summary>
    public static IReadOnlyList<Renderer> active => HostState.current.renderers;

    /// <summary>The world-space box around what this renderer draws, for culling.</summary>
    public abstract Rect bounds { get; }

    /// <summary>Appends this renderer's geometry, transformed by <paramref name="worldToPixel"/> into draw-list pixels.</summary>
    public abstract void Draw(DrawList list, in Matrix4x4 worldToPixel);

    internal override void EngineEnable() => HostState.current.renderers.Add(this);

    internal override void EngineDisable() => HostState.current.renderers.Remove(this);

    /// <summary>A point of the x-y plane through a row-vector matrix, z dropped.</summary>
    internal static Vector2 Project(in Matrix4x4 m, float x, float y) =>
        new(x * m.M11 + y * m.M21 + m.M41, x * m.M12 + y * m.M22 + m.M42);

    /// <summary>A 3D point through a row-vector matrix, z dropped.</summary>
    internal static Vector2 Project(in Matrix4x4 m, Vector3 p) =>
        new(p.X * m.M11 + p.Y * m.M21 + p.Z * m.M31 + m.M41, p.X * m.M12 + p.Y * m.M22 + p.Z * m.M32 + m.M42);

    /// <summary>The world box around a local rectangle of the x-y plane.</summary>
    internal static Rect WorldBox(in Matrix4x4 localToWorld, Rect local)
    {
        var a = Project(localToWorld, local.xMin, local.yMin);
        var b = Project(localToWorld, local.xMax, local.yMin);
        var c = Project(localToWorld, local.xMax, local.yMax);
        var d = Project(localToWorld, local.xMin, local.yMax);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
    }
}
