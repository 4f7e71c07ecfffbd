/*
 * Covers the map catalogue: locks kept in PlayerPrefs, the choice of the current map, and how a
 * map hands its sprites, outlines and friction to road segments. One further test follows the
 * object that drifts toward the pointer. Small factories build maps, trucks and profiles, and each
 * test first creates a RoadSegment host, which must exist before them and is disposed at the end.
 * Maps and trucks share no object; their locks meet only in the stored key made from the name.
 */
namespace OreHaul.Game.Tests;

public class MapCatalogueTests
{
    private static MapRoad Map(string name, bool startUnlock = false)
    {
        var map = Templates.Create("Map " + name).AddComponent<MapRoad>();
        map.mapName = name;
        map.startUnlock = startUnlock;
        return map;
    }

    private static VehicleLevel Truck(string name)
    {
        var level = Templates.Create("Truck " + name).AddComponent<VehicleLevel>();
        level.vehName = name;
        return level;
    }

    /// <summary>
    /// A new instance on each call, so that Assert.Same can tell one sprite from another.
    /// </summary>
    private static Sprite Sprite() => new(new Texture2D(4, 4), new Rect(0f, 0f, 4f, 4f), new Vector2(0.5f, 0.5f));

    /// <summary>
    /// The first range takes just the sprites passed in and may be empty; the second always has one
    /// of its own.
    /// </summary>
    private static SpriteShapeProfile Profile(params Sprite[] firstRange)
    {
        var profile = new SpriteShapeProfile();
        profile.angleRanges.Add(new SpriteShapeAngleRange(45f, 135f, firstRange));
        profile.angleRanges.Add(new SpriteShapeAngleRange(135f, 225f, Sprite()));
        return profile;
    }

    [Fact]
    public void A_map_reads_locked_until_it_is_unlocked_unless_it_starts_unlocked()
    {
        using var host = new RoadSegment();
        var desert = Map("Desert");
        Assert.True(desert.IsLocked());
        // LoadUnlockMap returns whether the map is unlocked and copies the stored state into
        // isLocked, where 1 is locked and 0 is unlocked. With nothing stored the map counts as
        // locked.
        Assert.False(desert.LoadUnlockMap());
        Assert.Equal(1, desert.isLocked);

        desert.UnlockMap();
        // The fallback of 1 means that a 0 can only come from a stored value.
        Assert.Equal(0, PlayerPrefs.GetInt("lock_Desert", 1));
        Assert.False(desert.IsLocked());
        Assert.Equal(0, desert.isLocked);
        Assert.True(desert.LoadUnlockMap());

        var quarry = Map("Quarry", startUnlock: true);
        // 7 is a marker no lock state uses: if it is still there afterwards, IsLocked answered
        // from the flag without refreshing the field.
        quarry.isLocked = 7;
        Assert.False(quarry.IsLocked());
        Assert.Equal(7, quarry.isLocked);
        // Loading the stored state does not look at the always-unlocked flag.
        Assert.False(quarry.LoadUnlockMap());
        Assert.Equal(1, quarry.isLocked);
    }

    [Theory]
    [InlineData("truck")]
    [InlineData("truck, static on the map")]
    [InlineData("map")]
    public void A_truck_and_a_map_of_one_name_share_one_lock(string unlockedThrough)
    {
        using var host = new RoadSegment();
        var map = Map("Dune");
        var truck = Truck("Dune");
        // A name that merely begins with "Dune" must keep its own lock.
        var other = Map("Dune2");
        switch (unlockedThrough)
        {
            case "truck": truck.UnlockVehicle(); break;
            case "map": map.UnlockMap(); break;
            default: MapRoad.UnlockVehicle("Dune"); break;
        }
        Assert.False(map.IsLocked());
        Assert.False(truck.IsLocked());
        Assert.True(other.IsLocked());
        Assert.Equal(0, PlayerPrefs.GetInt("lock_Dune", 1));
    }

    [Theory]
    // stored map id (null: none stored), entry expected
    [InlineData(null, 0)]
    [InlineData(2, 2)]
    [InlineData(0, 0)]
    public void The_current_road_is_the_entry_of_the_stored_map_id(int? stored, int expected)
    {
        using var host = new RoadSegment();
        var catalogue = Templates.Create("Maps").AddComponent<MapsManager>();
        catalogue.roads = new[] { Map("A"), Map("B"), Map("C") };
        // With null the key is never written, which tests the default and not a stored 0.
        if (stored is { } id) PlayerPrefs.SetInt("mapId", id);
        Assert.Same(catalogue.roads[expected], catalogue.GetCurrentRoad());
    }

    [Fact]
    public void A_stored_map_id_outside_the_catalogue_drives_the_first_map_and_says_so_once()
    {
        using var host = new RoadSegment();
        var catalogue = Templates.Create("Maps").AddComponent<MapsManager>();
        catalogue.roads = new[] { Map("A"), Map("B") };
        // Only ids 0 and 1 exist here. The lookup is made twice because the warning must appear
        // once, not on each call.
        PlayerPrefs.SetInt("mapId", 3);
        Assert.Same(catalogue.roads[0], catalogue.GetCurrentRoad());
        Assert.Same(catalogue.roads[0], catalogue.GetCurrentRoad());
        Assert.Single(host.runner.log.lines, l => l.type == LogType.Warning && l.message.Contains("\"mapId\" 3"));
        // The fallback does not overwrite the stored id, so it would count again if the catalogue
        // grew to hold it.
        Assert.Equal(3, PlayerPrefs.GetInt("mapId", 0));

        // With no maps there is no first one to fall back on, so the call throws.
        catalogue.roads = Array.Empty<MapRoad>();
        Assert.Throws<InvalidOperationException>(() => catalogue.GetCurrentRoad());
    }

    [Fact]
    public void Preparing_the_profiles_puts_the_maps_sprites_into_the_shared_assets()
    {
        using var host = new RoadSegment();
        var map = Map("Desert");
        var keep = Sprite();
        // Only the first sprite of the first range is to be replaced; the second is kept to prove
        // it.
        map.shapeProfileMain = Profile(Sprite(), keep);
        // An empty first range has no slot to replace, so the sprite has to be added, which the
        // final single-sprite check confirms.
        map.shapeProfile2 = Profile();
        map.shapeSpriteMain = Sprite();
        map.shapeSprite = Sprite();
        map.fillTexture = new Texture2D(8, 8);
        map.startRoad = RoadSegment.Template(0f, 0f, 0f, 0f);
        var road = RoadSegment.Make(0f, 0f, 1f, 0f, 0f);

        // The overload taking a game object applies the main profile, and reaches the map's start
        // road as well as the segment passed in.
        map.SetRoad(road.gameObject);
        var main = map.shapeProfileMain;
        Assert.Same(map.shapeSpriteMain, main.angleRanges[0].sprites[0]);
        Assert.Same(keep, main.angleRanges[0].sprites[1]);
        Assert.Same(map.fillTexture, main.fillTexture);
        Assert.Same(main, map.startRoad.GetComponent<SpriteShapeController>()!.spriteShape);
        Assert.Same(main, road.shapeController!.spriteShape);

        // The overload taking the segment itself works on the second profile.
        map.SetRoad(road);
        Assert.Same(map.shapeSprite, map.shapeProfile2.angleRanges[0].sprites[0]);
        Assert.Single(map.shapeProfile2.angleRanges[0].sprites);
    }

    [Fact]
    public void Setting_the_roads_twice_gives_every_segment_two_outlines()
    {
        using var host = new RoadSegment();
        var map = Map("Desert");
        map.shapeProfile2 = Profile(Sprite());
        map.shapeSprite = Sprite();
        var roads = new[] { RoadSegment.Make(0f, 0f, 0f, 0f), RoadSegment.Make(0f, 1f, 2f, 1f, 0f) };
        map.SetRoads(roads);
        map.SetRoads(roads);
        // Pins that repeated calls add up, so a change that makes the second call replace the
        // first one's outline fails here.
        Assert.All(roads, r => Assert.Equal(2, r.transform.childCount));
        Assert.All(roads, r => Assert.Same(map.shapeProfile2, r.transform.GetChild(1).gameObject.GetComponent<SpriteShapeController>()!.spriteShape));
    }

    [Fact]
    public void Friction_goes_to_every_segment_template_before_instances_are_made()
    {
        using var host = new RoadSegment();
        var map = Map("Desert");
        map.groundFriction = 0.9f;
        map.roads = new[] { RoadSegment.Template(0f, 0f, 0f), RoadSegment.Template(0f, 1f, 0f), RoadSegment.Template(1f, 1f, 1f) };
        map.SetFrictionAll();
        Assert.All(map.roads, t => Assert.Equal(0.9f, t.GetComponent<EdgeCollider2D>()!.sharedMaterial!.friction));
        var road = RoadSegment.Place(map.roads[1]);
        // An instance takes its friction from the template it is made from, which is why the
        // templates must be set first.
        Assert.Equal(0.9f, road.GetComponent<EdgeCollider2D>()!.sharedMaterial!.friction);

        // This template is given no collider, so there is nothing to hold the friction and the
        // call must throw instead of skipping it.
        map.roads = new[] { Templates.Create("Bare") };
        Assert.Throws<InvalidOperationException>(map.SetFrictionAll);
    }

    [Fact]
    public void The_drifting_object_closes_a_fixed_share_of_the_way_to_the_pointer_each_frame()
    {
        using var host = new RoadSegment();
        // The tag is what lets the scene's main camera be found when the pointer is turned into a
        // world position.
        var camera = new GameObject("Camera") { tag = "MainCamera" };
        camera.transform.position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>();
        var car = new GameObject("Car");
        car.transform.position = new Vector3(100f, 50f, 3f);
        new GameObject("Changer").AddComponent<RoadsChanger>().car = car;
        // The view centre is the world origin.
        Input.SetPointer(new Vector2(Screen.width / 2f, Screen.height / 2f), true);

        host.runner.Tick(1);
        var p = car.transform.position;
        // The target is the origin and the share is 0.00425, so 100 becomes 100 × 0.99575 = 99.575
        // and 50 becomes 49.7875. Depth is not eased: it goes from 3 to 0 at once.
        Assert.Equal(99.575f, p.X, 3);
        Assert.Equal(49.7875f, p.Y, 3);
        Assert.Equal(0f, p.Z);
        host.runner.Tick(1, 0.3f);
        // A longer frame closes the same share.
        Assert.Equal(99.575f * (1f - 0.00425f), car.transform.position.X, 3);
    }
}
