using OreHaul.Bench;

namespace OreHaul.Content.Tests.Scenes;

/// <summary>
/// The start of the bench's simulated career, short and seeded: a price change that leaves a new player
/// unable to afford a first upgrade after a run, or losing money on the starter truck and map, fails here.
/// </summary>
public sealed class EconomyCareerTests
{
    [Fact]
    public void A_new_player_earns_on_the_first_runs_and_buys_an_upgrade_after_the_first()
    {
        using var player = new SimulatedPlayer(seed: 16);
        player.Play(maxRuns: 2, maxHours: 1);

        Assert.Equal(2, player.runs.Count);
        foreach (var run in player.runs)
        {
            Assert.Equal("Hauler", run.truck);
            Assert.Equal("Quarry", run.map);
            Assert.True(run.report.earned > 0f, $"run {run.index} lost {-run.report.earned:F0}: {run.report}");
        }
        var first = player.purchases.FirstOrDefault(p => p.item.Contains(' '));
        Assert.True(first is { runs: 1 }, $"the first upgrade came with {first?.runs.ToString() ?? "no"} run(s) played");
    }
}
