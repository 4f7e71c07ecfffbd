namespace OreHaul.Engine;

/// <summary>Resumes a coroutine after that many seconds of game time (stops while the time scale is 0).</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => this.seconds = seconds;
    public float seconds { get; }
}

/// <summary>Resumes a coroutine after that many seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds) => this.seconds = seconds;
    public float seconds { get; }
}

/// <summary>Resumes a coroutine at the next fixed step, after FixedUpdate and before the physics step.</summary>
public sealed class WaitForFixedUpdate { }

/// <summary>Resumes a coroutine at the end of the frame, after LateUpdate.</summary>
public sealed class WaitForEndOfFrame { }

/// <summary>A yield that keeps the coroutine waiting while <see cref="keepWaiting"/> is true, checked every frame.</summary>
public abstract class CustomYieldInstruction
{
    public abstract bool keepWaiting { get; }
}

/// <summary>Waits until the condition holds.</summary>
public sealed class WaitUntil : CustomYieldInstruction
{
    private readonly Func<bool> _condition;
    public WaitUntil(Func<bool> condition) => _condition = condition;
    public override bool keepWaiting => !_condition();
}

/// <summary>Waits while the condition holds.</summary>
public sealed class WaitWhile : CustomYieldInstruction
{
    private readonly Func<bool> _condition;
    public WaitWhile(Func<bool> condition) => _condition = condition;
    public override bool keepWaiting => _condition();
}
