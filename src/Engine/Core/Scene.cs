namespace OreHaul.Engine;

/// <summary>A loaded (or loading) scene: its name, build index and root objects.</summary>
public sealed class Scene : SceneContainer
{
    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    public string name { get; }

    public int buildIndex { get; }

    /// <summary>Built and switched to; false while it is still being built.</summary>
    public bool isLoaded { get; internal set; }

    internal override bool isLive => isLoaded;

    public override string ToString() => $"Scene {name} ({buildIndex})";
}
