using System.Numerics;

namespace OreHaul.Engine;

/// <summary>
/// Something a canvas draws: a colour, a mesh in the object's local rectangle space and a texture.
/// The mesh is built by <see cref="OnPopulateMesh"/> (override it to draw game meshes) and cached until
/// <see cref="SetVerticesDirty"/> is called or the rectangle changes; each frame only transforms the cached
/// vertices into pixels, with an <see cref="Outline"/> beside it four more times.
/// With <see cref="raycastTarget"/> the graphic's rectangle catches the pointer.
/// </summary>
public abstract class Graphic : Behaviour
{
    private readonly VertexHelper _mesh = new();
    [SerializeField] private Color _color = Color.white;
    private RectTransform? _rectTransform;
    private bool _verticesDirty = true;
    private Rect _meshRect;

    /// <summary>Catches pointer events over its rectangle (and so blocks what lies below).</summary>
    public bool raycastTarget = true;

    /// <summary>A tint applied at draw time by selectables, without rebuilding the mesh.</summary>
    internal Color tint = Color.white;

    /// <summary>An extra opacity applied at draw time (a toggle's check mark).</summary>
    internal float fade = 1f;

    public Color color
    {
        get => _color;
        set
        {
            if (_color == value) return;
            _color = value;
            SetVerticesDirty();
        }
    }

    public RectTransform rectTransform => _rectTransform ??= GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>The nearest canvas above (or on) this object.</summary>
    public Canvas? canvas => GetComponentInParent<Canvas>();

    /// <summary>The texture the mesh samples; white for untextured graphics.</summary>
    public virtual Texture2D mainTexture => Texture2D.whiteTexture;

    public void SetVerticesDirty() => _verticesDirty = true;

    /// <summary>Marks the mesh and the layout around this graphic for rebuilding.</summary>
    public void SetAllDirty()
    {
        _verticesDirty = true;
        SetLayoutDirty();
    }

    public void SetLayoutDirty()
    {
        if (isAttached) LayoutRebuilder.MarkLayoutForRebuild(rectTransform);
    }

    /// <summary>Builds the mesh in local rectangle space; the default fills the rectangle with the colour.</summary>
    protected virtual void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        var r = rectTransform.rect;
        vh.AddRect(r.min, r.max, _color, Vector2.Zero, Vector2.One);
    }

    internal override void Attach(GameObject owner)
    {
        base.Attach(owner);
        var pending = HostState.current.canvases.meshesToReserve;
        // A host that never draws (a headless run) never empties the list: drop the destroyed before it grows.
        if (pending.Count == pending.Capacity) pending.RemoveAll(IsDestroyed);
        pending.Add(this);
    }

    private static readonly Predicate<Graphic> IsDestroyed = g => g.isDestroyed;

    /// <summary>
    /// Makes room in the meshes of the graphics made since the last layout pass, hidden ones included, and
    /// in the vertex scratch they are drawn through: by then their rectangles and styles are set (a clone's
    /// too, whose fields are copied after it is made), so a text first shown mid-run (a prompt, a sign
    /// coming into view) builds into room it already has.
    /// </summary>
    internal static void ReservePendingMeshes()
    {
        var pending = HostState.current.canvases.meshesToReserve;
        for (int i = 0; i < pending.Count; i++)
        {
            var g = pending[i];
            if (g.isDestroyed || !g.isAttached) continue;
            g.ReserveMesh(g._mesh);
            // The scratch too, or the longest text yet grows it when it first shows with its outline.
            Scratch(Copies(g) * g._mesh.vertexCapacity, Copies(g) * g._mesh.indexCapacity);
        }
        pending.Clear();
    }

    /// <summary>Makes room in <paramref name="vh"/> for the most the graphic builds at its rectangle; the default builds one quad and needs none.</summary>
    private protected virtual void ReserveMesh(VertexHelper vh) { }

    /// <summary>True when cached mesh data went stale for a reason only the subclass knows (a regrown atlas).</summary>
    private protected virtual bool meshStale => false;

    /// <summary>The mesh as it will be drawn, rebuilt first if needed.</summary>
    internal VertexHelper mesh
    {
        get
        {
            var r = rectTransform.rect;
            if (_verticesDirty || r != _meshRect || meshStale)
            {
                _verticesDirty = false;
                _meshRect = r;
                OnPopulateMesh(_mesh);
            }
            return _mesh;
        }
    }

    /// <summary>Appends the mesh to <paramref name="list"/>, local space mapped to pixels by <paramref name="localToPixel"/>.</summary>
    internal void Emit(DrawList list, in Matrix4x4 localToPixel, float alpha)
    {
        var vh = mesh;
        int n = vh.currentVertCount, m = vh.currentIndexCount;
        if (n == 0 || m == 0) return;
        float ta = tint.a * fade * alpha;
        if (ta <= 0f) return;
        var outline = ActiveOutline();
        int copies = outline is null ? 1 : Outline.Copies + 1;
        var canvases = HostState.current.canvases;
        Scratch(copies * n, copies * m);
        var vertices = canvases.vertexScratch;
        var indices = canvases.indexScratch;
        var verts = vh.vertices;
        var triangles = vh.indices;
        // The outline's copies first, behind the graphic, then the graphic itself: one run of triangles.
        for (int copy = 0; copy < copies; copy++)
        {
            int at = copy * n;
            bool own = copy == copies - 1;
            var shift = own ? Vector2.Zero : outline!.Shift(copy);
            for (int i = 0; i < n; i++)
                vertices[at + i] = Pixel(own ? verts[i] : outline!.Copy(verts[i], shift), localToPixel, ta);
            for (int i = 0; i < m; i++) indices[copy * m + i] = triangles[i] + at;
        }
        list.SetState(mainTexture, samplerMode);
        list.AddTriangles(vertices.AsSpan(0, copies * n), indices.AsSpan(0, copies * m));
    }

    /// <summary>The vertex in pixels, premultiplied, with the graphic's tint and opacity <paramref name="ta"/>.</summary>
    private DrawVertex Pixel(in UIVertex v, in Matrix4x4 localToPixel, float ta)
    {
        var p = Vector3.Transform(v.position, localToPixel);
        float a = v.color.a / 255f * ta;
        var c = new Color32(ToByte(v.color.r / 255f * tint.r * a), ToByte(v.color.g / 255f * tint.g * a), ToByte(v.color.b / 255f * tint.b * a), ToByte(a));
        return new DrawVertex(new Vector2(p.X, p.Y), c, new Vector2(v.uv0.X, 1f - v.uv0.Y));
    }

    /// <summary>The enabled outline beside this graphic, if any.</summary>
    private Outline? ActiveOutline() => GetComponent<Outline>() is { isActiveAndEnabled: true } o ? o : null;

    /// <summary>How many times the graphic is drawn: once, or five times with an outline.</summary>
    private static int Copies(Graphic g) => g.GetComponent<Outline>() is null ? 1 : Outline.Copies + 1;

    /// <summary>
    /// Grows the host's scratch to hold at least <paramref name="vertices"/> and <paramref name="indices"/>:
    /// one a host, so that hosts side by side draw at the same time, and room made for it on one thread
    /// serves the one drawing.
    /// </summary>
    private static void Scratch(int vertices, int indices)
    {
        var canvases = HostState.current.canvases;
        if (canvases.vertexScratch.Length < vertices) canvases.vertexScratch = new DrawVertex[Math.Max(vertices, canvases.vertexScratch.Length * 2)];
        if (canvases.indexScratch.Length < indices) canvases.indexScratch = new int[Math.Max(indices, canvases.indexScratch.Length * 2)];
    }

    private protected virtual SamplerMode samplerMode => SamplerMode.LinearClamp;

    private static byte ToByte(float v) => v <= 0f ? (byte)0 : v >= 1f ? (byte)255 : (byte)(v * 255f + 0.5f);

    /// <summary>Whether the pointer at <paramref name="worldPoint"/> (the canvas's world plane) hits this graphic.</summary>
    internal virtual bool Raycast(Vector2 worldPoint) => RectTransformUtility.WorldPointInRectangle(rectTransform, worldPoint, out _);

    internal override void EngineEnable() => SetAllDirty();

    internal override void EngineDisable() => SetLayoutDirty();
}
