using System.Numerics;

namespace OreHaul.Engine;

/// <summary>
/// Draws a sprite around its pivot, tinted by <see cref="color"/>. In <see cref="SpriteDrawMode.Simple"/>
/// mode it has the sprite's own size; sliced and tiled modes fill <see cref="size"/> using the sprite's
/// border. Flipping mirrors the drawing about the pivot.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>Repeats per axis beyond which a tiled sprite is stretched instead, to bound the vertex count.</summary>
    private const int MaxTilesPerAxis = 256;

    [SerializeField] private Sprite? _sprite;
    [SerializeField] private Vector2 _size;

    /// <summary>Straight-alpha tint.</summary>
    public Color color = Color.white;
    public bool flipX;
    public bool flipY;
    public SpriteDrawMode drawMode = SpriteDrawMode.Simple;

    /// <summary>A span of the drawn area along one axis and the part of the sprite (0–1) it shows.</summary>
    private struct Span
    {
        public float from, to, spriteFrom, spriteTo;
    }

    // Scratch of the thread drawing: hosts on other threads (tests side by side) draw at the same time.
    [ThreadStatic] private static Span[]? _xSpansOnThisThread, _ySpansOnThisThread;

    /// <summary>Assigning a sprite in simple mode also takes its size.</summary>
    public Sprite? sprite
    {
        get => _sprite;
        set
        {
            _sprite = value;
            if (value is not null && (drawMode == SpriteDrawMode.Simple || _size == Vector2.Zero)) _size = value.size;
        }
    }

    /// <summary>The drawn size in local units for sliced and tiled modes; simple mode draws the sprite's own size.</summary>
    public Vector2 size
    {
        get => _size;
        set => _size = value;
    }

    private Vector2 drawnSize => drawMode == SpriteDrawMode.Simple && _sprite is not null ? _sprite.size : _size;

    /// <summary>The drawn area in local units, before flipping.</summary>
    internal Rect localRect
    {
        get
        {
            var s = drawnSize;
            var pivot = _sprite?.pivot ?? new Vector2(0.5f, 0.5f);
            return new Rect(-pivot.X * s.X, -pivot.Y * s.Y, s.X, s.Y);
        }
    }

    public override Rect bounds
    {
        get
        {
            var local = localRect;
            if (flipX) local.x = -local.xMax;
            if (flipY) local.y = -local.yMax;
            return WorldBox(transform.localToWorldMatrix, local);
        }
    }

    public override void Draw(DrawList list, in Matrix4x4 worldToPixel)
    {
        var s = _sprite;
        if (s is null) return;
        var m = transform.localToWorldMatrix * worldToPixel;
        var local = localRect;
        var border = s.border;
        ref var xSpans = ref _xSpansOnThisThread;
        ref var ySpans = ref _ySpansOnThisThread;
        xSpans ??= new Span[8];
        ySpans ??= new Span[8];
        int nx = Spans(ref xSpans, local.xMin, local.width, s.rect.width, border.X, border.Z, s.pixelsPerUnit);
        int ny = Spans(ref ySpans, local.yMin, local.height, s.rect.height, border.Y, border.W, s.pixelsPerUnit);
        if (drawMode == SpriteDrawMode.Simple && s.columns.Length > 0)
        {
            DrawColumns(list, m, s, local);
            return;
        }

        list.SetState(s.texture, Material.SamplerFor(s.texture));
        var tint = DrawVertex.Premultiply(color);
        var uvMin = s.uvMin;
        var uvMax = s.uvMax;
        float fx = flipX ? -1f : 1f, fy = flipY ? -1f : 1f;
        for (int j = 0; j < ny; j++)
        {
            ref readonly var ys = ref ySpans[j];
            // Texture v runs top-down: the bottom of the sprite is uvMax.Y.
            float v0 = uvMax.Y + (uvMin.Y - uvMax.Y) * ys.spriteFrom, v1 = uvMax.Y + (uvMin.Y - uvMax.Y) * ys.spriteTo;
            float y0 = ys.from * fy, y1 = ys.to * fy;
            for (int i = 0; i < nx; i++)
            {
                ref readonly var xs = ref xSpans[i];
                float u0 = uvMin.X + (uvMax.X - uvMin.X) * xs.spriteFrom, u1 = uvMin.X + (uvMax.X - uvMin.X) * xs.spriteTo;
                float x0 = xs.from * fx, x1 = xs.to * fx;
                list.AddQuad(
                    new DrawVertex(Project(m, x0, y0), tint, new Vector2(u0, v0)),
                    new DrawVertex(Project(m, x1, y0), tint, new Vector2(u1, v0)),
                    new DrawVertex(Project(m, x1, y1), tint, new Vector2(u1, v1)),
                    new DrawVertex(Project(m, x0, y1), tint, new Vector2(u0, v1)));
            }
        }
    }

    /// <summary>
    /// Simple mode for a large sprite, strip by strip: the fully transparent rows are left out, and each
    /// strip's opaque band goes as an opaque quad of its own (the solid foot of a backdrop tile hides the
    /// sky behind it). Texels the quads leave out are fully transparent, so the picture is the same.
    /// </summary>
    private void DrawColumns(DrawList list, in Matrix4x4 m, Sprite s, Rect local)
    {
        list.SetState(s.texture, Material.SamplerFor(s.texture));
        var tint = DrawVertex.Premultiply(color);
        var uvMin = s.uvMin;
        var uvMax = s.uvMax;
        float fx = flipX ? -1f : 1f, fy = flipY ? -1f : 1f;
        // The opaque bands first, then the rest: the parts do not overlap, so their order does not matter,
        // and each kind stays one batch.
        foreach (var c in s.columns)
        {
            if (c.bandTo <= c.bandFrom) continue;
            float x0 = (local.xMin + local.width * c.xFrom) * fx, x1 = (local.xMin + local.width * c.xTo) * fx;
            float u0 = uvMin.X + (uvMax.X - uvMin.X) * c.xFrom, u1 = uvMin.X + (uvMax.X - uvMin.X) * c.xTo;
            Quad(list, m, tint, local, uvMin, uvMax, fy, x0, x1, u0, u1, c.bandFrom, c.bandTo, true);
        }
        foreach (var c in s.columns)
        {
            float x0 = (local.xMin + local.width * c.xFrom) * fx, x1 = (local.xMin + local.width * c.xTo) * fx;
            float u0 = uvMin.X + (uvMax.X - uvMin.X) * c.xFrom, u1 = uvMin.X + (uvMax.X - uvMin.X) * c.xTo;
            if (c.bandTo <= c.bandFrom)
            {
                Quad(list, m, tint, local, uvMin, uvMax, fy, x0, x1, u0, u1, c.visibleFrom, c.visibleTo, false);
                continue;
            }
            Quad(list, m, tint, local, uvMin, uvMax, fy, x0, x1, u0, u1, c.visibleFrom, c.bandFrom, false);
            Quad(list, m, tint, local, uvMin, uvMax, fy, x0, x1, u0, u1, c.bandTo, c.visibleTo, false);
        }
    }

    /// <summary>The part of one strip between the shares <paramref name="from"/> and <paramref name="to"/> of the height (nothing if empty).</summary>
    private static void Quad(DrawList list, in Matrix4x4 m, Color32 tint, Rect local, Vector2 uvMin, Vector2 uvMax, float fy,
        float x0, float x1, float u0, float u1, float from, float to, bool opaque)
    {
        if (to <= from) return;
        float y0 = (local.yMin + local.height * from) * fy, y1 = (local.yMin + local.height * to) * fy;
        // Texture v runs top-down: the bottom of the sprite is uvMax.Y.
        float v0 = uvMax.Y + (uvMin.Y - uvMax.Y) * from, v1 = uvMax.Y + (uvMin.Y - uvMax.Y) * to;
        list.AddQuad(
            new DrawVertex(Project(m, x0, y0), tint, new Vector2(u0, v0)),
            new DrawVertex(Project(m, x1, y0), tint, new Vector2(u1, v0)),
            new DrawVertex(Project(m, x1, y1), tint, new Vector2(u1, v1)),
            new DrawVertex(Project(m, x0, y1), tint, new Vector2(u0, v1)),
            opaque);
    }

    /// <summary>
    /// Splits one axis of the drawn area, from <paramref name="start"/> over <paramref name="length"/>
    /// local units, into spans of the sprite: one for simple mode; the low border, centre and high border
    /// for sliced mode (borders shrink together when the area is shorter than both); the centre repeated
    /// at its own length for tiled mode, the last repeat cut short.
    /// </summary>
    private int Spans(ref Span[] spans, float start, float length, float spritePixels, float lowBorderPixels, float highBorderPixels, float pixelsPerUnit)
    {
        if (drawMode == SpriteDrawMode.Simple || spritePixels <= 0f)
        {
            spans[0] = new Span { from = start, to = start + length, spriteFrom = 0f, spriteTo = 1f };
            return 1;
        }
        float lowT = Mathf.Clamp01(lowBorderPixels / spritePixels), highT = Mathf.Clamp01(highBorderPixels / spritePixels);
        float low = lowBorderPixels / pixelsPerUnit, high = highBorderPixels / pixelsPerUnit;
        if (low + high > length && low + high > 0f)
        {
            float k = length / (low + high);
            low *= k;
            high *= k;
        }
        float end = start + length;
        int n = 0;
        if (low > 0f) spans[n++] = new Span { from = start, to = start + low, spriteFrom = 0f, spriteTo = lowT };
        float centreFrom = start + low, centreTo = end - high;
        float tile = (1f - lowT - highT) * spritePixels / pixelsPerUnit;
        if (centreTo > centreFrom)
        {
            if (drawMode == SpriteDrawMode.Sliced || tile <= 0f || (centreTo - centreFrom) / tile > MaxTilesPerAxis)
            {
                spans[n++] = new Span { from = centreFrom, to = centreTo, spriteFrom = lowT, spriteTo = 1f - highT };
            }
            else
            {
                int repeats = (int)MathF.Ceiling((centreTo - centreFrom) / tile - 1e-4f);
                if (spans.Length < repeats + 2) Array.Resize(ref spans, repeats + 2);
                for (int r = 0; r < repeats; r++)
                {
                    float a = centreFrom + r * tile, b = MathF.Min(a + tile, centreTo);
                    spans[n++] = new Span { from = a, to = b, spriteFrom = lowT, spriteTo = lowT + (1f - lowT - highT) * (b - a) / tile };
                }
            }
        }
        if (high > 0f) spans[n++] = new Span { from = end - high, to = end, spriteFrom = 1f - highT, spriteTo = 1f };
        return n;
    }
}
