using System.Collections;

namespace OreHaul.Engine;

/// <summary>
/// A component with an enabled flag and lifecycle hooks. Game components derive from it and override
/// only the hooks they use; the player loop keeps per-phase lists holding just the behaviours whose
/// type overrides that phase's hook.
///
/// The order a behaviour sees, once its object is active in a live scene:
/// <list type="number">
/// <item>Awake, once, when the object first becomes active (inside Instantiate or AddComponent, or when
/// the scene it was built in goes live), whether or not the behaviour is enabled.</item>
/// <item>OnEnable, right after Awake and whenever it becomes enabled and active again.</item>
/// <item>Start, once, at the beginning of the first frame after it was first enabled, before its first
/// FixedUpdate or Update.</item>
/// <item>FixedUpdate every fixed step (0.02 s of game time), Update and LateUpdate every frame.</item>
/// <item>OnDisable when it is disabled, its object deactivated, or destroyed; then OnDestroy, once, at the
/// end of the frame the destroy was asked in, children before parents.</item>
/// </list>
/// A behaviour disabled in the middle of a frame gets no further hook calls in that frame. An exception
/// thrown by a hook is logged and the loop goes on with the next behaviour.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    /// <summary>Which hooks this behaviour's type overrides.</summary>
    internal readonly HookSet hooks;

    protected Behaviour() => hooks = HookTable.For(GetType());

    private bool _awoken;

    /// <summary>Awake has run. From then on the behaviour receives the physics messages its type overrides.</summary>
    internal bool awoken
    {
        get => _awoken;
        set
        {
            if (_awoken == value) return;
            _awoken = value;
            if (value && (hooks & HookSet.PhysicsMessages) != 0) PhysicsListeners.Join(this);
        }
    }

    /// <summary>Start has run.</summary>
    internal bool started;

    /// <summary>OnEnable has run and OnDisable has not: the behaviour takes part in the loop.</summary>
    internal bool inLoop;

    /// <summary>The loop phases whose lists currently hold this behaviour.</summary>
    internal HookSet listed;

    /// <summary>Waiting in the loop's reconcile queue.</summary>
    internal bool queuedForReconcile;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Lifecycle.EnabledChanged(this);
        }
    }

    /// <summary>Enabled, on an object active in a live scene, and not destroyed.</summary>
    public bool isActiveAndEnabled => inLoop && !isDestroyed;

    /// <summary>Engine components register themselves here, before the game-facing OnEnable runs, so that an override cannot forget it.</summary>
    internal virtual void EngineEnable() { }

    /// <summary>The counterpart of <see cref="EngineEnable"/>, after OnDisable.</summary>
    internal virtual void EngineDisable() { }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>The application gained (true) or lost (false) the player's focus.</summary>
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }

    /// <summary>The application is about to quit, on every exit path the process controls.</summary>
    protected internal virtual void OnApplicationQuit() { }

    // Physics messages, dispatched after each physics step (enter, stay, exit, then joint breaks) to the
    // behaviours on both colliders' objects and on their bodies' objects. They reach a behaviour that is
    // disabled too, so that it can enable itself in response; changes to the world asked for inside them
    // take effect once dispatch is over.

    /// <summary>This object's collider started touching <see cref="Collision2D.collider"/>.</summary>
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }

    /// <summary>Every step while the colliders touch and one of their bodies is awake.</summary>
    protected internal virtual void OnCollisionStay2D(Collision2D collision) { }

    /// <summary>The colliders stopped touching, or one of them left the world.</summary>
    protected internal virtual void OnCollisionExit2D(Collision2D collision) { }

    /// <summary>A trigger collider and <paramref name="other"/> started overlapping.</summary>
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }

    /// <summary>Every step while they overlap and one of their bodies is awake.</summary>
    protected internal virtual void OnTriggerStay2D(Collider2D other) { }

    /// <summary>They stopped overlapping, or one of them left the world.</summary>
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }

    /// <summary>A joint on this object broke under a force above its break force; it is removed afterwards.</summary>
    protected internal virtual void OnJointBreak2D(Joint2D joint) { }

    /// <summary>The pointer went down over this object's 2D collider, with no user interface above it.</summary>
    protected internal virtual void OnMouseDown() { }

    /// <summary>Every frame while a press that began on this object's collider is held.</summary>
    protected internal virtual void OnMouseDrag() { }

    /// <summary>A press that began on this object's collider ended, wherever the pointer is.</summary>
    protected internal virtual void OnMouseUp() { }

    /// <summary>
    /// Runs <paramref name="routine"/> up to its first yield now, then resumes it as its yields ask:
    /// null (next frame, after Update), <see cref="WaitForSeconds"/> (game time),
    /// <see cref="WaitForSecondsRealtime"/>, <see cref="WaitForFixedUpdate"/>, another coroutine or
    /// enumerator (when that finishes), or a <see cref="CustomYieldInstruction"/>. It stops when this
    /// behaviour's object is deactivated or destroyed.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!isActiveAndEnabled)
            throw new InvalidOperationException($"Coroutine couldn't be started because {name} is inactive.");
        return PlayerLoop.current.coroutines.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null && routine.owner == this) routine.Stop();
    }

    public void StopAllCoroutines() => PlayerLoop.current.coroutines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of game time, unless this object is deactivated first.</summary>
    public Coroutine Invoke(Action action, float delay) => StartCoroutine(Delayed(action, delay));

    private static IEnumerator Delayed(Action action, float delay)
    {
        yield return new WaitForSeconds(delay);
        action();
    }
}
