using OreHaul.Content.Maps;

namespace OreHaul.Content.Stations;

/// <summary>
/// The station platform the course moves from gap to gap: a deck at the road's level with a foundation
/// down to the ground's bottom, the ore receiver over the deck that buys every stone landing on it, the
/// unloading area the dump body recognises, and the wall that closes the start station's left end. A
/// hazard-striped band on the deck marks where the dump body's rear must stand for a sale, and the
/// receiver's price stands over the band's start, clear of the HUD when the truck stops on the band.
/// The course stretches the platform across its gap by its x scale; everything drawn on it is
/// counter-scaled so that it tiles rather than stretches.
/// </summary>
public static class StationPlatform
{
    public const string UnloadTag = "unloadTrigger";

    /// <summary>The width the course gives the platform: 1.02 × its 20 m gap.</summary>
    public const float Width = 20.4f;
    /// <summary>The deck's top below the platform's origin, metres: the course puts the origin 0.3 above the road ends.</summary>
    public const float DeckTop = -0.3f;
    private const float DeckDepth = 1f;
    /// <summary>How far the foundation reaches below the deck, metres: to the road segments' bottom edge.</summary>
    private const float FoundationDepth = 42f;
    /// <summary>Height of the area over the deck where stones are sold, metres: below the floor of a lowered dump body.</summary>
    private const float SaleHeight = 1f;
    private const float UnloadHeight = 6f;
    private const float WallHeight = 6f;
    private const float WallThickness = 0.4f;
    /// <summary>Where the edge strip's centre lies from the deck top, metres, as on the road.</summary>
    private const float EdgeOffset = -0.14f;
    private const float DeckArtHeight = 1.2f;

    private static readonly Color Profit = new(0.55f, 1f, 0.45f);
    /// <summary>Width of the unloading area, share of the platform.</summary>
    private const float UnloadShare = 0.9f;
    private const float BandHeight = 0.16f;
    /// <summary>The price floats this high over the deck, metres: above the gear selector, below the route overview.</summary>
    private const float SignHeight = 2.3f;
    private static readonly Color32 Hazard = new(250, 196, 40, 255);
    private static readonly Color32 HazardInk = new(42, 36, 32, 255);

    public static GameObject Build(MoneyUp? moneyLabel)
    {
        var platform = new GameObject("StationPlatform") { tag = RoadSegmentTemplate.RoadTag };
        var deck = platform.AddComponent<BoxCollider2D>();
        deck.size = new Vector2(1f, DeckDepth);
        deck.offset = new Vector2(0f, DeckTop - DeckDepth / 2f);

        var unload = platform.AddComponent<UnloadPlatform>();
        unload.platformSprite = Drawn(platform, "Deck", DeckTop - DeckArtHeight / 2f, 2);
        unload.platformSprite2 = Drawn(platform, "Edge", DeckTop + EdgeOffset, 3);
        Foundation(platform);

        var receiverObject = new GameObject("Receiver", platform.transform);
        var receiver = receiverObject.AddComponent<OreReceiver>();
        var sale = receiverObject.AddComponent<BoxCollider2D>();
        sale.isTrigger = true;
        sale.size = new Vector2(0.98f, SaleHeight);
        sale.offset = new Vector2(0f, DeckTop + SaleHeight / 2f);
        receiver.moneyUp = moneyLabel;
        receiver.textSell = SaleSign(platform);

        var wall = new GameObject("Border", platform.transform);
        wall.transform.localPosition = new Vector3(-0.5f, 0f, 0f);
        wall.transform.localScale = new Vector3(1f / Width, 1f, 1f);
        receiver.border = wall.AddComponent<BoxCollider2D>();
        receiver.border.size = new Vector2(WallThickness, WallHeight);
        receiver.border.offset = new Vector2(WallThickness / 2f, DeckTop + WallHeight / 2f);

        var area = new GameObject("UnloadArea", platform.transform) { tag = UnloadTag };
        var trigger = area.AddComponent<BoxCollider2D>();
        trigger.isTrigger = true;
        trigger.size = new Vector2(UnloadShare, UnloadHeight);
        trigger.offset = new Vector2(0f, DeckTop + UnloadHeight / 2f);
        StopBand(platform);
        return platform;
    }

    /// <summary>A child drawn tiled along the platform; the unloading platform gives it its sprite and width.</summary>
    private static SpriteRenderer Drawn(GameObject platform, string name, float y, int order)
    {
        var go = new GameObject(name, platform.transform);
        go.transform.localPosition = new Vector3(0f, y, 0f);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.drawMode = SpriteDrawMode.Tiled;
        renderer.sortingLayerName = "Road";
        renderer.sortingOrder = order;
        return renderer;
    }

    /// <summary>
    /// Stripes on the deck from where the dump body's rear first stands over the unloading area to the
    /// area's end: the truck's tail stopped on them sells its load.
    /// </summary>
    private static void StopBand(GameObject platform)
    {
        var texture = new Texture2D(32, 8) { name = "StopBand", wrapMode = TextureWrapMode.Repeat };
        for (int y = 0; y < texture.height; y++)
            for (int x = 0; x < texture.width; x++)
                texture.SetPixel(x, y, (x + y) % 16 < 8 ? Hazard : HazardInk);
        texture.Apply();
        var go = new GameObject("StopBand", platform.transform);
        float length = UnloadShare * Width - TipPrompt.RearMargin;
        go.transform.localPosition = new Vector3(TipPrompt.RearMargin / (2f * Width), DeckTop - BandHeight / 2f, 0f);
        go.transform.localScale = new Vector3(1f / Width, 1f, 1f);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = Sprite.FromTexture(texture, texture.height / BandHeight);
        renderer.drawMode = SpriteDrawMode.Tiled;
        renderer.size = new Vector2(length, BandHeight);
        renderer.sortingLayerName = "Road";
        renderer.sortingOrder = 4;
    }

    /// <summary>Rock under the deck down to the ground's bottom, so the gap between two segments reads as solid ground.</summary>
    private static void Foundation(GameObject platform)
    {
        var texture = Art.TiledTexture("map/quarry_fill.svg");
        var sprite = Sprite.FromTexture(texture, 80f);
        sprite.name = "Foundation";
        var go = new GameObject("Foundation", platform.transform);
        go.transform.localPosition = new Vector3(0f, DeckTop - DeckArtHeight / 2f - FoundationDepth / 2f, 0f);
        go.transform.localScale = new Vector3(1f / Width, 1f, 1f);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.drawMode = SpriteDrawMode.Tiled;
        renderer.size = new Vector2(Width, FoundationDepth);
        renderer.sortingLayerName = "Road";
        renderer.sortingOrder = 1;
    }

    /// <summary>The receiver's price, floating over the stop band's start.</summary>
    private static Text SaleSign(GameObject platform) => SaleSign(platform,
        new Vector3(-UnloadShare / 2f + TipPrompt.RearMargin / Width, DeckTop + SignHeight, 0f), new Vector3(0.01f / Width, 0.01f, 1f));

    /// <summary>A receiver's price sign at <paramref name="at"/> on <paramref name="parent"/>, in the road's layer.</summary>
    internal static Text SaleSign(GameObject parent, Vector3 at, Vector3 scale)
    {
        var go = new GameObject("SaleSign", parent.transform);
        go.transform.localPosition = at;
        go.transform.localScale = scale;
        go.AddComponent<RectTransform>().sizeDelta = new Vector2(400, 80);
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.sortingLayerName = "Road";
        var label = new GameObject("Price", go.transform);
        label.AddComponent<RectTransform>().sizeDelta = new Vector2(400, 80);
        var text = label.AddComponent<Text>();
        text.fontSize = 56;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = Profit;
        text.font = Font.defaultFont.bold ?? Font.defaultFont;
        label.AddComponent<Outline>().effectColor = new Color(0f, 0f, 0f, 0.8f);
        return text;
    }
}
