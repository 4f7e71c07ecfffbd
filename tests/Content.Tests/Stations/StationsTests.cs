/*
 * Checks the start platform's geometry and its controls on a StationScene, which has already
 * placed the silo, pump and banner when its constructor returns. The placement tests compare world
 * bounds with the deck and the truck. The control tests move a simulated pointer or key and step
 * the scene so that the components see the change. Input is shared by the whole process, and
 * disposing the scene releases it.
 */
using OreHaul.Content.Stations;
using OreHaul.Content.Trucks;

namespace OreHaul.Content.Tests.Stations;

public sealed class StationsTests
{
    [Theory]
    [InlineData(HaulerTemplate.Name)]
    [InlineData(CrawlerTemplate.Name)]
    public void Raised_to_the_truck_the_silo_stands_on_the_deck_and_its_spout_fills_the_body(string truck)
    {
        using var scene = new StationScene(truck);
        var load = scene.LoadArea;
        // The tower's foot must meet the deck and the bin must sit on the tower's top, each within
        // 2 cm, so raising the silo to suit a truck leaves no gap between them.
        var tower = scene.silo.tower!.bounds;
        Assert.Equal(StationScene.DeckTop, tower.yMin, 0.02f);
        var bin = scene.silo.head!.Find("Bin")!.GetComponent<SpriteRenderer>()!.bounds;
        Assert.Equal(tower.yMax, bin.yMin, 0.02f);

        var outlet = scene.silo.spawnTransform!.position;
        // A metre clear of either end keeps falling stones off the body's walls. The height is
        // measured from the top of the load area, so the same range suits both trucks.
        Assert.InRange(outlet.X, load.xMin + 1f, load.xMax - 1f);
        Assert.InRange(outlet.Y - load.yMax, 1f, 1.5f);
        Assert.InRange(outlet.X, scene.SiloTrigger.xMin, scene.SiloTrigger.xMax);

        scene.silo.StartCoroutine(scene.silo.CreateReward(10));
        // Time for all ten stones to leave the spout and come to rest before they are counted.
        scene.Seconds(3f);
        var stones = GameObject.FindGameObjectsWithTag(Ore.Tag);
        Assert.Equal(10, stones.Length);
        // Tests a stone's centre only, so one that leans over the rim still counts as inside.
        Assert.All(stones, s => Assert.True(load.Contains(Flat(s.transform.position)), $"a stone lies at {s.transform.position}, outside the body"));
    }

    [Theory]
    [InlineData(HaulerTemplate.Name)]
    [InlineData(CrawlerTemplate.Name)]
    public void The_truck_at_the_start_shows_the_load_panel_whose_button_and_the_L_key_load(string truck)
    {
        using var scene = new StationScene(truck);
        var trigger = scene.SiloTrigger;
        foreach (var part in scene.truck.root.GetComponentsInChildren<Collider2D>())
        {
            var b = part.bounds;
            // Bounds are axis-aligned, so if the lowest and highest corners are inside, the whole
            // collider is.
            Assert.True(trigger.Contains(b.min) && trigger.Contains(b.max), $"{part.gameObject.name} sticks out of the silo's trigger");
        }
        Assert.True(scene.silo.loadCanvas!.activeInHierarchy);

        Input.SetPointer(ScreenRect(scene.silo.loadCanvas.transform.Find("LoadButton")!.gameObject).center, true);
        Input.SetPointerButton(0, true);
        // Input is only seen when a frame runs, so every press or release is followed by one step
        // before the flag is read.
        scene.Seconds(StationScene.Step);
        Assert.True(scene.silo.onMouse);
        Input.SetPointerButton(0, false);
        scene.Seconds(StationScene.Step);
        Assert.False(scene.silo.onMouse);

        // The key has to drive the same flag as the button, going up while held and down on
        // release.
        Input.SetKey(KeyCode.L, true);
        scene.Seconds(StationScene.Step);
        Assert.True(scene.silo.onMouse);
        Input.SetKey(KeyCode.L, false);
        scene.Seconds(StationScene.Step);
        Assert.False(scene.silo.onMouse);
    }

    [Fact]
    public void The_free_ore_button_opens_the_advert_dialog_whose_no_thanks_closes_it()
    {
        using var scene = new StationScene();
        Assert.False(scene.silo.rewardedButton!.activeSelf);
        scene.silo.ActivateRewarded();
        Click(scene, scene.silo.rewardedButton);
        Assert.True(scene.silo.rewardedAdDialog!.activeSelf);
        // Find takes a path through the children, so renaming the dialog or its button breaks this
        // lookup.
        Click(scene, scene.silo.rewardedAdDialog.transform.Find("Dialog/No thanksButton")!.gameObject);
        Assert.False(scene.silo.rewardedAdDialog.activeSelf);
        // Declining closes the dialog but leaves the offer itself on the panel.
        Assert.True(scene.silo.rewardedButton.activeSelf);
    }

    [Fact]
    public void The_load_panel_and_its_free_ore_button_leave_the_driving_hud_clear()
    {
        using var scene = new StationScene();
        scene.silo.ActivateRewarded();
        Canvas.ForceUpdateCanvases();
        var hud = scene.hud;
        var ours = new[] { scene.silo.loadCanvas!, scene.silo.rewardedButton! };
        // The two canister buttons are looked up by name under the canvas because they are added
        // to the HUD separately from its own parts.
        var theirs = new Component[] { hud.selectorPlate, hud.moneyPanel, hud.distancePanel, hud.dashboard.root, hud.gas.plate, hud.brake.plate, hud.tipper, hud.sound, hud.music }
            .Select(c => c.gameObject).Concat(new[] { "FuelButton", "NitroButton" }.Select(n => hud.canvas.transform.Find(n)!.gameObject));
        foreach (var piece in ours)
            foreach (var other in theirs)
                Assert.False(ScreenRect(piece).Overlaps(ScreenRect(other)), $"{piece.name} overlaps {other.name}");
    }

    [Fact]
    public void The_gas_station_and_the_price_banner_stand_on_the_deck_either_side_of_the_truck()
    {
        using var scene = new StationScene();
        var station = scene.gasStation.GetComponent<SpriteRenderer>()!.bounds;
        Assert.Equal(StationScene.DeckTop, station.yMin, 0.02f);
        // Half the 20 m gap puts the station's right edge 10 m right of the centre, while the
        // deck's collider reaches 10.2 m.
        Assert.Equal(StationScene.Centre + 0.5f * StationScene.Gap, station.xMax, 0.02f);
        // The size the station reports must match its drawn sprite, or anything placed by that
        // size would be off.
        Assert.Equal(station.width, scene.gasStation.stationSize.X, 0.01f);
        Assert.Equal(station.height, scene.gasStation.stationSize.Y, 0.01f);
        // The Hauler's nose reaches under the canopy, so the pump's gauge is up from the start.
        Assert.True(scene.gasStation.slider!.gameObject.activeInHierarchy);
        Assert.True(station.Contains(Flat(scene.gasStation.slider.transform.position)));

        var banner = scene.banner.GetComponent<SpriteRenderer>()!.bounds;
        Assert.Equal(StationScene.DeckTop, banner.yMin, 0.02f);
        // The banner's right edge ends within half a metre of the platform's centre, which leaves
        // the right-hand side to the pump.
        Assert.InRange(banner.xMax, StationScene.Centre - 0.5f, StationScene.Centre + 0.5f);
        Assert.False(banner.Overlaps(scene.silo.tower!.bounds));
        Assert.StartsWith("$ ", scene.banner.priceText!.text);
        Assert.True(banner.Contains(Flat(scene.banner.priceText.transform.position)));
    }

    /// <summary>
    /// Presses and releases on separate frames, since a button that goes down and up between two
    /// frames would not register as a click. The layout is updated first so that the pointer lands
    /// on the button's current place.
    /// </summary>
    private static void Click(StationScene scene, GameObject button)
    {
        Canvas.ForceUpdateCanvases();
        Input.SetPointer(ScreenRect(button).center, true);
        Input.SetPointerButton(0, true);
        scene.Seconds(StationScene.Step);
        Input.SetPointerButton(0, false);
        scene.Seconds(StationScene.Step);
    }

    /// <summary>
    /// Rect.Contains is asked about the x and y plane only, so depth is dropped.
    /// </summary>
    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    /// <summary>
    /// The corners are used as screen pixels without going through a camera, so this suits HUD
    /// pieces and not objects in the world.
    /// </summary>
    private static Rect ScreenRect(GameObject go)
    {
        var corners = new Vector3[4];
        go.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        return Rect.MinMaxRect(corners.Min(c => c.X), corners.Min(c => c.Y), corners.Max(c => c.X), corners.Max(c => c.Y));
    }
}
