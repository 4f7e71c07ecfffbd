namespace OreHaul.Game;

/// <summary>
/// The three contracts a map offers, stored per map, and which one the next run takes. The offers are
/// drawn from what the latest run on that map showed (the farthest station it reached, how far it went)
/// and the load of the truck chosen, so that each is within reach but not certain: one delivery to that
/// station or one past it, one delivery with no stone spilled, one distance a little past that run's.
/// Each pays about what its load earns over its cost. They stay until a run on the map ends,
/// completed or not, and the map then draws new ones from it. Stored offers that do not read are logged
/// and drawn again; nothing else is lost.
/// </summary>
public static class ContractOffers
{
    public const int Count = 3;
    /// <summary>Bonus as a share of what the contract's stones earn over their cost at the silo.</summary>
    public const float BonusShare = 1f;
    /// <summary>The station a map's first offers aim at, before any truck has reached one there.</summary>
    private const int FirstStation = 2;
    /// <summary>The distance a map's first offers ask for, metres.</summary>
    private const int FirstMetres = 600;

    /// <summary>What the player has shown on a map and brings to it, which the offers are drawn from.</summary>
    public readonly record struct Draw(int ratedStones, int farthestStation, float lastMetres, float orePrice, float moneyFactor);

    /// <summary>What the latest run on the map showed, as stored, with the truck's load and the map's ore.</summary>
    public static Draw From(string mapName, int ratedStones, float orePrice, float moneyFactor) => new(
        ratedStones,
        PlayerPrefs.GetInt(ProgressKeys.ContractStation(mapName), 0),
        PlayerPrefs.GetFloat(ProgressKeys.ContractMetres(mapName), 0f),
        orePrice,
        moneyFactor);

    /// <summary>The map's stored offers, or new ones drawn and stored when there are none or they do not read.</summary>
    public static Contract[] For(string mapName, in Draw draw)
    {
        string stored = PlayerPrefs.GetString(ProgressKeys.ContractOffers(mapName), "");
        if (stored.Length > 0)
        {
            if (TryReadAll(stored, out var offers, out string error)) return offers;
            Debug.LogError("The contracts stored for " + mapName + " do not read (" + error + "); new ones are drawn");
        }
        var fresh = DrawNew(draw);
        Store(mapName, fresh);
        return fresh;
    }

    /// <summary>The offers stored for a map, without drawing any; empty when none are stored or they do not read.</summary>
    public static Contract[] Stored(string mapName) =>
        TryReadAll(PlayerPrefs.GetString(ProgressKeys.ContractOffers(mapName), ""), out var offers, out _) ? offers : Array.Empty<Contract>();

    /// <summary>The index of the offer the next run on the map takes, or -1.</summary>
    public static int Taken(string mapName)
    {
        int taken = PlayerPrefs.GetInt(ProgressKeys.ContractTaken(mapName), -1);
        return taken is >= 0 and < Count ? taken : -1;
    }

    public static void Take(string mapName, int index) => PlayerPrefs.SetInt(ProgressKeys.ContractTaken(mapName), index is >= 0 and < Count ? index : -1);

    /// <summary>A contract was completed on the map: counted, none taken, and the map offers new ones next time.</summary>
    public static void Completed(string mapName)
    {
        PlayerPrefs.SetInt(ProgressKeys.ContractsDone, PlayerPrefs.GetInt(ProgressKeys.ContractsDone, 0) + 1);
        Refresh(mapName);
    }

    /// <summary>A run on the map ended after going <paramref name="metres"/>: the map draws new offers from it next time.</summary>
    public static void RunEnded(string mapName, float metres)
    {
        PlayerPrefs.SetFloat(ProgressKeys.ContractMetres(mapName), metres);
        Refresh(mapName);
    }

    private static void Refresh(string mapName)
    {
        PlayerPrefs.SetInt(ProgressKeys.ContractTaken(mapName), -1);
        PlayerPrefs.SetInt(ProgressKeys.ContractProgress, 0);
        PlayerPrefs.DeleteKey(ProgressKeys.ContractOffers(mapName));
    }

    public static void Store(string mapName, Contract[] offers)
    {
        var texts = new string[offers.Length];
        for (int i = 0; i < offers.Length; i++) texts[i] = offers[i].Write();
        PlayerPrefs.SetString(ProgressKeys.ContractOffers(mapName), string.Join(';', texts));
    }

    /// <summary>Three new offers: a delivery to a station, a delivery without a spill, a distance.</summary>
    public static Contract[] DrawNew(in Draw draw)
    {
        int reached = draw.farthestStation > 0 ? draw.farthestStation : FirstStation;
        int rated = Math.Max(1, draw.ratedStones);
        int station = Math.Max(1, reached + Random.Range(0, 2));
        int deliver = Math.Max(1, (int)MathF.Round(rated * Random.Range(0.6f, 0.85f)));
        int clean = Math.Max(1, (int)MathF.Round(rated * Random.Range(0.5f, 0.7f)));
        int cleanAt = Math.Max(1, reached - 1);
        int metres = draw.lastMetres > 0f ? Math.Max(FirstMetres, Hundreds(draw.lastMetres * Random.Range(1f, 1.15f))) : FirstMetres;
        return new[]
        {
            new Contract(ContractKind.Deliver, deliver, station, 0, Bonus(draw, deliver, station)),
            new Contract(ContractKind.Clean, clean, 1, 0, Bonus(draw, clean, cleanAt)),
            new Contract(ContractKind.Reach, 0, 0, metres, Bonus(draw, rated / 2, reached)),
        };
    }

    /// <summary><see cref="BonusShare"/> of what <paramref name="stones"/> sold at <paramref name="station"/> earn over their cost, in hundreds.</summary>
    public static int Bonus(in Draw draw, int stones, int station)
    {
        float gain = OreReceiver.StonePrice(draw.orePrice, draw.moneyFactor, station) - OreReceiver.StonePrice(draw.orePrice, draw.moneyFactor, 0);
        return Math.Max(100, Hundreds(BonusShare * stones * gain));
    }

    private static int Hundreds(float value) => (int)MathF.Round(value / 100f) * 100;

    private static bool TryReadAll(string stored, out Contract[] offers, out string error)
    {
        offers = Array.Empty<Contract>();
        var parts = stored.Split(';');
        if (parts.Length != Count)
        {
            error = "there are " + parts.Length + " offers, not " + Count;
            return false;
        }
        var read = new Contract[Count];
        for (int i = 0; i < Count; i++)
        {
            if (!Contract.TryRead(parts[i], out var contract, out error)) return false;
            read[i] = contract!;
        }
        offers = read;
        error = "";
        return true;
    }
}
