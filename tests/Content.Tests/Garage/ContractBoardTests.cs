/*
 * Loads the map choice scene in a bare HeadlessRunner and reads the three cards of its
 * ContractBoard. Clicks go straight to the cards' onClick, and ContractOffers.Taken tells which
 * card is taken for the map, with -1 for none. A second load of the scene then checks that the
 * offers did not change.
 */
using OreHaul.Content.Maps;

namespace OreHaul.Content.Tests.Garage;

/// <summary>The contracts of the shipped map choice.</summary>
public sealed class ContractBoardTests
{
    [Fact]
    public void The_map_choice_offers_three_contracts_for_the_map_and_a_card_takes_one_or_none()
    {
        using var runner = new HeadlessRunner(SceneList.all);
        PlayerPrefs.SetInt(ProgressKeys.Consent, 1);
        // The stored station 4 goes in before the scene loads; the pattern for the first card
        // accepts 4 or 5 as its target.
        PlayerPrefs.SetInt(ProgressKeys.ContractStation(QuarryMap.Name), 4);
        runner.LoadScene(SceneList.MenuRoad);
        runner.Tick(3);
        var board = Object.FindObjectOfType<ContractBoard>()!;
        var texts = board.cardTexts.Select(t => t.text).ToArray();
        Assert.Equal(3, texts.Length);
        Assert.Matches("^Deliver [0-9]+ stones to station [45] or farther: bonus ", texts[0]);
        Assert.Matches("^Deliver [0-9]+ stones without spilling one: bonus ", texts[1]);
        Assert.Matches("^Reach [0-9,]+ m: bonus ", texts[2]);
        Assert.Equal(-1, ContractOffers.Taken(QuarryMap.Name));

        board.cards[1].onClick.Invoke();
        Assert.Equal(1, ContractOffers.Taken(QuarryMap.Name));
        Assert.Equal(board.takenColor, board.cards[1].targetGraphic!.color);
        // Clicking the taken card again gives it back: 1 becomes -1.
        board.cards[1].onClick.Invoke();
        Assert.Equal(-1, ContractOffers.Taken(QuarryMap.Name));
        board.cards[2].onClick.Invoke();
        Assert.Equal(2, ContractOffers.Taken(QuarryMap.Name));

        // The offers stay the same until one is completed.
        runner.LoadScene(SceneList.MenuRoad);
        runner.Tick(3);
        Assert.Equal(texts, Object.FindObjectOfType<ContractBoard>()!.cardTexts.Select(t => t.text));
    }
}
