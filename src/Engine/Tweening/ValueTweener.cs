namespace OreHaul.Engine;

/// <summary>Moves a value read and written through a getter and a setter from where it stands to an end value.</summary>
internal sealed class ValueTweener<T> : Tweener
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private readonly T _end;
    private T _start = default!;

    public ValueTweener(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp) : base(duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        _getter = getter;
        _setter = setter;
        _end = end;
        _lerp = lerp;
    }

    private protected override void Begin() => _start = _getter();

    private protected override void Apply(float eased) => _setter(_lerp(_start, _end, eased));
}
