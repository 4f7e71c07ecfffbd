namespace OreHaul.Engine;

/// <summary>Which of the 32 layers collide with which; symmetric, everything collides by default.</summary>
internal sealed class LayerMatrix
{
    private readonly uint[] _ignored = new uint[32];

    public bool Collide(int a, int b) => (_ignored[a] & (1u << b)) == 0;

    public void Set(int a, int b, bool ignore)
    {
        if (ignore)
        {
            _ignored[a] |= 1u << b;
            _ignored[b] |= 1u << a;
        }
        else
        {
            _ignored[a] &= ~(1u << b);
            _ignored[b] &= ~(1u << a);
        }
    }

    public void Clear() => Array.Clear(_ignored);
}
