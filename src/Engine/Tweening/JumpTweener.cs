using System.Numerics;

namespace OreHaul.Engine;

/// <summary>
/// Carries a transform's local position to an end point in <c>jumps</c> parabolic hops of
/// <c>height</c> along local y over the straight path; the hops land exactly on the path.
/// </summary>
internal sealed class JumpTweener : Tweener
{
    private readonly Transform _transform;
    private readonly Vector3 _end;
    private readonly float _height;
    private readonly int _jumps;
    private Vector3 _start;

    public JumpTweener(Transform transform, Vector3 end, float height, int jumps, float duration) : base(duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        if (jumps < 1) throw new ArgumentOutOfRangeException(nameof(jumps), jumps, "A jump tween makes at least one jump.");
        if (!float.IsFinite(height)) throw new ArgumentOutOfRangeException(nameof(height), height, "The jump height is a finite number.");
        _transform = transform;
        _end = end;
        _height = height;
        _jumps = jumps;
    }

    private protected override void Begin() => _start = _transform.localPosition;

    private protected override void Apply(float eased)
    {
        float hop = eased * _jumps;
        float within = hop - MathF.Floor(hop);
        float lift = hop >= _jumps || hop <= 0f ? 0f : 4f * _height * within * (1f - within);
        _transform.localPosition = Vector3.Lerp(_start, _end, eased) + new Vector3(0f, lift, 0f);
    }
}
