namespace OreHaul.Engine;

/// <summary>The sorting layers, back to front.</summary>
public static class SortingLayers
{
    public static IReadOnlyList<string> names { get; } = new[] { "Default", "Background", "Road0", "Road", "Ore", "Vehicle", "Foreground", "UI" };

    /// <summary>The draw rank of a layer name; an unknown name draws as "Default".</summary>
    public static int IndexOf(string? layerName)
    {
        if (layerName is null) return 0;
        for (int i = 0; i < names.Count; i++) if (names[i] == layerName) return i;
        return 0;
    }
}
