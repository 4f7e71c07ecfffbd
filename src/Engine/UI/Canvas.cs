using System.Numerics;

namespace OreHaul.Engine;

/// <summary>
/// The root of a user interface. A screen-space canvas sizes its rectangle to the window in canvas
/// units (pixels / <see cref="scaleFactor"/>, the factor coming from a <see cref="CanvasScaler"/> beside
/// it) and sits at the window's centre scaled by that factor, so its world space is window pixels from
/// the bottom left. Screen-space canvases draw after the world by <see cref="sortingOrder"/>, then in the
/// order they were enabled; inside a canvas, parents draw before children and siblings in order.
/// A world-space canvas keeps its own transform and draws through a <see cref="WorldCanvasRenderer"/>,
/// sorting with sprites. A canvas nested in another draws as part of it. A screen-space canvas is
/// placed as a root object: its own local values are set, whatever its parent.
/// </summary>
public sealed class Canvas : Behaviour
{

    [SerializeField] private RenderMode _renderMode = RenderMode.ScreenSpaceOverlay;
    [SerializeField] private int _sortingOrder;
    [SerializeField] private string _sortingLayerName = "Default";
    private RectTransform? _rectTransform;
    private int _placedWidth = -1, _placedHeight = -1;
    private float _placedScale = -1f;

    /// <summary>The camera of a camera or world-space canvas; world-space pointer tests use it (or the main camera).</summary>
    public Camera? worldCamera;

    /// <summary>The order canvases were enabled in, breaking ties of sorting order.</summary>
    internal int enableSequence { get; private set; }

    /// <summary>The layout below changed and is rebuilt before the next draw.</summary>
    internal bool layoutDirty = true;

    public RenderMode renderMode
    {
        get => _renderMode;
        set
        {
            if (_renderMode == value) return;
            _renderMode = value;
            _placedWidth = -1;
            if (value == RenderMode.WorldSpace && isAttached) EnsureWorldRenderer();
        }
    }

    public int sortingOrder
    {
        get => _sortingOrder;
        set
        {
            _sortingOrder = value;
            var r = isAttached ? GetComponent<WorldCanvasRenderer>() : null;
            if (r is not null) r.sortingOrder = value;
        }
    }

    public string sortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            _sortingLayerName = value ?? "Default";
            var r = isAttached ? GetComponent<WorldCanvasRenderer>() : null;
            if (r is not null) r.sortingLayerName = _sortingLayerName;
        }
    }

    /// <summary>Window pixels per canvas unit of a screen-space canvas; 1 in world space.</summary>
    public float scaleFactor { get; private set; } = 1f;

    public float referencePixelsPerUnit => GetComponent<CanvasScaler>()?.referencePixelsPerUnit ?? 100f;

    public RectTransform rectTransform => _rectTransform ??= GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    public bool isRootCanvas
    {
        get
        {
            for (var t = transform.parent; t is not null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { } c && c.enabled) return false;
            return true;
        }
    }

    public Canvas rootCanvas
    {
        get
        {
            var root = this;
            for (var t = transform.parent; t is not null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { } c && c.enabled) root = c;
            return root;
        }
    }

    /// <summary>Every enabled canvas on an active object, in the order they were enabled.</summary>
    internal static List<Canvas> enabledCanvases => HostState.current.canvases.enabled;

    /// <summary>The camera pointer positions are converted with for this canvas; null for screen space.</summary>
    internal Camera? eventCamera => _renderMode == RenderMode.WorldSpace ? (worldCamera ?? Camera.main) : null;

    /// <summary>Places screen-space canvases for the window size and rebuilds every pending layout.</summary>
    public static void ForceUpdateCanvases()
    {
        var enabled = enabledCanvases;
        for (int i = 0; i < enabled.Count; i++)
        {
            var c = enabled[i];
            c.PlaceOnScreen();
            if (c.layoutDirty && c.isRootCanvas)
            {
                c.layoutDirty = false;
                LayoutRebuilder.Rebuild(c.rectTransform);
            }
        }
        Graphic.ReservePendingMeshes();
    }

    private void PlaceOnScreen()
    {
        if (_renderMode == RenderMode.WorldSpace)
        {
            scaleFactor = 1f;
            return;
        }
        if (!isRootCanvas) return;
        int w = Screen.width, h = Screen.height;
        var scaler = GetComponent<CanvasScaler>();
        float s = scaler is not null && scaler.enabled ? scaler.ComputeScaleFactor(w, h) : 1f;
        if (w == _placedWidth && h == _placedHeight && s == _placedScale) return;
        _placedWidth = w;
        _placedHeight = h;
        _placedScale = s;
        scaleFactor = s;
        var rt = rectTransform;
        var t = transform;
        rt.anchorMin = new Vector2(0.5f, 0.5f);
        rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.pivot = new Vector2(0.5f, 0.5f);
        t.SetLocalPositionAndRotation(new Vector3(w / 2f, h / 2f, 0f), Quaternion.Identity);
        t.localScale = new Vector3(s, s, 1f);
        rt.sizeDelta = new Vector2(w / s, h / s);
        layoutDirty = true;
    }

    protected internal override void Awake()
    {
        _ = rectTransform;
        if (_renderMode == RenderMode.WorldSpace) EnsureWorldRenderer();
    }

    private void EnsureWorldRenderer()
    {
        var r = GetComponent<WorldCanvasRenderer>() ?? gameObject.AddComponent<WorldCanvasRenderer>();
        r.sortingOrder = _sortingOrder;
        r.sortingLayerName = _sortingLayerName;
    }

    internal override void EngineEnable()
    {
        var canvases = HostState.current.canvases;
        enableSequence = ++canvases.sequence;
        _placedWidth = -1;
        layoutDirty = true;
        canvases.enabled.Add(this);
    }

    internal override void EngineDisable() => enabledCanvases.Remove(this);

    /// <summary>One host's enabled canvases.</summary>
    internal sealed class State
    {
        public readonly List<Canvas> enabled = new();
        public int sequence;
        /// <summary>Graphics made since the last layout pass, whose meshes have no room reserved yet.</summary>
        public readonly List<Graphic> meshesToReserve = new();
        /// <summary>Graphics' vertices in pixels, and their triangles, on their way into the draw list.</summary>
        public DrawVertex[] vertexScratch = new DrawVertex[256];
        public int[] indexScratch = new int[384];
    }
}
