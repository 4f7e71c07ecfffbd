/*
 * Builds the mesh for a rectangle showing a sprite or a plain colour, and reports the sprite's
 * size to layout. The setters mark the graphic dirty when something it draws changes;
 * OnPopulateMesh then clears the helper, may shrink the rectangle to the sprite's proportions, and
 * picks the sliced, filled or single-quad path by type. Those paths share UvBounds for their
 * texture coordinates. Preferred sizes are computed from the sprite on each read, so the layout
 * calculation methods have nothing to prepare.
 */
using System.Numerics;

namespace OreHaul.Engine;

/// <summary>
/// A sprite (or a plain colour) in a rectangle: stretched (simple), nine-sliced by the sprite's border,
/// or filled to <see cref="fillAmount"/> horizontally, vertically or radially around a centre, corner or
/// edge. Sizes are in canvas units, a sprite's pixels counting 100 / its pixels per unit.
/// </summary>
public sealed partial class Image : Graphic, ILayoutElement
{
    public enum Type { Simple, Sliced, Filled }

    public enum FillMethod { Horizontal, Vertical, Radial90, Radial180, Radial360 }

    public enum OriginHorizontal { Left, Right }

    public enum OriginVertical { Bottom, Top }

    public enum Origin90 { BottomLeft, TopLeft, TopRight, BottomRight }

    public enum Origin180 { Bottom, Left, Top, Right }

    /// <summary>
    /// The order matters, as the number is stored and picks the fill's start: 1 is Right here but
    /// Left in Origin180.
    /// </summary>
    public enum Origin360 { Bottom, Right, Top, Left }

    private const float ReferencePixelsPerUnit = 100f;

    [SerializeField] private Sprite? _sprite;
    [SerializeField] private Type _type;
    [SerializeField] private bool _preserveAspect;
    [SerializeField] private bool _fillCenter = true;
    [SerializeField] private FillMethod _fillMethod = FillMethod.Radial360;
    [SerializeField] private float _fillAmount = 1f;
    [SerializeField] private bool _fillClockwise = true;
    [SerializeField] private int _fillOrigin;
    [SerializeField] private float _pixelsPerUnitMultiplier = 1f;

    /// <summary>
    /// A new sprite can change the preferred size as well as the mesh, so this marks everything
    /// dirty where the other setters mark only vertices.
    /// </summary>
    public Sprite? sprite { get => _sprite; set { if (!ReferenceEquals(_sprite, value)) { _sprite = value; SetAllDirty(); } } }
    public Type type { get => _type; set { if (_type != value) { _type = value; SetVerticesDirty(); } } }
    public bool preserveAspect { get => _preserveAspect; set { _preserveAspect = value; SetVerticesDirty(); } }
    public bool fillCenter { get => _fillCenter; set { _fillCenter = value; SetVerticesDirty(); } }
    /// <summary>
    /// An origin number means a different side or corner under each method, so a change of method
    /// resets it to 0. Set the method first and the origin after it.
    /// </summary>
    public FillMethod fillMethod { get => _fillMethod; set { if (_fillMethod != value) { _fillMethod = value; _fillOrigin = 0; SetVerticesDirty(); } } }
    public bool fillClockwise { get => _fillClockwise; set { _fillClockwise = value; SetVerticesDirty(); } }

    /// <summary>The origin, as the value of the enum matching <see cref="fillMethod"/> (0–1 or 0–3).</summary>
    public int fillOrigin { get => _fillOrigin; set { _fillOrigin = value; SetVerticesDirty(); } }

    /// <summary>The filled share, 0 to 1.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set
        {
            // Clamping comes before the comparison, so setting 1.5 on an already full image
            // changes nothing and causes no mesh rebuild.
            float v = Mathf.Clamp01(value);
            if (_fillAmount == v) return;
            _fillAmount = v;
            SetVerticesDirty();
        }
    }

    /// <summary>
    /// The floor of 0.01 keeps the division in PopulateSliced away from zero. Only sliced borders
    /// use this value: 2 draws them half as thick.
    /// </summary>
    public float pixelsPerUnitMultiplier { get => _pixelsPerUnitMultiplier; set { _pixelsPerUnitMultiplier = MathF.Max(0.01f, value); SetVerticesDirty(); } }

    public override Texture2D mainTexture => _sprite?.texture ?? Texture2D.whiteTexture;

    /// <summary>Canvas units per sprite pixel.</summary>
    private float unitsPerPixel => _sprite is null ? 1f : ReferencePixelsPerUnit / _sprite.pixelsPerUnit;

    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }
    public float minWidth => 0f;
    public float minHeight => 0f;
    /// <summary>
    /// Negative means no wish to stretch; LayoutUtility starts its maximum at 0, so this never wins
    /// there.
    /// </summary>
    public float flexibleWidth => -1f;
    public float flexibleHeight => -1f;
    /// <summary>
    /// A sprite 64 pixels wide at 200 pixels per unit has 0.5 units per pixel and so prefers 32
    /// canvas units.
    /// </summary>
    public float preferredWidth => _sprite is null ? 0f : _sprite.rect.width * unitsPerPixel;
    public float preferredHeight => _sprite is null ? 0f : _sprite.rect.height * unitsPerPixel;

    /// <summary>Sizes the rectangle to the sprite's own size.</summary>
    public void SetNativeSize()
    {
        if (_sprite is null) return;
        var rt = rectTransform;
        // With both anchors at one point, sizeDelta is the size itself and no longer depends on
        // the parent's size.
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(preferredWidth, preferredHeight);
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        var r = rectTransform.rect;
        // Sliced images keep the whole rectangle, even when a zero border sends them to the single
        // quad below.
        if (_sprite is not null && _preserveAspect && _type != Type.Sliced) r = FitAspect(r, _sprite.rect.width / _sprite.rect.height);
        switch (_type)
        {
            // Without a sprite or a border there is nothing to slice, and the image is drawn by
            // the default case.
            case Type.Sliced when _sprite is not null && _sprite.border != Vector4.Zero:
                PopulateSliced(vh, r);
                break;
            case Type.Filled:
                PopulateFilled(vh, r);
                break;
            default:
                UvBounds(out var uvMin, out var uvMax);
                vh.AddRect(r.min, r.max, color, uvMin, uvMax);
                break;
        }
    }

    /// <summary>The sprite's texture coordinates, v up.</summary>
    private void UvBounds(out Vector2 uvMin, out Vector2 uvMax)
    {
        if (_sprite is null)
        {
            uvMin = Vector2.Zero;
            uvMax = Vector2.One;
            return;
        }
        var s = _sprite.rect;
        float w = _sprite.texture.width, h = _sprite.texture.height;
        // Dividing by the texture's size lets a sprite be a region of a larger texture: x 64 and
        // width 64 in a 256 pixel texture give u from 0.25 to 0.5.
        uvMin = new Vector2(s.x / w, s.y / h);
        uvMax = new Vector2(s.xMax / w, s.yMax / h);
    }

    private static Rect FitAspect(Rect r, float aspect)
    {
        // The negated test also catches a NaN aspect, and a rectangle without height would divide
        // by zero below.
        if (!(aspect > 0f) || r.height <= 0f) return r;
        // A 200 by 100 rectangle with aspect 1 is too wide: its width becomes 100, centred, with
        // 50 left free on each side.
        if (r.width / r.height > aspect)
        {
            float w = r.height * aspect;
            return new Rect(r.center.X - w / 2f, r.y, w, r.height);
        }
        float h = r.width / aspect;
        return new Rect(r.x, r.center.Y - h / 2f, r.width, h);
    }

    private void PopulateSliced(VertexHelper vh, Rect r)
    {
        var sprite = _sprite!;
        var border = sprite.border; // left, bottom, right, top in pixels
        float k = unitsPerPixel / _pixelsPerUnitMultiplier;
        float left = border.X * k, bottom = border.Y * k, right = border.Z * k, top = border.W * k;
        // Borders wider than the rectangle shrink together, keeping their proportions.
        if (left + right > r.width && left + right > 0f)
        {
            // Borders of 30 and 10 in a width of 20 give a factor of 0.5, so they become 15 and 5
            // and meet with no middle column.
            float f = r.width / (left + right);
            left *= f;
            right *= f;
        }
        if (bottom + top > r.height && bottom + top > 0f)
        {
            float f = r.height / (bottom + top);
            bottom *= f;
            top *= f;
        }
        UvBounds(out var uvMin, out var uvMax);
        float tw = sprite.texture.width, th = sprite.texture.height;
        // Four cut lines per axis bound three columns and three rows. Positions use the scaled,
        // perhaps shrunk borders, while texture coordinates use the border's raw pixels, so a
        // shrunk corner still shows its whole artwork.
        Span<float> xs = stackalloc float[] { r.xMin, r.xMin + left, r.xMax - right, r.xMax };
        Span<float> ys = stackalloc float[] { r.yMin, r.yMin + bottom, r.yMax - top, r.yMax };
        Span<float> us = stackalloc float[] { uvMin.X, uvMin.X + border.X / tw, uvMax.X - border.Z / tw, uvMax.X };
        Span<float> vs = stackalloc float[] { uvMin.Y, uvMin.Y + border.Y / th, uvMax.Y - border.W / th, uvMax.Y };
        for (int x = 0; x < 3; x++)
        {
            for (int y = 0; y < 3; y++)
            {
                if (x == 1 && y == 1 && !_fillCenter) continue;
                // Cells without area are skipped, such as the column of a zero border or a middle
                // squeezed out by shrunk borders.
                if (xs[x + 1] <= xs[x] || ys[y + 1] <= ys[y]) continue;
                vh.AddRect(new Vector2(xs[x], ys[y]), new Vector2(xs[x + 1], ys[y + 1]), color, new Vector2(us[x], vs[y]), new Vector2(us[x + 1], vs[y + 1]));
            }
        }
    }
}
