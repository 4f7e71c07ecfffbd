namespace OreHaul.Engine;

/// <summary>
/// The captions the game shows, by key, in the current language's string table. The game registers its
/// tables (English is the shipped one) from code or from a file of <c>key=value</c> lines. A key missing
/// from the table reads as the key itself and is logged once.
/// </summary>
public static class Localization
{
    private static readonly Dictionary<string, Dictionary<string, string>> Tables = new(StringComparer.Ordinal);
    private static readonly HashSet<string> ReportedMissing = new(StringComparer.Ordinal);

    public const string English = "en";

    public static string language { get; set; } = English;

    public static void AddTable(string tableLanguage, IReadOnlyDictionary<string, string> entries)
    {
        if (!Tables.TryGetValue(tableLanguage, out var table)) Tables[tableLanguage] = table = new Dictionary<string, string>(StringComparer.Ordinal);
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
        if (Tables.TryGetValue(language, out var table) && table.TryGetValue(key, out var value)) return value;
        if (ReportedMissing.Add(key)) Debug.LogWarning("Missing localized string: " + key);
        return key;
    }

    internal static void Reset()
    {
        Tables.Clear();
        ReportedMissing.Clear();
        language = English;
    }
}
