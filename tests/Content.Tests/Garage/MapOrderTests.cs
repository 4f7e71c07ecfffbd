using OreHaul.Content.Maps;

namespace OreHaul.Content.Tests.Garage;

/// <summary>The maps open in turn: each can be bought once the one before it is owned, and its lock says which comes first.</summary>
public sealed class MapOrderTests
{
    private static string LockLabel(ScrollMaps maps, int index) => maps.lockPanels[index].lockPrice!.priceText!.text;

    private static string DriveCaption => GameObject.Find("DriveButton")!.GetComponentInChildren<Text>()!.text;

    [Fact]
    public void A_map_can_be_bought_only_after_the_one_before_it_and_its_lock_says_so()
    {
        using var rig = new GarageRig(beforeStart: () =>
        {
            PlayerPrefs.SetFloat("money", 1_000_000f);
            PlayerPrefs.SetInt("already", 1);
        });
        GarageRig.Click("PlayButton");
        rig.runner.Tick(2);
        var maps = GameObject.Find("Content")!.GetComponent<ScrollMaps>()!;
        Assert.Equal(NumberFormat.Money(RidgeMap.Price), LockLabel(maps, 1));
        Assert.Equal("After " + RidgeMap.Name, LockLabel(maps, 2));
        Assert.Equal("After " + CanyonMap.Name, LockLabel(maps, 3));

        maps.Step(3);
        rig.Settle();
        Assert.Equal(CanyonMap.Name + " first", DriveCaption);
        GarageRig.Click("DriveButton");
        Assert.False(rig.purchase.isOpen);
        Assert.Equal(1, PlayerPrefs.GetInt("lock_" + MineMap.Name, 1));

        maps.Step(-2);
        rig.Settle();
        Assert.Equal("Buy map", DriveCaption);
        GarageRig.Click("DriveButton");
        GarageRig.Click("ConfirmBuyButton");
        // The Ridge is owned: the Canyon shows its price now, the Mine still waits for it.
        Assert.Equal(NumberFormat.Money(Economy.Canyon.price), LockLabel(maps, 2));
        Assert.Equal("After " + CanyonMap.Name, LockLabel(maps, 3));
    }
}
