namespace OreHaul.Engine;

/// <summary>
/// A running tween, as handed back by <see cref="Tween"/>. Settings chain (SetEase, SetDelay, SetLoops,
/// SetUpdate, OnComplete) and apply from the next advance. The start value is read when the tween
/// first plays, after its delay. A tween bound to a target (<see cref="SetTarget"/>) stops silently once
/// the target is destroyed: no further value is written and OnComplete does not run.
/// </summary>
public abstract class Tweener
{
    /// <summary>Seconds short of the end that count as the end (float frame times do not add up exactly).</summary>
    private const double EndTolerance = 1e-6;

    private Object? _target;
    private bool _hasTarget;
    private Ease _ease = Ease.OutQuad;
    private float _delay;
    // Double, so that a whole number of frames adds up to the duration instead of falling just short of it.
    private double _elapsed;
    private int _loops = 1;
    private int _loopsDone;
    private LoopType _loopType;
    private bool _started;
    private Action? _onComplete;

    private protected Tweener(float duration)
    {
        if (!(duration >= 0f) || !float.IsFinite(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween lasts zero or more seconds.");
        this.duration = duration;
    }

    /// <summary>Seconds one round takes, without the delay.</summary>
    public float duration { get; }

    /// <summary>Not yet finished, completed or killed.</summary>
    public bool isActive { get; private set; } = true;

    /// <summary>Advances in real time, untouched by the time scale (pause menus, prompts).</summary>
    public bool isUnscaled { get; private set; }

    /// <summary>The object whose destruction ends this tween, if any.</summary>
    public Object? target => _target;

    public Tweener SetEase(Ease ease)
    {
        _ease = ease;
        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> (in the tween's own time) before it starts.</summary>
    public Tweener SetDelay(float seconds)
    {
        if (!(seconds >= 0f) || !float.IsFinite(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay is zero or more seconds.");
        _delay = seconds;
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> rounds in all; −1 repeats until killed.</summary>
    public Tweener SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        if (loops == 0 || loops < -1) throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops are −1 (endless) or at least 1.");
        _loops = loops;
        _loopType = loopType;
        return this;
    }

    /// <summary>True: advance in real time even while the game's time scale is 0.</summary>
    public Tweener SetUpdate(bool unscaled)
    {
        isUnscaled = unscaled;
        return this;
    }

    /// <summary>Runs once when the tween reaches its end or is completed; not when it is killed.</summary>
    public Tweener OnComplete(Action action)
    {
        _onComplete = action;
        return this;
    }

    /// <summary>Binds the tween's life to <paramref name="owner"/>: it stops silently when that is destroyed.</summary>
    public Tweener SetTarget(Object? owner)
    {
        _target = owner;
        _hasTarget = owner is not null;
        return this;
    }

    /// <summary>Jumps to the end value and runs OnComplete (nothing, if the target is gone or it already ended).</summary>
    public void Complete()
    {
        if (!isActive) return;
        if (TargetGone()) { isActive = false; return; }
        if (!_started) BeginOnce();
        Finish(EndProgress(_loops < 0 ? _loopsDone : _loops - 1));
    }

    /// <summary>Stops where it is; with <paramref name="complete"/>, jumps to the end first, as <see cref="Complete"/>.</summary>
    public void Kill(bool complete = false)
    {
        if (complete) Complete();
        isActive = false;
    }

    /// <summary>Reads the start value.</summary>
    private protected abstract void Begin();

    /// <summary>Writes the value at eased progress <paramref name="eased"/> (0 start, 1 end; may overshoot).</summary>
    private protected abstract void Apply(float eased);

    /// <summary>One frame of <paramref name="gameDelta"/> or <paramref name="realDelta"/> seconds, by <see cref="isUnscaled"/>.</summary>
    internal void Advance(float gameDelta, float realDelta)
    {
        if (!isActive) return;
        if (TargetGone()) { isActive = false; return; }
        float step = isUnscaled ? realDelta : gameDelta;
        if (_delay > 0f)
        {
            _delay -= step;
            if (_delay > 0f) return;
            step = -_delay;
            _delay = 0f;
        }
        if (!_started) BeginOnce();
        if (duration <= 0f) { Finish(1f); return; }

        _elapsed += step;
        while (_elapsed >= duration - EndTolerance)
        {
            if (_loops > 0 && _loopsDone + 1 >= _loops) { Finish(EndProgress(_loopsDone)); return; }
            _elapsed -= duration;
            _loopsDone++;
        }
        float t = (float)(_elapsed / duration);
        if (_loopType == LoopType.Yoyo && (_loopsDone & 1) == 1) t = 1f - t;
        Apply(Easing.Evaluate(_ease, t));
    }

    /// <summary>Ends without writing anything or calling back (a hook threw while it was applied).</summary>
    internal void Abandon() => isActive = false;

    private bool TargetGone() => _hasTarget && !_target;

    private void BeginOnce()
    {
        _started = true;
        Begin();
    }

    private float EndProgress(int round) => _loopType == LoopType.Yoyo && (round & 1) == 1 ? 0f : 1f;

    /// <summary>Writes the end of the last round (0 or 1: every curve ends exactly there) and calls back.</summary>
    private void Finish(float progress)
    {
        Apply(progress);
        isActive = false;
        _onComplete?.Invoke();
    }
}
