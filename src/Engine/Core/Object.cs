namespace OreHaul.Engine;

/// <summary>
/// Base of everything the host owns: game objects, components and shared assets.
/// A destroyed object compares equal to null, so game code can test a reference it kept
/// ("if (stone != null)") after the object went away.
/// </summary>
public abstract class Object
{
    private static int _nextInstanceId;
    private string _name = "";

    // Atomic, because assets such as audio clips may be made on a worker thread while a scene loads.
    protected Object() => instanceId = Interlocked.Increment(ref _nextInstanceId);

    /// <summary>Unique per process; used by the cloner and by hashing.</summary>
    public int instanceId { get; }

    public virtual string name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>True once the object was destroyed (at the end of the frame it was asked for).</summary>
    internal bool isDestroyed { get; set; }

    public int GetInstanceID() => instanceId;

    public static bool operator ==(Object? a, Object? b)
    {
        bool aNull = a is null || a.isDestroyed;
        bool bNull = b is null || b.isDestroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(Object? a, Object? b) => !(a == b);

    public static implicit operator bool(Object? o) => o is not null && !o.isDestroyed;

    // Identity, so that destroyed objects stay distinct keys in dictionaries.
    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => instanceId;

    public override string ToString() => $"{name} ({GetType().Name})";

    /// <summary>
    /// Clones a template or a scene object with its whole hierarchy into the active scene.
    /// See <see cref="ObjectCloner"/> for what is copied, remapped and shared. Awake and OnEnable of the
    /// clone's active components have run when this returns.
    /// </summary>
    public static T Instantiate<T>(T original) where T : Object =>
        ObjectCloner.Instantiate(original, null, null, null, false);

    public static T Instantiate<T>(T original, Transform? parent) where T : Object =>
        ObjectCloner.Instantiate(original, parent, null, null, false);

    public static T Instantiate<T>(T original, Transform? parent, bool instantiateInWorldSpace) where T : Object =>
        ObjectCloner.Instantiate(original, parent, null, null, instantiateInWorldSpace);

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation) where T : Object =>
        ObjectCloner.Instantiate(original, null, position, rotation, true);

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent) where T : Object =>
        ObjectCloner.Instantiate(original, parent, position, rotation, true);

    /// <summary>
    /// Destroys a game object (with its children) or removes a component at the end of the current
    /// frame, or after <paramref name="delay"/> seconds of game time. OnDisable then OnDestroy run,
    /// children before parents.
    /// </summary>
    public static void Destroy(Object? obj, float delay = 0f)
    {
        if (obj is null || obj.isDestroyed) return;
        PlayerLoop.current.QueueDestroy(obj, delay);
    }

    /// <summary>The first active, enabled component of type T in the loaded scenes, or null.</summary>
    public static T? FindObjectOfType<T>() where T : Component => SceneManager.FindFirstComponent<T>();
}
