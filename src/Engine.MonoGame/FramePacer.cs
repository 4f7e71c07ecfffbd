using System.Diagnostics;

namespace OreHaul.Engine.MonoGame;

/// <summary>
/// Keeps frames at most <see cref="Screen.frameCap"/> a second by sleeping until each frame's turn, so a
/// window whose vsync is off or not honoured (a virtual display, many drivers) does not draw as fast as
/// the processor can. Where vsync holds the frames back already, the turn has passed and nothing waits.
/// A frame that comes late moves the next turns on rather than hurrying to catch up.
/// </summary>
internal sealed class FramePacer
{
    /// <summary>The last stretch is waited out by yielding: a sleep may overshoot by about a millisecond.</summary>
    private static readonly long SpinTicks = Stopwatch.Frequency / 1000;
    private long _nextTurn;

    /// <summary>Waits until the next frame's turn at <paramref name="framesPerSecond"/> (0: no wait).</summary>
    public void WaitForTurn(int framesPerSecond)
    {
        long now = Stopwatch.GetTimestamp();
        if (framesPerSecond <= 0)
        {
            _nextTurn = now;
            return;
        }
        long interval = Stopwatch.Frequency / framesPerSecond;
        if (_nextTurn < now - interval) _nextTurn = now;
        long wait = _nextTurn - now;
        if (wait > SpinTicks) Thread.Sleep(TimeSpan.FromTicks((wait - SpinTicks) * TimeSpan.TicksPerSecond / Stopwatch.Frequency));
        while (Stopwatch.GetTimestamp() < _nextTurn) Thread.Yield();
        _nextTurn += interval;
    }

    /// <summary>After a wait of its own (an idle frame), the next turn counts from now.</summary>
    public void Restart() => _nextTurn = Stopwatch.GetTimestamp();
}
