namespace OreHaul.Engine;

/// <summary>
/// A list of listeners called in the order they were added. Listeners bound to methods of components
/// follow a template into its instances (Instantiate rebinds them to the cloned components); a lambda
/// stays bound to what it captured. Adding or removing while the event runs takes effect next time.
/// </summary>
[Serializable]
public class UnityEvent
{
    private List<Action> _calls = new();
    [NonSerialized] private Action[]? _snapshot;

    public int listenerCount => _calls.Count;

    public void AddListener(Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        _calls.Add(call);
        _snapshot = null;
    }

    public void RemoveListener(Action call)
    {
        if (_calls.Remove(call)) _snapshot = null;
    }

    public void RemoveAllListeners()
    {
        _calls.Clear();
        _snapshot = null;
    }

    public void Invoke()
    {
        var calls = _snapshot ??= _calls.ToArray();
        for (int i = 0; i < calls.Length; i++)
        {
            try { calls[i](); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}
