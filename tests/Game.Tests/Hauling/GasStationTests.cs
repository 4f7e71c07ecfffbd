
/*
 * Parks, drives and removes a truck at a gas station and checks when fuel flows and what it costs.
 * Scene builds a scaled station over the truck and tags the truck's colliders; each test then sets
 * the tank, lets time pass and compares fuel with the live and saved money. The station fills a
 * standing truck gradually, an empty tank taking five seconds, and charges for each litre. Tests
 * run a frame before emptying the tank, because the truck fills it on its first frame.
 */
namespace OreHaul.Game.Tests;

public class GasStationTests
{
    /// <summary>The truck scene with its truck's parts tagged "truck" and a station whose 6 × 2 trigger area covers the standing truck, scaled 2×.</summary>
    private static (TruckScene scene, GasStation station) Scene(float money = 10000f)
    {
        // The hub callback runs inside the TruckScene constructor, so the station is set before
        // the tuple is returned.
        GasStation station = null!;
        var scene = new TruckScene(() =>
        {
            PlayerPrefs.SetFloat(ProgressKeys.Money, money);
            PlayerPrefs.SetInt(ProgressKeys.Already, 1);
        }, hub =>
        {
            var go = new GameObject("GasStation");
            go.transform.position = new Vector3(0f, 1.5f, 0f);
            go.transform.localScale = new Vector3(2f, 2f, 1f);
            go.AddComponent<SpriteRenderer>().sprite = TruckScene.Sprite(4f, 3f);
            var area = go.AddComponent<BoxCollider2D>();
            area.size = new Vector2(3f, 1f);
            area.isTrigger = true;
            station = go.AddComponent<GasStation>();
            station.oneLiterCost = 2f;
            station.slider = new GameObject("Bar").AddComponent<Slider>();
        });
        // At this efficiency the engine burns nothing, so a change in the tank comes from the pump
        // or from the test itself.
        scene.truck.engineEfficiency = 1f;
        // The tag goes on the object of each collider, since those are what enter the trigger
        // area; the stone test shows that an object with another tag is ignored.
        foreach (var part in scene.truck.GetComponentsInChildren<Collider2D>()) part.gameObject.tag = "truck";
        return (scene, station);
    }

    [Fact]
    public void A_stone_lying_in_the_area_neither_shows_the_bar_nor_fills_the_tank()
    {
        var (scene, station) = Scene();
        // A deconstructed tuple cannot be declared with using, so this extra variable is what
        // disposes the scene when the test ends.
        using var _s = scene;
        // Its area reaches down to the road, where the stone comes to rest.
        station.transform.position = new Vector3(50f, 1f, 0f);
        var stone = new GameObject("Stone") { tag = Ore.Tag };
        stone.transform.position = new Vector3(50f, 1f, 0f);
        stone.AddComponent<CircleCollider2D>().radius = 0.3f;
        stone.AddComponent<Rigidbody2D>();
        // The truck's first frame fills its tank, so the fuel must be set after it or the value
        // would be overwritten.
        scene.runner.Tick(1, TruckScene.Step);
        float fuel = scene.truck.fuel = 1f;
        scene.Seconds(1f);
        // Proves that the stone really rests inside the area; otherwise the checks below would
        // pass merely because nothing was there.
        Assert.True(station.GetComponent<BoxCollider2D>()!.bounds.Contains(new Vector2(stone.transform.position.X, stone.transform.position.Y)));
        Assert.False(station.onMouse);
        Assert.Equal(fuel, scene.truck.fuel);
    }

    [Fact]
    public void A_truck_at_the_station_fills_an_empty_tank_in_five_seconds_paying_per_litre()
    {
        var (scene, station) = Scene();
        using var _s = scene;
        int pulledIn = 0;
        station.truckOnPlaceDelegate += () => pulledIn++;
        scene.runner.Tick(1, TruckScene.Step);
        float max = scene.truck.fuelMax;
        scene.truck.fuel = 0f;
        float money = scene.gameManager.money;

        scene.Seconds(1f);
        Assert.True(station.onMouse);
        Assert.True(pulledIn > 0);
        Assert.True(station.slider!.gameObject.activeSelf);
        // One of the five filling seconds gives a fifth of the tank, compared to one decimal
        // because fuel arrives frame by frame.
        Assert.Equal(max / 5f, scene.truck.fuel, 1);
        Assert.Equal(money - scene.truck.fuel * 2f, scene.gameManager.money, 1);
        Assert.Equal(money - scene.truck.fuel * 2f, PlayerPrefs.GetFloat(ProgressKeys.Money, 0f), 1);
        Assert.Equal(scene.truck.fuel / max, station.slider.value, 3);

        scene.Seconds(5f);
        // Six seconds in all exceed the five needed, so the tank must be practically full, and
        // never above its maximum.
        Assert.InRange(scene.truck.fuel, max * 0.98f, max);
    }

    [Theory]
    [InlineData(10000f)]
    [InlineData(9000000f)]
    [InlineData(20000000f)]
    public void Fuel_costs_what_the_pump_delivers_at_every_balance(float money)
    {
        var (scene, station) = Scene(money);
        using var _s = scene;
        station.oneLiterCost = 3f;
        scene.runner.Tick(1, TruckScene.Step);
        // Float balances grow coarse: neighbouring values are about 0.001 apart at 10,000, 1 apart
        // at 9,000,000 and 2 apart at 20,000,000. A frame's small charge could round away or round
        // up at the larger sizes, so the total is compared instead.
        float start = scene.gameManager.money;
        scene.truck.fuel = 0f;

        // Three of the five seconds that fill an empty tank.
        scene.Seconds(3f);
        double delivered = scene.truck.fuel;
        Assert.InRange(delivered, scene.truck.fuelMax * 0.59, scene.truck.fuelMax * 0.61);
        double charged = (double)start - scene.gameManager.money;
        // Less than one step of the balance stays owed until the next frame's fuel.
        double step = MathF.BitIncrement(start) - start;
        // The truck may be charged too little by up to one float step, the part still owed, but
        // too much by no more than 0.01.
        Assert.InRange(charged, delivered * 3.0 - Math.Max(step, 0.01), delivered * 3.0 + 0.01);
        Assert.Equal(scene.gameManager.money, PlayerPrefs.GetFloat(ProgressKeys.Money, 0f));
    }

    [Fact]
    public void Without_money_for_one_frame_of_fuel_nothing_is_charged_or_filled_until_money_comes()
    {
        // At 2 per litre this balance buys 0.005 litres, less than one frame delivers.
        var (scene, _) = Scene(money: 0.01f);
        using var _s = scene;
        scene.runner.Tick(1, TruckScene.Step);
        scene.truck.fuel = 0f;
        scene.Seconds(1f);
        Assert.Equal(0f, scene.truck.fuel);
        Assert.Equal(0.01f, scene.gameManager.money);

        // The truck has not moved, so filling must start by itself once the money is there,
        // without leaving and entering again.
        scene.gameManager.AddMoney(1000f);
        scene.Seconds(1f);
        Assert.True(scene.truck.fuel > 0f);
    }

    [Fact]
    public void The_station_sizes_itself_by_its_x_scale_and_hides_the_bar_when_the_truck_leaves()
    {
        var (scene, station) = Scene();
        using var _s = scene;
        scene.Seconds(0.1f);
        // The 4 × 3 sprite at scale 2 measures 8 × 6.
        Assert.Equal(new Vector2(8f, 6f), station.stationSize);
        Assert.True(station.onMouse);

        // Moving the station away ends the contact without having to drive the truck.
        station.transform.position = new Vector3(100f, 1.5f, 0f);
        scene.Seconds(0.1f);
        Assert.False(station.onMouse);
        Assert.False(station.slider!.gameObject.activeSelf);
        float fuel = scene.truck.fuel = 1f;
        scene.Seconds(0.5f);
        Assert.Equal(fuel, scene.truck.fuel);
    }

    [Fact]
    public void Refuelling_goes_on_while_part_of_the_truck_is_still_in_the_area()
    {
        var (scene, station) = Scene();
        using var _s = scene;
        scene.Seconds(0.1f);
        // Shrink the area so that only the front wheel at x = 1 stays inside.
        var area = station.GetComponent<BoxCollider2D>()!;
        // Offset and size are doubled by the station's scale: the centre lies at x = 0 + 2 × 0.5 =
        // 1 and y = 1.5 - 2 × 0.5 = 0.5, and the area is 1 × 1.
        area.offset = new Vector2(0.5f, -0.5f);
        area.size = new Vector2(0.5f, 0.5f);
        scene.Seconds(0.1f);
        // Other parts of the truck have left by now, so one part leaving must not count as the
        // whole truck leaving.
        Assert.True(station.onMouse);
        scene.truck.fuel = 0f;
        scene.Seconds(0.5f);
        Assert.True(scene.truck.fuel > 0f);
    }

    [Fact]
    public void A_truck_driving_through_the_station_takes_no_fuel_and_pays_nothing_until_it_stands()
    {
        var (scene, station) = Scene();
        using var _s = scene;
        // A wide area, so that the truck stays in it while it rolls.
        station.GetComponent<BoxCollider2D>()!.size = new Vector2(40f, 1f);
        scene.Seconds(2f);
        float money = 0f;
        for (int i = 0; i < 25; i++)
        {
            // Set again on each step, so that friction cannot bring the truck to a stand during
            // the loop.
            scene.body.velocity = new Vector2(4f, 0f);
            scene.Seconds(TruckScene.Step);
            // The first steps are left out of the measurement; emptying the tank and noting the
            // money on the third leaves 22 rolling steps in which neither may change.
            if (i != 2) continue;
            // Rolling by now.
            scene.truck.fuel = 0f;
            money = scene.gameManager.money;
        }
        Assert.True(station.onMouse);
        Assert.Equal(0f, scene.truck.fuel);
        Assert.Equal(money, scene.gameManager.money);

        scene.gas.Hold();
        scene.Seconds(0.5f);
        Assert.Equal(0f, scene.truck.fuel);

        scene.gas.Release();
        // Braking brings the truck to a stand inside the area, and only then do fuel and charges
        // start again.
        scene.brake.Hold();
        scene.Seconds(2f);
        Assert.True(scene.truck.fuel > 0f);
        Assert.True(scene.gameManager.money < money);
    }
}
