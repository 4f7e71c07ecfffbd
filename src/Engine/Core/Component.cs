/*
 * Ties a component to one game object and forwards its name, tag, transform and component lookups
 * there, so the component keeps no copy of them. Attach has to run first: until it sets the owner,
 * each forwarded member throws through gameObject.
 */
namespace OreHaul.Engine;

/// <summary>
/// Something attached to a game object. Plain components have no lifecycle; derive from
/// <see cref="Behaviour"/> for hooks and an enabled flag.
/// </summary>
public abstract class Component : Object
{
    /// <summary>
    /// Null until Attach runs, so a constructor of a derived type cannot yet use gameObject or
    /// anything that goes through it.
    /// </summary>
    private GameObject? _gameObject;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a game object.");

    public Transform transform => gameObject.transform;

    public override string name
    {
        get => gameObject.name;
        // Renames the whole game object, so its other components report the new name too.
        set => gameObject.name = value;
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    /// <summary>
    /// Tests the field directly, because reading gameObject would throw before attachment.
    /// </summary>
    internal bool isAttached => _gameObject is not null;

    /// <summary>
    /// An override must call the base method, or the owner stays unset.
    /// </summary>
    internal virtual void Attach(GameObject owner) => _gameObject = owner;

    public bool CompareTag(string value) => gameObject.CompareTag(value);

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public Component? GetComponent(Type type) => gameObject.GetComponent(type);

    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);

    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
}
