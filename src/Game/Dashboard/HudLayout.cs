namespace OreHaul.Game;

/// <summary>
/// Switches the driving HUD between its two layouts by the input the player used last. With touch or
/// the mouse the pieces stand where the scene put them and the pedals and gear selector show; with keys
/// or a gamepad those controls fade out and stop taking the pointer (they stay active, so the selector's
/// start-up and the pedals' easing still run), and every piece moves to its place in the compact strip,
/// scaled by the stored HUD size. A run starts in the keys layout: this is a desktop game.
/// </summary>
public class HudLayout : Behaviour
{
    public RectTransform[] pieces = Array.Empty<RectTransform>();
    /// <summary>Each piece's place in the keys layout, in the order of <see cref="pieces"/>.</summary>
    public HudPlacement[] keyPlacements = Array.Empty<HudPlacement>();
    /// <summary>The touch controls, hidden in the keys layout.</summary>
    public CanvasGroup[] touchOnly = Array.Empty<CanvasGroup>();
    public HudInput current = HudInput.Keys;
    /// <summary>Scale of the keys layout, from the stored HUD size.</summary>
    public float sizeScale = 1f;

    private HudPlacement[] _touchPlacements = Array.Empty<HudPlacement>();
    private bool _placed;
    private readonly Vector3[] _corners = new Vector3[4];

    protected override void Start()
    {
        sizeScale = HudSize.ScaleOf(HudSize.Stored);
        Apply(current);
    }

    protected override void Update()
    {
        var seen = LastInput.ThisFrame();
        if (seen is { } input && input != current) Apply(input);
    }

    public void Apply(HudInput layout)
    {
        if (!_placed)
        {
            // The scene's own places are the touch layout.
            _touchPlacements = new HudPlacement[pieces.Length];
            for (int i = 0; i < pieces.Length; i++) _touchPlacements[i] = HudPlacement.Of(pieces[i]);
            _placed = true;
        }
        current = layout;
        bool keys = layout == HudInput.Keys;
        for (int i = 0; i < pieces.Length; i++)
        {
            if (keys) keyPlacements[i].ApplyTo(pieces[i], sizeScale);
            else _touchPlacements[i].ApplyTo(pieces[i], 1f);
        }
        foreach (var group in touchOnly)
        {
            group.alpha = keys ? 0f : 1f;
            group.blocksRaycasts = !keys;
        }
    }

    /// <summary>
    /// The screen rectangles, in pixels, of what this layout can show while driving: every piece, shown
    /// now or not (the nitro gauge and the low-fuel warning come and go), and in the touch layout the
    /// touch controls that are active.
    /// </summary>
    public void ScreenRects(List<Rect> into)
    {
        into.Clear();
        foreach (var piece in pieces) into.Add(ScreenRect(piece));
        if (current != HudInput.Touch) return;
        foreach (var group in touchOnly)
            if (group.gameObject.activeInHierarchy && group.GetComponent<RectTransform>() is { } rt) into.Add(ScreenRect(rt));
    }

    private Rect ScreenRect(RectTransform rt)
    {
        rt.GetWorldCorners(_corners);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var c in _corners)
        {
            minX = MathF.Min(minX, c.X);
            minY = MathF.Min(minY, c.Y);
            maxX = MathF.Max(maxX, c.X);
            maxY = MathF.Max(maxY, c.Y);
        }
        return Rect.MinMaxRect(minX, minY, maxX, maxY);
    }
}
