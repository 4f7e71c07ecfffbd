namespace OreHaul.Game;

/// <summary>
/// Every key of the preferences store, exactly as stored. Keys are case-sensitive; composed keys glue
/// their parts with no separator of their own.
/// </summary>
public static class ProgressKeys
{
    public const string Money = "money";
    public const string Already = "already";
    public const string CarId = "carId";
    public const string MapId = "mapId";
    public const string Choose = "choose";
    public const string Transmission = "transmission";
    public const string SoundVolume = "SoundVolume";
    public const string MusicVolume = "MusicVolume";
    public const string Fuel = "Fuel";
    public const string Nitro = "Nitro";
    public const string TotalDistance = "totalDistance";
    public const string FortuneWheelLevel = "fortuneWheelLevel";
    public const string LastRotateDistance = "lastRotateDistance";
    public const string FortuneSeconds = "FortuneSeconds";
    public const string FortuneDays = "FortuneDays";
    public const string TimesOpened = "timesOpened";
    public const string LoadTimes = "LoadTimes";
    public const string IntShowCounter = "intShowCounter";
    public const string RewTime = "rewTime";
    public const string Consent = "consent";
    public const string LastFileName = "lastFileName";

    /// <summary>The upgrade type words, by type index.</summary>
    public static readonly string[] UpgradeTypes = { "engine", "gearbox", "suspension", "tires", "tank" };

    /// <summary>Longest single run on a map: "distance" + map name.</summary>
    public static string MapRecord(string mapName) => "distance" + mapName;

    /// <summary>Total metres driven with a truck: name + "_distance:".</summary>
    public static string TruckDistance(string vehicleName) => vehicleName + "_distance:";

    /// <summary>Counted distance of the truck's last run: name + "_distanceLast:".</summary>
    public static string TruckLastDistance(string vehicleName) => vehicleName + "_distanceLast:";

    /// <summary>Lock state shared by trucks and maps: "lock_" + name; 1 or absent locked, 0 unlocked.</summary>
    public static string Lock(string name) => "lock_" + name;

    /// <summary>Upgrade level: truck name + type word + type index in decimal.</summary>
    public static string UpgradeLevel(string vehName, string typeWord, int typeIndex) =>
        vehName + typeWord + typeIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The three contracts on offer for a map, written one after the other with ';' between: "contracts" + map name.</summary>
    public static string ContractOffers(string mapName) => "contracts" + mapName;

    /// <summary>Which of a map's offers the next run takes, 0 to 2, or -1 for none: "contractTaken" + map name.</summary>
    public static string ContractTaken(string mapName) => "contractTaken" + mapName;

    /// <summary>The farthest station the latest run on a map reached, which the offers are drawn from: "contractStation" + map name.</summary>
    public static string ContractStation(string mapName) => "contractStation" + mapName;

    /// <summary>How far the latest run on a map went, metres, which the offers are drawn from: "contractMetres" + map name.</summary>
    public static string ContractMetres(string mapName) => "contractMetres" + mapName;

    /// <summary>How far the running contract has got, stones or metres.</summary>
    public const string ContractProgress = "contractProgress";

    /// <summary>How many contracts have been completed.</summary>
    public const string ContractsDone = "contractsDone";

    /// <summary>The level file (name and extension) the next own road run drives.</summary>
    public const string OwnRoadFile = "ownRoadFile";

    /// <summary>An own road's best time to its finish, seconds: "ownRoadBest" + level file name.</summary>
    public static string OwnRoadBest(string fileName) => "ownRoadBest" + fileName;

    /// <summary>An own road's gold time, set by its first clean finish, seconds: "ownRoadGold" + level file name.</summary>
    public static string OwnRoadGold(string fileName) => "ownRoadGold" + fileName;

    /// <summary>The farthest an own road run got, metres from its start: "ownRoadFarthest" + level file name.</summary>
    public static string OwnRoadFarthest(string fileName) => "ownRoadFarthest" + fileName;

    /// <summary>The most stones one run delivered on an own road: "ownRoadStones" + level file name.</summary>
    public static string OwnRoadStones(string fileName) => "ownRoadStones" + fileName;

    /// <summary>1 is manual; every other value, 0 in practice, is automatic.</summary>
    public static bool IsManualTransmission(int stored) => stored == 1;
}
