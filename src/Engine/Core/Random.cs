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
    private static State S => HostState.current.random;

    /// <summary>The seed the source was last seeded with.</summary>
    public static int seed => S.seed;

    public static void InitState(int seed)
    {
        var s = S;
        s.Seed(seed);
        s.nextSceneSeed = seed;
    }

    /// <summary>Seeds the source for a scene that is switching in: the seed asked for by <see cref="InitState"/>, else a fresh one.</summary>
    internal static void SeedForScene()
    {
        var s = S;
        s.Seed(s.nextSceneSeed ?? System.Random.Shared.Next());
        s.nextSceneSeed = null;
    }

    /// <summary>A whole number in [a, b): b is excluded, and the result is a when b ≤ a + 1.</summary>
    public static int Range(int a, int b) => b <= a + 1 ? a : S.source.Next(a, b);

    /// <summary>A float in [a, b], both ends included.</summary>
    public static float Range(float a, float b)
    {
        // Drawing 2^24 + 1 equally likely steps puts both ends within reach.
        const int Steps = 1 << 24;
        float t = S.source.Next(Steps + 1) / (float)Steps;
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

    /// <summary>One host's source, freshly seeded at random until a scene or a test seeds it.</summary>
    internal sealed class State
    {
        public System.Random source = null!;
        public int? nextSceneSeed;
        public int seed;

        public State() => Seed(System.Random.Shared.Next());

        public void Seed(int value)
        {
            seed = value;
            source = new System.Random(value);
        }
    }
}
