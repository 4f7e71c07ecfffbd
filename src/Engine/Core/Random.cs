namespace OreHaul.Engine;

/// <summary>
/// The one shared pseudo-random source. The game never seeds it; tests may, through <see cref="InitState"/>.
/// </summary>
public static class Random
{
    private static System.Random _source = new();

    public static void InitState(int seed) => _source = new System.Random(seed);

    /// <summary>A whole number in [a, b): b is excluded, and the result is a when b ≤ a + 1.</summary>
    public static int Range(int a, int b) => b <= a + 1 ? a : _source.Next(a, b);

    /// <summary>A float in [a, b], both ends included.</summary>
    public static float Range(float a, float b)
    {
        // Drawing 2^24 + 1 equally likely steps puts both ends within reach.
        const int Steps = 1 << 24;
        float t = _source.Next(Steps + 1) / (float)Steps;
        return a + (b - a) * t;
    }

    /// <summary>A float in [0, 1].</summary>
    public static float value => Range(0f, 1f);

    /// <summary>A point inside the unit circle.</summary>
    public static System.Numerics.Vector2 insideUnitCircle
    {
        get
        {
            float angle = Range(0f, MathF.Tau);
            float radius = MathF.Sqrt(value);
            return new System.Numerics.Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        }
    }
}
