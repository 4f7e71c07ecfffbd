using System.Globalization;

namespace OreHaul.Bench;

/// <summary>
/// The simulated player's career from a new install to the whole catalogue: after how many runs the
/// first upgrade is bought, how many hours of play the catalogue takes, and the most runs between two
/// unlocks of a truck or map; per truck and map bought, the runs and minutes until it was; the money
/// per minute by truck and map and by upgrade level, and the farthest distance on each. The career is
/// also drawn, money and purchases over play time, to <see cref="ChartFile"/>.
/// </summary>
public sealed class EconFigures : FigureGroup
{
    public const string ChartFile = "econ.png";
    private const int Seed = 16;
    private const int MaxRuns = 3000;
    /// <summary>A career past this is reported as taking this long: the climb is out of bounds.</summary>
    private const double MaxHours = 14;
    private const int LevelBucket = 50;

    public override IReadOnlyList<string> names { get; } = new[] { "econ.first_upgrade_runs", "econ.catalogue_hours", "econ.max_runs_between_unlocks", "econ.contract_share" };

    public override IEnumerable<(string, double, string)> Run()
    {
        using var player = new SimulatedPlayer(Seed);
        // Progress on standard error, so that a long career can be followed.
        player.Play(MaxRuns, MaxHours, run => Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"econ run {run.index}: {run.truck} on {run.map}, levels {run.upgradeLevels}, aim {run.aim}, {run.report.end}, tipped {run.report.stations}, contract {(run.report.contractDone ? "done" : run.report.contractTaken ? "missed" : "none")}, {run.report.seconds:F0} s, {run.report.distance:F0} m, station {run.report.reached}, earned {run.report.earned:F0}, money {run.moneyAfter:F0}, at {run.minutesAfter:F1} min")));
        var career = Career.Of(player);

        yield return ("econ.first_upgrade_runs", career.firstUpgradeRuns, "runs");
        yield return ("econ.catalogue_hours", career.hours, player.complete ? "h" : "h (not complete)");
        yield return ("econ.max_runs_between_unlocks", career.maxRunsBetweenUnlocks, "runs");
        yield return ("econ.contract_share", player.runs.Count == 0 ? 0 : player.runs.Count(r => r.report.contractDone) / (double)player.runs.Count, "of runs");
        yield return ("econ.contract_taken_share", player.runs.Count == 0 ? 0 : player.runs.Count(r => r.report.contractTaken) / (double)player.runs.Count, "of runs");
        foreach (var unlock in career.unlocks)
        {
            yield return ($"econ.unlock.{unlock.item}.runs", unlock.runs, "runs");
            yield return ($"econ.unlock.{unlock.item}.minutes", unlock.minutes, "min");
        }
        foreach (var ((truck, map), perMinute) in career.moneyPerMinute)
            yield return ($"econ.money_per_minute.{truck}.{map}", perMinute, "per min");
        foreach (var (bucket, perMinute) in career.moneyPerMinuteByLevels)
            yield return ($"econ.money_per_minute.levels_{bucket * LevelBucket}_{bucket * LevelBucket + LevelBucket - 1}", perMinute, "per min");
        foreach (var ((truck, map), metres) in career.distance)
            yield return ($"econ.distance.{truck}.{map}", metres, "m");
        yield return ("econ.runs", player.runs.Count, "runs");
        yield return ("econ.losing_runs", career.losingRuns, "runs");
        yield return ("econ.stuck_states", career.stuckStates, "runs");

        EconChart.Draw(player, ChartFile);
        Console.Error.WriteLine("econ: chart written to " + Path.GetFullPath(ChartFile));
    }
}

/// <summary>The figures of one simulated career.</summary>
public sealed record Career(
    int firstUpgradeRuns,
    double hours,
    int maxRunsBetweenUnlocks,
    IReadOnlyList<Purchase> unlocks,
    IReadOnlyDictionary<(string truck, string map), double> moneyPerMinute,
    IReadOnlyDictionary<int, double> moneyPerMinuteByLevels,
    IReadOnlyDictionary<(string truck, string map), double> distance,
    int losingRuns,
    int stuckStates)
{
    public static Career Of(SimulatedPlayer player)
    {
        var names = new HashSet<string>(player.runs.Select(r => r.truck).Concat(player.runs.Select(r => r.map)));
        var unlocks = player.purchases.Where(p => !p.item.Contains(' ')).ToList();
        var firstUpgrade = player.purchases.FirstOrDefault(p => p.item.Contains(' '));
        int between = 0, last = 0;
        foreach (var unlock in unlocks)
        {
            between = Math.Max(between, unlock.runs - last);
            last = unlock.runs;
        }
        var byPair = player.runs.GroupBy(r => (r.truck, r.map))
            .ToDictionary(g => g.Key, g => g.Sum(r => (double)r.report.earned) / Math.Max(1e-6, g.Sum(r => r.report.seconds / 60.0 + SimulatedPlayer.GarageMinutes)));
        var byLevels = player.runs.GroupBy(r => r.upgradeLevels / 50)
            .ToDictionary(g => g.Key, g => g.Sum(r => (double)r.report.earned) / Math.Max(1e-6, g.Sum(r => r.report.seconds / 60.0 + SimulatedPlayer.GarageMinutes)));
        var distance = player.runs.GroupBy(r => (r.truck, r.map)).ToDictionary(g => g.Key, g => (double)g.Max(r => r.report.distance));
        int losing = player.runs.Count(r => r.report.earned < 0f);
        // A run that loses money while the balance after it buys nothing useful: the career could stall there.
        int cheapest = player.purchases.Count == 0 ? 400 : player.purchases.Min(p => p.price);
        int stuck = player.runs.Count(r => r.report.earned < 0f && r.moneyAfter < cheapest);
        return new Career(firstUpgrade?.runs ?? -1, player.minutes / 60.0, between, unlocks, byPair, byLevels, distance, losing, stuck);
    }
}
