namespace OreHaul.Game;

/// <summary>
/// Reads a stored catalogue index ("carId", "mapId"): one outside the catalogue (a damaged or edited store,
/// a longer catalogue of another version) reads as the first owned entry, with one warning, so that the
/// garage and the run always show a truck and a map the player has.
/// </summary>
public static class StoredIndex
{
    /// <summary>
    /// The index stored under <paramref name="key"/> when it is one of the <paramref name="count"/> entries;
    /// otherwise the first entry <paramref name="owned"/> accepts (0 when none does), with a warning the
    /// first time in the session.
    /// </summary>
    public static int Read(string key, int count, Func<int, bool> owned)
    {
        int stored = PlayerPrefs.GetInt(key, 0);
        if ((uint)stored < (uint)count) return stored;
        int first = 0;
        for (int i = 0; i < count; i++)
        {
            if (!owned(i)) continue;
            first = i;
            break;
        }
        PlayerPrefs.WarnUnusable(key, $"Stored \"{key}\" {stored} is no entry of the catalogue's {count}; read as {first}");
        return first;
    }
}
