namespace OreHaul.Engine;

/// <summary>
/// Sets a screen-space canvas's scale factor from the window size: constant, or against a reference
/// resolution matching width or height (in log space, so that 0.5 treats a doubled width and a halved
/// height alike), expanding or shrinking.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize }

    public enum ScreenMatchMode { MatchWidthOrHeight, Expand, Shrink }

    public ScaleMode uiScaleMode = ScaleMode.ConstantPixelSize;
    /// <summary>Canvas units per window pixel inverse, with <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor = 1f;
    /// <summary>The window size, in pixels, the layout was designed for.</summary>
    public System.Numerics.Vector2 referenceResolution = new(800f, 600f);
    public ScreenMatchMode screenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
    /// <summary>0 follows the width, 1 the height, between blends them.</summary>
    public float matchWidthOrHeight;
    public float referencePixelsPerUnit = 100f;

    /// <summary>The scale factor for a window of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public float ComputeScaleFactor(int width, int height)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize) return scaleFactor > 0f ? scaleFactor : 1f;
        float rw = referenceResolution.X > 0f ? referenceResolution.X : 1f;
        float rh = referenceResolution.Y > 0f ? referenceResolution.Y : 1f;
        float sx = width / rw, sy = height / rh;
        return screenMatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(sx, sy),
            ScreenMatchMode.Shrink => MathF.Max(sx, sy),
            _ => MathF.Pow(2f, Mathf.LerpUnclamped(MathF.Log2(sx), MathF.Log2(sy), Mathf.Clamp01(matchWidthOrHeight))),
        };
    }
}
