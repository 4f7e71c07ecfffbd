using System.Collections;

namespace OreHaul.Engine;

/// <summary>A running coroutine: a stack of enumerators (a yielded enumerator runs nested) and what it waits for.</summary>
public sealed class Coroutine
{
    internal enum Wait { NextFrame, GameTime, RealTime, FixedStep, EndOfFrame, Custom, Other }

    internal readonly Stack<IEnumerator> stack = new();

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        this.owner = owner;
        stack.Push(routine);
    }

    internal Behaviour owner { get; }
    internal Wait wait;
    internal float until;
    internal CustomYieldInstruction? custom;
    internal Coroutine? other;

    /// <summary>Ran to its end or was stopped.</summary>
    public bool isDone { get; private set; }

    internal void Stop()
    {
        isDone = true;
        stack.Clear();
    }

    /// <summary>Advances to the next yield; returns false when the coroutine has finished.</summary>
    internal bool Step()
    {
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Debug.LogException(e);
                Stop();
                return false;
            }
            if (isDone) return false; // stopped from inside its own step
            if (!more) { stack.Pop(); continue; }
            if (Accept(top.Current)) return true;
        }
        Stop();
        return false;
    }

    /// <summary>Records what the yielded value waits for; false when it asks for an immediate resume (a nested enumerator).</summary>
    private bool Accept(object? yielded)
    {
        custom = null;
        other = null;
        switch (yielded)
        {
            case null: wait = Wait.NextFrame; return true;
            case WaitForSeconds w: wait = Wait.GameTime; until = Time.time + w.seconds; return true;
            case WaitForSecondsRealtime w: wait = Wait.RealTime; until = Time.unscaledTime + w.seconds; return true;
            case WaitForFixedUpdate: wait = Wait.FixedStep; return true;
            case WaitForEndOfFrame: wait = Wait.EndOfFrame; return true;
            case CustomYieldInstruction c: wait = Wait.Custom; custom = c; return true;
            case Coroutine c: wait = Wait.Other; other = c; return true;
            case IEnumerator nested: stack.Push(nested); return false;
            default: wait = Wait.NextFrame; return true;
        }
    }

    /// <summary>True when the coroutine may resume in the frame phase (after Update).</summary>
    internal bool ReadyInFrame() => wait switch
    {
        Wait.NextFrame => true,
        Wait.GameTime => Time.time >= until,
        Wait.RealTime => Time.unscaledTime >= until,
        Wait.Custom => !custom!.keepWaiting,
        Wait.Other => other!.isDone,
        _ => false,
    };
}
