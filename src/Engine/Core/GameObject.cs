namespace OreHaul.Engine;

/// <summary>
/// A node of the scene graph: a name, a tag, a layer, an active flag, a transform and components.
/// An object belongs to a scene (it takes part in the player loop once that scene is live) or to the
/// template registry (it never receives lifecycle calls and creates no physics bodies).
/// </summary>
public sealed class GameObject : Object
{
    internal readonly List<Component> components = new();
    private bool _activeSelf = true;
    private string _tag = "Untagged";
    private int _layer;

    /// <summary>Creates a root object in the scene being built or, at run time, in the active scene.</summary>
    public GameObject(string name = "GameObject") : this(name, SceneManager.SceneForNewObjects()) { }

    /// <summary>Creates an object under <paramref name="parent"/>, in the parent's scene or template.</summary>
    public GameObject(string name, Transform parent) : this(name, parent.gameObject.owner)
    {
        transform.SetParent(parent, false);
    }

    internal GameObject(string name, SceneContainer owner)
    {
        this.name = name;
        this.owner = owner;
        transform = new Transform();
        transform.Attach(this);
        components.Add(transform);
        owner.AddRoot(this);
    }

    /// <summary>The scene or the template registry this object lives in.</summary>
    internal SceneContainer owner { get; set; }

    public Transform transform { get; }

    public GameObject gameObject => this;

    public Scene? scene => owner as Scene;

    public string tag
    {
        get => _tag;
        set => _tag = string.IsNullOrEmpty(value) ? "Untagged" : value;
    }

    /// <summary>Physics and rendering layer, 0 to 31.</summary>
    public int layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is 0 to 31.");
            _layer = value;
            PhysicsWorld.current.OnLayerChanged(this);
        }
    }

    /// <summary>The behaviours here that listen to physics messages, made when the first one awakes.</summary>
    internal PhysicsListeners? physicsListeners;

    public bool activeSelf => _activeSelf;

    /// <summary>True when this object and every parent are active.</summary>
    public bool activeInHierarchy
    {
        get
        {
            for (Transform? t = transform; t is not null; t = t.parent)
                if (!t.gameObject._activeSelf) return false;
            return true;
        }
    }

    /// <summary>
    /// Activates or deactivates the object. In a live scene OnEnable or OnDisable of the affected
    /// components runs before this returns; their places in the loop's lists change at the end of the frame.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        bool wasActive = activeInHierarchy;
        _activeSelf = value;
        bool isActive = activeInHierarchy;
        if (wasActive != isActive && owner.isLive)
            Lifecycle.HierarchyActivationChanged(this, isActive);
    }

    public bool CompareTag(string value) => _tag == value;

    /// <summary>Adds a component. In a live scene its Awake and OnEnable run before this returns.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} is not a component that can be added.", nameof(type));
        var c = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        AttachComponent(c);
        return c;
    }

    internal void AttachComponent(Component c)
    {
        c.Attach(this);
        components.Add(c);
        if (owner.isLive && activeInHierarchy) Lifecycle.Awaken(c);
    }

    internal void DetachComponent(Component c) => components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        var list = components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].isDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        var list = components;
        for (int i = 0; i < list.Count; i++)
            if (type.IsInstanceOfType(list[i]) && !list[i].isDestroyed) return list[i];
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var result = new List<T>();
        GetComponents(result);
        return result.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) without allocating.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in components)
            if (c is T t && !c.isDestroyed) results.Add(t);
    }

    /// <summary>The first component of type T on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        return FindInChildren<T>(this, includeInactive);
    }

    private static T? FindInChildren<T>(GameObject go, bool includeInactive) where T : class
    {
        if (!includeInactive && !go._activeSelf) return null;
        var own = go.GetComponent<T>();
        if (own is not null) return own;
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var found = FindInChildren<T>(t.GetChild(i).gameObject, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        if (includeInactive || activeInHierarchy) CollectInChildren(this, includeInactive, result);
        return result.ToArray();
    }

    private static void CollectInChildren<T>(GameObject go, bool includeInactive, List<T> result) where T : class
    {
        if (!includeInactive && !go._activeSelf) return;
        foreach (var c in go.components)
            if (c is T t && !c.isDestroyed) result.Add(t);
        var tr = go.transform;
        for (int i = 0; i < tr.childCount; i++) CollectInChildren(tr.GetChild(i).gameObject, includeInactive, result);
    }

    /// <summary>The first component of type T on this object or one of its parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = transform; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>
    /// The first active object with that name in the loaded scenes. A name with slashes ("Canvas/Panel")
    /// is a path from a root.
    /// </summary>
    public static GameObject? Find(string name) => SceneManager.FindActiveObject(name);

    public static GameObject? FindWithTag(string tag) => SceneManager.FindActiveWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        var result = new List<GameObject>();
        SceneManager.CollectActiveWithTag(tag, result);
        return result.ToArray();
    }
}
