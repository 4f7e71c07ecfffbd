namespace OreHaul.Content.maps;

/// <summary>
/// The Quarry: dry ochre quarry country, iron ore. Three road segments with their peaks and valleys, a
/// start segment with a bank behind the first station, a gravel road edge over layered rock, a rocky
/// back-ridge above the road, far mesas and near terraced hills, and a warm sky.
/// </summary>
public static class QuarryMap
{
    public const string Name = "Quarry";

    /// <summary>The dust the wheels throw up.</summary>
    public static readonly Color Dust = new(0.784f, 0.612f, 0.408f, 1f);
    public static readonly Color SkyTop = new(0.416f, 0.651f, 0.847f);
    public static readonly Color SkyHorizon = new(0.949f, 0.847f, 0.651f);

    /// <summary>Depth of the segments' bottom edge below zero, metres.</summary>
    private const float Bottom = -40f;
    /// <summary>Fill texture pixels per metre: one 512 px rock tile spans 6.4 m.</summary>
    private const float FillPixelsPerMetre = 80f;
    /// <summary>Where the edge strip's centre lies from the surface, metres: the strip's surface line is 18 px below its top.</summary>
    private const float EdgeOffset = -0.14f;
    private const float GroundFriction = 0.9f;

    /// <summary>A warm-up of low rolls, no steeper than about 6° the first time round.</summary>
    private static readonly Vector2[] FirstRoad = RoadSegmentTemplate.Evenly(25f, 0f, 0.8f, 2.2f, 3.2f, 2.4f, 1f, 0.4f, 1.8f, 3.6f, 2.6f, 0f);
    /// <summary>A dip below the stations' level, then a tall hill.</summary>
    private static readonly Vector2[] SecondRoad = RoadSegmentTemplate.Evenly(25f, 0f, -0.8f, -1.8f, -0.6f, 1.5f, 3.8f, 5f, 4f, 2f, 0.8f, 2f, 1.2f, 0f);
    /// <summary>The big climb and a long run down into a hollow.</summary>
    private static readonly Vector2[] ThirdRoad = RoadSegmentTemplate.Evenly(25f, 0f, 1.5f, 3.6f, 5.6f, 6.6f, 5.2f, 2.8f, 1f, -0.8f, -1.5f, -0.4f, 0f);
    /// <summary>Behind the first station: a bank too steep to drive up; its far end drops away out of sight.</summary>
    private static readonly Vector2[] StartRoad = { new(0f, 0f), new(2f, 14f), new(14f, 8f), new(28f, 2f), new(42f, 0f), new(60f, 0f) };

    /// <summary>The catalogue entry on a scene object of its own under <paramref name="catalogue"/>.</summary>
    public static MapRoad Build(Transform catalogue) =>
        BuildCountry(catalogue, Name, 0, new[] { FirstRoad, SecondRoad, ThirdRoad }, OreStone.Iron(), "map/quarry_view.svg");

    /// <summary>
    /// A map of the quarry country: its look, friction and start segment, with its own name, price, road
    /// segments, ore and menu picture. A price of 0 makes the map free from the start.
    /// </summary>
    internal static MapRoad BuildCountry(Transform catalogue, string name, int price, Vector2[][] segments, GameObject stone, string picture)
    {
        var entry = new GameObject(name, catalogue).AddComponent<MapRoad>();
        entry.mapName = name;
        entry.startUnlock = price == 0;
        entry.price = price;
        entry.moodColor = Dust;
        entry.groundFriction = GroundFriction;

        var fill = Art.TiledTexture("map/quarry_fill.svg");
        entry.fillTexture = fill;
        entry.material = new Material(fill);
        entry.shapeSpriteMain = Strip("map/quarry_edge.svg", "QuarryEdge");
        entry.shapeSprite = Strip("map/quarry_ridge.svg", "QuarryRidge");
        entry.shapeProfileMain = new SpriteShapeProfile { name = "QuarryRoad", fillPixelsPerUnit = FillPixelsPerMetre, edgeOffset = EdgeOffset, angleRanges = { new SpriteShapeAngleRange(30f, 150f) } };
        entry.shapeProfile2 = new SpriteShapeProfile { name = "QuarryRidge", edgeOffset = EdgeOffset, angleRanges = { new SpriteShapeAngleRange(30f, 150f) } };
        entry.platformSprite1 = Strip("map/platform_deck.svg", "PlatformDeck");

        entry.roads = new[]
        {
            RoadSegmentTemplate.Build(name + "Road0", segments[0], Bottom),
            RoadSegmentTemplate.Build(name + "Road1", segments[1], Bottom),
            RoadSegmentTemplate.Build(name + "Road2", segments[2], Bottom),
        };
        entry.startRoad = RoadSegmentTemplate.Build(name + "Start", StartRoad, Bottom);
        entry.stone = stone;
        entry.parallax = QuarryBackdrop.Template();
        entry.roadView = MenuPicture(name, picture);
        return entry;
    }

    /// <summary>A strip or tile sprite over a whole repeating texture, pivot at its centre.</summary>
    private static Sprite Strip(string art, string name)
    {
        var texture = Art.TiledTexture(art);
        var sprite = Sprite.FromTexture(texture);
        sprite.name = name;
        return sprite;
    }

    /// <summary>The map's picture for the menu's map carousel; a template, so nothing draws it here.</summary>
    private static GameObject MenuPicture(string name, string picture) =>
        Templates.GetOrCreate(name + "View", view => view.AddComponent<SpriteRenderer>().sprite = Art.Sprite(picture));
}
