using OreHaul.Content;
using OreHaul.Content.Maps;
using OreHaul.Content.Trucks;
using OreHaul.Engine;
using OreHaul.Game;

namespace OreHaul.Bench;

/// <summary>
/// How often a truck is wrecked. A reckless driver holds full gas and keeps a nitro boost burning, never
/// brakes, pours a canister when the tank runs low and drives with a full load over the first 3 km of a
/// map. The game's own random numbers barely touch a drive (they shape the stones and jitter the engine
/// sound), so the seed also draws what a real driver varies: when it sets off, how long it takes to light
/// the next canister, and the odd short lift of the gas. Ten seeds for every truck at level 0, the share
/// of those runs that end wrecked per map
/// (<c>feel.reckless_wreck_share.&lt;map&gt;</c>). The careful driver is the economy's scripted driver
/// (buys its rated load, brakes for the station it aims for, tips there and drives on one station):
/// two seeds for every truck and map, the share wrecked (<c>feel.careful_wreck_share</c>). Each reckless
/// run tells how far its chassis pitched (nose up positive) and where: a truck wrecks only once it lies
/// on its cab roof, so the pitch shows how near a map comes to a wreck.
/// </summary>
public sealed class WreckFigures : FigureGroup
{
    private const float Step = 0.02f;
    private const int RecklessSeeds = 10, CarefulSeeds = 2;
    private const float CourseMetres = 3000f;
    private const float MaxSeconds = 400f;
    /// <summary>Without new ground for this long the reckless run is over.</summary>
    private const float StallSeconds = 10f;
    /// <summary>The reckless driver sets off up to this long after loading, seconds.</summary>
    private const float StartDelaySeconds = 3f;
    /// <summary>It lights the next canister up to this long after the last one burnt out, seconds.</summary>
    private const float RelightSeconds = 3f;
    /// <summary>It lifts off the gas about once in this long, for about this long, seconds.</summary>
    private const float LiftEverySeconds = 12f, LiftSeconds = 0.6f;

    private static readonly string[] Maps = { QuarryMap.Name, RidgeMap.Name, CanyonMap.Name, MineMap.Name };

    public override IReadOnlyList<string> names { get; } =
        Maps.Select(m => "feel.reckless_wreck_share." + m).Append("feel.careful_wreck_share").ToArray();

    public override IEnumerable<(string, double, string)> Run()
    {
        for (int map = 0; map < Maps.Length; map++)
        {
            int wrecks = 0, runs = 0;
            for (int truck = 0; truck < TruckCatalogue.Count; truck++)
                for (int seed = 0; seed < RecklessSeeds; seed++, runs++)
                    if (Reckless(truck, map, seed)) wrecks++;
            yield return ("feel.reckless_wreck_share." + Maps[map], wrecks / (double)runs, "of runs");
        }
        int carefulWrecks = 0, carefulRuns = 0;
        for (int map = 0; map < Maps.Length; map++)
            for (int truck = 0; truck < TruckCatalogue.Count; truck++)
                for (int seed = 0; seed < CarefulSeeds; seed++, carefulRuns++)
                    if (Careful(truck, map, seed)) carefulWrecks++;
        yield return ("feel.careful_wreck_share", carefulWrecks / (double)carefulRuns, "of runs");
    }

    private static HeadlessRunner Start(int truck, int map, int seed)
    {
        var runner = new HeadlessRunner(SceneList.all);
        PlayerPrefs.SetInt(ProgressKeys.Consent, 1);
        PlayerPrefs.SetInt(ProgressKeys.CarId, truck);
        PlayerPrefs.SetInt(ProgressKeys.MapId, map);
        PlayerPrefs.SetInt(ProgressKeys.Already, 1);
        PlayerPrefs.SetFloat(ProgressKeys.Money, 1_000_000f);
        PlayerPrefs.SetInt(ProgressKeys.Nitro, 1000);
        PlayerPrefs.SetInt(ProgressKeys.Fuel, 1000);
        foreach (var entry in TruckCatalogue.Entries()) PlayerPrefs.SetInt(ProgressKeys.Lock(entry.level!.vehName), 0);
        foreach (var name in Maps) PlayerPrefs.SetInt(ProgressKeys.Lock(name), 0);
        OreHaul.Engine.Random.InitState(1000 + seed);
        runner.LoadScene(SceneList.SampleScene);
        return runner;
    }

    /// <summary>True when the reckless run ends wrecked.</summary>
    private static bool Reckless(int truck, int map, int seed)
    {
        using var runner = Start(truck, map, seed);
        var game = GameObject.Find("Controller")!.GetComponent<GameManager>()!;
        var vehicle = game.vehicleScript!;
        var stock = game.fuelNitro!;
        var chassis = vehicle.GetComponent<Rigidbody2D>()!;
        runner.Tick((int)(2f / Step), Step);
        Input.SetKey(KeyCode.L, true);
        for (float t = 0f; t < 16f && game.CarriedStones() < TruckCatalogue.RatedStones(truck); t += Step) runner.Tick(1, Step);
        Input.SetKey(KeyCode.L, false);
        runner.Tick((int)(1f / Step), Step);

        // What a real driver varies from run to run: when it sets off, how long it waits before lighting
        // the next canister, and the odd short lift of the gas.
        var driver = new System.Random(seed);
        runner.Tick((int)(driver.NextSingle() * StartDelaySeconds / Step), Step);
        Input.SetKey(KeyCode.RightArrow, true);
        float best = game.courseDistance, bestAt = 0f;
        bool wrecked = false;
        float steepest = 0f, steepestAt = 0f, relightAt = 0f, liftUntil = -1f, fastest = 0f;
        bool wasNitro = false;
        for (float t = 0f; t < MaxSeconds; t += Step)
        {
            if (wasNitro && !stock.isNitro) relightAt = t + driver.NextSingle() * RelightSeconds;
            if (!stock.isNitro && t >= relightAt) stock.ActivateNitro();
            wasNitro = stock.isNitro;
            if (liftUntil < t && driver.NextSingle() < Step / LiftEverySeconds) liftUntil = t + LiftSeconds * (0.5f + driver.NextSingle());
            Input.SetKey(KeyCode.RightArrow, t >= liftUntil);
            if (vehicle.fuel < 0.2f * vehicle.fuelMax) stock.ActivateFuel();
            runner.Tick(1, Step);
            fastest = MathF.Max(fastest, vehicle.kphSpeed);
            float pitch = Mathf.DeltaAngle(0f, chassis.rotation);
            if (MathF.Abs(pitch) > MathF.Abs(steepest))
            {
                steepest = pitch;
                steepestAt = game.courseDistance;
            }
            if (vehicle.destroyed)
            {
                wrecked = true;
                break;
            }
            float d = game.courseDistance;
            if (d > best + 0.5f) { best = d; bestAt = t; }
            if (d >= CourseMetres || t - bestAt > StallSeconds) break;
        }
        Input.ReleaseAll();
        Console.Error.WriteLine($"wreck: reckless truck {truck} map {Maps[map]} seed {seed}: {(wrecked ? "wrecked" : "whole")} at {game.runDistance:F0} m, steepest pitch {steepest:F0}° at {steepestAt:F0} m, top {fastest:F0} km/h");
        return wrecked;
    }

    /// <summary>True when the careful run ends wrecked.</summary>
    private static bool Careful(int truck, int map, int seed)
    {
        using var runner = Start(truck, map, seed);
        var driver = new ScriptedDriver(runner) { stoneTarget = TruckCatalogue.RatedStones(truck), tipStation = 2, leaveStation = 3, maxSeconds = MaxSeconds };
        var report = driver.Drive();
        Console.Error.WriteLine($"wreck: careful truck {truck} map {Maps[map]} seed {seed}: {report.end} at {report.distance:F0} m");
        return report.end == RunEnd.Wrecked;
    }
}
