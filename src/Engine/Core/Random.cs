namespace OreHaul.Engine;

/// <summary>
/// The one shared pseudo-random source. The game never seeds it: the host does, with one seed for each
/// scene it switches to (a run is one scene), chosen at the switch and kept in <see cref="seed"/> so that a
/// replay can start the same scene from the same numbers. <see cref="InitState"/> seeds it at once and
/// makes the next switch use that seed too, so that a test or a replay that seeds before loading its
/// scene gets that seed in the scene.
/// </summary>
public static class Random
{
    private static System.Random _source = new();
    private static int? _nextSceneSeed;

    /// <summary>The seed the source was last seeded with.</summary>
    public static int seed { get; private set; }

    public static void InitState(int seed)
    {
        Seed(seed);
        _nextSceneSeed = seed;
    }

    /// <summary>Seeds the source for a scene that is switching in: the seed asked for by <see cref="InitState"/>, else a fresh one.</summary>
    internal static void SeedForScene()
    {
        Seed(_nextSceneSeed ?? System.Random.Shared.Next());
        _nextSceneSeed = null;
    }

    private static void Seed(int value)
    {
        seed = value;
        _source = new System.Random(value);
    }

    internal static void Reset()
    {
        _nextSceneSeed = null;
        Seed(System.Random.Shared.Next());
    }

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
