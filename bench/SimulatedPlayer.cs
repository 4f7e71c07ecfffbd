using OreHaul.Content;
using OreHaul.Content.Maps;
using OreHaul.Content.Trucks;
using OreHaul.Engine;
using OreHaul.Game;

namespace OreHaul.Bench;

/// <summary>One purchase of the simulated career: what, for how much, after how many runs and minutes of play.</summary>
public sealed record Purchase(string item, int price, int runs, double minutes);

/// <summary>One run of the simulated career: what was driven, for how long, how far, and the balance after it.</summary>
public sealed record CareerRun(int index, string truck, string map, int upgradeLevels, int aim, RunReport report, double minutesAfter, float moneyAfter);

/// <summary>
/// A new player's whole career, played headless with no advert ever watched: runs of the real gameplay
/// scene by the scripted driver, and between them the garage the way a sensible player uses it. It drives
/// its newest truck on its newest map and aims its load at a station (see <see cref="Drive"/>). In the
/// garage it keeps back what two full loads and a tank cost; with the rest it first buys the upgrade that
/// answers what ended the last run (a tank after running dry, tires or engine after stalling), then the
/// next truck or map (whichever is cheaper) as soon as it can pay; it saves for that when three runs would
/// pay for it, and otherwise buys the cheapest upgrade of the truck it drives (engine and tank first on a
/// tie): one a visit while something is still to be bought, as many as it can pay once everything is, the
/// other trucks' too. Every stored value lives in a data folder of its own.
/// </summary>
public sealed class SimulatedPlayer : IDisposable
{
    /// <summary>Minutes a garage visit between two runs takes a player.</summary>
    public const double GarageMinutes = 0.3;
    /// <summary>A player leaves a run after this long at the latest, seconds.</summary>
    private const float MaxRunSeconds = 900f;
    /// <summary>Upgrade levels a truck gains before it tries again for a station it failed to reach.</summary>
    private const int RetryLevels = 5;
    /// <summary>Loads the balance kept back pays for: a load lost on the way still leaves one to earn it back with.</summary>
    private const int ReserveLoads = 2;
    /// <summary>A step that costs no more than this share of the balance is bought even out of the reserve.</summary>
    private const float PocketMoney = 0.02f;
    private const int UpgradeTypes = 5, Engine = 0, Tires = 3, Tank = 4;
    /// <summary>Upgrade types in the order a tie in price is broken: engine, tank, tires, gearbox, suspension.</summary>
    private static readonly int[] TieOrder = { 0, 4, 3, 1, 2 };

    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "orehaul-career-" + Guid.NewGuid().ToString("N"));
    private readonly int _seed;
    private readonly string[] _trucks;
    private readonly int[] _truckPrices;
    private readonly int[] _maxLevels;
    private readonly string[] _maps;
    private readonly int[] _mapPrices;
    private readonly float[] _orePrices;
    private readonly Dictionary<(int truck, int map), int> _reach = new();
    /// <summary>The station a load last failed to reach on a truck and map, and the truck's levels then.</summary>
    private readonly Dictionary<(int truck, int map), (int aim, int levels)> _failed = new();
    private readonly List<float> _earnings = new();
    /// <summary>The last run on a truck and map, which the contract taken next is judged by.</summary>
    private readonly Dictionary<(int truck, int map), RunReport> _last = new();
    /// <summary>What two full loads and a tank cost on the truck and map last driven: the balance a player keeps back.</summary>
    private float _loadCost;

    public readonly List<Purchase> purchases = new();
    public readonly List<CareerRun> runs = new();
    public double minutes { get; private set; }
    public float money { get; private set; }
    public int truck { get; private set; }
    public int map { get; private set; }

    public SimulatedPlayer(int seed)
    {
        _seed = seed;
        using var runner = new HeadlessRunner(SceneList.all, _dataDir);
        var trucks = TruckCatalogue.Entries();
        _trucks = trucks.Select(t => t.level!.vehName).ToArray();
        _truckPrices = trucks.Select(t => t.level!.price).ToArray();
        _maxLevels = trucks[0].level!.maxlevels.ToArray();
        PlayerPrefs.SetInt(ProgressKeys.Consent, 1);
        // The map catalogue is scene objects: it is read from a gameplay scene.
        runner.LoadScene(SceneList.SampleScene);
        var maps = GameObject.Find("Maps")!.GetComponent<MapsManager>()!;
        _maps = maps.roads.Select(m => m.mapName).ToArray();
        _mapPrices = maps.roads.Select(m => m.startUnlock ? 0 : m.price).ToArray();
        _orePrices = maps.roads.Select(m => m.stone?.GetComponent<Ore>()?.basicPrice ?? 1f).ToArray();
        money = PlayerPrefs.GetFloat("money", 10000f);
    }

    /// <summary>Every truck and map bought and every upgrade at its top level.</summary>
    public bool complete
    {
        get
        {
            using var runner = new HeadlessRunner(SceneList.all, _dataDir);
            for (int t = 0; t < _trucks.Length; t++)
            {
                if (!Owned(_trucks[t], _truckPrices[t])) return false;
                for (int i = 0; i < UpgradeTypes; i++) if (Level(t, i) < _maxLevels[i]) return false;
            }
            for (int m = 0; m < _maps.Length; m++) if (!Owned(_maps[m], _mapPrices[m])) return false;
            return true;
        }
    }

    /// <summary>Plays until the catalogue is complete, <paramref name="maxRuns"/> runs are played or <paramref name="maxHours"/> of play have passed.</summary>
    public void Play(int maxRuns, double maxHours, Action<CareerRun>? played = null)
    {
        while (runs.Count < maxRuns && minutes < maxHours * 60.0)
        {
            Drive();
            played?.Invoke(runs[^1]);
            Shop();
            if (complete) break;
        }
    }

    /// <summary>
    /// One run of the chosen truck on the chosen map. The load is aimed at a station, the first time on a map
    /// two short of the farthest any truck reached there; the run goes on one station farther to learn the
    /// way. A delivery that went on aims one farther next time, a load that was not sold one shorter (and no
    /// farther than the last station the truck got to), and a
    /// station that was missed stays out of the aim until the truck has <see cref="RetryLevels"/> more levels.
    /// </summary>
    private void Drive()
    {
        using var runner = new HeadlessRunner(SceneList.all, _dataDir);
        PlayerPrefs.SetInt(ProgressKeys.CarId, truck);
        PlayerPrefs.SetInt(ProgressKeys.MapId, map);
        int aim = _reach.TryGetValue((truck, map), out int known) ? known : FirstAim();
        int reach = TakeContract(aim);
        OreHaul.Engine.Random.InitState(_seed + runs.Count);
        runner.LoadScene(SceneList.SampleScene);
        var driver = new ScriptedDriver(runner) { tipStation = reach, leaveStation = reach + 1, maxSeconds = MaxRunSeconds };
        var silo = driver.game.map!.oreSilo!;
        // The course prices the silo a tenth of a second into the run.
        runner.Tick(10, ScriptedDriver.Step);
        // Money for the stones, keeping enough back to fill the tank once.
        float reserve = driver.truck.fuelMax * driver.game.map!.gasStation!.oneLiterCost;
        driver.stoneTarget = Math.Min(TruckCatalogue.RatedStones(truck), (int)MathF.Max(0f, (driver.game.money - reserve) / MathF.Max(silo.currentPrice, 1f)));
        _loadCost = ReserveLoads * TruckCatalogue.RatedStones(truck) * silo.currentPrice + reserve;
        var report = driver.Drive();
        _last[(truck, map)] = report;
        // A delivered load that went on to the next station aims there next time; one that did not arrive
        // aims a station shorter, and that station stays out of reach until the truck has five more levels.
        int levelsNow = Levels(truck);
        if (report.stations == 0) _failed[(truck, map)] = (reach, levelsNow);
        // A load that did not arrive aims no farther than the last station the truck got to.
        int next = report.stations == 0 ? Math.Min(reach - 1, report.reached) : report.end == RunEnd.StationLimit ? reach + 1 : reach;
        if (_failed.TryGetValue((truck, map), out var failed) && levelsNow < failed.levels + RetryLevels) next = Math.Min(next, failed.aim - 1);
        _reach[(truck, map)] = Math.Max(1, next);
        money = report.moneyAfter;
        _earnings.Add(report.earned);
        minutes += report.seconds / 60.0 + GarageMinutes;
        runs.Add(new CareerRun(runs.Count + 1, _trucks[truck], _maps[map], levelsNow, reach, report, minutes, money));
    }

    /// <summary>
    /// At the map choice: the best-paying of the map's three contracts the player expects to finish with
    /// the load it buys and the station it aims for, judged by its last run with this truck on this map (a
    /// delivery without a spill only after a run that sold every stone, a distance no farther than that
    /// run went), or none.
    /// </summary>
    /// <returns>The station to tip at: the contract's when a delivery contract was taken.</returns>
    private int TakeContract(int aim)
    {
        string mapName = _maps[map];
        int rated = TruckCatalogue.RatedStones(truck);
        var offers = ContractOffers.For(mapName, ContractOffers.From(mapName, rated, _orePrices[map], Map.StandardMoneyFactor));
        bool known = _last.TryGetValue((truck, map), out var last);
        // The load it expects to buy: what it bought last time here, or the rated load.
        int stones = known ? last!.stonesBought : rated;
        // How far it expects to go: as far as last time, and a station farther after a run that went on.
        float metres = !known ? 0f : last!.distance + (last.end == RunEnd.StationLimit ? last.distance / Math.Max(1, last.reached) : 0f);
        int best = -1;
        for (int i = 0; i < offers.Length; i++)
        {
            var offer = offers[i];
            bool expected = offer.kind switch
            {
                ContractKind.Deliver => known && offer.station <= Math.Max(aim, last!.reached) && offer.stones <= stones && last.stonesSold >= offer.stones,
                ContractKind.Clean => known && offer.stones <= stones && last!.stonesSold == last.stonesBought && last.stonesSold > 0,
                _ => known && offer.metres <= metres,
            };
            if (expected && (best < 0 || offer.bonus > offers[best].bonus)) best = i;
        }
        ContractOffers.Take(mapName, best);
        return best >= 0 && offers[best].kind == ContractKind.Deliver ? Math.Max(aim, offers[best].station) : aim;
    }

    /// <summary>A new truck on a known map aims two stations short of the farthest any truck reached there.</summary>
    private int FirstAim()
    {
        int best = 1;
        foreach (var ((_, m), reached) in _reach) if (m == map) best = Math.Max(best, reached);
        return Math.Max(1, best - 2);
    }

    /// <summary>The garage between two runs.</summary>
    private void Shop()
    {
        using var runner = new HeadlessRunner(SceneList.all, _dataDir);
        var trucks = TruckCatalogue.Entries();
        float income = RecentIncome();
        // What held the last run back comes first: a bigger tank after running dry, grip or power after stalling.
        var need = Need(runs[^1].report.end);
        if (need >= 0) Buy(trucks, truck, need);
        while (true)
        {
            var (goal, goalPrice, isTruck) = NextUnlock();
            if (goal >= 0 && money - _loadCost >= goalPrice)
            {
                Spend(goalPrice, isTruck ? _trucks[goal] : _maps[goal]);
                PlayerPrefs.SetInt(ProgressKeys.Lock(isTruck ? _trucks[goal] : _maps[goal]), 0);
                if (isTruck) truck = goal;
                else map = goal;
                continue;
            }
            if (goal >= 0 && goalPrice <= money + 3f * income) return;
            var (owner, type, price) = CheapestUpgrade(trucks, goal < 0);
            if (owner < 0 || !Buy(trucks, owner, type)) return;
            // While a truck or map is still to be bought, one upgrade a visit: the rest is saved towards it.
            if (goal >= 0) return;
        }
    }

    /// <summary>The upgrade type that answers how the last run ended, or -1.</summary>
    private int Need(RunEnd end)
    {
        if (end == RunEnd.OutOfFuel && Level(truck, Tank) < _maxLevels[Tank]) return Tank;
        if (end != RunEnd.Stalled) return -1;
        bool tires = Level(truck, Tires) < _maxLevels[Tires], engine = Level(truck, Engine) < _maxLevels[Engine];
        if (tires && (!engine || Level(truck, Tires) * _maxLevels[Engine] <= Level(truck, Engine) * _maxLevels[Tires])) return Tires;
        return engine ? Engine : -1;
    }

    /// <summary>Buys the next step of <paramref name="type"/> on truck <paramref name="owner"/> when the money above the reserve pays for it.</summary>
    private bool Buy(VehicleInfo[] trucks, int owner, int type)
    {
        var level = trucks[owner].level!;
        level.LoadLevels();
        int price = (int)level.GetPriceOf(type);
        if (Level(owner, type) >= _maxLevels[type] || (price > money - _loadCost && price > money * PocketMoney)) return false;
        Spend(price, _trucks[owner] + " " + VehicleLevelTypes[type] + " " + (Level(owner, type) + 2));
        level.Upgrade(type);
        return true;
    }

    private static readonly string[] VehicleLevelTypes = { "engine", "gearbox", "suspension", "tires", "tank" };

    private void Spend(int price, string item)
    {
        money -= price;
        PlayerPrefs.SetFloat("money", money);
        PlayerPrefs.SetInt("already", 1);
        purchases.Add(new Purchase(item, price, runs.Count, minutes));
    }

    /// <summary>The cheaper of the next truck and the next map not yet bought; -1 when all are.</summary>
    private (int index, int price, bool truck) NextUnlock()
    {
        int t = Array.FindIndex(_trucks, n => !Owned(n, _truckPrices[Array.IndexOf(_trucks, n)]));
        int m = Array.FindIndex(_maps, n => !Owned(n, _mapPrices[Array.IndexOf(_maps, n)]));
        if (t < 0 && m < 0) return (-1, 0, false);
        if (m < 0 || (t >= 0 && _truckPrices[t] <= _mapPrices[m])) return (t, _truckPrices[t], true);
        return (m, _mapPrices[m], false);
    }

    /// <summary>The cheapest step of the truck driven, or once everything is bought, of any owned truck.</summary>
    private (int owner, int type, int price) CheapestUpgrade(VehicleInfo[] trucks, bool anyTruck)
    {
        (int owner, int type, int price) best = (-1, -1, int.MaxValue);
        for (int t = 0; t < trucks.Length; t++)
        {
            if (t != truck && !anyTruck) continue;
            if (!Owned(_trucks[t], _truckPrices[t])) continue;
            trucks[t].level!.LoadLevels();
            foreach (int i in TieOrder)
            {
                if (Level(t, i) >= _maxLevels[i]) continue;
                int price = (int)trucks[t].level!.GetPriceOf(i);
                if (price < best.price) best = (t, i, price);
            }
        }
        return best;
    }

    private float RecentIncome()
    {
        int n = Math.Min(3, _earnings.Count);
        if (n == 0) return 0f;
        float sum = 0f;
        for (int i = _earnings.Count - n; i < _earnings.Count; i++) sum += _earnings[i];
        return MathF.Max(0f, sum / n);
    }

    private int Levels(int t)
    {
        int levels = 0;
        for (int i = 0; i < UpgradeTypes; i++) levels += Level(t, i);
        return levels;
    }

    private int Level(int t, int type) => Math.Max(0, PlayerPrefs.GetInt(_trucks[t] + VehicleLevelTypes[type] + type, 0));

    private static bool Owned(string name, int price) => price == 0 || PlayerPrefs.GetInt(ProgressKeys.Lock(name), 1) == 0;

    public void Dispose()
    {
        try { Directory.Delete(_dataDir, recursive: true); }
        catch (IOException) { }
    }
}
