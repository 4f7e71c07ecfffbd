namespace OreHaul.Engine;

/// <summary>
/// The captions the game shows, by key, in the current language's string table. The game registers its
/// tables (English is the shipped one) from code or from a file of <c>key=value</c> lines. A key missing
/// from the table reads as the key itself and is logged once.
/// </summary>
public static class Localization
{
    private static State S => HostState.current.localization;

    public const string English = "en";

    public static string language { get => S.language; set => S.language = value; }

    public static void AddTable(string tableLanguage, IReadOnlyDictionary<string, string> entries)
    {
        var tables = S.tables;
        if (!tables.TryGetValue(tableLanguage, out var table)) tables[tableLanguage] = table = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var pair in entries) table[pair.Key] = pair.Value;
    }

    /// <summary>Reads a table file: one <c>key=value</c> per line, blank lines and lines starting with # ignored, \n in a value for a line break.</summary>
    public static void LoadTable(string tableLanguage, string path)
    {
        var entries = new Dictionary<string, string>(StringComparer.Ordinal);
        int lineNumber = 0;
        foreach (var raw in File.ReadLines(path))
        {
            lineNumber++;
            var line = raw.TrimEnd('\r');
            if (line.Length == 0 || line[0] == '#') continue;
            int eq = line.IndexOf('=');
            if (eq <= 0) throw new FormatException($"{path}:{lineNumber}: expected key=value, got \"{line}\".");
            entries[line[..eq]] = line[(eq + 1)..].Replace("\\n", "\n");
        }
        AddTable(tableLanguage, entries);
    }

    public static string Get(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var s = S;
        if (s.tables.TryGetValue(s.language, out var table) && table.TryGetValue(key, out var value)) return value;
        if (s.reportedMissing.Add(key)) Debug.LogWarning("Missing localized string: " + key);
        return key;
    }

    /// <summary>One host's tables and language.</summary>
    internal sealed class State
    {
        public readonly Dictionary<string, Dictionary<string, string>> tables = new(StringComparer.Ordinal);
        public readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
        public string language = English;
    }
}
