namespace OreHaul.Game;

/// <summary>
/// Draws the rear mirror's picture into the frame's rectangle of the screen, between the world and the
/// user interface: a background, then the world's renderers that the mirror's view holds, by sorting
/// layer, order and distance as the world is drawn, seen by a second orthographic view behind the
/// truck, then a dark rim. Nothing is allocated in a steady frame.
/// </summary>
public sealed class MirrorPass : IRenderPass
{
    private readonly RearMirror _mirror;
    private readonly Vector3[] _corners = new Vector3[4];
    /// <summary>Draws the world in the mirror's view as the main view draws it, with a sort buffer of its own.</summary>
    private readonly WorldPass _world = new();

    public MirrorPass(RearMirror mirror) => _mirror = mirror;

    /// <summary>After the world (0), before the user interface (100).</summary>
    public int order => 50;

    /// <summary>Renderers drawn in the mirror in the last frame.</summary>
    public int drawnCount { get; private set; }

    /// <summary>Frames the pipeline has asked this pass for.</summary>
    public int frames { get; private set; }

    public void Emit(DrawList list)
    {
        frames++;
        drawnCount = 0;
        var mirror = _mirror;
        if (!mirror.shown || mirror.frame is null || !mirror.TryViewCentre(out var centre)) return;
        var outer = PixelRect(mirror.frame, list.height);
        int rim = mirror.rimPixels;
        var inner = new RectInt(outer.x + rim, outer.y + rim, outer.width - 2 * rim, outer.height - 2 * rim);
        if (inner.width <= 0 || inner.height <= 0) return;

        Fill(list, outer, mirror.rimColor);
        Fill(list, inner, mirror.background);
        float ppu = inner.height / (2f * mirror.viewHalfHeight);
        float halfWidth = 0.5f * inner.width / ppu;
        var view = new Rect(centre.X - halfWidth, centre.Y - mirror.viewHalfHeight, 2f * halfWidth, 2f * mirror.viewHalfHeight);
        var worldToPixel = Matrix4x4.CreateTranslation(-centre.X, -centre.Y, 0f) * Matrix4x4.CreateScale(ppu, -ppu, 1f)
            * Matrix4x4.CreateTranslation(inner.x + inner.width / 2f, inner.y + inner.height / 2f, 0f);

        list.PushClip(inner);
        drawnCount = _world.Draw(list, view, worldToPixel, 0f);
        list.PopClip();
    }

    /// <summary>The frame's rectangle in draw-list pixels (origin top left): a screen canvas's units are the screen's pixels from the bottom left.</summary>
    private RectInt PixelRect(RectTransform frame, int height)
    {
        frame.GetWorldCorners(_corners);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var c in _corners)
        {
            x0 = MathF.Min(x0, c.X);
            x1 = MathF.Max(x1, c.X);
            y0 = MathF.Min(y0, height - c.Y);
            y1 = MathF.Max(y1, height - c.Y);
        }
        int ix = (int)MathF.Round(x0), iy = (int)MathF.Round(y0);
        return new RectInt(ix, iy, (int)MathF.Round(x1) - ix, (int)MathF.Round(y1) - iy);
    }

    private static void Fill(DrawList list, RectInt r, Color color)
    {
        list.SetState(Texture2D.whiteTexture);
        var c = DrawVertex.Premultiply(color);
        float x0 = r.x, y0 = r.y, x1 = r.x + r.width, y1 = r.y + r.height;
        list.AddQuad(new DrawVertex(new Vector2(x0, y0), c, Vector2.Zero), new DrawVertex(new Vector2(x1, y0), c, Vector2.UnitX),
            new DrawVertex(new Vector2(x1, y1), c, Vector2.One), new DrawVertex(new Vector2(x0, y1), c, Vector2.UnitY));
    }
}
