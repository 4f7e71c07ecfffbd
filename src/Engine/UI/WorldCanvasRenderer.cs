using System.Numerics;

namespace OreHaul.Engine;

/// <summary>
/// Draws a world-space canvas as part of the world, so it sorts with sprites by the canvas's sorting
/// layer and order. The canvas adds it itself.
/// </summary>
public sealed class WorldCanvasRenderer : Renderer
{
    // Scratch of the thread drawing: hosts on other threads (tests side by side) draw at the same time.
    [ThreadStatic] private static Vector3[]? _cornersOnThisThread;
    private static Vector3[] Corners => _cornersOnThisThread ??= new Vector3[4];

    public override Rect bounds
    {
        get
        {
            var canvas = GetComponent<Canvas>();
            if (canvas is null) return default;
            canvas.rectTransform.GetWorldCorners(Corners);
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            for (int i = 0; i < 4; i++)
            {
                x0 = MathF.Min(x0, Corners[i].X);
                y0 = MathF.Min(y0, Corners[i].Y);
                x1 = MathF.Max(x1, Corners[i].X);
                y1 = MathF.Max(y1, Corners[i].Y);
            }
            return Rect.MinMaxRect(x0, y0, x1, y1);
        }
    }

    public override void Draw(DrawList list, in Matrix4x4 worldToPixel)
    {
        var canvas = GetComponent<Canvas>();
        if (canvas is null || !canvas.enabled || canvas.renderMode != RenderMode.WorldSpace || !canvas.isRootCanvas) return;
        if (canvas.layoutDirty)
        {
            canvas.layoutDirty = false;
            LayoutRebuilder.Rebuild(canvas.rectTransform);
        }
        CanvasDrawer.Draw(canvas, list, worldToPixel);
    }
}
