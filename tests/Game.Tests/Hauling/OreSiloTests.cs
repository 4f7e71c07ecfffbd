
/*
 * Covers the ore silo from price to falling stone: pricing, the load panel's texts, buying while
 * the button is held, the truck trigger and the free stones an advert grants. Rig wires a silo,
 * its panel and a scripted ad network into a TruckScene, and tests drive it through the silo's
 * public calls, the network's reports and focus changes. Paid stones take money from the scene's
 * GameManager, while free ones are tracked by the panel. SetStoneBuilder has to come before any
 * test that expects stones to drop, since it supplies the stone to clone.
 */
namespace OreHaul.Game.Tests;

public class OreSiloTests
{
    /// <summary>
    /// The truck scene with a loaded rewarded ad and a silo off to the side, at x = 50: its spout 6 m up,
    /// a 2 × 2 trigger area from 3 to 5 m, a load canvas with the panel's texts and a price sign.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        public static readonly Vector3 SiloAt = new(50f, 4f, 0f);

        public readonly TruckScene scene;
        /// <summary>
        /// Field initialisers run before the constructor body, so the network exists by the time
        /// Build hands it to the ads component.
        /// </summary>
        public readonly ScriptedAdNetwork network = new();
        public OreSilo silo = null!;
        public GameObject stone = null!;

        public Rig()
        {
            scene = new TruckScene(extra: Build, tippers: 1);
            // The silo starts on the first frame, and subscribes to the loaded ad there.
            scene.runner.Tick(1, TruckScene.Step);
            // Reported after the first frame because the silo subscribes during it; sent earlier,
            // the report would reach no listener.
            network.lastLoad.ReportLoaded();
        }

        public GameManager gameManager => scene.gameManager;
        public LoadPanel panel => silo.loadPanel!;
        /// <summary>
        /// Counts stones in the scene by tag. The template is tagged "ore" as well but is not
        /// found, so the count starts at 0.
        /// </summary>
        public int stonesOut => GameObject.FindGameObjectsWithTag("ore").Length;

        private void Build(GameObject hub)
        {
            var ads = hub.AddComponent<AdsManager>();
            ads.yandexRewarded = hub.AddComponent<YandexRewarded>();
            ads.yandexRewarded.network = network;
            hub.GetComponent<GameManager>()!.adsManager = ads;

            stone = Templates.Create("Stone");
            stone.tag = "ore";
            stone.AddComponent<Rigidbody2D>();
            stone.AddComponent<CircleCollider2D>().radius = 0.2f;
            var ore = stone.AddComponent<Ore>();
            ore.basicPrice = 20f;
            ore.mass = 1.5f;
            ore.oreName = "Copper";

            var go = new GameObject("Silo");
            go.transform.position = SiloAt;
            var area = go.AddComponent<BoxCollider2D>();
            area.size = new Vector2(2f, 2f);
            area.isTrigger = true;
            // A static body keeps the silo in place while its area still detects the bodies that
            // fall through.
            go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Static;
            silo = go.AddComponent<OreSilo>();
            silo.spawnTransform = new GameObject("Spout", go.transform).transform;
            silo.spawnTransform.localPosition = new Vector3(0f, 2f, 0f);
            silo.head = new GameObject("Head", go.transform).transform;
            silo.head.localPosition = new Vector3(0.5f, 1f, 0f);
            var tower = new GameObject("Tower", go.transform);
            tower.transform.localPosition = new Vector3(-1f, 0.5f, 0f);
            silo.tower = tower.AddComponent<SpriteRenderer>();
            silo.tower.drawMode = SpriteDrawMode.Sliced;
            silo.tower.size = new Vector2(1f, 3f);
            silo.loadCanvas = new GameObject("LoadCanvas");
            // Hidden at the start, so a canvas seen active later was switched on by the truck
            // entering the area.
            silo.loadCanvas.SetActive(false);
            silo.loadPanel = silo.loadCanvas.AddComponent<LoadPanel>();
            silo.loadPanel.moneyText = new GameObject("Money").AddComponent<Text>();
            silo.loadPanel.priceText = new GameObject("Price").AddComponent<Text>();
            silo.loadPanel.weightText = new GameObject("Weight").AddComponent<Text>();
            silo.oreTypeText = new GameObject("OreType").AddComponent<Text>();
            silo.priceBan = new GameObject("PriceSign").AddComponent<PriceBan>();
            silo.priceBan.priceText = silo.priceBan.gameObject.AddComponent<Text>();
            silo.rewardedButton = new GameObject("FreeOre");
            silo.rewardedAdDialog = new GameObject("FreeOreDialog");
            silo.rewardedAdDialog.SetActive(false);
        }

        public void Dispose() => scene.Dispose();
    }

    [Theory]
    // basic price, money factor, road position index, price of one stone, the sign
    [InlineData(20f, 1f, 0, 500f, "$ 500▲")]
    [InlineData(20f, 1f, 3, 1280f, "$ 1280▲")]
    [InlineData(20f, 2f, 1, 2880f, "$ 2880▲")]
    [InlineData(0.9f, 0.5f, 0, 5.625f, "$ 5▲")]
    public void The_price_of_a_stone_grows_with_the_road_position(float basicPrice, float factor, int level, float price, string sign)
    {
        using var rig = new Rig();
        // The price the rig starts with; the later rows have to move it away from 500.
        Assert.Equal(500f, rig.silo.currentPrice);
        // The rows fit basic price × (factor × (5 + level))²: 20 × (2 × 6)² = 2880, and 0.9 × (0.5
        // × 5)² = 5.625, which the sign cuts to 5.
        rig.silo.SetPrice(basicPrice, factor, level);
        Assert.Equal(price, rig.silo.currentPrice, 3);
        Assert.Equal(price, rig.panel.price, 3);
        Assert.Equal(sign, rig.silo.priceBan!.priceText!.text);
        Assert.Equal(level, rig.silo.priceLevel);
    }

    [Fact]
    public void The_map_s_stone_sets_the_name_mass_and_start_price()
    {
        using var rig = new Rig();
        // The stone's Ore supplies base price, mass and name. At position 0 with factor 1.2 the
        // price is 20 × (1.2 × 5)² = 720, passed on to the panel too.
        rig.silo.SetStoneBuilder(rig.stone, 1.2f);
        Assert.Equal(20f, rig.silo.startPrice);
        Assert.Equal(720f, rig.silo.currentPrice, 3);
        Assert.Equal(720f, rig.panel.price, 3);
        Assert.Equal(1.5f, rig.panel.mass);
        Assert.Equal("Copper", rig.silo.oreTypeText!.text);

        var plain = Templates.Create("Rock");
        // A stone without an Ore component is refused before anything is replaced, so the silo
        // keeps the one it had.
        Assert.Throws<ArgumentException>(() => rig.silo.SetStoneBuilder(plain, 1f));
        Assert.Same(rig.stone, rig.silo.stoneBuilder);
    }

    [Theory]
    // stones, mass of one, price of one, the three texts
    [InlineData(3, 1.5f, 250.9f, "3x250", "750", "m=4.5kg")]
    [InlineData(1, 0.25f, 1280f, "1x1280", "1280", "m=0.25kg")]
    [InlineData(0, 1.5f, 250f, "", "", "")]
    public void The_load_panel_shows_count_times_price_the_total_and_the_mass(int count, float mass, float price, string money, string total, string weight)
    {
        using var rig = new Rig();
        // Fills the panel first, so the row with 0 stones proves that old texts are cleared and
        // not merely left blank.
        rig.panel.SetTexts(7);
        rig.panel.Mass = mass;
        rig.panel.Price = price;
        // The price is cut to a whole number before multiplying: 3 stones at 250.9 make 3 × 250 =
        // 750, not 752. The mass keeps its fraction, 3 × 1.5 = 4.5.
        rig.panel.SetTexts(count);
        Assert.Equal(money, rig.panel.moneyText!.text);
        Assert.Equal(total, rig.panel.priceText!.text);
        Assert.Equal(weight, rig.panel.weightText!.text);
    }

    [Theory]
    // stones in the body, free stones dropped, the count and total texts
    [InlineData(10, 10, "10 free", "Free")]
    [InlineData(13, 10, "3x633 + 10 free", "1899")]
    [InlineData(4, 10, "4 free", "Free")]
    public void Stones_an_advert_gave_show_as_free(int count, int free, string money, string total)
    {
        using var rig = new Rig();
        rig.panel.Price = 633.5f;
        rig.panel.AddFree(free);
        // Free stones are taken off the count first: 13 with 10 free leaves 3 paid, 3 × 633 =
        // 1899. With 4 stones and 10 free, all 4 are free and no price shows.
        rig.panel.SetTexts(count);
        Assert.Equal(money, rig.panel.moneyText!.text);
        Assert.Equal(total, rig.panel.priceText!.text);

        // Emptied at a receiver, the body's next load is paid for.
        rig.panel.SetTexts(0);
        rig.panel.SetTexts(2);
        Assert.Equal("2x633", rig.panel.moneyText.text);
        Assert.Equal("1266", rig.panel.priceText.text);
    }

    [Fact]
    public void Stones_drop_only_while_the_button_is_held_and_only_while_paid()
    {
        using var rig = new Rig();
        rig.silo.SetStoneBuilder(rig.stone, 1f);
        // Enough for two stones at 500, with 100 left over that cannot buy a third.
        rig.gameManager.money = 1100f;
        rig.scene.Seconds(1f);
        Assert.Equal(0, rig.stonesOut);

        rig.silo.OnMouseDown1();
        // The first stone drops on the first frame after the press, without waiting out an
        // interval.
        rig.scene.runner.Tick(1, TruckScene.Step);
        Assert.Equal(1, rig.stonesOut);
        rig.scene.Seconds(1f);
        Assert.Equal(2, rig.stonesOut);
        Assert.Equal(100f, rig.gameManager.money);
        Assert.Equal(500f, rig.silo.currentPrice);
        foreach (var dropped in GameObject.FindGameObjectsWithTag("ore"))
            Assert.Equal(500f, dropped.GetComponent<Ore>()!.buyPrice);

        rig.silo.OnMouseUp1();
        // Plenty of money again, so the released button is what stops the drops here.
        rig.gameManager.money = 5000f;
        rig.scene.Seconds(1f);
        Assert.Equal(2, rig.stonesOut);
        Assert.Equal(5000f, rig.gameManager.money);
    }

    [Fact]
    public void Held_for_a_second_the_button_drops_five_stones()
    {
        using var rig = new Rig();
        rig.silo.SetStoneBuilder(rig.stone, 1f);
        rig.gameManager.money = 100000f;
        rig.silo.OnMouseDown1();
        // Five stones fit a drop at once and then one about every 0.2 s, the fifth near 0.8 s.
        // Stopping at 0.99 s keeps a sixth, due at about 1 s, out of the count.
        rig.scene.Seconds(0.99f);
        Assert.Equal(5, rig.stonesOut);
        Assert.Equal(100000f - 5 * 500f, rig.gameManager.money);
    }

    [Theory]
    [InlineData("truck", true)]
    [InlineData("Untagged", false)]
    public void The_load_panel_shows_only_while_the_truck_is_in_the_trigger_area(string tag, bool shows)
    {
        using var rig = new Rig();
        var box = new GameObject("Box") { tag = tag };
        // Placed above the area, whose top is at y = 5, so the box enters it by falling.
        box.transform.position = new Vector3(Rig.SiloAt.X, 8f, 0f);
        box.AddComponent<BoxCollider2D>().size = new Vector2(0.5f, 0.5f);
        box.AddComponent<Rigidbody2D>();
        var canvas = rig.silo.loadCanvas!;
        // RunUntil tells whether the canvas came on within 3 s, ample for the fall. For the
        // untagged box the whole time has to pass without it.
        Assert.Equal(shows, rig.scene.runner.RunUntil(() => canvas.activeSelf, 3f, TruckScene.Step));
        // The box falls on through the area to the road.
        rig.scene.Seconds(2f);
        Assert.False(canvas.activeSelf);
    }

    [Fact]
    public void The_load_panel_stays_while_any_truck_collider_is_still_inside_and_its_going_lets_go_of_the_button()
    {
        using var rig = new Rig();
        // The boxes are half a unit wide and one unit apart, so they do not collide. This one has
        // no gravity and rests inside the area while the other falls through.
        var parked = Box("truck", -0.5f, 4f, 0f);
        var passing = Box("truck", 0.5f, 8f, 1f);
        var canvas = rig.silo.loadCanvas!;
        rig.scene.Seconds(2f);
        // The second box has already left the area, so the canvas stays on for the parked one.
        // Hiding it on the first exit would fail here.
        Assert.True(passing.transform.position.Y < 2f);
        Assert.True(canvas.activeSelf);
        rig.silo.OnMouseDown1();
        // Five units up in a second carry the last box out of the area. That hides the canvas and
        // releases the button, though OnMouseUp1 is not called.
        parked.velocity = new Vector2(0f, 5f);
        rig.scene.Seconds(1f);
        Assert.False(canvas.activeSelf);
        Assert.False(rig.silo.onMouse);
    }

    private static Rigidbody2D Box(string tag, float dx, float y, float gravity)
    {
        var box = new GameObject("Box") { tag = tag };
        box.transform.position = new Vector3(Rig.SiloAt.X + dx, y, 0f);
        box.AddComponent<BoxCollider2D>().size = new Vector2(0.5f, 0.5f);
        var body = box.AddComponent<Rigidbody2D>();
        body.gravityScale = gravity;
        return body;
    }

    [Fact]
    public void The_spout_head_and_tower_follow_the_truck_s_height()
    {
        using var rig = new Rig();
        rig.silo.SetHead(2f);
        // The height counts from the starting layout, not from the last call: the head goes from y
        // = 1 to 2, where adding both calls would give 4. The tower grows from 3 to 4 and its
        // centre rises by half of that, 0.5 to 1, so its foot stays put.
        rig.silo.SetHead(1f);
        Assert.Equal(new Vector3(0.5f, 2f, 0f), rig.silo.head!.localPosition);
        Assert.Equal(new Vector2(1f, 4f), rig.silo.tower!.size);
        Assert.Equal(new Vector3(-1f, 1f, 0f), rig.silo.tower.transform.localPosition);
    }

    [Fact]
    public void The_tipper_body_reports_its_count_to_the_load_panel_alone()
    {
        using var rig = new Rig();
        var tipper = rig.scene.truck.tipperBodies[0];
        rig.silo.SetMethod(tipper);
        // Set twice on purpose: the delegate is replaced, not added to, so the panel hears each
        // count once.
        rig.silo.SetMethod(tipper);
        Assert.Single(tipper.method!.GetInvocationList());
        rig.panel.Price = 500f;
        tipper.method!(2);
        Assert.Equal(2, rig.panel.count);
        Assert.Equal("2x500", rig.panel.moneyText!.text);
    }

    [Fact]
    public void A_granted_advert_drops_ten_free_stones_at_the_next_focus_change()
    {
        using var rig = new Rig();
        rig.silo.SetStoneBuilder(rig.stone, 1f);
        // Less than the 500 a stone costs, so whatever drops below cannot have been bought.
        rig.gameManager.money = 300f;
        Assert.True(rig.silo.rewardedButton!.activeSelf);

        rig.silo.OpenRewardedAdDialog();
        Assert.True(rig.silo.rewardedAdDialog!.activeSelf);
        rig.silo.OpenRewarded();
        Assert.False(rig.silo.rewardedButton.activeSelf);
        Assert.False(rig.silo.rewardedAdDialog.activeSelf);
        // The reward just sets a flag. Stones wait for a focus change, as the second without drops
        // shows.
        rig.network.lastShow.ReportRewarded(new Reward(1, "coins"));
        Assert.True(rig.silo.rewarded);
        rig.scene.Seconds(1f);
        Assert.Equal(0, rig.stonesOut);

        PlayerLoop.current.RaiseFocus(true);
        // The focus change uses up the flag at the moment it starts the drop.
        Assert.False(rig.silo.rewarded);
        rig.scene.runner.Tick(2, TruckScene.Step);
        Assert.Equal(1, rig.stonesOut);
        rig.scene.Seconds(0.5f);
        // Free stones fall faster than paid ones, about every 0.1 s. The range leaves room for
        // where the interval falls between frames.
        Assert.InRange(rig.stonesOut, 5, 6);
        rig.scene.Seconds(1f);
        Assert.Equal(10, rig.stonesOut);
        Assert.Equal(300f, rig.gameManager.money);
        Assert.Equal(10, rig.panel.freeCount);
        // Free stones are worth nothing when a run is left with them.
        foreach (var dropped in GameObject.FindGameObjectsWithTag("ore"))
            Assert.Equal(0f, dropped.GetComponent<Ore>()!.buyPrice);

        // The grant is spent: another focus change drops nothing more.
        PlayerLoop.current.RaiseFocus(false);
        rig.scene.Seconds(1.5f);
        Assert.Equal(10, rig.stonesOut);
    }

    [Fact]
    public void An_advert_closed_unearned_or_not_loaded_grants_nothing()
    {
        using var rig = new Rig();
        rig.silo.SetStoneBuilder(rig.stone, 1f);
        rig.silo.OpenRewarded();
        rig.network.lastShow.ReportShown();
        // Dismissed without a reward report, so the rewarded flag stays false.
        rig.network.lastShow.ReportDismissed();
        // No ad is loaded now: the service only logs.
        rig.silo.OpenRewarded();
        // The second request opened no show, so the first is still the single one.
        Assert.Single(rig.network.shows);
        Assert.False(rig.silo.rewardedButton!.activeSelf);
        Assert.False(rig.silo.rewarded);
        PlayerLoop.current.RaiseFocus(true);
        rig.scene.Seconds(1f);
        Assert.Equal(0, rig.stonesOut);
    }
}
