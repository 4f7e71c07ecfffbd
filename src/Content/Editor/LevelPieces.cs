using OreHaul.Content.Maps;

namespace OreHaul.Content.Editor;

/// <summary>
/// What the road editor shapes and places: the road profiles to choose from, the default road, the banks
/// that close its start and end, and the platform template.
/// </summary>
public static class LevelPieces
{
    /// <summary>Segments per curved span of the edited road.</summary>
    public const int Detail = 12;
    /// <summary>Fill texture pixels per metre: one 512 px tile spans 6.4 m.</summary>
    private const float FillPixelsPerMetre = 80f;
    /// <summary>Where the edge strip's centre lies from the surface, metres.</summary>
    private const float EdgeOffset = -0.14f;
    /// <summary>Depth of the road's and the banks' bottom, metres.</summary>
    public const float Bottom = -100f;
    /// <summary>The platform's deck, metres: as tall as the deck art, which is drawn at its own size.</summary>
    public static readonly Vector2 PlatformSize = new(10f, 1.2f);

    /// <summary>The profiles' names, as the profile button shows them.</summary>
    public static readonly string[] ProfileNames = { "Quarry", "Meadow", "Clay" };

    public static SpriteShapeProfile[] Profiles() => new[]
    {
        Profile(ProfileNames[0], "map/quarry_edge.svg", "map/quarry_fill.svg"),
        Profile(ProfileNames[1], "ground/grass_edge.svg", "ground/dirt_fill.svg"),
        Profile(ProfileNames[2], "map/quarry_edge.svg", "ground/dirt_fill.svg"),
    };

    private static SpriteShapeProfile Profile(string name, string edgeArt, string fillArt)
    {
        var edge = Sprite.FromTexture(Art.TiledTexture(edgeArt));
        edge.name = name + "Edge";
        return new SpriteShapeProfile
        {
            name = "Level" + name,
            fillTexture = Art.TiledTexture(fillArt),
            fillPixelsPerUnit = FillPixelsPerMetre,
            edgeOffset = EdgeOffset,
            angleRanges = { new SpriteShapeAngleRange(30f, 150f, edge) },
        };
    }

    /// <summary>
    /// The road a new editor opens with, in the flat slab's layout (its top line left to right, then the
    /// bottom-right and bottom-left corners): a level start, one smooth hill and a level end, 160 m long.
    /// </summary>
    public static SpriteShapeController Road(SpriteShapeProfile profile)
    {
        var go = new GameObject("EditedRoad") { tag = RoadSegmentTemplate.RoadTag };
        var shape = go.AddComponent<SpriteShapeController>();
        shape.splineDetail = Detail;
        shape.spriteShape = profile;
        var spline = shape.spline;
        Vector2[] top = { new(0f, 0f), new(30f, 0f), new(70f, 5f), new(110f, 0f), new(160f, 0f) };
        for (int i = 0; i < top.Length; i++)
        {
            spline.AddPoint(new Vector3(top[i], 0f));
            if (i == 0 || i == top.Length - 1) continue;
            var along = Vector2.Normalize(top[i + 1] - top[i - 1]);
            spline.SetTangentMode(i, ShapeTangentMode.Continuous);
            spline.SetLeftTangent(i, new Vector3(-along * Vector2.Distance(top[i], top[i - 1]) / 3f, 0f));
            spline.SetRightTangent(i, new Vector3(along * Vector2.Distance(top[i], top[i + 1]) / 3f, 0f));
        }
        spline.AddPoint(new Vector3(top[^1].X, Bottom, 0f));
        spline.AddPoint(new Vector3(top[0].X, Bottom, 0f));
        go.AddComponent<SpriteShapeRenderer>().sortingLayerName = "Road";
        go.AddComponent<EdgeCollider2D>();
        return shape;
    }

    /// <summary>A steep bank rising away from the road's end, so that the truck cannot drive off; <paramref name="side"/> −1 at the start, +1 at the end.</summary>
    public static SpriteShapeController Bank(string name, float side, SpriteShapeProfile profile)
    {
        var go = new GameObject(name) { tag = RoadSegmentTemplate.RoadTag };
        var shape = go.AddComponent<SpriteShapeController>();
        shape.splineDetail = Detail;
        shape.spriteShape = profile;
        var spline = shape.spline;
        Vector2[] outline = { new(0f, 0f), new(4f, 1.2f), new(9f, 5f), new(12f, 12f), new(30f, 14f), new(30f, Bottom), new(0f, Bottom) };
        // The start's bank is the end's mirrored; both are listed so that the shape runs the same way round.
        if (side < 0f) Array.Reverse(outline);
        foreach (var p in outline) spline.AddPoint(new Vector3(p.X * side, p.Y, 0f));
        go.AddComponent<SpriteShapeRenderer>().sortingLayerName = "Road";
        go.AddComponent<EdgeCollider2D>();
        return shape;
    }

    /// <summary>A deck to stop on, centred on the platform's origin.</summary>
    public static GameObject Platform() => Templates.GetOrCreate("Platform", root =>
    {
        root.tag = RoadSegmentTemplate.RoadTag;
        var texture = Art.TiledTexture("map/platform_deck.svg");
        var deck = root.AddComponent<SpriteRenderer>();
        deck.sprite = new Sprite(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), 100f);
        deck.drawMode = SpriteDrawMode.Tiled;
        deck.size = PlatformSize;
        deck.sortingLayerName = "Road";
        deck.sortingOrder = 2;
        root.AddComponent<BoxCollider2D>().size = PlatformSize;
    });
}
