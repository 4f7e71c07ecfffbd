/*
 * Loads the gameplay scene, and the test ground for the slopes, in a headless runner and checks
 * what a player meets at the start. The tests cover the truck's parts and layers, the HUD's
 * scaling, the distance record, the opening fade and the shape of the road. Stored progress has to
 * be written before the scene loads, so the record test builds its own runner instead of using
 * Load.
 */
using OreHaul.Content.Scenes;
using OreHaul.Content.Tests.Trucks;
using OreHaul.Content.Trucks;

namespace OreHaul.Content.Tests.Scenes;

public sealed class SampleSceneTests
{
    /// <summary>
    /// Returns the runner after one frame in the scene; the caller owns it and must dispose it.
    /// </summary>
    private static HeadlessRunner Load(string scene = SceneList.SampleScene)
    {
        var runner = new HeadlessRunner(SceneList.all);
        runner.LoadScene(scene);
        runner.Tick();
        return runner;
    }

    [Fact]
    public void The_scene_has_its_camera_controller_truck_and_hud()
    {
        using var runner = Load();
        Assert.NotNull(Camera.main);
        Assert.Equal("MainCamera", Camera.main!.tag);
        Assert.NotNull(GameObject.Find(SampleScene.ControllerName));

        var truck = TruckParts.Of(GameObject.Find(SampleScene.ControllerName)!.GetComponent<GameManager>()!.vehicle!);
        Assert.True(truck.exhausts.All(e => e.isPlaying));
        Assert.False(truck.nitro.isPlaying);
        Assert.True(truck.destroyTrigger.activeSelf);
        Assert.Same(truck.root.GetComponent<Vehicle>(), truck.destroyTrigger.GetComponent<DestroyTrigger>()!.vehicle);
        Assert.True(truck.destroyTrigger.GetComponent<BoxCollider2D>()!.isTrigger);
        Assert.NotNull(truck.tailgate);
        Assert.Equal(truck.wheels.Length, truck.springs.Length);
        // Passing true takes in inactive children too, so a part that is hidden at the start is
        // still held to the truck's sorting layer, and below to its physics layer.
        Assert.All(truck.root.GetComponentsInChildren<Renderer>(true), r => Assert.Equal("Vehicle", r.sortingLayerName));
        Assert.All(truck.root.GetComponentsInChildren<Collider2D>(true), c => Assert.Equal(TruckLayers.Vehicle, c.gameObject.layer));

        var hud = GameObject.Find("HUD")!.GetComponent<CanvasScaler>()!;
        Assert.Equal(new Vector2(1280, 720), hud.referenceResolution);
        Assert.Equal(CanvasScaler.ScreenMatchMode.Expand, hud.screenMatchMode);
    }

    [Fact]
    public void The_distance_panel_shows_the_maps_record_and_this_run_once_it_beats_it()
    {
        using var runner = new HeadlessRunner(SceneList.all);
        PlayerPrefs.SetFloat(ProgressKeys.MapRecord(OreHaul.Content.Maps.QuarryMap.Name), 1234.7f);
        runner.LoadScene(SceneList.SampleScene);
        runner.Tick(3, 0.02f);
        var panel = GameObject.Find(SampleScene.ControllerName)!.GetComponent<GameManager>()!.distancePanel!;
        // The fraction is cut, not rounded: 1234.7 shows as 1234.
        Assert.Equal("1234m", panel.recordDistanceText!.text);
        Assert.True(panel.recordDistanceText.gameObject.activeInHierarchy);

        // 1500 beats the stored 1234.7, so the same text now follows the run.
        panel.SetDistance(1500);
        Assert.Equal("1500m", panel.recordDistanceText.text);
    }

    [Fact]
    public void The_opening_cover_fades_away_even_when_the_run_is_paused_at_once()
    {
        using var runner = Load();
        Assert.NotNull(GameObject.Find("FadeIn"));
        GameObject.Find(SampleScene.ControllerName)!.GetComponent<GameManager>()!.pauseMenu!.PauseOn();
        // 120 frames are two seconds of real time, but with timeScale at 0 no game time passes, so
        // the fade can only finish if it doesn't depend on scaled time.
        runner.Tick(120, 1f / 60f);
        Assert.Equal(0f, Time.timeScale);
        Assert.Null(GameObject.Find("FadeIn"));
    }

    [Fact]
    public void The_test_ground_runs_600_m_with_gentle_hills_first_and_steeper_ones_later()
    {
        using var runner = Load(TestGroundScene.Name);
        var roads = GameObject.FindGameObjectsWithTag(SampleScene.RoadTag);
        Assert.NotEmpty(roads);
        foreach (var road in roads)
        {
            Assert.NotNull(road.GetComponent<SpriteShapeRenderer>());
            Assert.NotNull(road.GetComponent<EdgeCollider2D>());
            Assert.NotNull(road.GetComponent<SpriteShapeController>()!.spriteShape?.fillTexture);
        }

        // Steepest angle in degrees between points 1 m apart, uphill or downhill. As the run is 1
        // m, the rise is the tangent: a rise of 0.25 m gives about 14°. The last pair may reach up
        // to a metre past the end.
        float Slope(float from, float to)
        {
            float steepest = 0f;
            // Off the whole metres, where the outline's vertices lie and a ray may slip between two edges.
            for (float x = from + 0.37f; x < to; x += 1f)
            {
                float rise = TruckRig.GroundAt(x + 1f) - TruckRig.GroundAt(x);
                steepest = MathF.Max(steepest, MathF.Abs(MathF.Atan(rise)) * Mathf.Rad2Deg);
            }
            return steepest;
        }

        // The lower bounds matter as well: a flat road would fail the first range, and hills that
        // never grow would fail the second.
        Assert.InRange(Slope(0f, 100f), 1f, 10f);
        Assert.InRange(Slope(300f, 600f), 14f, 25f);
    }
}
