using OreHaul.Content.Maps;

namespace OreHaul.Content.Garage;

/// <summary>The menu screens' world: the Quarry's sky, far and near hills and a strip of road the carousel stands on.</summary>
internal static class GarageBackdrop
{
    /// <summary>Half the view's height, metres.</summary>
    public const float ViewHalfHeight = 6.75f;
    /// <summary>Raster scales of the backdrop art against its authored size.</summary>
    private const float FarRasterScale = 0.5f, NearRasterScale = 0.75f;

    public static Camera Build()
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camera.AddComponent<Camera>();
        cam.orthographicSize = ViewHalfHeight;
        camera.transform.position = new Vector3(0f, 0f, -10f);
        MapSky.Attach(cam, QuarryMap.SkyTop, QuarryMap.SkyHorizon);

        // The hazy far hills need no more than half their art's pixels; fewer pixels open the garage sooner.
        Sprite("Far", Art.Sprite("map/backdrop_far.svg", 70f, new Vector2(0.5f, 0f), FarRasterScale), new Vector3(0f, -4f, 0f), "Background", 0);
        Sprite("Near", Art.Sprite("map/backdrop_near.svg", 60f, new Vector2(0.5f, 0f), NearRasterScale), new Vector3(0f, -6f, 0f), "Background", 1);
        var edge = Art.TiledTexture("map/quarry_edge.svg");
        var road = Sprite("Road", new Sprite(edge, new Rect(0, 0, edge.width, edge.height), new Vector2(0.5f, 1f)), new Vector3(0f, -3.2f, 0f), "Road", 1);
        road.drawMode = SpriteDrawMode.Tiled;
        road.size = new Vector2(60f, 0.64f);
        var fill = Art.TiledTexture("map/quarry_fill.svg");
        var ground = Sprite("Ground", new Sprite(fill, new Rect(0, 0, fill.width, fill.height), new Vector2(0.5f, 1f), 80f), new Vector3(0f, -3.66f, 0f), "Road", 0);
        ground.drawMode = SpriteDrawMode.Tiled;
        ground.size = new Vector2(60f, 6f);
        return cam;
    }

    private static SpriteRenderer Sprite(string name, Sprite sprite, Vector3 position, string layer, int order)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.sortingLayerName = layer;
        renderer.sortingOrder = order;
        return renderer;
    }
}
