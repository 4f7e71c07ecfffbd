namespace OreHaul.Content.Maps;

/// <summary>
/// A map's backdrop template: far hills in three tiles that leap ahead of the camera, and a band of nearer
/// hills that follows the camera more closely, both behind the road.
/// </summary>
public static class MapBackdrop
{
    /// <summary>The tiles are drawn at twice their art's size: 41 m wide.</summary>
    private const float FarPixelsPerMetre = 50f;
    private const int FarTiles = 3;
    /// <summary>The far tiles move by a tenth of the camera's travel across and three quarters of its climb.</summary>
    private static readonly Vector2 FarRatio = new(-0.9f, -0.25f);
    /// <summary>The far tiles' foot below the view's centre, metres: their crests stand 4 to 9 m above it.</summary>
    private static readonly Vector3 FarOffset = new(0f, -6f, 0f);

    private const float NearPixelsPerMetre = 60f;
    /// <summary>Neighbouring tiles overlap by this share of a width, so that no seam shows.</summary>
    private const float Overlap = 0.999f;
    /// <summary>The near band keeps up with 60 % of the camera's travel across and 85 % of its climb.</summary>
    private static readonly Vector2 NearFollow = new(0.6f, 0.85f);
    /// <summary>The near band's foot below the road's start level, metres: its crests stand up to 3 m above the road.</summary>
    private const float NearDrop = -2f;

    /// <summary>The backdrop of <paramref name="mapName"/> from its far and near tile art.</summary>
    public static GameObject Template(string mapName, string farArt, string nearArt) =>
        Templates.GetOrCreate(mapName + "Backdrop", root => Build(root, farArt, nearArt));

    private static void Build(GameObject root, string farArt, string nearArt)
    {
        var far = root.AddComponent<ParallaxVelk>();
        far.moveRatio = FarRatio;
        far.camOffset = FarOffset;
        var farSprite = Art.Sprite(farArt, FarPixelsPerMetre, new Vector2(0.5f, 0f));
        far.backgrounds1 = new GameObject[FarTiles];
        for (int i = 0; i < FarTiles; i++)
        {
            var tile = new GameObject("FarTile" + i, root.transform);
            var renderer = tile.AddComponent<SpriteRenderer>();
            renderer.sprite = farSprite;
            renderer.sortingLayerName = "Background";
            renderer.sortingOrder = 0;
            far.backgrounds1[i] = tile;
        }

        // Three tiles side by side on one moving band; each a clamped sprite, so no edge picks up the
        // opposite edge's colour as a repeating texture's would.
        var nearSprite = Art.Sprite(nearArt, NearPixelsPerMetre, new Vector2(0.5f, 0f));
        var near = new GameObject("NearHills", root.transform);
        near.transform.position = new Vector3(0f, NearDrop, 8f);
        NearTile(near, nearSprite);
        for (int side = -1; side <= 1; side += 2)
        {
            var tile = new GameObject("NearTile" + (side < 0 ? "Left" : "Right"), near.transform);
            tile.transform.localPosition = new Vector3(side * nearSprite.size.X * Overlap, 0f, 0f);
            NearTile(tile, nearSprite);
        }
        near.AddComponent<ParallaxBackground>().parallaxEffectMultiplier = NearFollow;
    }

    private static void NearTile(GameObject go, Sprite sprite)
    {
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.sortingLayerName = "Background";
        renderer.sortingOrder = 1;
    }
}
