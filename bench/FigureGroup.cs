namespace OreHaul.Bench;

/// <summary>Figures measured together in one run (a ratio needs both of its times from the same process).</summary>
public abstract class FigureGroup
{
    /// <summary>The names of the figures this group reports.</summary>
    public abstract IReadOnlyList<string> names { get; }

    public abstract IEnumerable<(string name, double value, string unit)> Run();

    public bool Matches(string[] prefixes)
    {
        foreach (var n in names) if (Selected(n, prefixes)) return true;
        return false;
    }

    public static bool Selected(string name, string[] prefixes)
    {
        if (prefixes.Length == 0) return true;
        foreach (var p in prefixes) if (name.StartsWith(p, StringComparison.Ordinal)) return true;
        return false;
    }
}
