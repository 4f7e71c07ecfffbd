namespace OreHaul.Engine;

/// <summary>
/// Folds a run of identical lines into the first one and a count: a rule that logs every frame (a game
/// over held on screen) writes its line once, then "(repeated N times)" when another line comes or the
/// log closes, instead of a hundred lines a second.
/// </summary>
internal sealed class RepeatedLineFolder
{
    private LogType _lastType;
    private string? _lastMessage;
    private int _repeats;

    /// <summary>
    /// True when the line is to be written. A line that ends a run of repeats first hands the run's count
    /// line to <paramref name="write"/>.
    /// </summary>
    public bool Admit(LogType type, string message, Action<LogType, string> write)
    {
        if (type == _lastType && string.Equals(message, _lastMessage, StringComparison.Ordinal))
        {
            _repeats++;
            return false;
        }
        Flush(write);
        _lastType = type;
        _lastMessage = message;
        return true;
    }

    /// <summary>Writes the count of a pending run of repeats, if any.</summary>
    public void Flush(Action<LogType, string> write)
    {
        if (_repeats == 0) return;
        write(_lastType, RepeatedText(_repeats));
        _repeats = 0;
    }

    public static string RepeatedText(int repeats) => repeats == 1 ? "(repeated 1 time)" : $"(repeated {repeats} times)";
}
