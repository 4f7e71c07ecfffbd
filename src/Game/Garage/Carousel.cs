namespace OreHaul.Game;

/// <summary>
/// A horizontal selection carousel on a scroll view's content: one panel per catalogue entry, laid out
/// in a row; every physics step it finds the panel nearest the centre, scales and fades the panels by
/// their distance from it, and once the content is released and slower than
/// <see cref="inertiaVelocity"/> eases the content onto the centred panel. The truck and map carousels
/// differ in their catalogue, stored index, lock test and picture (<see cref="ScrollBehavior"/>,
/// <see cref="ScrollMaps"/>).
/// </summary>
public abstract class Carousel : Behaviour
{
    /// <summary>Smallest and largest panel scale, by distance from the centre.</summary>
    private const float MinScale = 0.8f, MaxScale = 1f;
    /// <summary>How far past either end (canvas units) a release may carry the content before its coasting is stopped.</summary>
    private const float OverscrollBrake = 500f;
    /// <summary>Lift of every panel's base below its laid-out place, canvas units.</summary>
    private const float PanelDrop = 90f;
    /// <summary>Seconds without touching after a change before it is reported as a settle.</summary>
    private const float SettleSeconds = 0.5f;

    /// <summary>Scale applied to an entry picture's pixel size.</summary>
    public float vehicleDownScaleFactor = 1f;
    /// <summary>Numerator factor of the distance scaling.</summary>
    public float scaleOffset;
    /// <summary>Gap between panels, and the distance unit of the scaling, canvas units.</summary>
    public int panOffset;
    /// <summary>Share of the gap to the centred panel closed per second while snapping.</summary>
    public float speed = 1f;
    /// <summary>Rate of the scale easing, per second.</summary>
    public float scaleSpeed = 1f;
    /// <summary>Horizontal speed (canvas units per second) below which coasting ends and snapping begins.</summary>
    public float inertiaVelocity = 400f;
    /// <summary>Template of one panel: a rectangle transform, a sprite renderer and a <see cref="Panel"/>.</summary>
    public GameObject? panel;
    public ScrollRect? scrollRect;

    public int countPanels;
    public bool refreshButtons;
    public GameObject[] _panels = Array.Empty<GameObject>();
    public Vector2[] _panelPositions = Array.Empty<Vector2>();
    public RectTransform? _panelRect;
    public Vector2[] _startPositions = Array.Empty<Vector2>();
    public Vector2[] _panelsScale = Array.Empty<Vector2>();
    public SpriteRenderer[] spriteRenderers = Array.Empty<SpriteRenderer>();
    public float[] _ysOffset = Array.Empty<float>();
    public Vector2 _contentPos;
    public bool isScrolling;
    /// <summary>The centred panel: the chosen entry for the rest of the menu.</summary>
    public int currentPanelID;
    public int curId;
    public int prevId;
    public Panel[] lockPanels = Array.Empty<Panel>();
    public bool countTime;
    public float lastTime;
    /// <summary>Slow steps that still hold the content on the stored entry after the build.</summary>
    public int virginity = 10;

    /// <summary>An entry asked for by key or wheel; the content eases to it until it is the centred one.</summary>
    private int _requested = -1;

    /// <summary>Reading reports a settle of the carousel once and clears it.</summary>
    public bool RefreshButtons
    {
        get
        {
            bool value = refreshButtons;
            refreshButtons = false;
            return value;
        }
        set => refreshButtons = value;
    }

    /// <summary>The preferences key of the stored entry.</summary>
    protected abstract string storedIndexKey { get; }
    protected abstract int entryCount { get; }
    protected abstract float PriceOf(int index);
    /// <summary>Whether the entry must still be bought.</summary>
    public abstract bool IsLocked(int index);
    protected abstract Sprite? PictureOf(int index);
    /// <summary>Called before an entry's panel is priced and lock-tested.</summary>
    protected virtual void PrepareEntry(int index) { }
    /// <summary>Applies the entry picture's size to its panel renderer.</summary>
    protected virtual void SizePicture(SpriteRenderer renderer) { }
    /// <summary>Whether larger panels stand higher and the centred one draws in front.</summary>
    protected virtual bool liftsCentredPanel => false;

    protected override void Start() => Build();

    private bool OwnedEntry(int index)
    {
        PrepareEntry(index);
        return !IsLocked(index);
    }

    private void Build()
    {
        countPanels = entryCount;
        currentPanelID = curId = StoredIndex.Read(storedIndexKey, countPanels, OwnedEntry);
        _panelRect = GetComponent<RectTransform>();
        _panels = new GameObject[countPanels];
        _panelPositions = new Vector2[countPanels];
        _startPositions = new Vector2[countPanels];
        _panelsScale = new Vector2[countPanels];
        spriteRenderers = new SpriteRenderer[countPanels];
        _ysOffset = new float[countPanels];
        lockPanels = new Panel[countPanels];

        var template = panel ?? throw new InvalidOperationException("Carousel '" + name + "' has no panel template.");
        float panelWidth = template.GetComponent<RectTransform>()?.rect.width ?? 0f;
        for (int i = 0; i < countPanels; i++)
        {
            var go = Object.Instantiate(template, transform);
            _panels[i] = go;
            var entryPanel = go.GetComponent<Panel>()!;
            lockPanels[i] = entryPanel;
            PrepareEntry(i);
            entryPanel.lockPrice?.SetLockPrice(PriceOf(i));
            CheckSetLocks(i);

            var renderer = go.GetComponent<SpriteRenderer>()!;
            spriteRenderers[i] = renderer;
            renderer.sprite = PictureOf(i);
            SizePicture(renderer);
            _ysOffset[i] = renderer.size.Y / 2f;
            entryPanel.value = i;

            if (i >= 1)
            {
                var previous = _panels[i - 1].transform.localPosition;
                var local = new Vector3(previous.X + panelWidth + panOffset, previous.Y, 0f);
                go.transform.localPosition = local;
                _panelPositions[i] = new Vector2(-local.X, -local.Y);
                _startPositions[i] = new Vector2(local.X, local.Y);
            }
            _panelsScale[i] = new Vector2(go.transform.localScale.X, go.transform.localScale.Y);
        }

        curId = currentPanelID;
        if (countPanels == 0) return;
        _contentPos.X = _panelPositions[currentPanelID].X;
        if (_panelRect is not null) _panelRect.anchoredPosition = new Vector2(_contentPos.X, _contentPos.Y);
    }

    /// <summary>Hides the lock overlay of an entry that is no longer locked; an overlay is never shown again.</summary>
    public virtual void CheckSetLocks(int index)
    {
        if (IsLocked(index)) return;
        lockPanels[index].lockPanel?.SetActive(false);
    }

    /// <summary>Bound to the scroll view's press (true) and release (false): a press turns coasting back on.</summary>
    public void Scrolling(bool scroll)
    {
        isScrolling = scroll;
        if (scroll)
        {
            _requested = -1;
            if (scrollRect is not null) scrollRect.inertia = true;
        }
    }

    /// <summary>Moves the carousel by <paramref name="step"/> entries (keys, wheel), clamped to the row.</summary>
    public void Step(int step) => Show((_requested >= 0 ? _requested : currentPanelID) + step);

    /// <summary>Eases the carousel onto entry <paramref name="index"/>, clamped to the row.</summary>
    public void Show(int index)
    {
        if (countPanels == 0) return;
        _requested = Math.Clamp(index, 0, countPanels - 1);
        virginity = 0;
        scrollRect?.StopMovement();
    }

    protected override void FixedUpdate()
    {
        if (_panelRect is null || countPanels == 0) return;
        float x = _panelRect.anchoredPosition.X;
        float dt = Time.deltaTime;
        float v = MathF.Abs(scrollRect?.velocity.X ?? 0f);
        bool coasting = v >= inertiaVelocity;

        // A carousel still coasting has not settled: the trucks it glides past are not reported.
        if (countTime && !isScrolling && !coasting)
        {
            lastTime -= dt;
            if (lastTime < 0f)
            {
                countTime = false;
                lastTime = SettleSeconds;
                refreshButtons = true;
            }
        }

        if (!isScrolling && scrollRect is not null
            && (x >= _panelPositions[0].X + OverscrollBrake || x <= _panelPositions[countPanels - 1].X - OverscrollBrake))
            scrollRect.inertia = false;

        float nearest = float.MaxValue;
        float t = Mathf.Clamp(scaleSpeed * dt, 0f, 1f);
        float h = 3f * t * t - 2f * t * t * t;
        for (int i = 0; i < countPanels; i++)
        {
            float d = MathF.Abs(x - _panelPositions[i].X);
            if (d < nearest)
            {
                nearest = d;
                curId = i;
            }
            var xform = _panels[i].transform;
            float target = TargetScale(d);
            var scale = xform.localScale;
            float sx = scale.X * (1f - h) + target * h;
            float sy = scale.Y * (1f - h) + target * h;
            _panelsScale[i] = new Vector2(sx, sy);
            xform.localScale = new Vector3(sx, sy, 0f);
            spriteRenderers[i].color = new Color(1f, 1f, 1f, (sy - 0.5f) * 2f);
            var start = _startPositions[i];
            xform.localPosition = liftsCentredPanel
                ? new Vector3(start.X, start.Y + _ysOffset[i] * sy - PanelDrop, 0f)
                : new Vector3(start.X, start.Y, 0f);
        }

        if (curId != currentPanelID) countTime = true;
        currentPanelID = curId;
        if (_requested == currentPanelID && MathF.Abs(x - _panelPositions[_requested].X) < 1f) _requested = -1;

        if (prevId != currentPanelID)
        {
            if (liftsCentredPanel)
            {
                spriteRenderers[prevId].sortingOrder = 0;
                spriteRenderers[currentPanelID].sortingOrder = 1;
            }
            prevId = currentPanelID;
        }

        if (!isScrolling && !coasting)
        {
            if (scrollRect is not null) scrollRect.inertia = false;
            int snapTo = _requested >= 0 ? _requested : currentPanelID;
            if (virginity <= 0) _contentPos.X = x + (_panelPositions[snapTo].X - x) * Mathf.Clamp(speed * dt, 0f, 1f);
            _panelRect.anchoredPosition = new Vector2(_contentPos.X, _contentPos.Y);
            virginity--;
        }
    }

    /// <summary>
    /// scaleOffset / (d / panOffset), within [0.8, 1]: 1 at the centre. A zero gap, or a zero distance,
    /// would divide into NaN; the centre's full size stands in for it.
    /// </summary>
    private float TargetScale(float d)
    {
        float ratio = d / panOffset;
        float s = ratio > 0f ? scaleOffset * (1f / ratio) : MaxScale;
        if (float.IsNaN(s)) s = MaxScale;
        return Mathf.Clamp(s, MinScale, MaxScale);
    }
}
