using System.Runtime.InteropServices;

namespace OreHaul.Desktop;

/// <summary>
/// SIGINT, SIGTERM and SIGHUP (Ctrl+C in a terminal, a session logout, a closed terminal) close the game
/// as its window's close button does: the quit step runs on the main thread (a run records its distances
/// and pays back its load), then the process exits with the usual code. A second signal while the game
/// is closing ends the process at once, in case the quit step hangs.
/// </summary>
internal sealed class CloseSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private readonly object _gate = new();
    private Action? _close;
    private bool _received;

    public CloseSignals()
    {
        _registrations = new[]
        {
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal),
        };
    }

    /// <summary>Where a close goes once the window exists; a signal that came before is passed on at once.</summary>
    public void Forward(Action close)
    {
        bool pending;
        lock (_gate)
        {
            _close = close;
            pending = _received;
        }
        if (pending) close();
    }

    private void OnSignal(PosixSignalContext context)
    {
        Action? close;
        lock (_gate)
        {
            if (_received) return;
            _received = true;
            close = _close;
        }
        // Cancelled, the signal's default (an immediate end) does not happen; the window closes instead.
        context.Cancel = true;
        close?.Invoke();
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
