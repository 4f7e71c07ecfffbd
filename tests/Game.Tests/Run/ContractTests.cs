/*
 * Checks the contracts offered for a map: their stored text, their titles, and how offers are
 * drawn, kept, taken and completed. ContractOffers.For returns the stored offers of a map if they
 * read, and otherwise draws three and stores them in PlayerPrefs. Take marks one by index, and
 * Completed clears both the mark and the offers, so the next call of For draws again.
 */
namespace OreHaul.Game.Tests;

public class ContractTests
{
    [Fact]
    public void A_contract_reads_back_as_written_and_names_its_goal()
    {
        // The parts are kind, stones, station, metres and bonus, stored in that order as in
        // "Deliver:20:4:0:6000"; a part the kind has no use for is 0.
        var contract = new Contract(ContractKind.Deliver, 20, 4, 0, 6000);
        Assert.True(Contract.TryRead(contract.Write(), out var read, out string error), error);
        Assert.Equal(contract, read);
        Assert.Equal("Deliver 20 stones to station 4 or farther: bonus " + NumberFormat.Money(6000), contract.title);
        Assert.Equal("Deliver 10 stones without spilling one: bonus " + NumberFormat.Money(900), new Contract(ContractKind.Clean, 10, 1, 0, 900).title);
        Assert.Equal("Reach " + NumberFormat.Money(2500) + " m: bonus " + NumberFormat.Money(1500), new Contract(ContractKind.Reach, 0, 0, 2500, 1500).title);
    }

    /// <summary>
    /// The kind must be given by name: "7" is refused although enum parsing takes numbers. A
    /// negative number gets the same reason as a word.
    /// </summary>
    [Theory]
    [InlineData("", "five parts")]
    [InlineData("Deliver:20:4:0", "five parts")]
    [InlineData("Haul:20:4:0:6000", "not a kind")]
    [InlineData("7:20:4:0:6000", "not a kind")]
    [InlineData("Deliver:twenty:4:0:6000", "not a whole number")]
    [InlineData("Deliver:20:-4:0:6000", "not a whole number")]
    public void A_stored_text_that_is_no_contract_is_refused_saying_why(string text, string because)
    {
        Assert.False(Contract.TryRead(text, out var contract, out string error));
        Assert.Null(contract);
        Assert.Contains(because, error);
    }

    [Fact]
    public void Offers_are_drawn_once_per_map_kept_until_a_completion_and_drawn_again_when_they_do_not_read()
    {
        using var host = new HeadlessRunner(Array.Empty<SceneDefinition>());
        var draw = new ContractOffers.Draw(30, 3, 1500f, 5f, Map.StandardMoneyFactor);
        var first = ContractOffers.For("Quarry", draw);
        Assert.Equal(new[] { ContractKind.Deliver, ContractKind.Clean, ContractKind.Reach }, first.Select(c => c.kind));
        Assert.InRange(first[0].station, 3, 4);
        Assert.InRange(first[0].stones, 18, 26);
        Assert.InRange(first[2].metres, 1500, 1800);
        Assert.All(first, c => Assert.True(c.bonus >= 100 && c.bonus % 100 == 0));
        // The second call must give the stored offers, not a new draw.
        Assert.Equal(first, ContractOffers.For("Quarry", draw));

        ContractOffers.Take("Quarry", 1);
        Assert.Equal(1, ContractOffers.Taken("Quarry"));
        // −1 means that none is taken; the mark is kept per map.
        Assert.Equal(-1, ContractOffers.Taken("Ridge"));
        ContractOffers.Completed("Quarry");
        Assert.Equal(-1, ContractOffers.Taken("Quarry"));
        Assert.Equal(1, PlayerPrefs.GetInt(ProgressKeys.ContractsDone, 0));
        Assert.Empty(ContractOffers.Stored("Quarry"));

        // The first entry is valid on its own, but one unreadable entry discards the whole set: an
        // error is logged and three new offers replace it.
        PlayerPrefs.SetString(ProgressKeys.ContractOffers("Quarry"), "Deliver:20:4:0:6000;garbage");
        var again = ContractOffers.For("Quarry", draw);
        Assert.Equal(3, again.Length);
        Assert.Contains(host.log.lines, l => l.type == LogType.Error && l.message.Contains("The contracts stored for Quarry do not read", StringComparison.Ordinal));
        Assert.Equal(again, ContractOffers.Stored("Quarry"));
    }
}
