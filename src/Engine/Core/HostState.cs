namespace OreHaul.Engine;

/// <summary>
/// Everything the host keeps between frames: the loop, the scenes and templates, time, input, the random
/// source, the physics world, audio, tweens, renderers and cameras, the user interface, the screen, the
/// application's services, the replay recorder, the log's sinks and the preferences store. The static
/// facades the game calls (<see cref="Time"/>, <see cref="Input"/>, <see cref="Physics2D"/>,
/// <see cref="PlayerPrefs"/>, …) read the current state.
///
/// A state made with <see cref="Begin"/> is current for the code that made it and for everything that code
/// goes on to run (awaited continuations, tasks and threads it starts), and for nothing else, so two runs
/// in one process each see their own. Code that never began one (the game's window) shares the process's
/// state. Disposing a state closes its preferences store, silences its audio, closes its log sinks and
/// makes the state that was current before it current again.
///
/// Layers above the engine keep their own per-host state in a slot (<see cref="Slot{T}"/>): one object of
/// each slot type per host state, made on first use and disposed (when it is <see cref="IDisposable"/>)
/// with the state.
/// </summary>
public sealed class HostState : IDisposable
{
    // The flowing value is the truth; the thread-static copy follows it (the runtime reports every change
    // of it on a thread, including a switch to another flow) so that the facades' hot reads stay cheap.
    private static readonly AsyncLocal<HostState?> Flowing = new(OnFlowChanged);
    [ThreadStatic] private static HostState? _onThisThread;
    private static HostState? _process;
    private static int _slotTypes;

    private readonly HostState? _previous;
    private bool _disposed;

    internal readonly Time.State time = new();
    internal readonly Input.State input = new();
    internal readonly Random.State random = new();
    internal readonly Application.State application = new();
    internal readonly Screen.State screen = new();
    internal readonly ScreenCapture.State capture = new();
    internal readonly Debug.State log = new();
    internal readonly PlayerPrefs.State prefs = new();
    internal readonly SceneManager.State scenes = new();
    internal readonly Templates templates = new();
    internal readonly PhysicsWorld physics = new();
    internal readonly Physics2D.Queries queries = new();
    internal readonly AudioInputs.State audio = new();
    internal readonly TweenScheduler.State tweens = new();
    internal readonly List<Camera> cameras = new();
    internal readonly List<Renderer> renderers = new();
    internal readonly RenderPipeline.State rendering = new(new CanvasPass());
    internal readonly Canvas.State canvases = new();
    internal readonly EventSystem events = new();
    internal readonly Localization.State localization = new();
    internal readonly ReplayRecorder.State replay = new();
    internal readonly PlayerLoop loop = new();
    internal readonly BackgroundWork.State background = new();
    /// <summary>A replay the game asked to watch (<see cref="ReplayWatch.Request"/>), until the host takes it.</summary>
    internal (string path, string title)? watchRequest;
    private FontAtlas? _fontAtlas;
    private readonly object _slotLock = new();
    private object?[] _slots = Array.Empty<object?>();
    private readonly List<object> _slotsMade = new();

    /// <summary>Art and a default font this host was given in place of the shipped ones.</summary>
    internal ArtLibrary? art;
    internal Font? defaultFont;

    /// <summary>The glyphs this host's texts drew, made on the first text.</summary>
    internal FontAtlas fontAtlas => _fontAtlas ??= new FontAtlas();

    private HostState(HostState? previous) => _previous = previous;

    /// <summary>The state the calling code sees: the one it began, else the process's.</summary>
    public static HostState current => _onThisThread ?? _process ?? ProcessState();

    /// <summary>Makes a fresh state current for the calling code and what it runs, until disposed.</summary>
    public static HostState Begin()
    {
        var state = new HostState(Flowing.Value);
        Flowing.Value = state;
        return state;
    }

    /// <summary>True once disposed.</summary>
    public bool isDisposed => _disposed;

    /// <summary>A fresh state current for nobody yet; <see cref="MakeCurrent"/> brings it in (a replay's second playback).</summary>
    internal static HostState Detached() => new(null);

    /// <summary>The state the calling code began and sees, or null when it sees the process's.</summary>
    internal static HostState? flowing => Flowing.Value;

    /// <summary>Makes this state current for the calling code and what it runs from here on; returns the one that was, for <see cref="Restore"/>.</summary>
    internal HostState? MakeCurrent()
    {
        var was = Flowing.Value;
        Flowing.Value = this;
        return was;
    }

    /// <summary>Makes <paramref name="was"/> (null: the process's state) current again.</summary>
    internal static void Restore(HostState? was) => Flowing.Value = was;

    /// <summary>
    /// This state's object of type <typeparamref name="T"/>, made on the first call (by its parameterless
    /// constructor) and kept until the state is disposed, when it is disposed too if it is
    /// <see cref="IDisposable"/>. The static members of the game's classes read their state through it.
    /// </summary>
    public T Slot<T>() where T : class, new()
    {
        int index = SlotIndex<T>.value;
        var slots = Volatile.Read(ref _slots);
        if ((uint)index < (uint)slots.Length && slots[index] is T found) return found;
        return MakeSlot<T>(index);
    }

    private T MakeSlot<T>(int index) where T : class, new()
    {
        lock (_slotLock)
        {
            var slots = _slots;
            if ((uint)index < (uint)slots.Length && slots[index] is T found) return found;
            var made = new T();
            // A new array rather than a write into the one readers may hold, so that a reader sees a slot whole or not at all.
            var grown = new object?[Math.Max(slots.Length, index + 1)];
            Array.Copy(slots, grown, slots.Length);
            grown[index] = made;
            _slotsMade.Add(made);
            Volatile.Write(ref _slots, grown);
            return made;
        }
    }

    // One number per slot type, the same in every state of the process.
    private static class SlotIndex<T>
    {
        internal static readonly int value = Interlocked.Increment(ref _slotTypes) - 1;
    }

    private void DisposeSlots()
    {
        object[] made;
        lock (_slotLock) made = _slotsMade.ToArray();
        // The latest first, as a slot made later may lean on one made before it.
        for (int i = made.Length - 1; i >= 0; i--)
            if (made[i] is IDisposable disposable) disposable.Dispose();
    }

    private static HostState ProcessState()
    {
        Interlocked.CompareExchange(ref _process, new HostState(null), null);
        return _process;
    }

    private static void OnFlowChanged(AsyncLocalValueChangedArgs<HostState?> change) => _onThisThread = change.CurrentValue;

    /// <summary>Disposes the slots, closes the preferences store, silences audio, closes the log sinks and restores the state that was current before.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        DisposeSlots();
        prefs.Close();
        audio.Clear();
        tweens.Clear();
        log.Close();
        if (ReferenceEquals(Flowing.Value, this)) Flowing.Value = _previous;
    }
}
