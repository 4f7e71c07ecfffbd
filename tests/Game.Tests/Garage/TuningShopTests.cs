/*
 * Checks the tuning shop as the player meets it: row texts and prices, buying a step, the advert
 * offer, locked trucks and the characteristic bars. Each test builds a TuningRig, acts through the
 * shop or its buttons, and compares what the rows show with what PlayerPrefs holds. Stored levels
 * count from 0 while shown levels count from 1, so 60 steps read as "1 / 61" at the start.
 */
namespace OreHaul.Game.Tests;

public class TuningShopTests
{
    private static string Money(float value) => NumberFormat.Money(value);

    [Fact]
    public void A_new_truck_shows_level_1_and_400_on_every_row_and_offers_the_advert_on_the_first()
    {
        using var rig = new TuningRig();
        Assert.Equal(new[] { "1 / 61", "1 / 26", "1 / 26", "1 / 26", "1 / 61" }, rig.levels);
        Assert.Equal(Enumerable.Repeat(Money(400), 5), rig.prices);
        Assert.Equal(-1, rig.advertRow);
        rig.AdvertLoaded();
        // All five rows cost 400, and the tie goes to the first one.
        Assert.Equal(0, rig.advertRow);
    }

    [Fact]
    public void A_bought_engine_step_shows_level_2_at_576_and_moves_the_advert_to_the_gearbox()
    {
        using var rig = new TuningRig(money: 1000f);
        rig.AdvertLoaded();
        // The button only opens the confirmation; nothing is charged or stored until Buy.
        rig.shop.tuningPanels[0].bButton!.onClick.Invoke();
        // What the step gives: the engine's 100 hp grow by 900 / 60 to 115.
        Assert.Equal("Engine 100 → 115 hp for 400", rig.buy.whatBuyText!.text);
        rig.buy.Buy();

        Assert.Equal(600f, rig.menu.money);
        Assert.Equal(1, PlayerPrefs.GetInt("Truck0engine0", 0));
        Assert.Equal(new[] { "2 / 61", "1 / 26", "1 / 26", "1 / 26", "1 / 61" }, rig.levels);
        Assert.Equal(Money(576), rig.prices[0]);
        // The engine's next step now costs 576, so the advert goes to the first of the rows still
        // at 400.
        Assert.Equal(1, rig.advertRow);
        Assert.False(rig.buy.panel!.activeSelf);
    }

    [Fact]
    public void A_row_at_its_top_level_shows_MAX_without_a_buy_button_and_is_never_offered_for_an_advert()
    {
        // The engine has no steps at all here, so its first step would tie for the cheapest.
        using var rig = new TuningRig(shape: t => t[0].maxlevels = new[] { 0, 25, 25, 25, 60 });
        // Stored after the shop has started, so SetPanelsInfo has to be called again to read it.
        PlayerPrefs.SetInt("Truck0suspension2", 25);
        rig.shop.SetPanelsInfo(0);
        rig.AdvertLoaded();
        Assert.Equal(new[] { "MAX", "1 / 26", "MAX", "1 / 26", "1 / 61" }, rig.levels);
        Assert.Equal(new[] { false, true, false, true, true }, rig.buyButtons);
        // The engine would win the tie at 400 but has no step left, so the gearbox is next.
        Assert.Equal(1, rig.advertRow);
    }

    [Fact]
    public void A_locked_truck_shows_no_rows_cannot_be_tuned_and_play_offers_to_buy_it()
    {
        using var rig = new TuningRig(money: 6000f);
        rig.shop.SetPanelsInfo(1);
        Assert.False(rig.shop.tuningContent!.activeSelf);
        Assert.Equal("Buy truck", rig.shop.playButtonText!.text);
        // Looking at a locked truck still stores it as the chosen one.
        Assert.Equal(1, PlayerPrefs.GetInt("carId", -1));
    }

    [Fact]
    public void An_advert_upgrade_goes_to_the_truck_that_asked_and_stops_at_the_top_level()
    {
        using var rig = new TuningRig(shape: t => t[0].maxlevels = new[] { 1, 25, 25, 25, 60 });
        rig.AdvertLoaded();
        rig.shop.tuningPanels[0].adButton!.onClick.Invoke();
        // The player looks at the other truck before the reward arrives.
        rig.shop.SetPanelsInfo(1);
        rig.WatchAdvert();
        // The engine has a single step here, and the reward uses it up on truck 0 although truck 1
        // is on show.
        Assert.Equal(1, PlayerPrefs.GetInt("Truck0engine0", 0));
        Assert.Equal(0, PlayerPrefs.GetInt("Truck1engine0", 0));

        rig.shop.SetPanelsInfo(0);
        rig.network.lastLoad.ReportLoaded();
        // Called directly, because a row at its top level no longer offers the advert. The second
        // reward must leave the level at 1.
        rig.shop.ShowRewardedAd(0);
        rig.WatchAdvert();
        Assert.Equal(1, PlayerPrefs.GetInt("Truck0engine0", 0));
        // Neither advert touched the money.
        Assert.Equal(100000f, rig.menu.money);
    }

    [Fact]
    public void A_granted_reward_waits_for_the_next_focus_change()
    {
        using var rig = new TuningRig();
        rig.AdvertLoaded();
        rig.shop.ShowRewardedAd(3);
        rig.network.lastShow.ReportShown();
        rig.network.lastShow.ReportRewarded(new Reward(1, "upgrade"));
        // Two seconds are longer than the delay after a focus change, so the level is held back by
        // the missing focus alone.
        rig.host.RunFor(2f);
        Assert.True(rig.shop.rewarded);
        Assert.Equal(0, PlayerPrefs.GetInt("Truck0tires3", 0));

        PlayerLoop.current.RaiseFocus(true);
        rig.host.RunFor(0.5f);
        Assert.Equal(0, PlayerPrefs.GetInt("Truck0tires3", 0));
        // The level is stored between 0.5 and 0.7 seconds after the focus event.
        rig.host.RunFor(0.2f);
        Assert.Equal(1, PlayerPrefs.GetInt("Truck0tires3", 0));
    }

    [Fact]
    public void The_bars_compare_trucks_on_one_scale_per_characteristic()
    {
        // Truck 0's engine runs 600 to 1710 hp, truck 1's 400 to 1200: the stronger engine has the longer bar.
        using var rig = new TuningRig(shape: t =>
        {
            t[0].parameters[0] = new Vector2(600f, 1710f);
            t[1].parameters[0] = new Vector2(400f, 1200f);
            t[1].startUnlock = true;
        });
        rig.host.RunFor(12f);
        // The scale is the highest top value among the trucks, 1710, so truck 0 starts at about
        // 0.351 and truck 1 at about 0.234.
        Assert.Equal(600f / 1710f, rig.bars[0], 3);
        rig.shop.SetPanelsInfo(1);
        rig.host.RunFor(12f);
        Assert.Equal(400f / 1710f, rig.bars[0], 3);
        Assert.Equal("400 hp", rig.shop.contentCharatrscs!.textPanels[0].text2!.text);
    }

    [Fact]
    public void The_bars_fill_while_the_games_time_is_held()
    {
        using var rig = new TuningRig();
        // With the time scale at 0, bars driven by game time would never move.
        Time.timeScale = 0f;
        rig.shop.SetPanelsInfo(0);
        rig.host.RunFor(12f);
        // Start value over top value: the engine runs from 100 to 1000, the tank from 10 to 200.
        Assert.Equal(100f / 1000f, rig.bars[0], 3);
        Assert.Equal(10f / 200f, rig.bars[4], 3);
    }
}
