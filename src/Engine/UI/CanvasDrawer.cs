using System.Numerics;

namespace OreHaul.Engine;

/// <summary>
/// Walks a canvas's hierarchy in draw order (a parent, then its children in sibling order) and appends
/// each enabled graphic, applying canvas-group alpha and clipping to rectangle masks.
/// </summary>
internal static class CanvasDrawer
{
    // Scratch of the thread drawing: hosts on other threads (tests side by side) draw at the same time.
    [ThreadStatic] private static Vector3[]? _cornersOnThisThread;
    private static Vector3[] Corners => _cornersOnThisThread ??= new Vector3[4];

    /// <summary>Screen space: canvas world units are window pixels from the bottom left; the draw list counts from the top.</summary>
    public static Matrix4x4 ScreenToPixel(int height) => Matrix4x4.CreateScale(1f, -1f, 1f) * Matrix4x4.CreateTranslation(0f, height, 0f);

    public static void Draw(Canvas canvas, DrawList list, in Matrix4x4 worldToPixel)
    {
        Walk(canvas.transform, list, worldToPixel, 1f);
        // Texts rasterise the glyphs they lack while they emit: publish them before the frame is drawn,
        // or a new text shows blank for a frame (and for good in a one-frame capture).
        FontAtlas.current.ApplyPending();
    }

    private static void Walk(Transform t, DrawList list, in Matrix4x4 worldToPixel, float alpha)
    {
        var go = t.gameObject;
        if (!go.activeSelf) return;
        var group = go.GetComponent<CanvasGroup>();
        if (group is not null && group.enabled)
        {
            alpha *= Mathf.Clamp01(group.alpha);
            if (alpha <= 0f) return;
        }
        var graphic = go.GetComponent<Graphic>();
        if (graphic is not null && graphic.enabled)
        {
            var m = t.localToWorldMatrix * worldToPixel;
            graphic.Emit(list, m, alpha);
        }
        var mask = go.GetComponent<RectMask2D>();
        bool clipped = mask is not null && mask.enabled;
        if (clipped) list.PushClip(PixelRect(mask!.rectTransform, worldToPixel));
        for (int i = 0; i < t.childCount; i++) Walk(t.GetChild(i), list, worldToPixel, alpha);
        if (clipped) list.PopClip();
    }

    /// <summary>The whole-pixel box around a rectangle's corners.</summary>
    public static RectInt PixelRect(RectTransform rt, in Matrix4x4 worldToPixel)
    {
        rt.GetWorldCorners(Corners);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var p = Vector3.Transform(Corners[i], worldToPixel);
            x0 = MathF.Min(x0, p.X);
            y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X);
            y1 = MathF.Max(y1, p.Y);
        }
        int ix = (int)MathF.Floor(x0), iy = (int)MathF.Floor(y0);
        return new RectInt(ix, iy, Math.Max(0, (int)MathF.Ceiling(x1) - ix), Math.Max(0, (int)MathF.Ceiling(y1) - iy));
    }
}
