namespace OreHaul.Engine;

/// <summary>
/// The one player loop. <see cref="Tick"/> runs one frame, in this order:
/// <list type="number">
/// <item>Input is sampled; pointer events are dispatched (UI first, then 2D colliders under the pointer).</item>
/// <item>Start runs for every behaviour enabled since the last frame, before its first fixed or frame update.</item>
/// <item>Fixed steps: the accumulator gains the scaled delta; while it holds one fixed step (0.02 s):
/// FixedUpdate of all, coroutines waiting for the fixed step, the physics step, then the physics
/// callbacks (enter, stay, exit, joint breaks). At most <see cref="MaxFixedStepsPerFrame"/> steps a
/// frame; the rest is dropped. With time scale 0 no step runs.</item>
/// <item>Update of all; coroutines resumed; tweens advance.</item>
/// <item>LateUpdate of all; end-of-frame coroutines.</item>
/// <item>Structural changes are applied: deferred destroys, list joins and leaves, a requested scene
/// change. The backend then draws the frame.</item>
/// </list>
/// Work asked for inside a hook that would change a list being walked (a new behaviour, a destroy, a
/// scene load) waits for step 6; Awake, OnEnable and OnDisable run at once, as their callers expect.
/// </summary>
public sealed class PlayerLoop
{
    public const int MaxFixedStepsPerFrame = 8;

    private readonly PhaseList _fixedUpdate = new(HookSet.FixedUpdate);
    private readonly PhaseList _update = new(HookSet.Update);
    private readonly PhaseList _lateUpdate = new(HookSet.LateUpdate);
    private readonly PhaseList _focus = new(HookSet.ApplicationFocus);
    private readonly PhaseList _quit = new(HookSet.ApplicationQuit);
    private readonly PhaseList[] _lists;
    private readonly List<Behaviour> _reconcileQueue = new();
    private List<Behaviour> _startQueue = new();
    private List<Behaviour> _startingNow = new();
    private readonly List<Object> _destroyQueue = new();
    private readonly List<(Object target, float due)> _delayedDestroys = new();
    private float _accumulator;
    private bool _quitRaised;
    private bool _ticking;

    internal readonly CoroutineScheduler coroutines = new();

    internal PlayerLoop() => _lists = new[] { _fixedUpdate, _update, _lateUpdate, _focus, _quit };

    /// <summary>The current host's loop.</summary>
    public static PlayerLoop current => HostState.current.loop;

    /// <summary>Behaviours currently called by Update, for diagnostics and tests.</summary>
    public int updateCount => _update.Count;

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> of real time.</summary>
    public void Tick(float realDeltaSeconds)
    {
        ReplayRecorder.BeginFrame(realDeltaSeconds);
        _ticking = true;
        float unscaled = Math.Clamp(realDeltaSeconds, 0f, Time.maximumDeltaTime);
        Time.frameCount++;
        Time.unscaledDeltaTime = unscaled;
        Time.unscaledTime += unscaled;
        float scaled = unscaled * Time.timeScale;
        Time.deltaTime = scaled;
        Time.time += scaled;

        // Changes made between frames (by the backend, a test, a scene switch) join before anything runs.
        ApplyReconciles();

        // 1. Input and pointer events.
        Input.BeginFrame();
        EventSystem.Process();

        // 2. Start.
        RunStarts();

        // 3. Fixed steps.
        _accumulator += scaled;
        int steps = 0;
        float step = Time.fixedDeltaTime;
        if (step > 0f)
        {
            while (_accumulator >= step && steps < MaxFixedStepsPerFrame)
            {
                Time.inFixedTimeStep = true;
                Time.deltaTime = step;
                Time.fixedTime += step;
                WalkFixedUpdate();
                coroutines.ResumeFixedStep();
                // Physics step: transforms moved by code teleport their bodies, the world steps once,
                // moving bodies write their poses back.
                PhysicsWorld.current.Step(step);
                // Physics callbacks: enter, stay, exit, joint breaks; world changes they ask for apply after them.
                PhysicsWorld.current.DispatchCallbacks();
                Input.EndFixedStep();
                _accumulator -= step;
                steps++;
            }
            if (_accumulator >= step) _accumulator = 0f;
        }
        Time.inFixedTimeStep = false;
        Time.deltaTime = scaled;

        // 4. Update, coroutines, tweens.
        WalkUpdate();
        coroutines.ResumeFrame();
        TweenScheduler.Advance(Time.deltaTime, Time.unscaledDeltaTime);

        // 5. LateUpdate.
        WalkLateUpdate();
        coroutines.ResumeEndOfFrame();

        // 6. Structural changes.
        ApplyStructuralChanges();
        Input.EndFrame();
        _ticking = false;
    }

    private void RunStarts()
    {
        (_startingNow, _startQueue) = (_startQueue, _startingNow);
        for (int i = 0; i < _startingNow.Count; i++)
        {
            var b = _startingNow[i];
            if (b.started || !b.inLoop || b.isDestroyed) continue;
            b.started = true;
            try { b.Start(); }
            catch (Exception e) { Debug.LogException(e); }
        }
        _startingNow.Clear();
    }

    private void WalkFixedUpdate()
    {
        var list = _fixedUpdate;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (!b.inLoop || !b.started || b.isDestroyed) continue;
            try { b.FixedUpdate(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    private void WalkUpdate()
    {
        var list = _update;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (!b.inLoop || !b.started || b.isDestroyed) continue;
            try { b.Update(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    private void WalkLateUpdate()
    {
        var list = _lateUpdate;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (!b.inLoop || !b.started || b.isDestroyed) continue;
            try { b.LateUpdate(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    /// <summary>Raises OnApplicationFocus on every active behaviour that listens (window activation, full-screen ads).</summary>
    public void RaiseFocus(bool hasFocus)
    {
        Application.isFocused = hasFocus;
        if (!_ticking) ReplayRecorder.FocusChanged(hasFocus);
        var list = _focus;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (!b.inLoop || b.isDestroyed) continue;
            try { b.OnApplicationFocus(hasFocus); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    /// <summary>Raises OnApplicationQuit once, however many exit paths ask for it.</summary>
    public void RaiseQuit()
    {
        if (_quitRaised) return;
        _quitRaised = true;
        var list = _quit;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (!b.inLoop || b.isDestroyed) continue;
            try { b.OnApplicationQuit(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    /// <summary>Notes that a behaviour entered or left the loop; its lists follow at the apply point.</summary>
    internal void Reconcile(Behaviour b)
    {
        if (b.inLoop && !b.started) _startQueue.Add(b);
        if (b.queuedForReconcile) return;
        b.queuedForReconcile = true;
        _reconcileQueue.Add(b);
    }

    internal void QueueDestroy(Object target, float delay)
    {
        if (delay > 0f) _delayedDestroys.Add((target, Time.time + delay));
        else _destroyQueue.Add(target);
    }

    /// <summary>Applies queued destroys, list changes and a pending scene change (step 6).</summary>
    internal void ApplyStructuralChanges()
    {
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (_delayedDestroys[i].due > Time.time) continue;
            _destroyQueue.Add(_delayedDestroys[i].target);
            _delayedDestroys.RemoveAt(i);
        }
        // Destroying may queue more (OnDestroy destroying others): run until quiet.
        for (int i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();

        SceneManager.ApplyPendingLoad();
        ApplyReconciles();
    }

    internal void ApplyReconciles()
    {
        if (_reconcileQueue.Count == 0) return;
        for (int i = 0; i < _reconcileQueue.Count; i++)
        {
            var b = _reconcileQueue[i];
            b.queuedForReconcile = false;
            foreach (var list in _lists) list.Reconcile(b);
        }
        _reconcileQueue.Clear();
        foreach (var list in _lists) list.Compact();
    }

    /// <summary>Destroys at once: children first, each component's OnDisable then OnDestroy.</summary>
    internal static void DestroyNow(Object target)
    {
        if (target.isDestroyed) return;
        switch (target)
        {
            case GameObject go:
                DestroyObject(go);
                break;
            case Transform:
                throw new InvalidOperationException("A transform cannot be destroyed on its own; destroy its game object.");
            case Component c:
                if (c is Behaviour b && c.isAttached && c.gameObject.owner.isLive) Lifecycle.Destroyed(b);
                c.isDestroyed = true;
                if (c.isAttached) c.gameObject.DetachComponent(c);
                break;
            default:
                target.isDestroyed = true;
                break;
        }
    }

    private static void DestroyObject(GameObject go)
    {
        var t = go.transform;
        for (int i = t.childCount - 1; i >= 0; i--) DestroyObject(t.GetChild(i).gameObject);
        // Every hook runs before any component is marked destroyed: a hook that looks up a sibling (a
        // layout group its rectangle) must still find it rather than add a new one to the list being walked.
        if (go.owner.isLive)
        {
            var components = go.components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Behaviour b) Lifecycle.Destroyed(b);
        }
        foreach (var c in go.components) c.isDestroyed = true;
        go.isDestroyed = true;
        if (t.parent is null) go.owner.RemoveRoot(go);
        else t.DetachFromParentOnDestroy();
    }

    /// <summary>Forgets every behaviour (a scene unload already destroyed them).</summary>
    internal void ClearForSceneChange()
    {
        _startQueue.Clear();
        _delayedDestroys.Clear();
        _accumulator = 0f;
    }
}
