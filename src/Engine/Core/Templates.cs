namespace OreHaul.Engine;

/// <summary>
/// The application's template registry: objects that live outside every scene. Templates receive no
/// lifecycle calls and create no physics bodies; <see cref="Object.Instantiate{T}(T)"/> clones them into
/// the active scene. A change made to a template reaches every later instance, for the rest of the run.
/// </summary>
public sealed class Templates : SceneContainer
{
    private readonly Dictionary<string, GameObject> _byName = new();

    internal override bool isLive => false;

    /// <summary>The current host's registry.</summary>
    public static Templates registry => HostState.current.templates;

    /// <summary>Creates an empty template root; children are added under its transform.</summary>
    public static GameObject Create(string name)
    {
        var registry = Templates.registry;
        var go = new GameObject(name, registry);
        registry._byName[name] = go;
        return go;
    }

    /// <summary>The template registered under that name, made once by <paramref name="build"/> on first use.</summary>
    public static GameObject GetOrCreate(string name, Action<GameObject> build)
    {
        if (Find(name) is { } existing) return existing;
        var go = Create(name);
        build(go);
        return go;
    }

    public static GameObject? Find(string name) => registry._byName.TryGetValue(name, out var go) && go ? go : null;
}
