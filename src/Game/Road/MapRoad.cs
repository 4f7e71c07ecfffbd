namespace OreHaul.Game;

/// <summary>
/// One playable map of the catalogue: its road segment templates, the road's look, ground friction,
/// ore, backdrop, sky, music, wheel-spray colour, menu picture, price and lock state. The lock is stored under
/// "lock_" + <see cref="mapName"/>, the same key form trucks use, so a truck and a map of one name
/// share one lock.
/// </summary>
public sealed class MapRoad : Behaviour
{
    /// <summary>Start colour of the wheel spray on this map.</summary>
    public Color moodColor;

    /// <summary>The sky behind the backdrop: its colour at the top of the view and at the horizon.</summary>
    public Color skyTop, skyHorizon;

    /// <summary>The map is driven at night: the world is dark beyond the truck's lights (see <see cref="NightShade"/>).</summary>
    public bool night;

    /// <summary>The driving music of this map, made the first time a run asks for it (a shared asset).</summary>
    public Lazy<AudioClip>? music;

    /// <summary>Main road look of every segment and the start segment (a shared asset).</summary>
    public SpriteShapeProfile? shapeProfileMain;

    /// <summary>Look of the decorative outline above each segment (a shared asset).</summary>
    public SpriteShapeProfile? shapeProfile2;

    /// <summary>Edge sprite put into the main profile; also the unloading platform's second sprite.</summary>
    public Sprite? shapeSpriteMain;

    /// <summary>Edge sprite put into the outline profile.</summary>
    public Sprite? shapeSprite;

    /// <summary>Fill texture put into the main profile.</summary>
    public Texture2D? fillTexture;

    /// <summary>Fill material of each segment's shape renderer.</summary>
    public Material? material;

    /// <summary>The unloading platform's first sprite.</summary>
    public Sprite? platformSprite1;

    /// <summary>Money needed to unlock the map.</summary>
    public int price = 100000;

    /// <summary>Last lock value read from the store: 1 locked, 0 unlocked.</summary>
    public int isLocked = 1;

    /// <summary>The map is always unlocked.</summary>
    public bool startUnlock;

    /// <summary>The map's name; also forms its lock key.</summary>
    public string mapName = "road";

    /// <summary>Coulomb friction of the ground of every segment.</summary>
    public float groundFriction = 0.5f;

    /// <summary>Template of the map's ore stone.</summary>
    public GameObject? stone;

    /// <summary>Carries the sprite renderer whose sprite is the map's picture in the menu.</summary>
    public GameObject? roadView;

    /// <summary>Start segment template, placed left of the first gap.</summary>
    public GameObject? startRoad;

    /// <summary>Exactly three road segment templates, in course order.</summary>
    public GameObject[] roads = Array.Empty<GameObject>();

    /// <summary>The backdrop template, with a <see cref="ParallaxVelk"/>.</summary>
    public GameObject? parallax;

    /// <summary>Gives the start segment template and <paramref name="road"/> the prepared main profile.</summary>
    public void SetRoad(GameObject road)
    {
        var profile = GetShapeProfile();
        ShapeOf(Required(startRoad, nameof(startRoad))).spriteShape = profile;
        ShapeOf(road).spriteShape = profile;
    }

    /// <summary>The main profile with this map's edge sprite and fill texture put in.</summary>
    public SpriteShapeProfile GetShapeProfile()
    {
        var profile = Required(shapeProfileMain, nameof(shapeProfileMain));
        PutFirstSprite(profile, Required(shapeSpriteMain, nameof(shapeSpriteMain)));
        profile.fillTexture = fillTexture;
        return profile;
    }

    /// <summary>Adds the decorative outline to each segment, in order.</summary>
    public void SetRoads(RoadInfo[] roadInfos)
    {
        var profile = SubMapProfile();
        for (int i = 0; i < roadInfos.Length; i++) roadInfos[i].CreateSubMaps(profile);
    }

    /// <summary>Adds the decorative outline to one segment.</summary>
    public void SetRoad(RoadInfo roadInfo) => roadInfo.CreateSubMaps(SubMapProfile());

    /// <summary>
    /// Gives every segment template its ground friction. It acts on the templates, so every instance
    /// made afterwards carries the ground; the start segment keeps its own.
    /// </summary>
    public void SetFrictionAll()
    {
        for (int i = 0; i < roads.Length; i++)
        {
            var info = roads[i].GetComponent<RoadInfo>()
                ?? throw new InvalidOperationException("Road template '" + roads[i].name + "' of map '" + mapName + "' has no RoadInfo.");
            info.SetMaterial(groundFriction);
        }
    }

    public static void UnlockVehicle(string vehName) => PlayerPrefs.SetInt(ProgressKeys.Lock(vehName), 0);

    public void UnlockMap() => PlayerPrefs.SetInt(ProgressKeys.Lock(mapName), 0);

    /// <summary>True when the store says unlocked; <see cref="startUnlock"/> is not consulted.</summary>
    public bool LoadUnlockMap()
    {
        isLocked = PlayerPrefs.GetInt(ProgressKeys.Lock(mapName), 1);
        return isLocked == 0;
    }

    /// <summary>True while the map must be bought; an always-unlocked map does not read the store.</summary>
    public bool IsLocked()
    {
        if (startUnlock) return false;
        isLocked = PlayerPrefs.GetInt(ProgressKeys.Lock(mapName), 1);
        return isLocked == 1;
    }

    private SpriteShapeProfile SubMapProfile()
    {
        var profile = Required(shapeProfile2, nameof(shapeProfile2));
        PutFirstSprite(profile, Required(shapeSprite, nameof(shapeSprite)));
        return profile;
    }

    /// <summary>The profile is a shared asset: the swap shows on every shape drawn with it.</summary>
    private void PutFirstSprite(SpriteShapeProfile profile, Sprite sprite)
    {
        if (profile.angleRanges.Count == 0)
            throw new InvalidOperationException("Shape profile '" + profile.name + "' of map '" + mapName + "' has no angle range for its edge sprite.");
        var sprites = profile.angleRanges[0].sprites;
        if (sprites.Count == 0) sprites.Add(sprite);
        else sprites[0] = sprite;
    }

    private SpriteShapeController ShapeOf(GameObject road) =>
        road.GetComponent<SpriteShapeController>()
        ?? throw new InvalidOperationException("Road '" + road.name + "' of map '" + mapName + "' has no spline shape.");

    private TValue Required<TValue>(TValue? value, string field) where TValue : class =>
        value ?? throw new InvalidOperationException("Map '" + mapName + "' has no " + field + " set.");
}
