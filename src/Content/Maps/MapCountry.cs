namespace OreHaul.Content.Maps;

/// <summary>
/// Builds a map's catalogue entry from its look, prices, ore and road segments: the road's profiles and
/// fill, its ground, the three segments and the start segment, its backdrop, sky, music and menu picture.
/// </summary>
internal static class MapCountry
{
    /// <summary>Depth of the segments' bottom edge below zero, metres.</summary>
    private const float Bottom = -40f;
    /// <summary>Fill texture pixels per metre: one 512 px rock tile spans 6.4 m.</summary>
    private const float FillPixelsPerMetre = 80f;
    /// <summary>Where the edge strip's centre lies from the surface, metres: the strip's surface line is 18 px below its top.</summary>
    private const float EdgeOffset = -0.14f;

    /// <summary>Behind the first station: a bank too steep to drive up; its far end drops away out of sight.</summary>
    private static readonly Vector2[] StartRoad = { new(0f, 0f), new(2f, 14f), new(14f, 8f), new(28f, 2f), new(42f, 0f), new(60f, 0f) };

    /// <summary>
    /// The entry on a scene object of its own under <paramref name="catalogue"/>; a map that costs
    /// nothing is open from the start.
    /// </summary>
    public static MapRoad Build(Transform catalogue, string name, Economy.MapPrices prices, MapLook look, Vector2[][] segments, GameObject stone)
    {
        var entry = new GameObject(name, catalogue).AddComponent<MapRoad>();
        entry.mapName = name;
        entry.startUnlock = prices.price == 0;
        entry.price = prices.price;
        entry.moodColor = look.dust;
        entry.skyTop = look.skyTop;
        entry.skyHorizon = look.skyHorizon;
        entry.night = look.night;
        entry.music = GameSounds.Driving(look.music);
        entry.groundFriction = look.groundFriction;

        var fill = Art.TiledTexture(look.fill);
        entry.fillTexture = fill;
        entry.material = new Material(fill);
        entry.shapeSpriteMain = Strip(look.edge, name + "Edge");
        entry.shapeSprite = Strip(look.ridge, name + "Ridge");
        entry.shapeProfileMain = new SpriteShapeProfile { name = name + "Road", fillPixelsPerUnit = FillPixelsPerMetre, edgeOffset = EdgeOffset, angleRanges = { new SpriteShapeAngleRange(30f, 150f) } };
        entry.shapeProfile2 = new SpriteShapeProfile { name = name + "RidgeLine", edgeOffset = EdgeOffset, angleRanges = { new SpriteShapeAngleRange(30f, 150f) } };
        entry.platformSprite1 = Strip("map/platform_deck.svg", "PlatformDeck");

        if (segments.Length != 3) throw new ArgumentException("A map has three road segments.", nameof(segments));
        entry.roads = new[]
        {
            RoadSegmentTemplate.Build(name + "Road0", segments[0], Bottom),
            RoadSegmentTemplate.Build(name + "Road1", segments[1], Bottom),
            RoadSegmentTemplate.Build(name + "Road2", segments[2], Bottom),
        };
        entry.startRoad = RoadSegmentTemplate.Build(name + "Start", StartRoad, Bottom);
        entry.stone = stone;
        entry.parallax = MapBackdrop.Template(name, look.backdropFar, look.backdropNear);
        entry.roadView = MenuPicture(name, look.picture);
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
