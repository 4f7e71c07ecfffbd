namespace OreHaul.Content.maps;

/// <summary>
/// The Quarry's backdrop template: far mesas in three tiles that leap ahead of the camera, and a band of
/// nearer terraced hills that follows the camera more closely, both behind the road.
/// </summary>
public static class QuarryBackdrop
{
    /// <summary>The tiles are drawn at twice their art's size: 41 m wide.</summary>
    private const float FarPixelsPerMetre = 50f;
    private const int FarTiles = 3;
    /// <summary>The far tiles move by a tenth of the camera's travel across and three quarters of its climb.</summary>
    private static readonly Vector2 FarRatio = new(-0.9f, -0.25f);
    /// <summary>The far tiles' centre below the view's centre, metres.</summary>
    private static readonly Vector3 FarOffset = new(0f, -1.5f, 0f);

    private const float NearPixelsPerMetre = 60f;
    /// <summary>Near tiles laid side by side, so the band covers any view however the layer jumps.</summary>
    private const int NearTiles = 3;
    /// <summary>The near band keeps up with 60 % of the camera's travel across and 85 % of its climb.</summary>
    private static readonly Vector2 NearFollow = new(0.6f, 0.85f);
    private const float NearDrop = -4f;

    public static GameObject Template() => Templates.GetOrCreate("QuarryBackdrop", Build);

    private static void Build(GameObject root)
    {
        var far = root.AddComponent<ParallaxVelk>();
        far.moveRatio = FarRatio;
        far.camOffset = FarOffset;
        var farSprite = Art.Sprite("map/backdrop_far.svg", FarPixelsPerMetre);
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

        var nearTexture = Art.TiledTexture("map/backdrop_near.svg");
        var nearSprite = new Sprite(nearTexture, new Rect(0, 0, nearTexture.width, nearTexture.height), new Vector2(0.5f, 0.5f), NearPixelsPerMetre) { name = "NearHills" };
        var near = new GameObject("NearHills", root.transform);
        near.transform.position = new Vector3(0f, NearDrop, 8f);
        var band = near.AddComponent<SpriteRenderer>();
        band.sprite = nearSprite;
        band.drawMode = SpriteDrawMode.Tiled;
        band.size = new Vector2(NearTiles * nearSprite.size.X, nearSprite.size.Y);
        band.sortingLayerName = "Background";
        band.sortingOrder = 1;
        near.AddComponent<ParallaxBackground>().parallaxEffectMultiplier = NearFollow;
    }
}
