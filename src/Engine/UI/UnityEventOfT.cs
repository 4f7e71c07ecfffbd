/*
 * Calls its listeners with one argument from a cached array copy of the list, which is dropped on
 * each change and rebuilt by the next Invoke.
 */
namespace OreHaul.Engine;

/// <summary>A <see cref="UnityEvent"/> whose listeners take one argument (a slider's value, a toggle's state).</summary>
[Serializable]
public class UnityEvent<T>
{
    private List<Action<T>> _calls = new();
    [NonSerialized] private Action<T>[]? _snapshot;

    public int listenerCount => _calls.Count;

    public void AddListener(Action<T> call)
    {
        ArgumentNullException.ThrowIfNull(call);
        _calls.Add(call);
        _snapshot = null;
    }

    public void RemoveListener(Action<T> call)
    {
        if (_calls.Remove(call)) _snapshot = null;
    }

    public void RemoveAllListeners()
    {
        _calls.Clear();
        _snapshot = null;
    }

    public void Invoke(T arg)
    {
        // A running call keeps this array, so listeners may add or remove others without
        // disturbing the loop.
        var calls = _snapshot ??= _calls.ToArray();
        for (int i = 0; i < calls.Length; i++)
        {
            // Catching per listener lets the later ones still run.
            try { calls[i](arg); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}
