namespace OreHaul.Engine;

/// <summary>What holds root objects: a scene, or the template registry. Only a live scene runs lifecycle hooks.</summary>
public abstract class SceneContainer
{
    internal readonly List<GameObject> roots = new();

    /// <summary>True while objects in it take part in the player loop.</summary>
    internal abstract bool isLive { get; }

    public int rootCount => roots.Count;

    public GameObject[] GetRootGameObjects() => roots.ToArray();

    internal void AddRoot(GameObject go) => roots.Add(go);

    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    /// <summary>Moves an object and its descendants into another container (parenting across scenes or into a template).</summary>
    internal static void MoveHierarchy(GameObject go, SceneContainer to)
    {
        go.owner = to;
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++) MoveHierarchy(t.GetChild(i).gameObject, to);
    }
}
