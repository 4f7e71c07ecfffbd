/*
 * Bends a tween's linear progress with stateless formulas: Evaluate clamps the input and picks the
 * curve by Ease, leaving the piecewise bounce to OutBounce.
 */
namespace OreHaul.Engine;

/// <summary>The easing curves: each maps progress 0..1 to 0..1 (the Back curves overshoot in between).</summary>
public static class Easing
{
    /// <summary>How far the Back curves overshoot (about 10 %).</summary>
    private const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        // Progress outside the range is held at the nearer end, since the formulas only fit 0..1.
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { float u = 1f - t; return 1f - u * u * u; }
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - 4f * (1f - t) * (1f - t) * (1f - t);
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI * 0.5f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI * 0.5f);
            case Ease.InOutSine: return 0.5f * (1f - MathF.Cos(t * MathF.PI));
            case Ease.InBack: return t * t * ((BackOvershoot + 1f) * t - BackOvershoot);
            // InBack mirrored: u runs from -1 to 0, so t = 0 gives -1 + 1 = 0, and results pass 1
            // once t exceeds about 0.37.
            case Ease.OutBack: { float u = t - 1f; return u * u * ((BackOvershoot + 1f) * u + BackOvershoot) + 1f; }
            case Ease.OutBounce: return OutBounce(t);
            default: throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease.");
        }
    }

    /// <summary>Four ever smaller bounces, as a dropped ball settles.</summary>
    private static float OutBounce(float t)
    {
        // N must stay D squared, so that neighbouring arcs meet at 1: at t = 1 / D the first gives
        // N / (D * D) = 1.
        const float N = 7.5625f, D = 2.75f;
        if (t < 1f / D) return N * t * t;
        if (t < 2f / D) { t -= 1.5f / D; return N * t * t + 0.75f; }
        if (t < 2.5f / D) { t -= 2.25f / D; return N * t * t + 0.9375f; }
        // At t = 1 this leaves 0.125 / D, and 0.015625 + 0.984375 ends the curve on 1.
        t -= 2.625f / D;
        return N * t * t + 0.984375f;
    }
}
