namespace OreHaul.Content;

/// <summary>
/// White noise from a xorshift generator with its own seed, so a clip comes out the same sample for
/// sample on every build and never moves the game's shared random sequence.
/// </summary>
internal struct NoiseSource
{
    private uint _state;

    public NoiseSource(uint seed)
    {
        _state = seed * 2654435761u | 1u;
    }

    /// <summary>A uniform value in [−1, 1].</summary>
    public float Next()
    {
        uint s = _state;
        s ^= s << 13;
        s ^= s >> 17;
        s ^= s << 5;
        _state = s;
        return (int)s * (1f / int.MaxValue);
    }

    /// <summary>A uniform value in [0, 1].</summary>
    public float NextUnit() => 0.5f + 0.5f * Next();

    /// <summary>A uniform value in [<paramref name="low"/>, <paramref name="high"/>].</summary>
    public float Range(float low, float high) => low + (high - low) * NextUnit();
}
