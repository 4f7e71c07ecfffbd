namespace OreHaul.Engine;

/// <summary>A tween with no value: it only waits out its duration and then completes (a delayed call).</summary>
internal sealed class CallTweener : Tweener
{
    public CallTweener(float delay) : base(delay) { }

    private protected override void Begin() { }

    private protected override void Apply(float eased) { }
}
