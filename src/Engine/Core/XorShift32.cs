namespace OreHaul.Engine;

/// <summary>
/// A small generator (a 32-bit xorshift) for the streams that must not move the game's shared
/// <see cref="Random"/> sequence: synthesised noise, particle scatter, the variations baked into a sound.
/// The same seed gives the same sequence on every build and machine. A default instance is unseeded and
/// must be given a seed before use.
/// </summary>
public struct XorShift32
{
    private uint _state;

    /// <summary>Spreads small seeds (instance ids, clip numbers) over the state; a state of 0 would only ever give 0.</summary>
    public XorShift32(uint seed)
    {
        _state = seed * 2654435761u | 1u;
    }

    public readonly bool isSeeded => _state != 0;

    public uint NextUInt()
    {
        uint s = _state;
        s ^= s << 13;
        s ^= s >> 17;
        s ^= s << 5;
        _state = s;
        return s;
    }

    /// <summary>A uniform value in [−1, 1].</summary>
    public float Next() => (int)NextUInt() * (1f / int.MaxValue);

    /// <summary>A uniform value in [0, 1].</summary>
    public float NextUnit() => 0.5f + 0.5f * Next();

    /// <summary>A uniform value in [<paramref name="low"/>, <paramref name="high"/>].</summary>
    public float Range(float low, float high) => low + (high - low) * NextUnit();
}
