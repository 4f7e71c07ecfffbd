using System.Numerics;

namespace OreHaul.Engine;

/// <summary>
/// Timed changes of values: floats, vectors and colours through a getter and a setter, and shortcuts
/// for transforms, fades and delayed calls. Each call starts a tween at once and returns its handle
/// (<see cref="Tweener"/>), eased with <see cref="Ease.OutQuad"/> unless told otherwise and advanced
/// in game time unless <see cref="Tweener.SetUpdate"/> asks for real time. The shortcuts bind the
/// tween to the object they change, so it dies with it; bind generic tweens with SetTarget.
/// Making a tween allocates its handle; running it allocates nothing.
/// </summary>
public static class Tween
{
    private static readonly Func<float, float, float, float> LerpFloat = (a, b, t) => a + (b - a) * t;
    private static readonly Func<Vector2, Vector2, float, Vector2> LerpVector2 = Vector2.Lerp;
    private static readonly Func<Vector3, Vector3, float, Vector3> LerpVector3 = Vector3.Lerp;
    // Unclamped, so that the Back curves overshoot colours as they do positions.
    private static readonly Func<Color, Color, float, Color> LerpColor = (a, b, t) =>
        new Color(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);

    /// <summary>Tweens running or waiting for their delay.</summary>
    public static int activeCount => TweenScheduler.activeCount;

    public static Tweener To(Func<float> getter, Action<float> setter, float end, float duration) =>
        TweenScheduler.Add(new ValueTweener<float>(getter, setter, end, duration, LerpFloat));

    public static Tweener To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        TweenScheduler.Add(new ValueTweener<Vector2>(getter, setter, end, duration, LerpVector2));

    public static Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        TweenScheduler.Add(new ValueTweener<Vector3>(getter, setter, end, duration, LerpVector3));

    public static Tweener To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        TweenScheduler.Add(new ValueTweener<Color>(getter, setter, end, duration, LerpColor));

    /// <summary>Tweens only the alpha of a colour; red, green and blue stay whatever the owner makes them meanwhile.</summary>
    public static Tweener Fade(Func<Color> getter, Action<Color> setter, float endAlpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return To(() => getter().a, a =>
        {
            var c = getter();
            c.a = a;
            setter(c);
        }, endAlpha, duration);
    }

    /// <summary>Tweens <paramref name="transform"/>'s local scale.</summary>
    public static Tweener Scale(Transform transform, Vector3 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return To(() => transform.localScale, s => transform.localScale = s, end, duration).SetTarget(transform);
    }

    /// <summary>Tweens <paramref name="transform"/>'s local scale to <paramref name="end"/> on all three axes.</summary>
    public static Tweener Scale(Transform transform, float end, float duration) => Scale(transform, new Vector3(end), duration);

    public static Tweener LocalMove(Transform transform, Vector3 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return To(() => transform.localPosition, p => transform.localPosition = p, end, duration).SetTarget(transform);
    }

    public static Tweener Move(Transform transform, Vector3 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return To(() => transform.position, p => transform.position = p, end, duration).SetTarget(transform);
    }

    /// <summary>
    /// Carries <paramref name="transform"/>'s local position to <paramref name="endLocalPosition"/> in
    /// <paramref name="numJumps"/> hops rising <paramref name="jumpPower"/> above the straight path.
    /// </summary>
    public static Tweener LocalJump(Transform transform, Vector3 endLocalPosition, float jumpPower, int numJumps, float duration) =>
        TweenScheduler.Add(new JumpTweener(transform, endLocalPosition, jumpPower, numJumps, duration)).SetTarget(transform);

    /// <summary>
    /// Calls <paramref name="callback"/> once after <paramref name="delay"/> seconds of game time (real
    /// time with <paramref name="ignoreTimeScale"/>). Complete() calls it at once; Kill() cancels it.
    /// </summary>
    public static Tweener DelayedCall(float delay, Action callback, bool ignoreTimeScale = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return TweenScheduler.Add(new CallTweener(delay)).SetUpdate(ignoreTimeScale).OnComplete(callback);
    }

    /// <summary>Completes every active tween bound to <paramref name="target"/> (end values, callbacks); returns how many.</summary>
    public static int Complete(Object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return TweenScheduler.EndFor(target, complete: true);
    }

    /// <summary>Stops every active tween bound to <paramref name="target"/> where it stands; returns how many.</summary>
    public static int Kill(Object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return TweenScheduler.EndFor(target, complete);
    }
}
