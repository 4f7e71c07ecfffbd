using System.Collections;

namespace OreHaul.Engine;

/// <summary>
/// Keeps the running coroutines and resumes them at the loop's points: after each FixedUpdate pass
/// (those waiting for the fixed step), after Update (the rest), after LateUpdate (end of frame).
/// Coroutines started during a pass join after it, so a new coroutine resumes no earlier than the next pass.
/// </summary>
internal sealed class CoroutineScheduler
{
    private List<Coroutine> _running = new();
    private List<Coroutine> _next = new();
    private readonly List<Coroutine> _started = new();

    public int count => _running.Count + _started.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var c = new Coroutine(owner, routine);
        if (c.Step()) _started.Add(c);
        return c;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var c in _running) if (c.owner == (object)owner) c.Stop();
        foreach (var c in _started) if (c.owner == (object)owner) c.Stop();
    }

    public void ResumeFixedStep() => Resume(Coroutine.Wait.FixedStep);

    public void ResumeFrame() => Resume(null);

    public void ResumeEndOfFrame() => Resume(Coroutine.Wait.EndOfFrame);

    private void Resume(Coroutine.Wait? only)
    {
        MergeStarted();
        _next.Clear();
        var list = _running;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.isDone) continue;
            bool ready = only is { } kind ? c.wait == kind : c.ReadyInFrame();
            if (!ready || c.Step()) { if (!c.isDone) _next.Add(c); }
        }
        (_running, _next) = (_next, _running);
    }

    private void MergeStarted()
    {
        if (_started.Count == 0) return;
        foreach (var c in _started) if (!c.isDone) _running.Add(c);
        _started.Clear();
    }

    public void Clear()
    {
        foreach (var c in _running) c.Stop();
        foreach (var c in _started) c.Stop();
        _running.Clear();
        _started.Clear();
    }
}
