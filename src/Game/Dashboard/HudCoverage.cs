/*
 * Cuts the screen into vertical strips at the rectangles' left and right edges, then adds up each
 * strip's width times the height CoveredLength finds covered in it, as a share of the screen's
 * area.
 */
namespace OreHaul.Game;

/// <summary>The share of the screen that a set of rectangles covers, overlaps counted once.</summary>
public static class HudCoverage
{
    public static float Of(IReadOnlyList<Rect> rects, float screenWidth, float screenHeight)
    {
        var screen = Rect.MinMaxRect(0f, 0f, screenWidth, screenHeight);
        var xs = new List<float> { 0f, screenWidth };
        foreach (var r in rects) { xs.Add(Math.Clamp(r.xMin, 0f, screenWidth)); xs.Add(Math.Clamp(r.xMax, 0f, screenWidth)); }
        xs.Sort();
        double area = 0;
        var spans = new List<(float min, float max)>();
        for (int i = 0; i + 1 < xs.Count; i++)
        {
            float x0 = xs[i], x1 = xs[i + 1];
            if (x1 <= x0) continue;
            // No edge falls inside a strip, so a rectangle over its midpoint spans its whole
            // width.
            float mid = (x0 + x1) / 2f;
            spans.Clear();
            foreach (var r in rects)
                if (r.xMin <= mid && mid < r.xMax && r.Overlaps(screen))
                    spans.Add((Math.Clamp(r.yMin, 0f, screenHeight), Math.Clamp(r.yMax, 0f, screenHeight)));
            area += (x1 - x0) * CoveredLength(spans);
        }
        return (float)(area / (screenWidth * (double)screenHeight));
    }

    /// <summary>
    /// Sorts the caller's list in place and merges touching spans into runs: (0, 10), (5, 20) and
    /// (30, 40) give 20 + 10 = 30.
    /// </summary>
    private static float CoveredLength(List<(float min, float max)> spans)
    {
        spans.Sort((a, b) => a.min.CompareTo(b.min));
        float total = 0f, start = float.NegativeInfinity, end = float.NegativeInfinity;
        foreach (var (min, max) in spans)
        {
            if (min > end)
            {
                if (end > start) total += end - start;
                start = min;
                end = max;
            }
            else end = MathF.Max(end, max);
        }
        // The loop adds a run only when the next one opens, so the last is added here; without
        // spans the total stays 0.
        if (end > start) total += end - start;
        return total;
    }
}
